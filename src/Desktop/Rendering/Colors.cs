/*
 * Turns float channels into bytes for drawing; multiplied colours stay unclamped until converted.
 */
using Raylib_cs;
using SideRunner.Engine.Mathematics;

namespace SideRunner.Desktop.Rendering;

/// <summary>The game's float colours as Raylib's bytes.</summary>
internal static class Colors
{
    public static Color ToRaylib(Color4 c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Color4 Multiply(Color4 a, Color4 b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Math.Clamp lets NaN through, so it becomes 0 first; adding 0.5 rounds: 0.5 gives 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)(Math.Clamp(float.IsNaN(v) ? 0f : v, 0f, 1f) * 255f + 0.5f);
}
