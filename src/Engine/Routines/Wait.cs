using SideRunner.Engine.Core;

namespace SideRunner.Engine.Routines;

/// <summary>
/// What a routine yields to pause. <c>yield return null</c> waits for the next frame;
/// <c>yield return Wait.Seconds(t)</c> for t seconds of game time; <c>yield return Wait.EndOfFrame</c> until the frame has been drawn.
/// The seconds objects are pooled, so waiting allocates nothing.
/// </summary>
public static class Wait
{
    // The running world's: a wait is handed out and given back on the world's thread.
    private static Stack<WaitSeconds> Pool => WorldState.Current.Waits.Pool;

    public static readonly object EndOfFrame = new EndOfFrameMarker();

    public static object Seconds(float seconds)
    {
        var wait = Pool.Count > 0 ? Pool.Pop() : new WaitSeconds();
        wait.Duration = seconds;
        return wait;
    }

    internal static void Release(WaitSeconds wait) => Pool.Push(wait);

    internal sealed class Waits
    {
        public readonly Stack<WaitSeconds> Pool = new();
    }

    private sealed class EndOfFrameMarker
    {
        public override string ToString() => "end of frame";
    }
}
