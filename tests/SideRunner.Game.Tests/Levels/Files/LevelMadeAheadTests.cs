using System.Numerics;
using SideRunner.Engine.Hosting;
using SideRunner.Engine.Logging;
using SideRunner.Engine.Scenes;
using SideRunner.Game.Autoplay;
using SideRunner.Game.Levels.Files;
using SideRunner.Game.Levels.Scenes;
using SideRunner.Game.Meta;
using SideRunner.Game.Tests.Support;

namespace SideRunner.Game.Tests.Levels.Files;

/// <summary>
/// The next level read and planned while the fade to black runs: the run plays the same, frame for frame, and a
/// faulty file is still said once and stood in for when it is placed.
/// </summary>
public sealed class LevelMadeAheadTests
{
    private const int FramesAfterLoad = 600;

    private sealed record Run(List<Vector3> Runner, List<int> Loads, bool ReadBeforeLoad);

    // Level 1 won by the built-in player, the fade, and the first ten seconds of level 2, on content read afresh.
    private static Run Play(LoadAheadMode mode)
    {
        var catalog = LevelCatalog.Load(LevelRig.ContentDir());
        var assets = GameAssets.Load(LevelRig.ContentDir(), catalog.Templates);
        EventAggregator.Restart();
        var registry = new SceneRegistry();
        registry.Register(1, scene => LevelScene.Build(scene, assets));
        using var host = new HeadlessHost(registry, new SideRunner.Engine.Storage.InMemoryKeyValueStore());
        host.World.Scenes.Ahead.Mode = mode;
        host.Load(1);
        host.World.PointerSource = new AutoPlayer();
        var next = catalog.Templates[1];
        var runner = new List<Vector3>();
        var loads = new List<int>();
        bool readBeforeLoad = false;
        int startLoads = host.World.ScenesLoaded;
        for (int frame = 0, after = 0; frame < 6000 && after < FramesAfterLoad; frame++)
        {
            host.Step();
            if (host.World.ScenesLoaded == startLoads && host.World.Scenes.Ahead.Requested > 0) readBeforeLoad = next.GoodHumanStages.Count > 0;
            if (host.World.ScenesLoaded > startLoads) after++;
            runner.Add(host.World.ActiveScene.FindRoot(LevelScene.RunnerName)!.Transform.Position);
            loads.Add(host.World.ScenesLoaded);
        }
        Assert.Equal(0, host.World.ErrorCount);
        Assert.True(host.World.ScenesLoaded > startLoads, "level 1 never ended");
        Assert.Equal(1, host.World.Scenes.Ahead.Requested);
        return new Run(runner, loads, readBeforeLoad);
    }

    [Theory]
    [InlineData(LoadAheadMode.Inline, true)]
    [InlineData(LoadAheadMode.Worker, null)]
    public void A_run_whose_next_level_is_made_ahead_plays_frame_for_frame_as_one_without(LoadAheadMode mode, bool? readBeforeLoad)
    {
        var plain = Play(LoadAheadMode.Off);
        var ahead = Play(mode);

        // Without making ahead, the next level's file waits for its placing.
        Assert.False(plain.ReadBeforeLoad);
        // The worker may or may not be done before a headless fade, which takes no real time, is over.
        if (readBeforeLoad is { } read) Assert.Equal(read, ahead.ReadBeforeLoad);
        Assert.Equal(plain.Loads, ahead.Loads);
        Assert.Equal(plain.Runner, ahead.Runner);
    }

    [Fact]
    public void A_faulty_file_made_ahead_says_nothing_and_its_placing_still_says_it_once_and_stands_in()
    {
        string content = Directory.CreateTempSubdirectory("side-runner-ahead-").FullName;
        try
        {
            string folder = Directory.CreateDirectory(Path.Combine(content, LevelCatalog.LevelsFolder)).FullName;
            const string Tiny = """
                { "name": "NAME", "road": [ { "candidates": [ { "id": "a", "points": [[0, 0, 0], [0, 0, 30]], "limits": { "mode": "ConstDirection", "value": 2 } } ] } ],
                  "stages": { "goodHuman": [0, 10], "badHuman": [-10], "goodCyborg": [10, 20], "badCyborg": [-5] } }
                """;
            File.WriteAllText(Path.Combine(folder, "level01.json"), Tiny.Replace("NAME", "first"));
            File.WriteAllText(Path.Combine(folder, "level02.json"), Tiny.Replace("NAME", "bad").Replace("[0, 0, 30]", "[0, 0]"));
            File.WriteAllText(Path.Combine(folder, "level03.json"), Tiny.Replace("NAME", "third"));
            var catalog = LevelCatalog.Load(content);
            var log = new MemoryLogSink();
            Log.AddSink(log);
            try
            {
                catalog.Templates[1].LevelPreFab!.MakeAhead();
                Assert.DoesNotContain(log.Lines, l => l.Contains("level02.json"));
                // What stands in for it is read ahead instead.
                Assert.NotEmpty(catalog.Templates[2].GoodHumanStages);

                Assert.Equal("Level third", catalog.Templates[1].LevelPreFab!.Build().Name);
            }
            finally
            {
                Log.RemoveSink(log);
            }
            var said = Assert.Single(log.Lines, l => l.Contains("level02.json"));
            Assert.EndsWith("playing level03.json in its place", said);
            Assert.Equal(new[] { 0, 10 }, catalog.Templates[1].GoodHumanStages);
        }
        finally
        {
            Directory.Delete(content, true);
        }
    }
}
