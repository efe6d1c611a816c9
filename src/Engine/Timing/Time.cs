using SideRunner.Engine.Core;

namespace SideRunner.Engine.Timing;

/// <summary>
/// The clock, as the game reads it. Set by the running <see cref="Core.World"/>; inside a physics step
/// <see cref="DeltaTime"/> reads the physics step's duration, elsewhere the frame's.
/// </summary>
public static class Time
{
    /// <summary>Longest frame the game ever sees; a longer real frame is clamped to this.</summary>
    public const float MaxFrameDuration = 1f / 3f;
    public const float PhysicsStep = 0.02f;

    /// <summary>Duration of the current frame (clamped), or of the physics step while one runs.</summary>
    public static float DeltaTime { get => Now.DeltaTime; internal set => Now.DeltaTime = value; }
    /// <summary>The real, unclamped and unscaled duration of the current frame.</summary>
    public static float UnscaledDeltaTime { get => Now.UnscaledDeltaTime; internal set => Now.UnscaledDeltaTime = value; }
    public static float FixedDeltaTime => PhysicsStep;
    /// <summary>Sum of the scaled frame durations since the world started, in seconds.</summary>
    public static float GameTime { get => Now.GameTime; internal set => Now.GameTime = value; }
    public static float TimeScale { get => Now.TimeScale; set => Now.TimeScale = value; }
    public static int FrameCount { get => Now.FrameCount; internal set => Now.FrameCount = value; }
    /// <summary>Duration of the current frame even inside a physics step.</summary>
    public static float FrameDeltaTime { get => Now.FrameDeltaTime; internal set => Now.FrameDeltaTime = value; }

    private static Clock Now => WorldState.Current.Clock;

    internal static void Reset()
    {
        DeltaTime = 0; UnscaledDeltaTime = 0; GameTime = 0; FrameCount = 0; FrameDeltaTime = 0; TimeScale = 1f;
    }

    internal sealed class Clock
    {
        public float DeltaTime;
        public float UnscaledDeltaTime;
        public float GameTime;
        public float TimeScale = 1f;
        public int FrameCount;
        public float FrameDeltaTime;
    }
}
