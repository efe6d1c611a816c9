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

    private static readonly (MeshData Near, MeshData Far)[] Twins =
    [
        (PrimitiveMeshes.Shared(PrimitiveKind.Sphere), PrimitiveMeshes.Sphere(Segments, 8)),
        (PrimitiveMeshes.Shared(PrimitiveKind.Cylinder), PrimitiveMeshes.Cylinder(Segments)),
        (PrimitiveMeshes.Shared(PrimitiveKind.Cone), PrimitiveMeshes.Cone(Segments)),
        (PrimitiveMeshes.Shared(PrimitiveKind.Capsule), PrimitiveMeshes.Capsule(Segments)),
    ];

    /// <summary>The coarse twin of <paramref name="mesh"/>, or null when it has none.</summary>
    public static MeshData? For(MeshData mesh)
    {
        for (int i = 0; i < Twins.Length; i++)
            if (ReferenceEquals(Twins[i].Near, mesh)) return Twins[i].Far;
        return null;
    }
}
