using SideRunner.Engine.Rendering;

namespace SideRunner.Desktop.Rendering;

/// <summary>
/// Coarser twins of the shared round primitives, for still things far from the camera: a tree top 50 units off
/// is a few dozen pixels across, where 10 sides instead of 16 differ by under a pixel, and round things are most
/// of what the scenery draws. Anything else has no twin and is drawn as it is.
/// </summary>
internal static class FarMeshes
{
    /// <summary>Batches whose nearest point is farther than this from the camera are drawn with the twins.</summary>
    public const float Distance = 50f;
    private const int Segments = 10;

    // Past the fog's end a thing is flat fog colour, so only its outline shows: 8 sides, with a patch at least 170 units
    // off, keep a tree top's outline within about half a pixel at 960 pixels high.
    private const int FoggedSegments = 8;

    private static readonly (MeshData Near, MeshData Far, MeshData Fogged)[] Twins =
    [
        (PrimitiveMeshes.Shared(PrimitiveKind.Sphere), PrimitiveMeshes.Sphere(Segments, 8), PrimitiveMeshes.Sphere(FoggedSegments, 6)),
        (PrimitiveMeshes.Shared(PrimitiveKind.Cylinder), PrimitiveMeshes.Cylinder(Segments), PrimitiveMeshes.Cylinder(FoggedSegments)),
        (PrimitiveMeshes.Shared(PrimitiveKind.Cone), PrimitiveMeshes.Cone(Segments), PrimitiveMeshes.Cone(FoggedSegments)),
        (PrimitiveMeshes.Shared(PrimitiveKind.Capsule), PrimitiveMeshes.Capsule(Segments), PrimitiveMeshes.Capsule(FoggedSegments)),
    ];

    /// <summary>
    /// What to draw for <paramref name="mesh"/> when its nearest point lies <paramref name="nearest"/> units off: itself
    /// near, its coarse twin past <see cref="Distance"/>, the coarsest wholly past the fog's end.
    /// </summary>
    public static MeshData At(MeshData mesh, float nearest, float fogEnd)
    {
        if (nearest <= Distance) return mesh;
        return (nearest > fogEnd && fogEnd > Distance ? ForFogged(mesh) : For(mesh)) ?? mesh;
    }

    /// <summary>The coarsest twin of <paramref name="mesh"/>, for a patch wholly past the fog's end, or null when it has none.</summary>
    public static MeshData? ForFogged(MeshData mesh)
    {
        for (int i = 0; i < Twins.Length; i++)
            if (ReferenceEquals(Twins[i].Near, mesh)) return Twins[i].Fogged;
        return null;
    }

    /// <summary>The coarse twin of <paramref name="mesh"/>, or null when it has none.</summary>
    public static MeshData? For(MeshData mesh)
    {
        for (int i = 0; i < Twins.Length; i++)
            if (ReferenceEquals(Twins[i].Near, mesh)) return Twins[i].Far;
        return null;
    }
}
