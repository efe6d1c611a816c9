/*
 * Holds a copy of a store's int and float entries, detached from the store it came from. Of fills
 * it from a listing, CopyInto sets the entries into another store, and FirstDifference compares
 * two copies and names one key.
 */
using SideRunner.Engine.Storage;

namespace SideRunner.Desktop.Replay;

/// <summary>The saved game's entries, copied whole: what a recording starts from and ends with.</summary>
internal sealed class SavedData
{
    public SortedDictionary<string, int> Ints { get; set; } = new(StringComparer.Ordinal);
    public SortedDictionary<string, float> Floats { get; set; } = new(StringComparer.Ordinal);

    public static SavedData Of(IKeyValueListing store)
    {
        var data = new SavedData();
        foreach (var (key, value) in store.Ints) data.Ints[key] = value;
        foreach (var (key, value) in store.Floats) data.Floats[key] = value;
        return data;
    }

    /// <summary>
    /// Only sets keys: entries already in the store under other keys stay, so an exact copy needs
    /// an empty store. Flushing is left to the caller.
    /// </summary>
    public void CopyInto(IKeyValueStore store)
    {
        foreach (var (key, value) in Ints) store.SetInt(key, value);
        foreach (var (key, value) in Floats) store.SetFloat(key, value);
    }

    /// <summary>The first entry, in key order, that differs from <paramref name="other"/>; null when none does.</summary>
    public string? FirstDifference(SavedData other)
    {
        string? ints = FirstDifference(Ints, other.Ints, static (a, b) => a == b);
        // Compared by bits, so 0f and -0f differ, while a NaN matches a NaN with the same bits.
        string? floats = FirstDifference(Floats, other.Floats, static (a, b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b));
        if (ints is null) return floats;
        if (floats is null) return ints;
        return string.CompareOrdinal(ints, floats) <= 0 ? ints : floats;
    }

    /// <summary>
    /// A key missing on either side counts as a difference. With recorded {a:1, c:2} and replayed
    /// {a:1, b:5}, the first loop notes c, the second lowers it to b.
    /// </summary>
    private static string? FirstDifference<T>(SortedDictionary<string, T> recorded, SortedDictionary<string, T> replayed, Func<T, T, bool> same)
    {
        string? first = null;
        void Note(string key)
        {
            if (first is null || string.CompareOrdinal(key, first) < 0) first = key;
        }
        foreach (var (key, value) in recorded)
            if (!replayed.TryGetValue(key, out var other) || !same(value, other)) Note(key);
        foreach (var key in replayed.Keys)
            if (!recorded.ContainsKey(key)) Note(key);
        return first;
    }
}
