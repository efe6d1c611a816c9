using BenchmarkDotNet.Attributes;
using SideRunner.Engine.Core;
using SideRunner.Engine.Input;
using SideRunner.Engine.Storage;
using SideRunner.Game;
using SideRunner.Game.Autoplay;

namespace SideRunner.Bench;

/// <summary>
/// The built-in player and the level load as a level grows: level 1 with 1, 2, 4 and 8 times the things on its
/// road (<see cref="ScaledLevels"/>). <c>PlayerChoice</c> is the player's look ahead for one frame (the lane
/// choice, the part of its frame that grows with the things): each iteration plays the level to a later moment of
/// the run (from 5 to 25 seconds in) and a second chooser looks at that moment again and again. <c>LevelLoad</c>
/// loads the level scene again, as a retry does.
/// </summary>
[MemoryDiagnoser]
public class ScaledLevelBenchmarks
{
    private const int Looks = 1000;
    private int _iteration;
    private const float Frame = 1f / 60f;
    private World _world = null!;
    private AutoPlayer _player = null!;
    private readonly LaneChooser _chooser = new();
    private string _content = "";

    [Params(1, 2, 4, 8)]
    public int Scale { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Screen.Set(540, 960);
        _content = ScaledLevels.Write(Scale);
        var scenes = GameBootstrap.CreateScenes(autoplay: true, contentDir: _content);
        _player = new AutoPlayer();
        _world = new World(scenes, _player, new InMemoryKeyValueStore());
        _world.LoadSceneNow(GameBootstrap.StartupSceneIndex);
        _world.RunFrame(0f);
        _world.LoadSceneNow(GameBootstrap.LevelSceneIndex);
        _world.RunFrame(Frame);
        _world.RunFrame(Frame);
        // Said in the benchmark's log, so the sizes compared are seen.
        Console.WriteLine($"// level 1 with {Scale}x the things: {_player.Scene.Touchables.Count} objects the player can touch");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        Directory.Delete(_content, recursive: true);
    }

    // The level from its start: the player taps to play and runs past the start gates, then on to a moment that
    // moves 37 frames later with each iteration, wrapping after 20 seconds.
    [IterationSetup(Target = nameof(PlayerChoice))]
    public void PlayToMoment()
    {
        _world.LoadSceneNow(GameBootstrap.LevelSceneIndex);
        int frames = 300 + _iteration++ * 37 % 1200;
        for (int i = 0; i < frames; i++) _world.RunFrame(Frame);
        _chooser.Choose(_player.Scene, _player.WantHuman);
    }

    [Benchmark(OperationsPerInvoke = Looks)]
    public float PlayerChoice()
    {
        float sum = 0f;
        for (int i = 0; i < Looks; i++) sum += _chooser.Choose(_player.Scene, _player.WantHuman);
        return sum;
    }

    [Benchmark]
    public void LevelLoad() => _world.LoadSceneNow(GameBootstrap.LevelSceneIndex);
}
