using SideRunner.Engine.Core;
using SideRunner.Engine.Input;
using SideRunner.Engine.Logging;
using SideRunner.Engine.Scenes;
using SideRunner.Engine.Storage;

namespace SideRunner.Engine.Hosting;

/// <summary>
/// Runs a world without a window, for tests and headless runs: fixed frame durations, a scripted pointer,
/// and the log captured in memory.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameDuration = 1f / 60f;

    private readonly MemoryLogSink _log = new();

    public HeadlessHost(SceneRegistry scenes, IKeyValueStore? store = null, int screenWidth = 1080, int screenHeight = 1920)
    {
        Log.AddSink(_log);
        Screen.Set(screenWidth, screenHeight);
        Pointer = new ScriptedPointer();
        World = new World(scenes, Pointer, store ?? new InMemoryKeyValueStore());
    }

    public World World { get; }
    public ScriptedPointer Pointer { get; }
    public float FrameDuration { get; set; } = DefaultFrameDuration;
    public IReadOnlyList<string> LogLines => _log.Lines;
    public MemoryLogSink LogSink => _log;

    public HeadlessHost Load(int sceneIndex)
    {
        World.LoadSceneNow(sceneIndex);
        return this;
    }

    /// <summary>Runs <paramref name="frames"/> frames of the host's frame duration (or the one given).</summary>
    public HeadlessHost Step(int frames = 1, float? duration = null)
    {
        float dt = duration ?? FrameDuration;
        for (int i = 0; i < frames; i++) World.RunFrame(dt);
        return this;
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public HeadlessHost StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameDuration - 1e-4f);
        return Step(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            World.RunFrame(FrameDuration);
        }
        return condition();
    }

    public HeadlessHost Press(float x, float y)
    {
        Pointer.Press(x, y);
        return this;
    }

    public HeadlessHost MoveTo(float x, float y)
    {
        Pointer.MoveTo(x, y);
        return this;
    }

    public HeadlessHost Release()
    {
        Pointer.Release();
        return this;
    }

    /// <summary>Presses at <paramref name="fromX"/>, moves to <paramref name="toX"/> over <paramref name="frames"/> frames, and keeps holding.</summary>
    public HeadlessHost Drag(float fromX, float toX, float y, int frames)
    {
        Press(fromX, y).Step();
        for (int i = 1; i <= frames; i++)
        {
            MoveTo(fromX + (toX - fromX) * i / frames, y);
            Step();
        }
        return this;
    }

    public bool Logged(string exactLine) => _log.Contains(exactLine);

    public void Dispose()
    {
        World.Dispose();
        Log.RemoveSink(_log);
    }
}
