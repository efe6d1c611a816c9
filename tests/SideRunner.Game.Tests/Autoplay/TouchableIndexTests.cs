/*
 * Checks the spatial index by building it from a list of touchables and asking for those near a
 * place. Near fills a caller's list with positions in the list given to Build, so the expected
 * numbers are indices into that list. Build comes first, and repeated Sweep calls then let the
 * index notice objects that have moved since.
 */
using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Physics;
using SideRunner.Game.Autoplay;

namespace SideRunner.Game.Tests.Autoplay;

/// <summary>The index the built-in player looks ahead through: what it offers near a place, and objects that move.</summary>
public sealed class TouchableIndexTests
{
    /// <summary>
    /// Makes a cube trigger with no scene around it.
    /// </summary>
    private static Touchable At(Vector3 place, TouchableKind kind = TouchableKind.Instant, float size = 1f)
    {
        var go = new GameObject("thing");
        go.Transform.Position = place;
        var trigger = go.AddComponent<TriggerVolume>();
        trigger.AsBox(new Vector3(size));
        return new Touchable(trigger, trigger, kind, null);
    }

    [Fact]
    public void Offers_what_stands_near_in_list_order_and_leaves_out_what_stands_far()
    {
        var things = new List<Touchable>
        {
            At(new Vector3(0, 0, 100)),     // far ahead
            At(new Vector3(1, 0, 5)),
            At(new Vector3(-40, 0, 0)),     // far to the side
            At(new Vector3(0, 0, -3), TouchableKind.StartGate),
            At(new Vector3(15.9f, 0, 15.9f)),  // across a cell border from the runner
            At(new Vector3(80, 0, 0), size: 60f),  // its middle far off, its volume reaching near
        };
        var index = new TouchableIndex();
        index.Build(things);
        var near = new List<int>();

        // From x 16.1 and z 0.5, entry 4 is about 15.4 away and within the reach of 20. Entry 5
        // has its centre 63.9 away, so a test of centres alone would drop it.
        index.Near(new Vector3(16.1f, 0, 0.5f), 20f, near);

        Assert.Equal(new[] { 1, 3, 4, 5 }, near);
        Assert.Equal(new[] { 3 }, index.StartGates);
    }

    [Fact]
    public void An_object_that_moved_is_offered_wherever_it_went_and_one_turning_on_the_spot_stays_indexed()
    {
        var walker = At(new Vector3(0, 0, 200));
        var spinner = At(new Vector3(0, 0, 300));
        var index = new TouchableIndex();
        index.Build(new List<Touchable> { walker, spinner });
        var near = new List<int>();

        walker.Owner.Transform.Position = new Vector3(0, 0, 10);
        spinner.Owner.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);
        // One sweep need not look at every object, so SweepEvery calls are made before the move is
        // expected to be known.
        for (int frame = 0; frame < TouchableIndex.SweepEvery; frame++) index.Sweep();

        index.Near(Vector3.Zero, 20f, near);
        // The list is reused between queries, and these exact results also show that Near empties
        // it before filling it.
        Assert.Equal(new[] { 0 }, near);
        Assert.Equal(1, index.MoverCount);
        index.Near(new Vector3(0, 0, 300), 20f, near);
        // The walker is now at 10, 290 units from this place, yet it is still offered: a mover
        // comes back from every query, whatever its distance. The spinner is found by its place
        // and does not raise MoverCount.
        Assert.Equal(new[] { 0, 1 }, near);
    }
}
