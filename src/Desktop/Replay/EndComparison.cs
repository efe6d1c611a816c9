/*
 * Compares two end states once, in Of, and keeps one verdict per part, from which Same,
 * Differences and ToReport are derived.
 */
namespace SideRunner.Desktop.Replay;

/// <summary>The recorded end state against the replayed one, part by part.</summary>
internal sealed record EndComparison(bool Frames, bool Levels, bool Meta, bool Crystals, string? SavedDataDifference)
{
    public bool Same => Frames && Levels && Meta && Crystals && SavedDataDifference is null;

    /// <summary>
    /// Levels and meta compare as compact JSON text, so whitespace does not count but property
    /// order does. Crystals is read out of meta, so a balance of 120 against 95 fails both; two
    /// missing balances count as equal.
    /// </summary>
    public static EndComparison Of(EndState recorded, EndState replayed) => new(
        recorded.Frames == replayed.Frames,
        EndState.Compact(recorded.Levels) == EndState.Compact(replayed.Levels),
        EndState.Compact(recorded.Meta) == EndState.Compact(replayed.Meta),
        recorded.Crystals == replayed.Crystals,
        recorded.SavedData.FirstDifference(replayed.SavedData));

    /// <summary>The parts that differ, in a few words.</summary>
    public string Differences
    {
        // Empty exactly when Same is true, since both test the same five values.
        get
        {
            var parts = new List<string>();
            if (!Frames) parts.Add("frames");
            if (!Levels) parts.Add("levels");
            if (!Meta) parts.Add("meta");
            if (!Crystals) parts.Add("crystals");
            if (SavedDataDifference is not null) parts.Add($"saved data ({SavedDataDifference})");
            return string.Join(", ", parts);
        }
    }

    /// <summary>
    /// True means the part matched; savedDataFirstDifference is null on a match.
    /// </summary>
    public object ToReport() => new
    {
        frames = Frames,
        levels = Levels,
        meta = Meta,
        crystals = Crystals,
        savedData = SavedDataDifference is null,
        savedDataFirstDifference = SavedDataDifference,
    };
}
