using System.Diagnostics;
using System.Globalization;
using SideRunner.Engine.Hosting;
using SideRunner.Engine.Scenes;
using SideRunner.Engine.Storage;
using SideRunner.Game.Autoplay;
using SideRunner.Game.Levels.Report;
using SideRunner.Game.Meta;
using Configs;

namespace SideRunner.Game.Levels.Check;

/// <summary>
/// Plays every level of the content folder from each side with the built-in player, headless at fixed 1/60 s
/// frames, through the game's own scenes and screens: a fresh saved game starting at the level, the player
/// taking the human side on an odd level number and the cyborg side on an even one. A play is won when the
/// level is left through the win screen, on the side asked for, with no error caught; anything else (a retry,
/// a stall, running out of frames, an error) is a loss.
/// </summary>
public static class LevelPlaythrough
{
    /// <summary>Four minutes of play: every level ends well within it.</summary>
    public const int MaxFrames = 60 * 240;

    /// <summary>Plays templates <paramref name="first"/> to <paramref name="last"/> (1-based, all when null); 0 when every play is won.</summary>
    public static int Run(string contentDir, TextWriter output, int? first = null, int? last = null)
    {
        var clock = Stopwatch.StartNew();
        var scenes = GameBootstrap.CreateScenes(autoplay: true, contentDir);
        var assets = GameBootstrap.Assets!;
        int count = assets.PlayerData.StageLevel.Length;
        int from = Math.Max(1, first ?? 1), to = Math.Min(count, last ?? count);
        if (from > to)
        {
            output.WriteLine($"no levels to play: {count} level files, asked for {first}..{last}");
            return 1;
        }
        int losses = 0, shortOfFull = 0;
        long frames = 0;
        for (int template = from; template <= to; template++)
        {
            foreach (bool human in new[] { true, false })
            {
                var result = Play(scenes, assets, template, human);
                frames += result.Frames;
                if (!result.Won)
                {
                    losses++;
                    output.WriteLine($"{result.File}, {result.Side} side: {result.Outcome}");
                }
                else if (!result.FullProgressReached) shortOfFull++;
            }
        }
        double seconds = clock.Elapsed.TotalSeconds;
        int plays = (to - from + 1) * 2;
        string figures = string.Create(CultureInfo.InvariantCulture,
            $"{frames} frames ({frames / 60.0 / seconds:0}x real time) in {seconds:0.0} s; {plays - losses - shortOfFull} of {plays} plays reached full progress");
        if (losses > 0)
        {
            output.WriteLine($"{losses} of {plays} plays not won ({to - from + 1} levels x 2 sides); {figures}");
            return 1;
        }
        output.WriteLine($"{to - from + 1} levels x 2 sides won; {figures}");
        return 0;
    }

    /// <summary>One play of <paramref name="template"/> from one side, on a fresh saved game.</summary>
    public static LevelPlayResult Play(SceneRegistry scenes, GameAssets assets, int template, bool human)
    {
        var store = new InMemoryKeyValueStore();
        store.SetInt(SaveDataGame.StageLevel, template);
        // The built-in player takes the human side on odd level numbers.
        store.SetInt(SaveDataGame.LevelNumber, human ? 1 : 2);
        var level = assets.PlayerData.StageLevel[template - 1];
        string file = Path.GetFileName(level.SourceName);
        LevelHistory.Clear();
        using var host = new HeadlessHost(scenes, store, expectErrors: true);
        host.World.PointerSource = new AutoPlayer();
        int frames = 0;
        try
        {
            host.Load(GameBootstrap.StartupSceneIndex);
            while (LevelHistory.Levels.Count == 0 && frames < MaxFrames && host.World.ErrorCount == 0)
            {
                host.Step();
                frames++;
            }
        }
        catch (Exception ex)
        {
            return new LevelPlayResult(file, human, false, $"an error: {ex.GetType().Name}: {ex.Message}", frames, 0, 0, host.World.ErrorCount + 1);
        }

        int full = (human ? level.GoodHumanStages : level.GoodCyborgStages) is { Count: > 0 } good ? good[^1] : 0;
        int errors = host.World.ErrorCount;
        if (errors > 0) return new LevelPlayResult(file, human, false, $"an error after {Seconds(frames)}: {host.FirstCaughtError}", frames, 0, full, errors);
        if (LevelHistory.Levels.Count == 0) return new LevelPlayResult(file, human, false, $"not over after {Seconds(frames)}", frames, 0, full, 0);
        var entry = LevelHistory.Levels[0];
        string wanted = human ? "Human" : "Cyborg";
        if (entry.result != LevelHistory.Won)
            return new LevelPlayResult(file, human, false, $"{entry.result} after {Seconds(frames)} (progress {entry.progress} of {full})", frames, entry.progress, full, 0);
        if (entry.side != wanted)
            return new LevelPlayResult(file, human, false, $"won on the {entry.side ?? "no"} side", frames, entry.progress, full, 0);
        return new LevelPlayResult(file, human, true, "won", frames, entry.progress, full, 0);
    }

    private static string Seconds(int frames) => string.Create(CultureInfo.InvariantCulture, $"{frames / 60f:0.0} s");
}
