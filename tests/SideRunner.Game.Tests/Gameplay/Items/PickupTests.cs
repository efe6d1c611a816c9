/*
 * Checks that a pickup shows a heart or a battery once the side is known, adds its value when the
 * runner reaches it, and leaves its burst behind in the scene. The burst has to outlive the item
 * it belonged to, so the tests look at its parent, position and particles after the item is
 * destroyed. A second test covers the link that turns the pictures to the main camera.
 */
using SideRunner.Engine.Haptics;
using SideRunner.Engine.Rendering;
using SideRunner.Game.Tests.Support;

namespace SideRunner.Game.Tests.Gameplay.Items;

/// <summary>Hearts and batteries: the picture by side, the value, the burst left behind.</summary>
public sealed class PickupTests
{
    /// <summary>
    /// The heart shows when good and human are equal, the battery otherwise. Unlike the value
    /// gates, the sign follows good alone: a good pickup gives 3 to either side and a bad one -3.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, 3)]
    [InlineData(false, true, false, -3)]
    [InlineData(true, false, false, 3)]
    [InlineData(false, false, true, -3)]
    public void A_pickup_shows_the_symbol_of_the_side_it_favours_and_bursts_when_taken(bool good, bool human, bool showsHeart, int expected)
    {
        RulesPickup pickup = null!;
        using var rules = RulesFixture.Create(scene => pickup = RulesFixture.AddPickup(scene, good, 10f, 3));
        // Neither picture is visible until a side is chosen.
        Assert.False(pickup.Heart.ActiveSelf || pickup.Battery.ActiveSelf);

        rules.ChooseSide(human);
        Assert.Equal(showsHeart, pickup.Heart.ActiveSelf);
        Assert.Equal(!showsHeart, pickup.Battery.ActiveSelf);
        // Read before the touch, to compare with the position after the burst has left its parent.
        var burstAt = pickup.Burst.Transform.Position;

        rules.RunTo(10f);

        Assert.Equal(expected, rules.Progress.ProgressValue);
        Assert.Equal(new[] { HapticPulse.MediumImpact }, rules.Pulses.Pulses);
        Assert.True(pickup.Root.IsDestroyed);
        Assert.False(pickup.Burst.IsDestroyed);
        // Without a parent the burst is a root of the scene, so destroying the item does not take
        // it along.
        Assert.Null(pickup.Burst.Transform.Parent);
        Assert.Equal(burstAt, pickup.Burst.Transform.Position);
        Assert.True(pickup.Burst.GameObject.ActiveSelf);
        Assert.True(pickup.Burst.IsPlaying && pickup.Burst.AliveCount > 0);

        // Once the item has left the scene its burst is still there, and the item is never touched again.
        rules.RunTo(8f).RunTo(12f);
        Assert.Contains(pickup.Burst.GameObject, rules.Host.World.ActiveScene.Roots);
        Assert.DoesNotContain(pickup.Root, rules.Host.World.ActiveScene.Roots);
        Assert.Equal(expected, rules.Progress.ProgressValue);
        Assert.Equal(0, rules.Host.World.ErrorCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_pictures_face_the_main_camera_when_there_is_one(bool withCamera)
    {
        RulesPickup pickup = null!;
        using var rules = RulesFixture.Create(scene => pickup = RulesFixture.AddPickup(scene, true, 10f, 3), addCamera: withCamera);

        // With no camera the link simply has no source, and the scene must still run without
        // errors.
        Assert.Equal(withCamera ? 1 : 0, pickup.Look.SourceCount);
        if (withCamera)
        {
            Assert.Same(Camera.Main!.Transform, pickup.Look.GetSource(0).SourceTransform);
            Assert.Equal(1f, pickup.Look.GetSource(0).Weight);
        }
        Assert.Equal(0, rules.Host.World.ErrorCount);
    }
}
