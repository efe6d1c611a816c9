using SideRunner.Engine.Core;

namespace SideRunner.Engine.Scenes;

/// <summary>The scenes the game can load, by number; each number has a builder that fills a new scene.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<int, Action<Scene>> _builders = new();

    /// <summary>What the next scene shares, made ahead while the one before fades (off unless the host switches it on; the host disposes it).</summary>
    public LoadAhead Ahead { get; } = new();

    public void Register(int index, Action<Scene> build) => _builders[index] = build;

    public bool Contains(int index) => _builders.ContainsKey(index);

    internal Action<Scene> Get(int index) =>
        _builders.TryGetValue(index, out var build)
            ? build
            : throw new ArgumentOutOfRangeException(nameof(index), index, $"No scene is registered under number {index}.");
}
