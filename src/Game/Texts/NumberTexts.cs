using SideRunner.Engine.Core;
using System.Globalization;

namespace SideRunner.Game.Texts;

/// <summary>
/// The number texts the screens show while a level runs (the crystal counter, "+5" pop-ups, the win amount),
/// made ahead of time so that changing a shown number mid-run makes no garbage. <see cref="Warm"/> is called
/// when a level scene is made; a number outside the prepared ranges is still shown, only made on the spot.
/// </summary>
public static class NumberTexts
{
    /// <summary>Plus texts "+0" up to one below this are made once and kept.</summary>
    public const int PlusCount = 2048;
    /// <summary>
    /// Plain numbers are kept for at least this many values around the balance at the level's start: half above,
    /// for crystals gathered and claimed, half below, or as far below as the level may spend.
    /// </summary>
    public const int PlainWindow = 1024;

    /// <summary>The farthest below the balance texts are made ahead for (a damaged save may hold any balance).</summary>
    public const int MaxSpendReach = 1 << 16;

    // The plus texts never change, so every world shares them; the plain window follows a world's balance.
    private static string[]? _plus;
    private static ref string[] _plain => ref Now.Texts;
    private static ref int _plainFrom => ref Now.From;

    private static PlainWindowTexts Now => WorldState.Current.Get<PlainWindowTexts>();

    /// <summary>
    /// Makes the texts a level starting with <paramref name="balance"/> crystals is likely to show, down to
    /// <paramref name="spendable"/> crystals below it (the puzzle pieces the balance could buy).
    /// </summary>
    public static void Warm(int balance, int spendable = 0)
    {
        if (_plus is null)
        {
            var plus = new string[PlusCount];
            for (int i = 0; i < plus.Length; i++) plus[i] = "+" + i.ToString(CultureInfo.InvariantCulture);
            _plus = plus;
        }
        // Wanted: from what may be spent (at least a quarter window) below the balance to a quarter window above it.
        // The texts kept are made again only when they do not reach that far; a window that starts at 0 has no
        // lower edge to keep clear of, as a balance never goes below 0.
        long reach = Math.Clamp(spendable, PlainWindow / 4, MaxSpendReach);
        long lowest = (long)balance - reach;
        if (balance >= 0) lowest = Math.Max(0, lowest);
        long highest = (long)balance + PlainWindow / 4;
        long from = _plainFrom;
        if (from != int.MinValue && from <= lowest && highest < from + _plain.Length) return;

        long below = (long)balance - Math.Max(PlainWindow / 2, reach);
        if (balance >= 0) below = Math.Max(0, below);
        long above = (long)balance + PlainWindow / 2;
        int length = (int)Math.Max(PlainWindow, above - below);
        int start = (int)Math.Clamp(below, int.MinValue + 1L, (long)int.MaxValue - length + 1);
        if (_plain.Length != length) _plain = new string[length];
        for (int i = 0; i < length; i++) _plain[i] = (start + i).ToString(CultureInfo.InvariantCulture);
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
        var plain = _plain;
        if (_plainFrom != int.MinValue && at >= 0 && at < plain.Length) return plain[at];
        return value.ToString(CultureInfo.InvariantCulture);
    }

    private sealed class PlainWindowTexts
    {
        public string[] Texts = new string[PlainWindow];
        public int From = int.MinValue;
    }
}
