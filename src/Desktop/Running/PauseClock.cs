namespace SideRunner.Desktop.Running;

/// <summary>
/// The frame time handed to the game around a pause. Paused frames pass through (the game's clock scale is 0
/// then, so they last no game time); the first frame after a pause lasts at most one 60th of a second, so the
/// time spent in the menu, or minimised, never comes back as one long step of the run.
/// </summary>
internal sealed class PauseClock
{
    public const float ResumeFrame = 1f / 60f;

    private bool _wasPaused;

    public float FrameSeconds(double realSeconds, bool paused)
    {
        float seconds = (float)realSeconds;
        if (paused)
        {
            _wasPaused = true;
            return seconds;
        }
        if (_wasPaused)
        {
            _wasPaused = false;
            return MathF.Min(seconds, ResumeFrame);
        }
        return seconds;
    }
}
