/*
 * Checks which sounds GameSounds sends to its output, using a recorder in place of real audio. One
 * test lets the autoplayer win a level; the others publish events by hand on a host with no game
 * scenes. The event channels are static, so they are restarted before a host and its GameSounds
 * are built.
 */
using SideRunner.Desktop.Audio;
using SideRunner.Engine.Hosting;
using SideRunner.Game;
using SideRunner.Game.Autoplay;

namespace SideRunner.Desktop.Tests.Audio;

/// <summary>The sounds the built-in player's first level makes, heard through the game's channels.</summary>
public sealed class GameSoundsTests
{
    private sealed class Recorder : ISoundOutput
    {
        /// <summary>
        /// Kept in playing order, which the sequence checks rely on.
        /// </summary>
        public readonly List<(SoundEffect Effect, int Variant)> Played = new();
        public void Play(SoundEffect effect, int variant) => Played.Add((effect, variant));
    }

    [Fact]
    public void A_won_level_sounds_its_gates_pickups_stages_clicks_and_one_fanfare()
    {
        EventAggregator.Restart();
        var recorder = new Recorder();
        using var host = new HeadlessHost(GameBootstrap.CreateScenes(autoplay: true), screenWidth: 540, screenHeight: 960);
        // Set before the startup scene loads, so the autoplayer is the pointer from the first
        // frame.
        host.World.PointerSource = new AutoPlayer();
        host.Load(GameBootstrap.StartupSceneIndex);
        using var sounds = new GameSounds(host.World, recorder);
        bool won = false;
        // Stops on the frame that first plays the fanfare, or gives up after 4500 frames so that a
        // lost level cannot hang the test.
        for (int i = 0; i < 4500 && !won; i++)
        {
            host.Step(1);
            sounds.AfterFrame();
            won = recorder.Played.Any(p => p.Effect == SoundEffect.WinFanfare);
        }
        // Runs on past the win so that a repeated fanfare would be caught by the Assert.Single
        // below.
        for (int i = 0; i < 600; i++)
        {
            host.Step(1);
            sounds.AfterFrame();
        }

        Assert.True(won, "the level was not won");
        var effects = recorder.Played.Select(p => p.Effect).ToHashSet();
        Assert.Contains(SoundEffect.ButtonClick, effects);
        Assert.Contains(SoundEffect.GateGood, effects);
        Assert.Contains(SoundEffect.StageUp, effects);
        Assert.Contains(SoundEffect.Pickup, effects);
        Assert.Single(recorder.Played, p => p.Effect == SoundEffect.WinFanfare);
    }

    /// <summary>
    /// A touched thing that is nothing but a number, so the sign alone has to pick the sound.
    /// </summary>
    private sealed class Valued(int value) : IHitPlayer
    {
        public int HitPlayer() => value;
    }

    /// <summary>
    /// The caller owns both the host and the sounds. Its using declarations dispose in reverse
    /// order, so the sounds go before the host whose world they were given.
    /// </summary>
    private static (HeadlessHost Host, GameSounds Sounds, Recorder Recorder) Quiet()
    {
        EventAggregator.Restart();
        var recorder = new Recorder();
        var host = new HeadlessHost(new SideRunner.Engine.Scenes.SceneRegistry());
        return (host, new GameSounds(host.World, recorder), recorder);
    }

    [Fact]
    public void Each_thing_touched_has_its_sound_and_help_or_harm_decides_between_two()
    {
        var (host, sounds, recorder) = Quiet();
        using var _ = host;
        using var __ = sounds;
        var scene = host.World.ActiveScene;
        // No frame is stepped in this test, so each sound has to be played during Publish itself.
        // A value of 3 gives Pickup and -3 gives Hit, while the wall and the puddle have sounds of
        // their own.
        EventAggregator.HitPlayer.Publish(new Valued(3));
        EventAggregator.HitPlayer.Publish(new Valued(-3));
        EventAggregator.HitPlayer.Publish(scene.Create("wall").AddComponent<Wall>());
        EventAggregator.HitPlayer.Publish(scene.Create("puddle").AddComponent<Puddle>());
        EventAggregator.HitPlayer.Publish(scene.Create("saw").AddComponent<DamageItems>());
        // Three animation events, yet just two Ramp sounds are expected.
        EventAggregator.Animation.Publish("skate", 1, 0f);
        EventAggregator.Animation.Publish("skate", 0, 0f);
        EventAggregator.Animation.Publish("rocket", 1, 0f);
        // "end" is published twice but may sound one fanfare.
        EventAggregator.Finish.Publish("end");
        EventAggregator.Finish.Publish("end");

        Assert.Equal(
            new[] { SoundEffect.Pickup, SoundEffect.Hit, SoundEffect.WallPlank, SoundEffect.Puddle, SoundEffect.Hit, SoundEffect.Ramp, SoundEffect.Ramp, SoundEffect.WinFanfare },
            recorder.Played.Select(p => p.Effect));
    }

    [Fact]
    public void Crystals_taken_in_a_row_tick_higher_and_a_pause_in_the_row_starts_it_again()
    {
        var (host, sounds, recorder) = Quiet();
        using var _ = host;
        using var __ = sounds;
        // Six frames between crystals keep them in one row, so the variant climbs 0, 1, 2.
        for (int i = 0; i < 3; i++)
        {
            EventAggregator.GetCristal.Publish(default);
            host.Step(6);
        }
        // Just over the allowed gap, so the fourth crystal starts again at variant 0.
        host.StepSeconds(GameSounds.RowGap + 0.1f);
        EventAggregator.GetCristal.Publish(default);

        Assert.Equal(new[] { 0, 1, 2, 0 }, recorder.Played.Select(p => p.Variant));
        Assert.All(recorder.Played, p => Assert.Equal(SoundEffect.CrystalGathered, p.Effect));
    }
}
