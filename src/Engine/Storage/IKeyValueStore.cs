namespace SideRunner.Engine.Storage;

/// <summary>
/// Integers and floats by case-sensitive key, each read with a default. Ints and floats are separate entries:
/// a key set as an int reads as the default when asked for a float, and the other way round.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue);

    /// <summary>Only finite values are kept; NaN or an infinity is refused with a log line and the old value stays.</summary>
    void SetFloat(string key, float value);

    /// <summary>Whether the key holds an int, a float or both.</summary>
    bool HasKey(string key);

    /// <summary>Removes the key's int and float.</summary>
    void DeleteKey(string key);

    /// <summary>Something changed since the last successful <see cref="Flush"/> (or since loading).</summary>
    bool IsDirty { get; }

    /// <summary>Whether the end of this frame should save: dirty, and not pausing after a failed save.</summary>
    bool SaveDue => IsDirty;

    /// <summary>Saves the changes, if there are any. Never throws; a failed save leaves the store dirty.</summary>
    void Flush();
}
