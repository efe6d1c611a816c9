using System.Numerics;
using SideRunner.Engine.Mathematics;

namespace SideRunner.Engine.Rendering;

/// <summary>The scene's light, fog and sky, as the renderer reads them. The sky material's "_Top" and "_Bottom" colours make the gradient.</summary>
public static class RenderSettings
{
    public static readonly int SkyTop = MaterialProperty.ToId("_Top");
    public static readonly int SkyBottom = MaterialProperty.ToId("_Bottom");

    public static Material? Skybox { get; set; }
    /// <summary>Direction the light travels in (from the light towards the scene), world space.</summary>
    public static Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));
    public static Color4 LightColor { get; set; } = new(1f, 0.97f, 0.9f);
    public static Color4 AmbientColor { get; set; } = new(0.45f, 0.47f, 0.55f);
    public static Color4 FogColor { get; set; } = new(0.75f, 0.8f, 0.9f);
    /// <summary>Distance from the camera where fog starts, and where it covers everything.</summary>
    public static float FogStart { get; set; } = 40f;
    public static float FogEnd { get; set; } = 140f;

    public static void Reset()
    {
        Skybox = null;
        LightDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));
        LightColor = new(1f, 0.97f, 0.9f);
        AmbientColor = new(0.45f, 0.47f, 0.55f);
        FogColor = new(0.75f, 0.8f, 0.9f);
        FogStart = 40f;
        FogEnd = 140f;
    }
}
