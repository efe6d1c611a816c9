namespace SideRunner.Engine.Storage;

/// <summary>A store that keeps its values in memory only (tests, or runs that save nothing).</summary>
public sealed class InMemoryKeyValueStore : IKeyValueStore, IKeyValueListing
{
    private readonly KeyValueTable _table = new();

    public bool IsDirty => _table.IsDirty;
    public IReadOnlyDictionary<string, int> Ints => _table.Ints;
    public IReadOnlyDictionary<string, float> Floats => _table.Floats;

    /// <summary>How often <see cref="Flush"/> was called with something to save.</summary>
    public int FlushCount { get; private set; }

    public int GetInt(string key, int defaultValue) => _table.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => _table.SetInt(key, value);
    public float GetFloat(string key, float defaultValue) => _table.GetFloat(key, defaultValue);
    public void SetFloat(string key, float value) => _table.SetFloat(key, value);
    public bool HasKey(string key) => _table.HasKey(key);
    public void DeleteKey(string key) => _table.DeleteKey(key);

    public void Flush()
    {
        if (!_table.IsDirty) return;
        _table.IsDirty = false;
        FlushCount++;
    }
}
