using System.Numerics;
using SideRunner.Engine.Rendering;

namespace SideRunner.Desktop.Rendering;

/// <summary>
/// Coarser twins of the shared round primitives, for things far from the camera: a tree top 50 units off is a few
/// dozen pixels across, where 10 sides instead of 16 differ by under a pixel, and round things are most of what the
/// scenery draws. Anything else has no twin and is drawn as it is.
/// </summary>
internal static class FarMeshes
{
    /// <summary>Batches whose nearest point is farther than this from the camera are drawn with the twins.</summary>
    public const float Distance = 50f;
    private const int Segments = 10;

    // Past the fog's end a thing is flat fog colour, so only its outline shows, and at 170 units and more a pixel is
    // 0.2 units at 960 pixels high: 6 sides keep a tree top's outline within about a pixel of the round one. The
    // pictures of fixed autoplay frames stay within a few hundredths of a percent of their pixels.
    private const int FoggedSegments = 6;
    private const int FoggedRings = 4;

    private static readonly Twin[] Twins =
    [
        Make(PrimitiveKind.Sphere, PrimitiveMeshes.Sphere(Segments, 8), PrimitiveMeshes.Sphere(FoggedSegments, FoggedRings)),
        Make(PrimitiveKind.Cylinder, PrimitiveMeshes.Cylinder(Segments), PrimitiveMeshes.Cylinder(FoggedSegments)),
        Make(PrimitiveKind.Cone, PrimitiveMeshes.Cone(Segments), PrimitiveMeshes.Cone(FoggedSegments)),
        Make(PrimitiveKind.Capsule, PrimitiveMeshes.Capsule(Segments), PrimitiveMeshes.Capsule(FoggedSegments)),
    ];

    /// <summary>
    /// A thing at most this many pixels across gets the coarse twin at any distance: 10 sides instead of 16 move a round
    /// outline by at most r (1 - cos(pi / 10)), about 0.05 of its radius, which is under half a pixel up to here.
    /// </summary>
    public const float SmallAcross = 20f;

    /// <summary>
    /// What to draw for <paramref name="mesh"/> when its nearest point lies <paramref name="nearest"/> units off and
    /// it spans at most <paramref name="pixelsAcross"/> pixels: itself near and big, its coarse twin past
    /// <see cref="Distance"/> or when small on the screen, the coarsest wholly past the fog's end.
    /// </summary>
    public static MeshData At(MeshData mesh, float nearest, float fogEnd, float pixelsAcross = float.PositiveInfinity)
    {
        if (nearest <= Distance) return pixelsAcross < SmallAcross ? For(mesh) ?? mesh : mesh;
        return (nearest > fogEnd && fogEnd > Distance ? ForFogged(mesh) : For(mesh)) ?? mesh;
    }

    /// <summary>The coarsest twin of <paramref name="mesh"/>, for a patch wholly past the fog's end, or null when it has none.</summary>
    public static MeshData? ForFogged(MeshData mesh) => Find(mesh)?.Fogged;

    /// <summary>The coarse twin of <paramref name="mesh"/>, or null when it has none.</summary>
    public static MeshData? For(MeshData mesh) => Find(mesh)?.Far;

    /// <summary>
    /// The coarsest twin without its flat faces that look straight down (a cone's base, a cylinder's bottom), for a
    /// thing standing upright that the eye looks at from above them, where they face away and are never drawn; and
    /// how high its dropped faces lie in the mesh's own space. Null when the mesh has no such faces.
    /// </summary>
    public static (MeshData Mesh, float DroppedTop)? ForFoggedFromAbove(MeshData mesh) =>
        Find(mesh) is { FromAbove: { } fromAbove } twin ? (fromAbove, twin.DroppedTop) : null;

    /// <summary>True when <paramref name="world"/> keeps a mesh's up upright and its flat faces level (turned about the vertical, scaled).</summary>
    public static bool Upright(in Matrix4x4 world)
    {
        var up = Vector3.TransformNormal(Vector3.UnitY, world);
        var x = Vector3.TransformNormal(Vector3.UnitX, world);
        var z = Vector3.TransformNormal(Vector3.UnitZ, world);
        float length = up.Length();
        return length > 1e-6f && up.Y / length > 0.9999f
            && MathF.Abs(x.Y) <= 1e-4f * x.Length() && MathF.Abs(z.Y) <= 1e-4f * z.Length();
    }

    private static Twin? Find(MeshData mesh)
    {
        for (int i = 0; i < Twins.Length; i++)
            if (ReferenceEquals(Twins[i].Near, mesh)) return Twins[i];
        return null;
    }

    private static Twin Make(PrimitiveKind kind, MeshData far, MeshData fogged)
    {
        var kept = new List<int>(fogged.Triangles.Length);
        float droppedTop = float.NegativeInfinity;
        var t = fogged.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            if (FacesDown(fogged, t[i]) && FacesDown(fogged, t[i + 1]) && FacesDown(fogged, t[i + 2]))
            {
                for (int k = 0; k < 3; k++) droppedTop = MathF.Max(droppedTop, fogged.Vertices[t[i + k]].Y);
                continue;
            }
            kept.Add(t[i]);
            kept.Add(t[i + 1]);
            kept.Add(t[i + 2]);
        }
        var fromAbove = kept.Count == t.Length ? null
            : new MeshData(fogged.Name + " from above", fogged.Vertices, fogged.Normals, fogged.Uvs, [.. kept]);
        return new Twin(PrimitiveMeshes.Shared(kind), far, fogged, fromAbove, droppedTop);
    }

    private static bool FacesDown(MeshData mesh, int vertex) => mesh.Normals[vertex].Y < -0.9999f;

    private sealed record Twin(MeshData Near, MeshData Far, MeshData Fogged, MeshData? FromAbove, float DroppedTop);
}
