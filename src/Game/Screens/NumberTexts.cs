using System.Globalization;

namespace SideRunner.Game.Screens;

/// <summary>
/// The number texts the screens show while a level runs (the crystal counter, "+5" pop-ups, the win amount),
/// made ahead of time so that changing a shown number mid-run makes no garbage. <see cref="Warm"/> is called
/// when a level scene is made; a number outside the prepared ranges is still shown, only made on the spot.
/// </summary>
public static class NumberTexts
{
    /// <summary>Plus texts "+0" up to one below this are made once and kept.</summary>
    public const int PlusCount = 2048;
    /// <summary>Plain numbers are kept for this many values around the balance at the level's start (half below, for spending).</summary>
    public const int PlainWindow = 1024;

    private static string[]? _plus;
    private static readonly string[] Plain_ = new string[PlainWindow];
    private static int _plainFrom = int.MinValue;

    /// <summary>Makes the texts a level starting with <paramref name="balance"/> crystals is likely to show.</summary>
    public static void Warm(int balance)
    {
        if (_plus is null)
        {
            var plus = new string[PlusCount];
            for (int i = 0; i < plus.Length; i++) plus[i] = "+" + i.ToString(CultureInfo.InvariantCulture);
            _plus = plus;
        }
        // Refilled only when the balance has left the middle half of the window; a window that starts at 0 has no
        // lower edge to keep clear of, as a balance never goes below 0.
        long from = _plainFrom;
        long at = balance - from;
        bool inMiddle = at >= (from == 0 ? 0 : PlainWindow / 4) && at < PlainWindow * 3 / 4;
        if (from != int.MinValue && inMiddle) return;
        long below = (long)balance - PlainWindow / 2;
        if (balance >= 0) below = Math.Max(0, below);
        int start = (int)Math.Clamp(below, int.MinValue + 1L, (long)int.MaxValue - PlainWindow + 1);
        for (int i = 0; i < PlainWindow; i++) Plain_[i] = (start + i).ToString(CultureInfo.InvariantCulture);
        _plainFrom = start;
    }

    /// <summary>"+" followed by the number, as the pop-ups and the win amount show it.</summary>
    public static string Plus(int value)
    {
        var plus = _plus;
        if (plus is not null && value >= 0 && value < plus.Length) return plus[value];
        return "+" + value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The number in plain decimal digits, no sign for 0 and above, no grouping.</summary>
    public static string Plain(int value)
    {
        long at = (long)value - _plainFrom;
        if (_plainFrom != int.MinValue && at >= 0 && at < PlainWindow) return Plain_[at];
        return value.ToString(CultureInfo.InvariantCulture);
    }
}
