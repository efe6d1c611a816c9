/*
 * Starts a level, publishes one hit on the event channel and reads the camera, the edge flash and
 * the progress bar while the effects run and again half a second later. Both signs of the value
 * take the same path: the bar must pulse for either, while the shake and a flash above 0.3 belong
 * to the negative one. The camera's rest position is read after the run has started and a frame
 * has passed, so the offset and the return are measured from the same place.
 */
using SideRunner.Engine.Core;
using SideRunner.Game.Levels.Scenes;
using SideRunner.Game.Presentation.Effects;
using SideRunner.Game.Presentation.Motion;
using SideRunner.Game.Tests.Support;

namespace SideRunner.Game.Tests.Presentation;

/// <summary>A hurt shakes the camera briefly and flashes the edges red; every change of the progress pulses the bar.</summary>
public sealed class HurtFeedbackTests
{
    private sealed class Hit(int value) : IHitPlayer
    {
        public int HitPlayer() => value;
    }

    [Theory]
    [InlineData(-10, true)]
    [InlineData(10, false)]
    public void A_hurt_shakes_the_camera_a_moment_and_reddens_the_edges_and_the_camera_comes_back(int value, bool hurt)
    {
        using var rig = LevelRig.Start();
        var camera = World.Current!.ActiveScene.FindComponent<CameraShake>()!;
        var feedback = camera.GetComponent<HurtFeedback>()!;
        var bar = LevelScene.Screens!.Run.ProgressBarPulse;
        LevelScene.Screens.Controller.StartGame();
        rig.Host.Step();
        var rest = camera.Transform.LocalPosition;

        EventAggregator.HitPlayer.Publish(new Hit(value));
        rig.Host.Step(2);
        Assert.Equal(hurt, camera.Shaking);
        Assert.Equal(hurt, feedback.FlashStrength > 0.3f);
        Assert.True(bar.Pulsing, "the bar does not pulse at a change");
        if (hurt)
        {
            float moved = (camera.Transform.LocalPosition - rest).Length();
            // The lower bound proves that the camera moved at all; the upper one allows 1e-4
            // beyond the reach for float rounding.
            Assert.InRange(moved, 0.001f, CameraShake.Reach + 1e-4f);
        }

        rig.Host.StepSeconds(0.5f);
        Assert.False(camera.Shaking);
        Assert.False(bar.Pulsing);
        Assert.Equal(0f, feedback.FlashStrength, 3);
        Assert.True(System.Numerics.Vector3.Distance(rest, camera.Transform.LocalPosition) < 1e-5f, "the camera did not come back");
        Assert.Equal(1f, bar.Transform.LocalScale.X);
    }
}
