using System.Numerics;
using SideRunner.Engine.Rendering;

namespace SideRunner.Desktop.Rendering;

/// <summary>
/// How much of a thing still shows as the camera comes up to it. The play camera rides high behind the runner, so
/// a gate or an arch the runner has just gone through passes right under it: drawn as it is, it would sweep over
/// the bottom of the screen and be cut flat by the near plane. Such things fade out over the last stretch and are
/// not drawn once they are very near. Height counts double in the distance, so the road and the ground the camera
/// flies over never come near, while what rises up to the camera's height does.
/// </summary>
internal static class NearCameraFade
{
    /// <summary>Nearer than this (height counted double) a thing is not drawn at all.</summary>
    public const float HideDistance = 5.5f;
    /// <summary>From here on a thing shows whole; a gate just ahead of the runner is well past it.</summary>
    public const float FullDistance = 8.5f;
    private const float HeightWeight = 2f;

    /// <summary>1 for whole, 0 for not drawn, in between for a fading thing (a mesh's box placed by its world matrix).</summary>
    public static float Opacity(Bounds local, in Matrix4x4 world, Vector3 eye)
    {
        // Most things are far: their bounding sphere says so without the box's own space.
        ViewCulling.Sphere(local, world, out var centre, out float radius);
        if (Vector3.Distance(centre, eye) - radius >= FullDistance) return 1f;
        float d = Distance(local, world, eye);
        if (d >= FullDistance) return 1f;
        if (d <= HideDistance) return 0f;
        return (d - HideDistance) / (FullDistance - HideDistance);
    }

    /// <summary>From the eye to the nearest point of the placed box, the vertical part of it counted double.</summary>
    public static float Distance(Bounds local, in Matrix4x4 world, Vector3 eye)
    {
        // The box's nearest point in its own space, put back in the world: exact for turned boxes, close enough for stretched ones.
        if (!Matrix4x4.Invert(world, out var inverse)) return float.PositiveInfinity;
        var nearest = Vector3.Transform(Vector3.Clamp(Vector3.Transform(eye, inverse), local.Min, local.Max), world);
        var d = nearest - eye;
        return MathF.Sqrt(d.X * d.X + d.Z * d.Z + HeightWeight * HeightWeight * d.Y * d.Y);
    }
}
