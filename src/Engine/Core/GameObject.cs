namespace SideRunner.Engine.Core;

/// <summary>
/// A named scene object with a transform and components. A new object is detached: its components are
/// not created until it joins a live scene (added as a root, or put under a parent that is in one).
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public GameObject(string name)
    {
        Name = name;
        Transform = new Transform(this);
    }

    /// <summary>A new object placed under <paramref name="parent"/> at its local origin.</summary>
    public GameObject(string name, Transform? parent) : this(name)
    {
        if (parent is not null) Transform.SetParent(parent, false);
    }

    public string Name { get; set; }
    public Transform Transform { get; }
    public Scene? Scene { get; private set; }
    public bool IsDestroyed { get; private set; }
    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return true;
        }
    }

    internal bool IsLive => Scene is { IsLive: true } && !IsDestroyed;

    /// <summary>Makes the object active or inactive; components below it are enabled or disabled accordingly.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool wasActive = IsLive && ActiveInHierarchy;
        _activeSelf = value;
        OnHierarchyChanged(wasActive);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>Adds a component made elsewhere; in a live scene it is created and enabled at once.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObject is not null) throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.GameObject.Name}'.");
        component.Bind(this, World.NextSequence());
        _components.Add(component);
        if (IsLive && ActiveInHierarchy) World.RequireCurrent().Activate(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T found && !_components[i].IsDestroyed) return found;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var found = GetComponent<T>();
        component = found!;
        return found is not null;
    }

    /// <summary>Finds a component on this object or below it, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Collects every matching component on this object and below it, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T found && !_components[i].IsDestroyed) results.Add(found);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>Finds an object by name among this object's descendants (depth first), or null.</summary>
    public GameObject? FindDescendant(string name)
    {
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.Name == name) return child;
            var deeper = child.FindDescendant(name);
            if (deeper is not null) return deeper;
        }
        return null;
    }

    /// <summary>
    /// Destroys the object and everything below it: it is marked destroyed at once and never called again;
    /// it leaves the scene at the end of the frame.
    /// </summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        var world = World.Current;
        bool live = IsLive;
        DestroyRecursive(world, live, ActiveInHierarchy);
        if (world is not null && live) world.QueueRemoval(this);
        else DetachNow();
    }

    internal void DetachNow()
    {
        if (Transform.Parent is not null) Transform.Parent.RemoveChildInternal(Transform);
        else Scene?.RemoveRoot(this);
    }

    private void DestroyRecursive(World? world, bool live, bool active)
    {
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.IsDestroyed) child.DestroyRecursive(world, live, active && child._activeSelf);
        }
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.IsDestroyed) continue;
            if (world is not null && live) world.Retire(c, active);
            else c.MarkDestroyed();
        }
        IsDestroyed = true;
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.SetSceneRecursive(scene);
    }

    /// <summary>Brings components in line with the object's activity after a change of parent, scene or active flag.</summary>
    internal void OnHierarchyChanged(bool wasActive)
    {
        bool isActive = IsLive && ActiveInHierarchy;
        if (isActive == wasActive) return;
        var world = World.RequireCurrent();
        if (isActive && !wasActive) world.ActivateSubtree(this);
        else if (!isActive && wasActive) world.DeactivateSubtree(this);
    }

    internal void RefreshComponentActivation(Component component)
    {
        if (!IsLive || !ActiveInHierarchy) return;
        var world = World.RequireCurrent();
        if (component.Enabled) world.Activate(component);
        else world.Deactivate(component);
    }

    public override string ToString() => Name;
}
