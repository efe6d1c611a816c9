using System.Numerics;
using Raylib_cs;

namespace SideRunner.Desktop.Rendering;

/// <summary>
/// Draws batches (<see cref="BatchMesh"/>) one after another under one setting of the shader. Raylib's own mesh
/// draw binds the shader, sends the matrices and binds the picture for every mesh, then unbinds all of it; batches
/// are all drawn from where they stand (no model matrix) with the lit shader, so that is done once here, a picture
/// is bound only when it changes, and each batch costs one bind of its vertex array and one draw.
/// Between <see cref="Begin"/> and <see cref="End"/> nothing else may draw or upload a mesh.
/// </summary>
internal static unsafe class BatchDrawing
{
    private static uint _bound;
    private static bool _open;

    /// <summary>Binds <paramref name="shader"/> with the matrices of the 3D view begun (BeginMode3D).</summary>
    public static void Begin(Shader shader)
    {
        Rlgl.EnableShader(shader.Id);
        var locations = shader.Locs;
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        // As Raylib places a mesh drawn with no transform: the model is whatever transform is pushed (none in a frame).
        var model = Rlgl.GetMatrixTransform();
        SetMatrix(locations[(int)ShaderLocationIndex.MatrixModel], model);
        if (locations[(int)ShaderLocationIndex.MatrixNormal] >= 0)
            SetMatrix(locations[(int)ShaderLocationIndex.MatrixNormal], Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
        SetMatrix(locations[(int)ShaderLocationIndex.MatrixView], view);
        SetMatrix(locations[(int)ShaderLocationIndex.MatrixProjection], projection);
        SetMatrix(locations[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, view), projection));
        int unit = 0;
        Rlgl.ActiveTextureSlot(0);
        int sampler = locations[(int)ShaderLocationIndex.MapAlbedo];
        if (sampler >= 0) Rlgl.SetUniform(sampler, &unit, (int)ShaderUniformDataType.Int, 1);
        _bound = 0;
        _open = true;
    }

    /// <summary>Binds the picture <paramref name="textureId"/> for the batches drawn next.</summary>
    public static void Bind(uint textureId)
    {
        if (textureId == _bound) return;
        Rlgl.EnableTexture(textureId);
        _bound = textureId;
    }

    /// <summary>Unbinds what <see cref="Begin"/> and the draws bound, as Raylib leaves things after a mesh.</summary>
    public static void End()
    {
        if (!_open) return;
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _bound = 0;
        _open = false;
    }

    private static void SetMatrix(int location, Matrix4x4 matrix)
    {
        if (location >= 0) Rlgl.SetUniformMatrix(location, matrix);
    }
}
