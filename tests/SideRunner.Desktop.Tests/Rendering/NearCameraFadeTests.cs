using System.Numerics;
using SideRunner.Desktop.Rendering;
using SideRunner.Engine.Rendering;

namespace SideRunner.Desktop.Tests.Rendering;

public class NearCameraFadeTests
{
    // The play camera: 5.5 m above the road, 8 m behind the runner standing at the origin.
    private static readonly Vector3 Eye = new(0f, 5.5f, -8f);
    // A gate's top beam: 3 m wide, from 2.7 m to 3 m high, 0.26 m deep, centred on its own origin.
    private static readonly Bounds Beam = new(new Vector3(-1.5f, 2.7f, -0.13f), new Vector3(1.5f, 3f, 0.13f));
    // A stretch of road 4 m wide and 10 m long, lying flat.
    private static readonly Bounds Road = new(new Vector3(-2f, 0f, -5f), new Vector3(2f, 0.01f, 5f));

    [Theory]
    [InlineData(0f, 1f)] // at the runner: whole
    [InlineData(4f, 1f)] // a gate still ahead of the runner
    [InlineData(-6f, 0f)] // two metres in front of the camera, sweeping under it: gone
    [InlineData(-8f, 0f)] // under the camera
    [InlineData(-10f, 0f)] // just behind the camera
    public void A_gate_beam_fades_out_once_the_runner_has_gone_through_and_the_camera_comes_up_to_it(float z, float expected)
    {
        var world = Matrix4x4.CreateTranslation(0f, 0f, z);
        Assert.Equal(expected, NearCameraFade.Opacity(Beam, world, Eye), 3);
    }

    [Fact]
    public void Between_whole_and_gone_a_beam_fades_gradually_as_the_camera_nears()
    {
        float last = 1f;
        int between = 0;
        for (float z = 0f; z >= -8f; z -= 0.25f)
        {
            float opacity = NearCameraFade.Opacity(Beam, Matrix4x4.CreateTranslation(0f, 0f, z), Eye);
            Assert.InRange(opacity, 0f, last);
            if (opacity is > 0.05f and < 0.95f) between++;
            last = opacity;
        }
        // Several frames' worth of steps in between, so nothing pops.
        Assert.True(between >= 4, $"only {between} steps between whole and gone");
    }

    [Theory]
    [InlineData(-8f)] // right under the camera
    [InlineData(0f)]
    [InlineData(-14f)]
    public void The_road_the_camera_flies_over_always_shows_whole(float z)
    {
        Assert.Equal(1f, NearCameraFade.Opacity(Road, Matrix4x4.CreateTranslation(0f, 0f, z), Eye));
    }

    [Fact]
    public void A_turned_and_scaled_box_is_measured_from_its_nearest_face()
    {
        // A unit cube stretched to 10 m along x and turned a quarter: it now runs along z, 10 m long, 1 m wide.
        var cube = new Bounds(new Vector3(-0.5f), new Vector3(0.5f));
        var world = Matrix4x4.CreateScale(10f, 1f, 1f) * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(20f, 0f, 0f);
        // Level with it, 3 m from its middle line: 2.5 m to its long face.
        Assert.Equal(2.5f, NearCameraFade.Distance(cube, world, new Vector3(17f, 0f, 4f)), 3);
        // Above it, height counts double.
        Assert.Equal(3f, NearCameraFade.Distance(cube, world, new Vector3(20f, 2f, 4f)), 3);
    }
}
