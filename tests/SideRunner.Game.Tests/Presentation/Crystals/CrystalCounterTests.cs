/*
 * Follows crystals from pickup to balance: the runner sweeps through a crystal, an icon flies over
 * the screen, and the count changes only when the icon's time is up, about one second later.
 * CrystalRig supplies the scene; RunTo takes one physics step and Wait turns seconds into frames
 * of 0.02 s, so the expected moments can be counted in frames. Some tests skip the pickup and call
 * the crystal system directly. The balance is checked in up to three places that must agree: the
 * system, the player data and the counter's text.
 */
using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Haptics;
using SideRunner.Engine.Logging;
using SideRunner.Engine.Physics;
using SideRunner.Engine.UI;

namespace SideRunner.Game.Tests.Presentation.Crystals;

/// <summary>Crystal pickups, the counter and the flying icons: counted when they arrive, never before.</summary>
public sealed class CrystalCounterTests
{
    /// <summary>
    /// Pickups are 11 frames apart, one for the run and ten for the wait. The third comes 22 frames
    /// after the first, and 28 more make 50 frames, or 1 s, when the first icon counts. Each
    /// further 0.22 s is 11 frames and brings in the next one.
    /// </summary>
    [Fact]
    public void The_counter_shows_the_balance_and_goes_up_one_second_after_each_pickup()
    {
        using var rig = CrystalRig.Create(12, new Vector3(0f, 0f, 5f), new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 15f));
        Assert.Equal("12", rig.CounterText);
        Assert.True(rig.Screens.Run.CrystalCountText.GameObject.ActiveSelf);

        rig.RunTo(5f).Wait(0.2f).RunTo(10f).Wait(0.2f).RunTo(15f);
        // 0.42 s after the first pickup: three icons in the air, nothing counted yet.
        Assert.Equal(3, rig.System.IconsInFlight);
        Assert.Equal("12", rig.CounterText);
        Assert.Equal(12, rig.Data.CristallsCount);

        rig.Wait(0.56f);
        Assert.Equal("13", rig.CounterText);
        rig.Wait(0.22f);
        Assert.Equal("14", rig.CounterText);
        rig.Wait(0.22f);
        Assert.Equal("15", rig.CounterText);
        Assert.Equal(15, rig.System.cristallOnLvl);
        Assert.Equal(15, rig.Data.CristallsCount);
        Assert.Equal(3, rig.System.CristallsGathered);
        Assert.Equal(12, rig.System.BalanceAtStart);
        Assert.Equal(0, rig.System.IconsInFlight);
        // One "Plus" is logged per counted icon, so a double count would show here even if the
        // total were right.
        Assert.Equal(3, rig.Host.LogLines.Count(line => line == "Plus"));
    }

    /// <summary>
    /// Both crystals lie at z = 5, within reach of one sweep. After 48 frames neither icon has
    /// counted; after 51 both have.
    /// </summary>
    [Fact]
    public void Two_crystals_taken_in_one_frame_send_two_icons_that_count_in_the_same_later_frame()
    {
        using var rig = CrystalRig.Create(0, new Vector3(-0.3f, 0f, 5f), new Vector3(0.3f, 0f, 5f));
        rig.RunTo(5f);
        Assert.All(rig.Crystals, c => Assert.True(c.IsDestroyed));
        Assert.Equal(2, rig.System.IconsInFlight);

        rig.Wait(0.96f);
        Assert.Equal("0", rig.CounterText);
        rig.Wait(0.06f);
        Assert.Equal("2", rig.CounterText);
        Assert.Equal(2, rig.Data.CristallsCount);
    }

    [Fact]
    public void A_taken_crystal_taps_once_tells_the_crystal_channel_where_it_stood_and_leaves_its_burst_behind()
    {
        using var rig = CrystalRig.Create(0, new Vector3(0.5f, 0f, 6f));
        var published = new List<Vector3>();
        EventAggregator.GetCristal.Subscribe(published.Add);
        var crystal = rig.Crystals[0];
        // The burst is taken hold of before the pickup, because the crystal is destroyed by it.
        var burst = crystal._particle!;
        var burstAt = burst.Transform.Position;

        rig.RunTo(6f);
        // The extra frame gives a second tap or message the chance to appear, so the single-entry
        // lists below really mean once.
        rig.Host.Step();

        Assert.Equal(new[] { new Vector3(0.5f, 0f, 6f) }, published);
        Assert.Equal(new[] { HapticPulse.MediumImpact }, rig.Pulses.Pulses);
        Assert.True(crystal.IsDestroyed);
        // The burst must hang beside the crystal, under the same parent, since a child would be
        // destroyed along with it.
        Assert.Same(crystal.Transform.Parent, burst.Transform.Parent);
        Assert.False(burst.IsDestroyed);
        Assert.Equal(burstAt, burst.Transform.Position);
        Assert.True(burst.GameObject.ActiveSelf && burst.IsPlaying);
    }

    /// <summary>
    /// The box goes from z = 8 to z = 12 in one step, past the crystal at z = 10. At x = 3 the
    /// crystal is out of the way of the runner, which stands at x = 0.
    /// </summary>
    [Fact]
    public void A_body_without_a_runner_controller_leaves_the_crystal_where_it_is()
    {
        using var rig = CrystalRig.Create(0, new Vector3(3f, 0f, 10f));
        var stranger = rig.Host.World.ActiveScene.Create("Stranger");
        stranger.AddComponent<Body>().AsBox(new Vector3(0.5f));
        stranger.Transform.Position = new Vector3(3f, 0f, 8f);
        rig.Host.Step();
        stranger.Transform.Position = new Vector3(3f, 0f, 12f);
        rig.Host.Step();

        Assert.False(rig.Crystals[0].IsDestroyed);
        Assert.Equal(0, rig.System.IconsInFlight);
        Assert.Empty(rig.Pulses.Pulses);
    }

    /// <summary>
    /// SpawnCristall is called without a crystal in the scene, which isolates the icon's start and
    /// target. Both are screen points: the start is the world position seen through the main
    /// camera, the target the pivot of the counter's icon with z = 0.
    /// </summary>
    [Fact]
    public void A_gathering_icon_starts_where_the_crystal_is_seen_and_heads_for_the_counters_icon()
    {
        using var rig = CrystalRig.Create(0);
        var crystalAt = new Vector3(1f, 1f, 6f);
        var seenAt = SideRunner.Engine.Rendering.Camera.Main!.WorldToScreenPoint(crystalAt);
        var counterAt = rig.Screens.Run.CrystalIcon.RectTransform.ScreenPivot;

        rig.System.SpawnCristall(crystalAt);

        var icon = FlyingIcon(rig);
        Assert.False(icon.toSkin);
        Assert.Same(rig.System, icon.CristallSystemCtrl);
        Assert.Equal(new Vector3(counterAt, 0f), icon.CristallHolderPos);
        Assert.Equal(seenAt, icon.Position);
        // Drawn where it is: its rectangle on the layer sits at the same screen point.
        var drawnAt = icon.GetComponent<RectTransform>()!.ScreenPivot;
        Assert.Equal(seenAt.X, drawnAt.X, 2);
        Assert.Equal(seenAt.Y, drawnAt.Y, 2);
    }

    /// <summary>
    /// A spent icon flies the other way, from the counter to the given target, and takes its one
    /// off at the end. After 25 frames the balance is untouched, after 52 it has gone from 3 to 2.
    /// A balance of 0 stays 0, though "Minus" is still logged.
    /// </summary>
    [Theory]
    [InlineData(0, "0", 0)]
    [InlineData(3, "2", 2)]
    public void A_spent_icon_takes_one_off_when_it_arrives_and_never_goes_below_zero(int balance, string shown, int left)
    {
        using var rig = CrystalRig.Create(balance);
        var target = new Vector3(540f, 900f, 0f);
        rig.System.CristallToSkinAnim(target);

        var icon = FlyingIcon(rig);
        Assert.True(icon.toSkin);
        Assert.Equal(target, icon.CristallHolderPos);
        var counterAt = rig.Screens.Run.CrystalIcon.RectTransform.ScreenPivot;
        Assert.Equal(new Vector3(counterAt, 0f), icon.Position);
        rig.Wait(0.5f);
        Assert.Equal(balance.ToString(), rig.CounterText);

        rig.Wait(0.54f);
        Assert.Equal(shown, rig.CounterText);
        Assert.Equal(left, rig.System.cristallOnLvl);
        Assert.Equal(left, rig.Data.CristallsCount);
        Assert.Contains("Minus", rig.Host.LogLines);
    }

    /// <summary>
    /// Counting depends on time and not on reaching the target: at 59 frames of 1/60 s nothing is
    /// counted, by 61 it is, with the icon still over 100 pixels short. The range fits a move that
    /// closes 1/60 of the remaining gap per frame, as (59/60)^60 is about 0.365 and 300 × 0.635 is
    /// about 190.
    /// </summary>
    [Fact]
    public void An_icon_with_speed_1_sent_300_pixels_is_about_190_along_when_it_is_counted()
    {
        using var rig = CrystalRig.Create(0);
        rig.Host.FrameDuration = 1f / 60f;
        // This icon is made from the template by hand, so the test must set the speed, start,
        // target and owning system itself.
        var icon = rig.Screens.Crystals.IconTemplate.Instantiate(rig.Screens.Crystals.Root.Transform).GetComponent<CristallUIMove>()!;
        icon._speed = 1f;
        icon.Position = new Vector3(100f, 400f, 0f);
        icon.CristallHolderPos = new Vector3(400f, 400f, 0f);
        icon.CristallSystemCtrl = rig.System;

        rig.Host.Step(59);
        Assert.Equal(0, rig.System.cristallOnLvl);
        Assert.True(icon.GameObject.ActiveSelf);
        rig.Host.Step(2);

        Assert.Equal(1, rig.System.cristallOnLvl);
        Assert.False(icon.GameObject.ActiveSelf);
        Assert.InRange(icon.Position.X - 100f, 185f, 195f);
        Assert.Equal(400f, icon.Position.Y, 3);
    }

    /// <summary>
    /// A claim of 1 goes through GetCristall, other amounts through OnCoinGot, so both ways in are
    /// held to the limit. In the second row the plain sum would pass int.MaxValue by 5 and turn
    /// negative.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue - 5, 10, int.MaxValue)]
    [InlineData(7, 0, 7)]
    public void The_balance_stops_at_the_largest_whole_number_instead_of_wrapping(int balance, int claimed, int expected)
    {
        using var rig = CrystalRig.Create(balance);
        if (claimed == 1) rig.System.GetCristall();
        else rig.System.OnCoinGot(claimed);

        Assert.Equal(expected, rig.System.cristallOnLvl);
        Assert.Equal(expected, rig.Data.CristallsCount);
        Assert.Equal(expected.ToString(), rig.CounterText);
    }

    [Fact]
    public void More_crystals_than_icons_made_ahead_are_all_counted_and_the_icons_are_used_again()
    {
        // Three side by side in each row, so that all are in the air at once.
        int rows = (CristallSystem.IconsMadeAhead + 6 + 2) / 3;
        // Adding 2 before dividing by 3 rounds the rows up, so at least six more crystals than
        // ready icons are placed; a need of 22 gives 8 rows and 24 crystals. Crystal 4 lands in
        // the middle of the second row, at x = 0 and z = 5.5.
        int count = rows * 3;
        var places = new Vector3[count];
        for (int i = 0; i < count; i++) places[i] = new Vector3((i % 3 - 1) * 0.3f, 0f, 4f + i / 3 * 1.5f);
        using var rig = CrystalRig.Create(5, places);

        // One step per row gathers them all long before the first icon's second is over, which is
        // why the whole count is in flight at once.
        for (int r = 0; r < rows; r++) rig.RunTo(4f + r * 1.5f);
        Assert.Equal(count, rig.System.IconsInFlight);
        rig.Wait(1.1f);
        Assert.Equal(5 + count, rig.System.cristallOnLvl);
        int icons = rig.Screens.Crystals.Root.Transform.ChildCount;

        // A second round of sends uses the icons that have arrived.
        for (int i = 0; i < count; i++) rig.System.SpawnCristall(new Vector3(0f, 1f, 20f));
        rig.Wait(1.1f);
        Assert.Equal(5 + 2 * count, rig.System.cristallOnLvl);
        // An unchanged child count shows that the second round made no new icons.
        Assert.Equal(icons, rig.Screens.Crystals.Root.Transform.ChildCount);
    }

    /// <summary>
    /// The first four crystals warm everything up and the last four are measured, with their
    /// flights. The counter reads this thread's allocations only.
    /// </summary>
    [Fact]
    public void Taking_crystals_and_flying_their_icons_allocates_nothing()
    {
        var places = new Vector3[8];
        for (int i = 0; i < places.Length; i++) places[i] = new Vector3(0f, 0f, 4f + i * 2f);
        using var rig = CrystalRig.Create(40, places);
        // Once round first, so the icons, the texts and the lists have all been made.
        for (int i = 0; i < 4; i++) rig.RunTo(4f + i * 2f);
        rig.Wait(1.2f);
        // The test's own recorders would grow their lists; the game's part is what is measured.
        Log.RemoveSink(rig.Host.LogSink);
        Haptics.RemoveOutput(rig.Pulses);
        try
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 4; i < places.Length; i++) rig.RunTo(4f + i * 2f).Wait(0.1f);
            rig.Wait(1.2f);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(0L, allocated);
        }
        finally
        {
            // Put back even when the assertion fails, and before the rig is disposed.
            Log.AddSink(rig.Host.LogSink);
            Haptics.AddOutput(rig.Pulses);
        }
        // 40 + 8 proves that the measured round did collect its crystals, so the zero is not that
        // of an idle game.
        Assert.Equal(48, rig.System.cristallOnLvl);
    }

    /// <summary>
    /// Fails unless exactly one icon is found, so call it right after a single send.
    /// </summary>
    private static CristallUIMove FlyingIcon(CrystalRig rig)
    {
        var icons = new List<CristallUIMove>();
        rig.Screens.Crystals.Root.GetComponentsInChildren(icons);
        return Assert.Single(icons);
    }
}
