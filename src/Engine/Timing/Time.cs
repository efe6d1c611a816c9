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
    public static float DeltaTime { get; internal set; }
    /// <summary>The real, unclamped and unscaled duration of the current frame.</summary>
    public static float UnscaledDeltaTime { get; internal set; }
    public static float FixedDeltaTime => PhysicsStep;
    /// <summary>Sum of the scaled frame durations since the world started, in seconds.</summary>
    public static float GameTime { get; internal set; }
    public static float TimeScale { get; set; } = 1f;
    public static int FrameCount { get; internal set; }
    /// <summary>Duration of the current frame even inside a physics step.</summary>
    public static float FrameDeltaTime { get; internal set; }

    internal static void Reset()
    {
        DeltaTime = 0; UnscaledDeltaTime = 0; GameTime = 0; FrameCount = 0; FrameDeltaTime = 0; TimeScale = 1f;
    }
}
