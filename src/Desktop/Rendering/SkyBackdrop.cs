using System.Numerics;
using Raylib_cs;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Rendering;

namespace SideRunner.Desktop.Rendering;

/// <summary>
/// The sky: a gradient from its top colour at the top of the window to its bottom colour at the bottom. With a 3D
/// scene it is drawn after the solid things, as a screen-filling quad just inside the far plane and under the depth
/// test, so only the pixels nothing covers are shaded for it; the picture is the same as a gradient drawn first.
/// </summary>
internal static class SkyBackdrop
{
    private static readonly Color4 DefaultTop = new(0.35f, 0.55f, 0.85f);
    private static readonly Color4 DefaultBottom = new(0.85f, 0.9f, 0.95f);
    private const int GlTriangles = 0x0004;
    // Near enough to the far plane that nothing in view stands behind it, far enough that its depth is below the cleared 1.
    private const float FarShare = 0.995f;

    public static Color4 Bottom
    {
        get
        {
            var sky = RenderSettings.Skybox;
            return sky is not null && sky.HasColor(RenderSettings.SkyBottom) ? sky.GetColor(RenderSettings.SkyBottom) : DefaultBottom;
        }
    }

    public static Color4 Top
    {
        get
        {
            var sky = RenderSettings.Skybox;
            return sky is not null && sky.HasColor(RenderSettings.SkyTop) ? sky.GetColor(RenderSettings.SkyTop) : DefaultTop;
        }
    }

    /// <summary>The whole window, before anything else (a frame without a 3D camera).</summary>
    public static void DrawFlat()
    {
        Raylib.DrawRectangleGradientV(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Colors.ToRaylib(Top), Colors.ToRaylib(Bottom));
    }

    /// <summary>
    /// Behind the scene, inside 3D mode with <paramref name="view"/> (Raylib's axes). Counting, it adds 1 to each
    /// pixel's green channel instead of its colours (see <see cref="FragmentCounter"/>).
    /// </summary>
    public static void DrawBehind(Camera3D view, float far, bool counting)
    {
        float aspect = Raylib.GetScreenHeight() > 0 ? Raylib.GetScreenWidth() / (float)Raylib.GetScreenHeight() : 1f;
        var forward = Vector3.Normalize(view.Target - view.Position);
        var right = Vector3.Normalize(Vector3.Cross(forward, view.Up));
        var up = Vector3.Cross(right, forward);
        float distance = far * FarShare;
        float halfHeight = distance * MathF.Tan(view.FovY * 0.5f * MathF.PI / 180f);
        float halfWidth = halfHeight * aspect;
        var centre = view.Position + forward * distance;
        var topLeft = centre - right * halfWidth + up * halfHeight;
        var topRight = centre + right * halfWidth + up * halfHeight;
        var bottomLeft = centre - right * halfWidth - up * halfHeight;
        var bottomRight = centre + right * halfWidth - up * halfHeight;
        var top = counting ? new Color(0, 1, 0, 0) : Colors.ToRaylib(Top);
        var bottom = counting ? new Color(0, 1, 0, 0) : Colors.ToRaylib(Bottom);

        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(GlTriangles);
        Corner(topLeft, top);
        Corner(bottomLeft, bottom);
        Corner(bottomRight, bottom);
        Corner(topLeft, top);
        Corner(bottomRight, bottom);
        Corner(topRight, top);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Corner(Vector3 p, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
