using System.Numerics;
using SideRunner.Desktop.Rendering;
using SideRunner.Engine.Rendering;

namespace SideRunner.Desktop.Tests.Rendering;

/// <summary>Which patch of ground a still thing is merged into, so that culling a patch hides only what lies in it.</summary>
public class StaticBatchPatchTests
{
    // A road piece is built in world space on an object at the origin: its middle, not its object, says where it is.
    [Fact]
    public void A_small_mesh_joins_the_patch_its_middle_stands_in_wherever_its_object_is()
    {
        var box = PrimitiveMeshes.Shared(PrimitiveKind.Box);
        var at = Matrix4x4.CreateTranslation(100f, 0f, 70f);
        Assert.False(StaticBatches.IsCut(box, at, out long cell));
        Assert.Equal(StaticBatches.CellOf(new Vector3(100f, 0f, 70f)), cell);

        var offCentre = new MeshData("off", [new(90, 0, 60), new(90, 0, 61), new(91, 0, 60)], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            [Vector2.Zero, Vector2.UnitY, Vector2.UnitX], [0, 1, 2]);
        Assert.False(StaticBatches.IsCut(offCentre, Matrix4x4.Identity, out cell));
        Assert.Equal(StaticBatches.CellOf(new Vector3(90.3f, 0f, 60.3f)), cell);
    }

    [Theory]
    [InlineData(20f, false)]
    [InlineData(200f, true)]
    public void A_mesh_of_few_vertices_that_stretches_over_several_patches_is_cut_up(float length, bool cut)
    {
        var strip = new MeshData("strip", [new(0, 0, 0), new(0, 0, length), new(4, 0, 0), new(4, 0, length)],
            [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [Vector2.Zero, Vector2.UnitY, Vector2.UnitX, Vector2.One], [0, 1, 2, 2, 1, 3]);
        Assert.Equal(cut, StaticBatches.IsCut(strip, Matrix4x4.Identity, out _));
    }

    // The grass under a level is a scaled plane: drawn after what stands on it, it is shaded only where it shows.
    [Theory]
    [InlineData("plane", 0f, true)]
    [InlineData("plane", 0.5f, true)]
    [InlineData("plane", 90f, false)]
    [InlineData("box", 0f, false)]
    public void Only_a_flat_mesh_lying_level_is_ground(string kind, float tiltDegrees, bool ground)
    {
        var mesh = PrimitiveMeshes.Shared(kind == "plane" ? PrimitiveKind.Plane : PrimitiveKind.Box);
        var world = Matrix4x4.CreateScale(300f, 1f, 400f) * Matrix4x4.CreateRotationX(tiltDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(10f, -0.12f, 50f);
        Assert.Equal(ground, StaticBatches.IsGround(mesh, world));
    }
}
