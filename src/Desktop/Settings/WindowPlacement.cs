namespace SideRunner.Desktop.Settings;

/// <summary>
/// Keeps a window on its monitor: a window larger than the monitor's area is shrunk to fit it (its shape kept),
/// and a place that would leave more than <see cref="Slack"/> pixels of it off the area on any side is moved the
/// least distance that brings it all on.
/// </summary>
internal static class WindowPlacement
{
    /// <summary>How much of the window may lie off the area before it is moved: a few pixels of a border, no more.</summary>
    public const int Slack = 8;

    /// <param name="place">The wanted place and size (the drawing area; its top-left corner in screen pixels).</param>
    /// <param name="area">The monitor's area in the same pixels.</param>
    /// <param name="top">Room kept above the drawing area for a window manager's title bar.</param>
    public static WindowPlace Fit(WindowPlace place, WindowPlace area, int top = 0)
    {
        int areaWidth = Math.Max(1, area.Width);
        int areaHeight = Math.Max(1, area.Height - top);
        int width = Math.Max(1, place.Width), height = Math.Max(1, place.Height);
        if (width > areaWidth || height > areaHeight)
        {
            double scale = Math.Min((double)areaWidth / width, (double)areaHeight / height);
            width = Math.Max(1, (int)Math.Floor(width * scale));
            height = Math.Max(1, (int)Math.Floor(height * scale));
        }
        int left = area.X, right = area.X + areaWidth, upper = area.Y + top, lower = upper + areaHeight;
        int x = place.X, y = place.Y;
        if (x < left - Slack || x + width > right + Slack) x = Math.Clamp(x, left, right - width);
        if (y < upper - Slack || y + height > lower + Slack) y = Math.Clamp(y, upper, lower - height);
        return new WindowPlace(x, y, width, height);
    }

    /// <summary>The monitor that shows most of the window (the first when none shows any of it).</summary>
    public static int MonitorOf(WindowPlace place, IReadOnlyList<WindowPlace> monitors)
    {
        int best = 0;
        long bestArea = -1;
        for (int i = 0; i < monitors.Count; i++)
        {
            var m = monitors[i];
            long w = Math.Min(place.X + place.Width, m.X + m.Width) - Math.Max(place.X, m.X);
            long h = Math.Min(place.Y + place.Height, m.Y + m.Height) - Math.Max(place.Y, m.Y);
            long shown = w > 0 && h > 0 ? w * h : 0;
            if (shown > bestArea)
            {
                best = i;
                bestArea = shown;
            }
        }
        return best;
    }
}
