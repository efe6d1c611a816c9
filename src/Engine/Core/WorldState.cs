namespace SideRunner.Engine.Core;

/// <summary>
/// The ambient state of one running game: what its code reads through static doors such as <c>Time</c>,
/// <c>Pointer</c>, <c>Screen</c>, <c>Log</c>, <c>Prefs</c>, the camera and canvas lists, and the game's own holders
/// (its channels, settings, journal, report). The engine's parts, read every frame, are fields; each of the game's
/// holders keeps its fields in a part of its own, made at its first use (<see cref="Get{T}"/>).
///
/// Each thread has a current state. A <see cref="World"/> takes the state of the thread it is made on, and makes it
/// current again whenever it builds a scene or runs a frame, so what a host set up before making its world (log
/// sinks, the screen, settings) is the world's, and two worlds on two threads (tests run in parallel) share nothing.
/// </summary>
public sealed class WorldState
{
    [ThreadStatic] private static WorldState? _current;
    private static int _partTypes;

    private object?[] _parts = new object?[64];

    // The engine's own parts, read every frame, are plain fields.
    internal readonly Timing.Time.Clock Clock = new();
    internal readonly Input.Screen.Size ScreenSize = new();
    internal readonly Input.Pointer.Finger Finger = new();
    internal readonly Rendering.RenderSettings.Values Render = new();
    internal readonly Logging.Log.Lines Log = new();
    internal readonly Haptics.Haptics.Pulses Haptics = new();
    internal readonly Storage.Prefs.Store Prefs = new();
    internal readonly Routines.Wait.Waits Waits = new();
    internal readonly Rendering.Camera.EnabledList Cameras = new();
    internal readonly UI.Canvas.EnabledList Canvases = new();
    internal bool MeasuringAllocations;

    /// <summary>The state of the world running on this thread, or of the world this thread is setting up.</summary>
    public static WorldState Current => _current ??= new WorldState();

    internal static void MakeCurrent(WorldState state) => _current = state;

    /// <summary>
    /// Runs <paramref name="work"/> on the calling thread with this state current, then puts the thread's own back:
    /// for work a world hands to another thread that should log, or read the clock, as the world does.
    /// </summary>
    public void RunHere(Action work) => RunHere(() =>
    {
        work();
        return true;
    });

    /// <inheritdoc cref="RunHere(Action)"/>
    public T RunHere<T>(Func<T> work)
    {
        var before = _current;
        _current = this;
        try
        {
            return work();
        }
        finally
        {
            _current = before;
        }
    }

    /// <summary>This state's part of type <typeparamref name="T"/>, made at its first use.</summary>
    public T Get<T>() where T : class, new()
    {
        int index = PartIndex<T>.Value;
        var parts = _parts;
        if (index < parts.Length && parts[index] is T found) return found;
        return Make<T>(index);
    }

    private T Make<T>(int index) where T : class, new()
    {
        if (index >= _parts.Length) Array.Resize(ref _parts, Math.Max(index + 1, _parts.Length * 2));
        var part = new T();
        _parts[index] = part;
        return part;
    }

    // One slot per part type, numbered once for the whole program.
    private static class PartIndex<T>
    {
        public static readonly int Value = Interlocked.Increment(ref _partTypes) - 1;
    }
}
