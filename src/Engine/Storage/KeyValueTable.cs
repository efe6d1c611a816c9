using System.Globalization;
using SideRunner.Engine.Logging;

namespace SideRunner.Engine.Storage;

/// <summary>
/// The entries and the dirty flag behind both stores, so the file-backed one behaves exactly like the one the
/// tests use. Setting a value a key already holds changes nothing and does not mark the table dirty: the game
/// saves all its values at once, and most of them have not moved.
/// </summary>
internal sealed class KeyValueTable
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public bool IsDirty { get; set; }

    public IReadOnlyDictionary<string, int> Ints => _ints;
    public IReadOnlyDictionary<string, float> Floats => _floats;

    public int GetInt(string key, int defaultValue) => _ints.TryGetValue(key, out int value) ? value : defaultValue;

    public float GetFloat(string key, float defaultValue) => _floats.TryGetValue(key, out float value) ? value : defaultValue;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_ints.TryGetValue(key, out int old) && old == value) return;
        _ints[key] = value;
        IsDirty = true;
    }

    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        bool had = _floats.TryGetValue(key, out float old);
        if (!float.IsFinite(value))
        {
            // JSON has no NaN or infinity, and a saved NaN would poison every value computed from it later.
            Log.Write(string.Create(CultureInfo.InvariantCulture, $"[prefs] Refused {key} = {value}: only finite floats are saved; keeping {(had ? old.ToString("R", CultureInfo.InvariantCulture) : "no value")}."));
            return;
        }
        // Bits, not ==, so that 0 and -0 count as different values and -0 is saved as it was set.
        if (had && BitConverter.SingleToInt32Bits(old) == BitConverter.SingleToInt32Bits(value)) return;
        _floats[key] = value;
        IsDirty = true;
    }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_ints.Remove(key) | _floats.Remove(key)) IsDirty = true;
    }

    /// <summary>Puts a loaded entry in place without marking the table dirty.</summary>
    public void LoadInt(string key, int value) => _ints[key] = value;

    /// <summary>Puts a loaded entry in place without marking the table dirty.</summary>
    public void LoadFloat(string key, float value) => _floats[key] = value;

    public void Clear()
    {
        _ints.Clear();
        _floats.Clear();
    }
}
