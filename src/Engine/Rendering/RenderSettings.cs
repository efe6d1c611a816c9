using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Mathematics;

namespace SideRunner.Engine.Rendering;

/// <summary>
/// The scene's light, fog and sky, as the renderer reads them (the running world's, see <see cref="WorldState"/>).
/// The sky material's "_Top" and "_Bottom" colours make the gradient.
/// </summary>
public static class RenderSettings
{
    public static readonly int SkyTop = MaterialProperty.ToId("_Top");
    public static readonly int SkyBottom = MaterialProperty.ToId("_Bottom");

    public static Material? Skybox { get => Now.Skybox; set => Now.Skybox = value; }
    /// <summary>Direction the light travels in (from the light towards the scene), world space.</summary>
    public static Vector3 LightDirection { get => Now.LightDirection; set => Now.LightDirection = value; }
    public static Color4 LightColor { get => Now.LightColor; set => Now.LightColor = value; }
    public static Color4 AmbientColor { get => Now.AmbientColor; set => Now.AmbientColor = value; }
    public static Color4 FogColor { get => Now.FogColor; set => Now.FogColor = value; }
    /// <summary>Distance from the camera where fog starts, and where it covers everything.</summary>
    public static float FogStart { get => Now.FogStart; set => Now.FogStart = value; }
    public static float FogEnd { get => Now.FogEnd; set => Now.FogEnd = value; }

    private static Values Now => WorldState.Current.Render;

    public static void Reset()
    {
        var fresh = new Values();
        var now = Now;
        now.Skybox = fresh.Skybox;
        now.LightDirection = fresh.LightDirection;
        now.LightColor = fresh.LightColor;
        now.AmbientColor = fresh.AmbientColor;
        now.FogColor = fresh.FogColor;
        now.FogStart = fresh.FogStart;
        now.FogEnd = fresh.FogEnd;
    }

    internal sealed class Values
    {
        public Material? Skybox;
        public Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));
        public Color4 LightColor = new(1f, 0.97f, 0.9f);
        public Color4 AmbientColor = new(0.45f, 0.47f, 0.55f);
        public Color4 FogColor = new(0.75f, 0.8f, 0.9f);
        public float FogStart = 40f;
        public float FogEnd = 140f;
    }
}
