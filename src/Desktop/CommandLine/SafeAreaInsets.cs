using System.Globalization;
using SideRunner.Engine.Mathematics;

namespace SideRunner.Desktop.CommandLine;

/// <summary>
/// Insets in pixels from the window's left, bottom, right and top edges that stand in for a phone's cut-outs
/// (<c>--safe-area L,B,R,T</c>): the screens keep their controls inside what is left.
/// </summary>
public readonly record struct SafeAreaInsets(int Left, int Bottom, int Right, int Top)
{
    /// <summary>Reads "L,B,R,T": four whole numbers of pixels, 0 or more.</summary>
    public static bool TryParse(string text, out SafeAreaInsets insets)
    {
        insets = default;
        var parts = text.Split(',');
        if (parts.Length != 4) return false;
        var values = new int[4];
        for (int i = 0; i < 4; i++)
        {
            if (!int.TryParse(parts[i].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out values[i])) return false;
            if (values[i] > DesktopOptions.MaxWindowSide) return false;
        }
        insets = new SafeAreaInsets(values[0], values[1], values[2], values[3]);
        return true;
    }

    /// <summary>True when the insets leave at least one pixel each way in a window of this size.</summary>
    public bool FitIn(int width, int height) => Left + Right < width && Bottom + Top < height;

    /// <summary>
    /// The safe area of a window of this size (origin lower-left). A window resized smaller than the insets allow
    /// keeps at least one pixel each way, taken from the far insets first.
    /// </summary>
    public Rect AreaIn(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        int left = Math.Min(Left, width - 1);
        int right = Math.Min(Right, width - 1 - left);
        int bottom = Math.Min(Bottom, height - 1);
        int top = Math.Min(Top, height - 1 - bottom);
        return new Rect(left, bottom, width - left - right, height - bottom - top);
    }

    public override string ToString() => $"{Left},{Bottom},{Right},{Top}";
}
