using System.Numerics;
using SideRunner.Desktop.Rendering;
using SideRunner.Engine.Rendering;

namespace SideRunner.Desktop.Tests.Rendering;

public class ViewCullingTests
{
    // At the origin looking down +z, 60 degrees tall, square, near 0.1, far 100.
    private static ViewCulling View()
    {
        var view = new ViewCulling();
        view.Set(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, 60f, 1f, 0.1f, 100f);
        return view;
    }

    [Theory]
    [InlineData(0f, 0f, 50f, 1f, true)] // straight ahead
    [InlineData(0f, 0f, -5f, 1f, false)] // behind
    [InlineData(0f, 0f, -5f, 6f, true)] // behind, but big enough to reach past the eye
    [InlineData(0f, 0f, 120f, 1f, false)] // past the far plane
    [InlineData(0f, 0f, 120f, 25f, true)] // its near side inside it
    [InlineData(40f, 0f, 50f, 1f, false)] // off to the right (the edge is at about 28.9)
    [InlineData(30f, 0f, 50f, 2f, true)] // just across the right edge, reaching in
    [InlineData(0f, -40f, 50f, 1f, false)] // below
    public void Spheres_are_seen_when_any_part_is_inside_the_view_and_the_fog(float x, float y, float z, float radius, bool seen)
    {
        Assert.Equal(seen, View().Sees(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void A_placed_box_is_bounded_by_its_farthest_corner()
    {
        var box = new Bounds(new Vector3(-1, -1, -1), new Vector3(1, 1, 1));
        var world = Matrix4x4.CreateScale(2, 1, 1) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(3, 0, 0);
        ViewCulling.Sphere(box, world, out var centre, out float radius);

        Assert.True(Vector3.Distance(new Vector3(3, 0, 0), centre) < 1e-5f);
        Assert.Equal(MathF.Sqrt(4 + 1 + 1), radius, 1e-4f);
    }
}
