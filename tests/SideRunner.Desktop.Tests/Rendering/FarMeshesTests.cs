using SideRunner.Desktop.Rendering;
using SideRunner.Engine.Rendering;

namespace SideRunner.Desktop.Tests.Rendering;

/// <summary>Which mesh stands for a round thing at a distance: coarser only where the difference is under a pixel.</summary>
public class FarMeshesTests
{
    [Theory]
    [InlineData(10f, 170f, "near")]
    [InlineData(60f, 170f, "far")]
    [InlineData(200f, 170f, "fogged")]
    [InlineData(200f, float.PositiveInfinity, "far")] // no fog: never flat fog colour
    [InlineData(200f, 30f, "far")] // a fog ending nearer than the far twins start
    public void A_round_thing_is_drawn_coarser_the_farther_off_it_is(float nearest, float fogEnd, string expected)
    {
        var sphere = PrimitiveMeshes.Shared(PrimitiveKind.Sphere);
        var drawn = FarMeshes.At(sphere, nearest, fogEnd);
        var want = expected switch { "near" => sphere, "far" => FarMeshes.For(sphere), _ => FarMeshes.ForFogged(sphere) };
        Assert.Same(want, drawn);
        Assert.True(FarMeshes.ForFogged(sphere)!.TriangleCount < FarMeshes.For(sphere)!.TriangleCount);
    }

    [Theory]
    [InlineData(30f, false)]
    [InlineData(12f, true)]
    public void A_round_thing_small_on_the_screen_is_drawn_coarser_even_near(float pixelsAcross, bool coarse)
    {
        var sphere = PrimitiveMeshes.Shared(PrimitiveKind.Sphere);
        Assert.Same(coarse ? FarMeshes.For(sphere) : sphere, FarMeshes.At(sphere, 20f, 170f, pixelsAcross));
    }

    [Fact]
    public void A_mesh_without_a_twin_is_drawn_as_it_is_at_any_distance()
    {
        var box = PrimitiveMeshes.Shared(PrimitiveKind.Box);
        Assert.Same(box, FarMeshes.At(box, 300f, 170f));
    }
}
