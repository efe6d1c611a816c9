namespace SideRunner.Game.Levels.Files;

/// <summary>
/// The order level files are played in: by the numbers in their names (level9 before level10 before level100),
/// then by plain character code, the same on every machine. Names numbered with the same count of digits sort
/// as plain character codes would.
/// </summary>
public static class LevelFileOrder
{
    public static void Sort(string[] paths) => Array.Sort(paths, (a, b) => Compare(Path.GetFileName(a), Path.GetFileName(b)));

    public static int Compare(string a, string b)
    {
        int i = 0, j = 0;
        while (i < a.Length && j < b.Length)
        {
            if (char.IsAsciiDigit(a[i]) && char.IsAsciiDigit(b[j]))
            {
                int si = i, sj = j;
                while (i < a.Length && char.IsAsciiDigit(a[i])) i++;
                while (j < b.Length && char.IsAsciiDigit(b[j])) j++;
                var x = a.AsSpan(si, i - si).TrimStart('0');
                var y = b.AsSpan(sj, j - sj).TrimStart('0');
                // More digits (leading zeros aside) is the larger number; as many digits compare digit by digit.
                if (x.Length != y.Length) return x.Length < y.Length ? -1 : 1;
                int digits = x.SequenceCompareTo(y);
                if (digits != 0) return digits < 0 ? -1 : 1;
                continue;
            }
            if (a[i] != b[j]) return a[i] < b[j] ? -1 : 1;
            i++;
            j++;
        }
        if (i < a.Length || j < b.Length) return i < a.Length ? 1 : -1;
        // Equal as numbers ("level01" and "level1"): plain character code decides.
        return Math.Sign(string.CompareOrdinal(a, b));
    }
}
