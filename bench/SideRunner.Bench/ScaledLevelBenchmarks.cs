using BenchmarkDotNet.Attributes;
using SideRunner.Engine.Core;
using SideRunner.Engine.Input;
using SideRunner.Engine.Storage;
using SideRunner.Game;
using SideRunner.Game.Autoplay;

namespace SideRunner.Bench;

/// <summary>
/// The built-in player and the level load as a level grows: level 1 with 1, 2, 4 and 8 times the things on its
/// road (<see cref="ScaledLevels"/>: more things on the same road, or the road repeated end to end). Both frame benchmarks play the same 600 frames of the level (from 5 seconds
/// in); <c>FramesWithLooks</c> also has a second chooser look ahead 10 times a frame at each frame's moment, so
/// (FramesWithLooks − Frames) / 10 is what the player's look ahead costs a frame, the part of its work that grows
/// with the things. <c>LevelLoad</c> loads the level scene again, as a retry does.
/// </summary>
[MemoryDiagnoser]
public class ScaledLevelBenchmarks
{
    private const int FrameCount = 600;
    private const int LooksPerFrame = 10;
    private const float Frame = 1f / 60f;
    private World _world = null!;
    private AutoPlayer _player = null!;
    private readonly LaneChooser _chooser = new();
    private string _content = "";

    [Params(1, 2, 4, 8)]
    public int Scale { get; set; }

    /// <summary>Dense: the things thickened on the same road; long: the road and its things repeated end to end.</summary>
    [Params(false, true)]
    public bool LongRoad { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Screen.Set(540, 960);
        _content = ScaledLevels.Write(Scale, LongRoad);
        var scenes = GameBootstrap.CreateScenes(autoplay: true, contentDir: _content);
        _player = new AutoPlayer();
        _world = new World(scenes, _player, new InMemoryKeyValueStore());
        _world.LoadSceneNow(GameBootstrap.StartupSceneIndex);
        _world.RunFrame(0f);
        _world.LoadSceneNow(GameBootstrap.LevelSceneIndex);
        _world.RunFrame(Frame);
        _world.RunFrame(Frame);
        // Said in the benchmark's log, so the sizes compared are seen.
        Console.WriteLine($"// level 1 with {Scale}x the things ({(LongRoad ? "long" : "dense")}): {_player.Scene.Touchables.Count} objects the player can touch");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        Directory.Delete(_content, recursive: true);
    }

    // The level from its start: the player taps to play and runs for five seconds, past the start gates.
    [IterationSetup(Targets = [nameof(Frames), nameof(FramesWithLooks)])]
    public void StartLevel()
    {
        _world.LoadSceneNow(GameBootstrap.LevelSceneIndex);
        for (int i = 0; i < 300; i++) _world.RunFrame(Frame);
    }

    [Benchmark(OperationsPerInvoke = FrameCount)]
    public void Frames()
    {
        for (int i = 0; i < FrameCount; i++) _world.RunFrame(Frame);
    }

    [Benchmark(OperationsPerInvoke = FrameCount)]
    public float FramesWithLooks()
    {
        float sum = 0f;
        for (int i = 0; i < FrameCount; i++)
        {
            _world.RunFrame(Frame);
            for (int k = 0; k < LooksPerFrame; k++) sum += _chooser.Choose(_player.Scene, _player.WantHuman);
        }
        return sum;
    }

    [Benchmark]
    public void LevelLoad() => _world.LoadSceneNow(GameBootstrap.LevelSceneIndex);
}
