/*
 * Checks the merged mesh that StaticBatchBuild.BuildFogged makes of a batch's pieces: their order
 * in it, how many indices are kept for a given pixel radius, and which faces go. Batch puts a
 * StaticBatch together by hand from primitive shapes and world matrices, and the tests then read
 * the batch's Fogged fields. Expected index counts are taken from the FarMeshes twins themselves,
 * so they hold whatever number of triangles a twin has. The last two tests ask FarMeshes directly,
 * without a batch.
 */
using System.Numerics;
using SideRunner.Desktop.Rendering;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Rendering;

namespace SideRunner.Desktop.Tests.Rendering;

/// <summary>A patch past the fog's end: its coarsest twins biggest first, so what is under a pixel there can be left out.</summary>
public class StaticBatchBuildTests
{
    private static readonly Material Leaves = new("leaves", Color4.FromBytes(40, 140, 60));

    private static StaticBatch Batch(params (PrimitiveKind Kind, Matrix4x4 World)[] things)
    {
        var batch = new StaticBatch((null, 0), new BatchMesh(), new BatchMesh(), new BatchMesh());
        foreach (var (kind, world) in things)
        {
            var owner = new StaticBatches.Tracked { Mesh = PrimitiveMeshes.Shared(kind), Material = Leaves, World = world };
            batch.Pieces.Add(new StaticBatches.Piece { Owner = owner, Batch = batch });
        }
        // The batch is handed over marked as having far twins and with an empty fogged mesh, so
        // the index counts read later come from BuildFogged alone.
        batch.HasFar = true;
        batch.Fogged.Clear();
        return batch;
    }

    /// <summary>
    /// The scale comes first, so it doesn't touch the translation: At(2f, 0f, 3f) is twice the size
    /// with its middle at height 3, not 6.
    /// </summary>
    private static Matrix4x4 At(float size, float x, float y = 0f) => Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(x, y, 0f);

    [Fact]
    public void The_fogged_twins_go_biggest_first_and_a_pixel_radius_leaves_out_only_the_smaller_ones()
    {
        // Added as small, big, middle, so neither the order of adding nor its reverse would pass
        // for sorted.
        var batch = Batch((PrimitiveKind.Sphere, At(0.2f, 0f)), (PrimitiveKind.Sphere, At(3f, 5f)), (PrimitiveKind.Sphere, At(1f, 10f)));
        new StaticBatchBuild().BuildFogged(batch);

        Assert.Equal(3, batch.FoggedPieces);
        Assert.True(batch.FoggedRadii[0] > batch.FoggedRadii[1] && batch.FoggedRadii[1] > batch.FoggedRadii[2]);
        int sphere = FarMeshes.ForFogged(PrimitiveMeshes.Shared(PrimitiveKind.Sphere))!.Triangles.Length;
        Assert.Equal(3 * sphere, batch.Fogged.IndexCount);
        Assert.Equal(3 * sphere, batch.FoggedIndices(0f));
        Assert.Equal(2 * sphere, batch.FoggedIndices(batch.FoggedRadii[2] * 1.01f)); // the smallest goes
        Assert.Equal(2 * sphere, batch.FoggedIndices(batch.FoggedRadii[1])); // a piece just at a pixel stays
        Assert.Equal(0, batch.FoggedIndices(100f));
    }

    [Fact]
    public void Upright_cones_lose_their_bases_and_the_batch_says_how_high_the_eye_must_be()
    {
        // Leaning by 0.5 radians, about 29 degrees, so this cone must keep its base.
        var tilted = Matrix4x4.CreateRotationX(0.5f) * Matrix4x4.CreateTranslation(8f, 0f, 0f);
        var batch = Batch((PrimitiveKind.Cone, At(2f, 0f, 3f)), (PrimitiveKind.Cone, tilted));
        new StaticBatchBuild().BuildFogged(batch);

        var cone = FarMeshes.ForFogged(PrimitiveMeshes.Shared(PrimitiveKind.Cone))!;
        var fromAbove = FarMeshes.ForFoggedFromAbove(PrimitiveMeshes.Shared(PrimitiveKind.Cone))!.Value;
        Assert.Equal(fromAbove.Mesh.Triangles.Length + cone.Triangles.Length, batch.Fogged.IndexCount);
        Assert.Equal(2f, batch.FoggedDroppedTop, 1e-4f); // the upright cone's base: 3 - 2 x 0.5
    }

    [Fact]
    public void Only_flat_faces_looking_straight_down_are_dropped()
    {
        var cone = FarMeshes.ForFogged(PrimitiveMeshes.Shared(PrimitiveKind.Cone))!;
        var (mesh, droppedTop) = FarMeshes.ForFoggedFromAbove(PrimitiveMeshes.Shared(PrimitiveKind.Cone))!.Value;
        Assert.Equal(cone.TriangleCount / 2, mesh.TriangleCount); // the side stays, the base goes
        // In the mesh's own space, before any scale or move; the test above turns it into a height
        // in the world.
        Assert.Equal(-0.5f, droppedTop);
        Assert.Null(FarMeshes.ForFoggedFromAbove(PrimitiveMeshes.Shared(PrimitiveKind.Sphere)));
        // A box does have a flat face looking down, yet it too must give null.
        Assert.Null(FarMeshes.ForFoggedFromAbove(PrimitiveMeshes.Shared(PrimitiveKind.Box)));
    }

    [Theory]
    [InlineData(0f, 0f, 1f, true)]
    [InlineData(0f, 1.2f, 3f, true)] // turned about the vertical, scaled
    [InlineData(0.3f, 0f, 1f, false)] // leaning
    [InlineData(0f, 0f, -1f, false)] // upside down
    public void Upright_means_turned_only_about_the_vertical(float lean, float yaw, float scaleY, bool upright)
    {
        // The turn is applied after the lean, so it can't undo it. A scaleY of -1 points the
        // mesh's up axis at the ground.
        var world = Matrix4x4.CreateScale(1f, scaleY, 1f) * Matrix4x4.CreateRotationX(lean) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(4f, 1f, 2f);
        Assert.Equal(upright, FarMeshes.Upright(world));
    }
}
