namespace SideRunner.Engine.Core;

/// <summary>One loaded scene: its number and its top-level objects, in the order they were added.</summary>
public sealed class Scene
{
    // Room for what a level leaves at the top level as it runs (the bursts of taken pickups), so that growing the
    // list never makes garbage mid-level.
    private readonly List<GameObject> _roots = new(256);

    public Scene(int index) => Index = index;

    public int Index { get; }
    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>True once the world has created the scene's components; objects added then are created at once.</summary>
    public bool IsLive { get; internal set; }

    /// <summary>Adds a top-level object (with everything below it) to the scene.</summary>
    public GameObject Add(GameObject root)
    {
        if (root.Transform.Parent is not null) root.Transform.SetParent(null, true);
        if (root.Scene == this && _roots.Contains(root)) return root;
        root.Scene?.RemoveRoot(root);
        _roots.Add(root);
        root.SetSceneRecursive(this);
        if (IsLive && root.ActiveInHierarchy && !root.IsDestroyed) World.RequireCurrent().ActivateSubtree(root);
        return root;
    }

    /// <summary>Makes a new top-level object in this scene.</summary>
    public GameObject Create(string name) => Add(new GameObject(name));

    /// <summary>The first top-level object with that name, or null.</summary>
    public GameObject? FindRoot(string name)
    {
        for (int i = 0; i < _roots.Count; i++)
            if (_roots[i].Name == name && !_roots[i].IsDestroyed) return _roots[i];
        return null;
    }

    /// <summary>The first object with that name anywhere in the scene, or null.</summary>
    public GameObject? Find(string name)
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            var root = _roots[i];
            if (root.IsDestroyed) continue;
            if (root.Name == name) return root;
            var found = root.FindDescendant(name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The first component of that type on an active object of the scene, or null.</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            var found = _roots[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    internal void AddRoot(GameObject root)
    {
        if (!_roots.Contains(root)) _roots.Add(root);
    }

    internal void RemoveRoot(GameObject root) => _roots.Remove(root);
}
