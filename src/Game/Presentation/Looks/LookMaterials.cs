using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Rendering;

namespace SideRunner.Game.Presentation.Looks;

/// <summary>The few kinds of surface the runner looks are made of.</summary>
internal static class LookMaterials
{
    public static Material Solid(string name, byte r, byte g, byte b) => new(name, Color4.FromBytes(r, g, b));

    /// <summary>Lit, and glowing on top of the light by <paramref name="strength"/> of its own colour.</summary>
    public static Material Glow(string name, byte r, byte g, byte b, float strength = 0.85f)
    {
        var color = Color4.FromBytes(r, g, b);
        return new Material(name, color) { EmissionColor = new Color4(color.R * strength, color.G * strength, color.B * strength, 1f) };
    }

    /// <summary>Full brightness, no shade: flames.</summary>
    public static Material Flame(string name, byte r, byte g, byte b) => new(name, Color4.FromBytes(r, g, b)) { Unlit = true };
}
