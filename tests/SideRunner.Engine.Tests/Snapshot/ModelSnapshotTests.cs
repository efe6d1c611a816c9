/*
 * Renders small scenes of boxes with `ModelSnapshot` and checks the resulting pixel bytes. `Cube`
 * builds a part with its own material, tests attach further parts to a root, and `Pixel` and
 * `Count` read the picture back. Lit colours are checked against thresholds, because shading
 * changes their strength, while silhouettes and repeated renders are compared exactly. Cases cover
 * depth, transparency, inactive objects, framing and independence from earlier renders.
 */
using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Rendering;
using SideRunner.Engine.Rendering.Snapshot;

namespace SideRunner.Engine.Tests.Snapshot;

public class ModelSnapshotTests
{
    /// <summary>
    /// The direction in which the viewer looks, so parts with a smaller Z are nearer and can hide
    /// those with a larger one.
    /// </summary>
    private static readonly Vector3 AlongZ = Vector3.UnitZ;

    [Fact]
    public void A_red_cube_fills_the_middle_with_lit_red_and_leaves_the_corners_clear()
    {
        var root = Cube("Cube", Vector3.Zero, 1f, Color4.Red);

        var picture = ModelSnapshot.Render(root, 64, 64, AlongZ, Color4.Clear);

        var (r, g, b, a) = Pixel(picture, 32, 32);
        Assert.Equal(255, a);
        // Shading scales the red, so a range is asked for; green and blue have to stay near zero
        // whatever the light.
        Assert.InRange(r, 120, 255);
        Assert.True(g < 8 && b < 8, $"expected pure red, got {r},{g},{b}");
        foreach (var (x, y) in new[] { (0, 0), (63, 0), (0, 63), (63, 63) })
            Assert.Equal(0, Pixel(picture, x, y).A);
    }

    /// <summary>
    /// The flag swaps the order in which the parts are attached. A renderer that let the last part
    /// drawn win would fail one of the two cases.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_cube_behind_another_is_hidden_whatever_the_drawing_order(bool nearFirst)
    {
        var root = new GameObject("Pair");
        if (nearFirst)
        {
            Cube("Near", Vector3.Zero, 1f, Color4.Red).Transform.SetParent(root.Transform, false);
            Cube("Far", new Vector3(0f, 0f, 3f), 1f, Color4.Green).Transform.SetParent(root.Transform, false);
        }
        else
        {
            Cube("Far", new Vector3(0f, 0f, 3f), 1f, Color4.Green).Transform.SetParent(root.Transform, false);
            Cube("Near", Vector3.Zero, 1f, Color4.Red).Transform.SetParent(root.Transform, false);
        }

        var fromFront = ModelSnapshot.Render(root, 48, 48, AlongZ, Color4.Clear);
        // Seen from behind, the green cube is the nearer one. Without this view, a renderer that
        // lost the green cube altogether would pass the check from the front.
        var fromBack = ModelSnapshot.Render(root, 48, 48, -AlongZ, Color4.Clear);

        Assert.Equal(0, Count(fromFront, p => p.G > p.R));
        Assert.True(Pixel(fromBack, 24, 24).G > 100 && Pixel(fromBack, 24, 24).R < 8);
    }

    [Fact]
    public void The_silhouette_fills_every_covered_pixel_flat_with_the_same_framing()
    {
        var root = Cube("Cube", Vector3.Zero, 1f, Color4.Red);
        // The small cube on top makes the outline uneven, so a shift or flip in framing changes
        // which pixels are covered.
        Cube("Top", new Vector3(0f, 1f, 0f), 0.5f, Color4.Green).Transform.SetParent(root.Transform, false);
        var fill = new Color4(0.2f, 0.2f, 0.25f, 1f);

        // One sample per pixel in both pictures, so no edge pixel is an average of fill and
        // background and the exact comparison below can hold.
        var shaded = ModelSnapshot.Render(root, 40, 40, new Vector3(0.5f, -0.3f, 1f), Color4.Clear, supersample: 1);
        var silhouette = ModelSnapshot.RenderSilhouette(root, 40, 40, new Vector3(0.5f, -0.3f, 1f), fill, Color4.Clear, supersample: 1);

        for (int y = 0; y < 40; y++)
        for (int x = 0; x < 40; x++)
        {
            var s = Pixel(silhouette, x, y);
            Assert.Equal(Pixel(shaded, x, y).A > 0, s.A > 0);
            // The fill as bytes: 0.2 × 255 = 51, and 0.25 × 255 = 63.75, rounded to 64. No shading
            // may alter it.
            if (s.A > 0) Assert.Equal((51, 51, 64, 255), s);
        }
    }

    [Fact]
    public void An_inactive_root_is_drawn_but_inactive_parts_below_it_are_not()
    {
        var root = Cube("Root", Vector3.Zero, 1f, Color4.Red);
        // Placed at Z -2, in front of the root, so it would cover the middle of the picture with
        // green if it were drawn.
        var hidden = Cube("Hidden", new Vector3(0f, 0f, -2f), 1f, Color4.Green);
        hidden.Transform.SetParent(root.Transform, false);
        hidden.SetActive(false);
        // Both objects are now inactive. What differs is that this one is the object handed to
        // `Render`.
        root.SetActive(false);

        var picture = ModelSnapshot.Render(root, 32, 32, AlongZ, Color4.Clear);

        Assert.True(Pixel(picture, 16, 16).R > 100);
        Assert.Equal(0, Count(picture, p => p.G > 8));
    }

    [Fact]
    public void A_see_through_surface_in_front_blends_over_what_is_behind_it()
    {
        var root = Cube("Back", Vector3.Zero, 1f, Color4.Red);
        // Alpha 0.5 and one unit nearer, so its back face meets the red cube's front face and the
        // view ray passes through both.
        Cube("Glass", new Vector3(0f, 0f, -1f), 1f, new Color4(0f, 0f, 1f, 0.5f)).Transform.SetParent(root.Transform, false);

        var (r, _, b, a) = Pixel(ModelSnapshot.Render(root, 32, 32, AlongZ, Color4.Clear), 16, 16);

        Assert.Equal(255, a);
        // Red alone would mean the glass was skipped, blue alone that it was treated as opaque.
        // Alpha stays at 255 because the cube behind is solid.
        Assert.True(r > 40 && b > 40, $"expected red seen through blue, got r {r}, b {b}");
    }

    [Fact]
    public void Pictures_of_other_sizes_in_between_do_not_change_a_picture()
    {
        var root = Cube("Cube", Vector3.Zero, 1f, Color4.Red);
        Cube("Side", new Vector3(1.2f, 0.3f, 0f), 0.6f, Color4.Green).Transform.SetParent(root.Transform, false);
        var view = new Vector3(-0.4f, -0.5f, 1f);

        var first = ModelSnapshot.Render(root, 50, 30, view, Color4.Clear);
        // Differs from the other two renders in size, direction, background and sampling, and its
        // result is dropped. Anything it left behind in state shared between renders would show up
        // as a changed byte in `again`.
        ModelSnapshot.Render(root, 17, 61, -view, new Color4(0f, 0f, 1f, 1f), supersample: 3);
        var again = ModelSnapshot.Render(root, 50, 30, view, Color4.Clear);

        Assert.Equal(first.Pixels, again.Pixels);
    }

    /// <summary>
    /// Neither row can be turned into a unit vector: zero has no length, and NaN spreads through
    /// the whole calculation.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(float.NaN, 0f, 1f)]
    public void A_view_direction_that_is_no_direction_is_refused(float x, float y, float z)
    {
        var root = Cube("Cube", Vector3.Zero, 1f, Color4.Red);
        Assert.Throws<ArgumentException>(() => ModelSnapshot.Render(root, 8, 8, new Vector3(x, y, z), Color4.Clear));
    }

    /// <summary>
    /// Gives the material the object's own colour while the box mesh is shared, so parts differ in
    /// position, size and colour but not in shape.
    /// </summary>
    private static GameObject Cube(string name, Vector3 position, float size, Color4 color)
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = new Vector3(size);
        go.AddComponent<MeshRenderer>().Set(PrimitiveMeshes.Shared(PrimitiveKind.Box), new Material(name, color));
        return go;
    }

    private static (int R, int G, int B, int A) Pixel(Picture picture, int x, int y)
    {
        // Rows follow one another with four bytes per pixel in the order R, G, B, A. In a picture
        // 64 wide, pixel (32, 32) starts at (32 × 64 + 32) × 4 = 8320.
        int i = (y * picture.Width + x) * 4;
        return (picture.Pixels[i], picture.Pixels[i + 1], picture.Pixels[i + 2], picture.Pixels[i + 3]);
    }

    /// <summary>
    /// Looks at the whole picture, so an expected count of 0 rules out even a single stray pixel.
    /// </summary>
    private static int Count(Picture picture, Func<(int R, int G, int B, int A), bool> match)
    {
        int count = 0;
        for (int y = 0; y < picture.Height; y++)
        for (int x = 0; x < picture.Width; x++)
            if (match(Pixel(picture, x, y))) count++;
        return count;
    }
}
