namespace SideRunner.Desktop.Input;

/// <summary>Turns held keys, d-pad buttons and the left stick into one sideways steer between −1 and 1.</summary>
internal static class SteerAxis
{
    /// <summary>Stick travel ignored around the middle, so a worn stick that rests a little off centre steers nothing.</summary>
    public const float StickDeadZone = 0.2f;

    public static float From(bool left, bool right, float stickX)
    {
        float keys = (right ? 1f : 0f) - (left ? 1f : 0f);
        if (keys != 0f) return keys;
        if (!float.IsFinite(stickX)) return 0f;
        float size = MathF.Abs(stickX);
        if (size <= StickDeadZone) return 0f;
        // Rescaled so steering starts from zero at the dead zone's edge rather than jumping to a fifth.
        float scaled = MathF.Min(1f, (size - StickDeadZone) / (1f - StickDeadZone));
        return MathF.CopySign(scaled, stickX);
    }
}
