/*
 * Puts the runner's body at a sideways offset, steps two frames and checks either where points
 * beside it land on screen or how far the camera has shifted. The window size is set right after
 * the rig starts and before those frames, so the camera works with the shape under test.
 */
using System.Numerics;
using SideRunner.Engine.Input;
using SideRunner.Engine.Rendering;
using SideRunner.Game.Tests.Support;

namespace SideRunner.Game.Tests.Presentation.Motion;

/// <summary>The play camera keeps the runner on screen when it is steered to a side of a narrow window.</summary>
public sealed class CameraSideFollowTests
{
    [Theory]
    [InlineData(540, 960, 3.5f)]
    [InlineData(540, 960, -3.5f)]
    [InlineData(1280, 720, 3.5f)]
    [InlineData(400, 1000, 2.05f)]
    public void The_runner_and_the_room_beside_it_stay_on_screen(int width, int height, float offset)
    {
        using var rig = LevelRig.Start(screenWidth: width);
        Screen.Set(width, height);
        var body = rig.PlayerBody.Transform;
        body.LocalPosition = body.LocalPosition with { X = offset };
        rig.Host.Step(2);

        var camera = Camera.Main!;
        // The points lie 0.05 inside the margin, so rounding at its very edge cannot fail the
        // test. Both sides are projected, because a shift that saves one side could push the other
        // off.
        var right = body.Right * (CameraSideFollow.Margin - 0.05f);
        foreach (var point in new[] { body.Position - right, body.Position + right })
        {
            var seen = camera.WorldToScreenPoint(point);
            Assert.InRange(seen.X, 0f, width);
        }
    }

    [Fact]
    public void On_a_screen_wide_enough_the_camera_stays_on_the_road_and_comes_back_when_the_runner_does()
    {
        using var rig = LevelRig.Start(screenWidth: 540);
        Screen.Set(540, 960);
        var body = rig.PlayerBody.Transform;
        var follow = Camera.Main!.GetComponent<CameraSideFollow>()!;
        var place = Camera.Main.Transform.LocalPosition;
        body.LocalPosition = body.LocalPosition with { X = 1f };
        rig.Host.Step(2);
        // An offset of 1 fits the view of this window, so the shift must be exactly zero and not
        // merely small.
        Assert.Equal(0f, follow.Shift);

        body.LocalPosition = body.LocalPosition with { X = 4f };
        rig.Host.Step(2);
        Assert.True(follow.Shift > 0f);

        body.LocalPosition = body.LocalPosition with { X = 0f };
        rig.Host.Step(2);
        Assert.Equal(0f, follow.Shift);
        // A zero shift alone would not show that the camera went back, so its place is compared
        // with the one read at the start.
        Assert.Equal(place.X, Camera.Main.Transform.LocalPosition.X, 4);
    }
}
