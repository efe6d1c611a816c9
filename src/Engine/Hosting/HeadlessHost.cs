using SideRunner.Engine.Core;
using SideRunner.Engine.Input;
using SideRunner.Engine.Logging;
using SideRunner.Engine.Scenes;
using SideRunner.Engine.Storage;

namespace SideRunner.Engine.Hosting;

/// <summary>
/// Runs a world without a window, for tests and headless runs: fixed frame durations, a scripted pointer,
/// and the log captured in memory. The host's world takes the ambient state of the thread the host is made on
/// (see <see cref="WorldState"/>): what the test set up before is the world's, and a test on another thread
/// shares none of it.
///
/// The host is strict by default: the first error the world catches (in a hook, a routine, a trigger) makes the
/// next host call throw <see cref="CaughtErrorException"/> with the error's log line, and so does disposing, so
/// a caught error cannot pass a test unseen. Hosts created with <c>expectErrors: true</c> let errors pass and
/// leave them to <see cref="World.ErrorCount"/> and <see cref="FirstCaughtError"/>.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameDuration = 1f / 60f;

    private readonly MemoryLogSink _log = new();

    private int _firstErrorFrame;
    private bool _thrown;

    public HeadlessHost(SceneRegistry scenes, IKeyValueStore? store = null, int screenWidth = 1080, int screenHeight = 1920,
        bool expectErrors = false)
    {
        // Filled before any frame, as the game's start does, so a frame's bytes are the world's alone.
        TypeCheckCache.Fill();
        Log.AddSink(_log);
        Screen.Set(screenWidth, screenHeight);
        Pointer = new ScriptedPointer();
        ExpectErrors = expectErrors;
        World = new World(scenes, Pointer, store ?? new InMemoryKeyValueStore());
        World.ErrorCaught += OnErrorCaught;
    }

    /// <summary>True when caught errors are expected and do not throw.</summary>
    public bool ExpectErrors { get; }

    /// <summary>The log line of the first error the world caught, or null.</summary>
    public string? FirstCaughtError { get; private set; }

    public World World { get; }
    public ScriptedPointer Pointer { get; }
    public float FrameDuration { get; set; } = DefaultFrameDuration;
    public IReadOnlyList<string> LogLines => _log.Lines;
    public MemoryLogSink LogSink => _log;

    public HeadlessHost Load(int sceneIndex)
    {
        World.LoadSceneNow(sceneIndex);
        ThrowIfCaught();
        return this;
    }

    /// <summary>Runs <paramref name="frames"/> frames of the host's frame duration (or the one given).</summary>
    public HeadlessHost Step(int frames = 1, float? duration = null)
    {
        float dt = duration ?? FrameDuration;
        for (int i = 0; i < frames; i++)
        {
            World.RunFrame(dt);
            ThrowIfCaught();
        }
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
            ThrowIfCaught();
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

    /// <summary>Throws for a caught error that no host call has reported yet.</summary>
    public void ThrowIfCaught()
    {
        if (ExpectErrors || _thrown || FirstCaughtError is null) return;
        _thrown = true;
        throw new CaughtErrorException(FirstCaughtError, _firstErrorFrame);
    }

    private void OnErrorCaught(string line)
    {
        if (FirstCaughtError is not null) return;
        FirstCaughtError = line;
        _firstErrorFrame = World.FrameCount;
    }

    /// <summary>Ends the world; an error caught since the last host call still fails the test here.</summary>
    public void Dispose()
    {
        World.Dispose(); // the scene's final hooks run here and are watched too
        World.Scenes.Ahead.Dispose();
        World.ErrorCaught -= OnErrorCaught;
        // From the world's own state, whichever thread the test ends on.
        World.State.RunHere(() => Log.RemoveSink(_log));
        ThrowIfCaught();
    }
}
