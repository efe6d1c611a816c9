using System.Numerics;
using Raylib_cs;

namespace SideRunner.Desktop.Rendering;

/// <summary>
/// The one place where the world's axes meet Raylib's. The world is left-handed (x right, y up, z forward) with
/// clockwise front faces; Raylib is right-handed with counter-clockwise front faces. Mirroring x keeps the
/// picture (world +x stays on the right of the screen), so a face that looks clockwise still looks clockwise:
/// its winding is reversed on upload to make it a front face for OpenGL.
/// </summary>
internal static class Axes
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public static Vector3 ToRaylib(Vector3 world) => new(-world.X, world.Y, world.Z);

    /// <summary>A world matrix (System.Numerics, row vectors) as the mirrored matrix Raylib expects (column vectors).</summary>
    public static Matrix4x4 ModelMatrix(Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * Mirror);

    /// <summary>The Raylib camera for a world camera at <paramref name="position"/> looking along <paramref name="forward"/>.</summary>
    public static Camera3D Camera(Vector3 position, Vector3 forward, Vector3 up, float fieldOfView) =>
        new(ToRaylib(position), ToRaylib(position + forward), ToRaylib(up), fieldOfView, CameraProjection.Perspective);

    /// <summary>Which world triangle corner goes to upload slot <paramref name="slot"/>: b and c swap, reversing the winding.</summary>
    public static int SourceCorner(int slot) => (slot % 3) switch
    {
        1 => slot + 1,
        2 => slot - 1,
        _ => slot,
    };
}
