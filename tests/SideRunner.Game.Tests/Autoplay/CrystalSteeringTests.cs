/*
 * Builds small roads with crystals and pickups, lets the built-in player run them, and checks what
 * was taken by what got destroyed. The scene callback passed to AutoplayRig.Start places the
 * objects and hands back the references the assertions need. RunUntil must return true first,
 * because an object left standing means nothing if the runner never reached it.
 */
using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Game.Levels.Builders;
using SideRunner.Game.Tests.Support;

namespace SideRunner.Game.Tests.Autoplay;

/// <summary>The built-in player swerves for crystals, but never at the cost of a gate or an item of its side.</summary>
public sealed class CrystalSteeringTests
{
    /// <summary>
    /// The sideways offset goes to X and the distance along the road to Z, the reverse of the
    /// parameter order.
    /// </summary>
    private static Cristall AddCrystal(Scene scene, float distance, float offset) =>
        LevelCrystalBuilder.Build(scene.Create("Crystals"), "crystal", new Vector3(offset, 0f, distance), Quaternion.Identity, new LevelLook());

    [Theory]
    [InlineData(1.6f)]
    [InlineData(-1.6f)]
    public void Steers_for_a_crystal_when_nothing_else_is_near(float offset)
    {
        Cristall? crystal = null;
        using var rig = AutoplayRig.Start(scene => crystal = AddCrystal(scene, 20f, offset));

        // The run ends at 25, 5 units past the crystal at 20, so by then it is either taken or
        // missed.
        Assert.True(rig.RunUntil(25f));
        Assert.True(crystal!.IsDestroyed, "the crystal was left");
    }

    [Theory]
    [InlineData(1.6f)]
    [InlineData(-1.6f)]
    public void Takes_a_good_pickup_over_a_crystal_on_the_other_side(float pickupOffset)
    {
        GameObject? pickup = null;
        using var rig = AutoplayRig.Start(scene =>
        {
            pickup = AutoplayRig.AddPickup(scene, good: true, 20f, pickupOffset, 3);
            AddCrystal(scene, 20f, -pickupOffset);
        });

        Assert.True(rig.RunUntil(25f));
        // The crystal may be taken on the way too; the pickup never goes for it.
        Assert.True(pickup!.IsDestroyed, "the pickup was left for the crystal");
    }

    [Fact]
    public void Leaves_a_crystal_that_stands_behind_a_bad_pickup()
    {
        GameObject? bad = null;
        using var rig = AutoplayRig.Start(scene =>
        {
            // The pickup at 19 shares the crystal's offset of 1.6 and stands 1.5 units before it.
            // Only the pickup's survival is asserted.
            bad = AutoplayRig.AddPickup(scene, good: false, 19f, 1.6f, 3);
            AddCrystal(scene, 20.5f, 1.6f);
        });

        Assert.True(rig.RunUntil(25f));
        Assert.False(bad!.IsDestroyed, "the bad pickup was taken for the crystal behind it");
    }
}
