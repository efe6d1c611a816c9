using BenchmarkDotNet.Attributes;
using SideRunner.Engine.Core;
using SideRunner.Engine.Input;
using SideRunner.Engine.Storage;
using SideRunner.Game;
using SideRunner.Game.Autoplay;

namespace SideRunner.Bench;

/// <summary>
/// The game's own level scene, headless, with the built-in player playing: one frame of a level in the middle of
/// its road, and one load of the level scene (the same level again, as a retry loads it). The frame is measured
/// over a stretch of play that starts anew for every iteration, so every iteration runs the same frames.
/// </summary>
[MemoryDiagnoser]
public class LevelBenchmarks
{
    private const int FramesPerIteration = 600;
    private const float Frame = 1f / 60f;
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        Screen.Set(540, 960);
        var scenes = GameBootstrap.CreateScenes(autoplay: true);
        _world = new World(scenes, new AutoPlayer(), new InMemoryKeyValueStore());
        _world.LoadSceneNow(GameBootstrap.StartupSceneIndex);
        _world.RunFrame(0f);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    // The level from its start: the player taps to play and runs for two seconds, past the start gates.
    [IterationSetup(Target = nameof(LevelFrame))]
    public void StartLevel()
    {
        _world.LoadSceneNow(GameBootstrap.LevelSceneIndex);
        for (int i = 0; i < 120; i++) _world.RunFrame(Frame);
    }

    [Benchmark(OperationsPerInvoke = FramesPerIteration)]
    public void LevelFrame()
    {
        for (int i = 0; i < FramesPerIteration; i++) _world.RunFrame(Frame);
    }

    [Benchmark]
    public void LevelLoad() => _world.LoadSceneNow(GameBootstrap.LevelSceneIndex);
}
