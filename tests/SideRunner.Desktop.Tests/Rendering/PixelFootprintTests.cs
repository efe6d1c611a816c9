using System.Numerics;
using SideRunner.Desktop.Rendering;
using SideRunner.Engine.Rendering;

namespace SideRunner.Desktop.Tests.Rendering;

/// <summary>What may be left out as under a pixel: never something that shows bigger, and less in a bigger window.</summary>
public class PixelFootprintTests
{
    private const float FieldOfView = 60f;

    // At the origin looking down +z, a 540 x 960 window unless said otherwise.
    private static PixelFootprint Footprint(int width = 540, int height = 960)
    {
        var footprint = new PixelFootprint();
        footprint.Set(Vector3.Zero, Vector3.UnitZ, FieldOfView, width / (float)height, height);
        return footprint;
    }

    [Theory]
    [InlineData(0.1f, 300f, 960, true)] // about 0.7 of a pixel at most
    [InlineData(0.1f, 300f, 1920, false)] // the same thing in a window twice as tall
    [InlineData(0.2f, 300f, 960, false)]
    [InlineData(0.1f, 150f, 960, false)] // nearer
    [InlineData(0.01f, 0.005f, 960, false)] // reaching the eye's plane
    public void A_sphere_is_under_a_pixel_only_when_it_fits_in_one_at_its_distance_in_this_window(float radius, float depth, int height, bool under)
    {
        int width = height * 9 / 16;
        Assert.Equal(under, Footprint(width, height).UnderAPixel(new Vector3(0f, 0f, depth), radius));
    }

    [Fact]
    public void Nothing_is_under_a_pixel_without_a_window_height()
    {
        Assert.False(Footprint(540, 0).UnderAPixel(new Vector3(0f, 0f, 300f), 0.01f));
    }

    // Where the screen stretches a thing most, at the corner of the view, its true span stays under the bound.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.95f, 0.95f)]
    [InlineData(-0.9f, 0.3f)]
    public void The_bound_is_never_less_than_what_a_sphere_spans_on_the_screen_anywhere_in_view(float screenX, float screenY)
    {
        const int width = 540, height = 960;
        float tanV = MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f), tanH = tanV * width / height;
        float depth = 40f, radius = 0.8f;
        var centre = new Vector3(screenX * tanH * depth, screenY * tanV * depth, depth);
        float bound = Footprint(width, height).MostPixels(centre, radius);

        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        for (int i = 0; i < 64; i++)
        for (int j = 0; j <= 32; j++)
        {
            float around = i * MathF.Tau / 64f, up = j * MathF.PI / 32f - MathF.PI / 2f;
            var p = centre + radius * new Vector3(MathF.Cos(up) * MathF.Cos(around), MathF.Sin(up), MathF.Cos(up) * MathF.Sin(around));
            float x = p.X / p.Z / tanH * width / 2f, y = p.Y / p.Z / tanV * height / 2f;
            minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
        }
        float span = MathF.Max(maxX - minX, maxY - minY);
        Assert.InRange(span, bound * 0.5f, bound);
    }

    [Fact]
    public void Anything_in_a_box_is_taken_at_the_boxs_nearest_depth()
    {
        var footprint = Footprint();
        var box = new Bounds(new Vector3(-16f, 0f, 300f), new Vector3(16f, 8f, 332f));
        float pixelRadius = footprint.PixelRadius(box);

        Assert.Equal(1f, footprint.MostPixels(box, pixelRadius), 1e-3f);
        // A thing that small standing at the box's near face is no bigger than that.
        Assert.True(footprint.MostPixels(new Vector3(0f, 4f, 300f + pixelRadius), pixelRadius) <= 1.0001f);
        Assert.Equal(0f, footprint.PixelRadius(new Bounds(new Vector3(-1f, -1f, -1f), new Vector3(1f, 1f, 1f))));
    }
}
