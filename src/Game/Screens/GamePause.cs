using SideRunner.Engine.Core;
using SideRunner.Engine.Timing;

namespace SideRunner.Game.Screens;

/// <summary>
/// Whether the game is paused. Paused, the game clock stands still (frames last no time, so the runner,
/// physics and timed routines wait) while the interface still takes presses. Also carries the player's wish
/// to quit, which the window acts on.
/// </summary>
public static class GamePause
{
    public static bool IsPaused { get => Now.IsPaused; private set => Now.IsPaused = value; }

    /// <summary>Set by the pause menu's quit; the window closes at the end of the frame.</summary>
    public static bool QuitRequested { get => Now.QuitRequested; private set => Now.QuitRequested = value; }

    private static State Now => WorldState.Current.Get<State>();

    public static void Pause()
    {
        IsPaused = true;
        Time.TimeScale = 0f;
    }

    public static void Resume()
    {
        IsPaused = false;
        Time.TimeScale = 1f;
    }

    public static void RequestQuit() => QuitRequested = true;

    /// <summary>Running and not quitting, as at the start of a run.</summary>
    public static void Reset()
    {
        Resume();
        QuitRequested = false;
    }

    // The running world's pause (see WorldState).
    private sealed class State
    {
        public bool IsPaused;
        public bool QuitRequested;
    }
}
