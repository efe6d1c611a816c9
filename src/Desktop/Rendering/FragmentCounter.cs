using Raylib_cs;

namespace SideRunner.Desktop.Rendering;

/// <summary>
/// Counts how many fragments a frame shades per pixel its 3D scene covers: the frame's draws are replayed in the
/// same order into an off-screen target under the same depth test, each fragment adding 1 to the red channel
/// (the sky's to the green one), and the target is read back. A fragment that fails the depth test is never shaded,
/// so the sum over the covered pixels is what the lit shader ran for.
/// </summary>
internal sealed class FragmentCounter : IDisposable
{
    private const string FragmentSource = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0 / 255.0, 0.0, 0.0, 0.0); }
        """;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private readonly Shader _shader = Raylib.LoadShaderFromMemory(LitShader.VertexSource, FragmentSource);
    private RenderTexture2D _target;

    /// <summary>Lit-shader fragments per covered pixel, sky fragments per covered pixel, and the covered share of the picture.</summary>
    public readonly record struct Counts(double PerCoveredPixel, double SkyPerCoveredPixel, double Covered);

    public Counts Count(ScenePass scene, TextureCache textures, int frame)
    {
        Begin();
        scene.Replay(_shader, textures, frame);
        return End();
    }

    /// <summary>The same for the floor frame's merged meshes (see <see cref="FloorFrame"/>).</summary>
    public Counts CountFloor(ScenePass scene, FloorFrame floor, TextureCache textures, int frame)
    {
        Begin();
        scene.DrawMerged(floor.Meshes, floor.SkyAt, textures, frame, _shader);
        return End();
    }

    private void Begin()
    {
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        if (_target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(width, height);
        }
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.SetBlendFactors(GlOne, GlOne, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
    }

    private unsafe Counts End()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

        var image = Raylib.LoadImageFromTexture(_target.Texture);
        try
        {
            var pixels = (byte*)image.Data;
            long covered = 0, shaded = 0, skyOnCovered = 0;
            int count = image.Width * image.Height;
            for (int i = 0; i < count; i++)
            {
                byte r = pixels[i * 4];
                if (r == 0) continue;
                covered++;
                shaded += r;
                skyOnCovered += pixels[i * 4 + 1];
            }
            return covered == 0 ? new Counts(0, 0, 0)
                : new Counts(shaded / (double)covered, skyOnCovered / (double)covered, covered / (double)count);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        Raylib.UnloadShader(_shader);
    }
}
