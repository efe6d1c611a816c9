using System.Numerics;

namespace SideRunner.Engine.Core;

/// <summary>
/// Something that can be placed in a scene many times: a builder that makes a fresh, detached object tree
/// with its fields set. Placing a copy creates and enables its components at once, inside the call.
/// </summary>
public sealed class Template
{
    private readonly Func<GameObject> _build;
    private readonly Action? _makeAhead;

    /// <param name="makeAhead">Makes what every copy shares (see <see cref="MakeAhead"/>); null when there is nothing to.</param>
    public Template(string name, Func<GameObject> build, Action? makeAhead = null)
    {
        Name = name;
        _build = build;
        _makeAhead = makeAhead;
    }

    public string Name { get; }

    /// <summary>
    /// Makes ahead what every copy shares and would otherwise make when first placed (a file read, a plan, meshes),
    /// so placing one later does less. Callable from any thread while the game runs: it touches nothing a scene
    /// holds, and a copy placed later comes out the same either way.
    /// </summary>
    public void MakeAhead() => _makeAhead?.Invoke();

    /// <summary>Builds a copy without placing it anywhere (no component is created yet).</summary>
    public GameObject Build() => _build();

    /// <summary>Places a copy at a world position and rotation, under <paramref name="parent"/> or at the scene's top level.</summary>
    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var world = World.RequireCurrent();
        var copy = _build();
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        if (parent is not null) copy.Transform.SetParent(parent, true);
        else world.ActiveScene.Add(copy);
        return copy;
    }

    /// <summary>Places a copy where the builder put it (its own position and rotation).</summary>
    public GameObject Instantiate(Transform? parent = null)
    {
        var copy = _build();
        if (parent is not null) copy.Transform.SetParent(parent, true);
        else World.RequireCurrent().ActiveScene.Add(copy);
        return copy;
    }
}
