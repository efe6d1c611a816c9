/*
 * Static calls go to the store held by the current WorldState, looked up anew each time, so a
 * change of world changes the store used.
 */
using SideRunner.Engine.Core;

namespace SideRunner.Engine.Storage;

/// <summary>The key-value store as the game reads and writes it; the world sets <see cref="Current"/> (one per <see cref="WorldState"/>).</summary>
public static class Prefs
{
    private static IKeyValueStore _current => WorldState.Current.Prefs.Value;

    public static IKeyValueStore Current
    {
        get => _current;
        // Replaces the current world's store only; null throws before the assignment, leaving the
        // old store in place.
        set => WorldState.Current.Prefs.Value = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static int GetInt(string key, int defaultValue) => _current.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => _current.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue) => _current.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => _current.SetFloat(key, value);
    public static bool HasKey(string key) => _current.HasKey(key);
    public static void DeleteKey(string key) => _current.DeleteKey(key);

    internal sealed class Store
    {
        /// <summary>
        /// Starts non-null, so reads and writes work before Current is ever set.
        /// </summary>
        public IKeyValueStore Value = new InMemoryKeyValueStore();
    }
}
