namespace SideRunner.Engine.Storage;

/// <summary>A store's entries as they stand, for copying them whole (a replay starts from the recorded ones).</summary>
public interface IKeyValueListing
{
    IReadOnlyDictionary<string, int> Ints { get; }
    IReadOnlyDictionary<string, float> Floats { get; }
}
