using System.Collections;
using SideRunner.Engine.Physics;
using SideRunner.Engine.Routines;

namespace SideRunner.Engine.Core;

/// <summary>
/// A piece of behaviour on a scene object. The world calls its hooks in this lifecycle:
/// <list type="number">
/// <item><see cref="Awake"/>: created, once, when its object is first active in a live scene.</item>
/// <item><see cref="OnEnable"/>: each time it becomes active (object active and component enabled).</item>
/// <item><see cref="Start"/>: once, before its first frame.</item>
/// <item><see cref="FixedUpdate"/> every physics step and <see cref="Update"/> every frame, while active;
/// <see cref="OnTriggerEnter"/> / <see cref="OnTriggerExit"/> when a body starts or stops overlapping a trigger volume on its object.</item>
/// <item><see cref="OnDisable"/>: each time it stops being active; its routines end.</item>
/// <item><see cref="OnDestroy"/>: once, when it or its object is destroyed; never called again after that.</item>
/// </list>
/// An error raised in any hook ends that hook only; the world logs and counts it (see <see cref="World"/>).
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private bool _destroyed;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;

    /// <summary>Order in which components were added; the world creates them in this order.</summary>
    internal long Sequence { get; set; }
    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    /// <summary>Whether OnEnable was the last of OnEnable/OnDisable called.</summary>
    internal bool EnabledCalled { get; set; }
    internal ComponentHooks Hooks { get; private set; } = null!;

    /// <summary>
    /// Set on one whose frame hook changes only how things look, where its type does not say so for all of its kind
    /// (<see cref="OnlyLooksAttribute"/>): a world that draws nothing leaves the hook out. Read when it is created.
    /// </summary>
    public bool OnlyLooks { get; set; }

    internal void Bind(GameObject gameObject, long sequence)
    {
        GameObject = gameObject;
        Sequence = sequence;
        Hooks = ComponentHooks.For(GetType());
    }

    /// <summary>Switched off, a component gets no frame hooks and no trigger calls, but its object stays.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObject?.RefreshComponentActivation(this);
        }
    }

    /// <summary>Enabled, on an active object, not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    public bool IsDestroyed => _destroyed || (GameObject?.IsDestroyed ?? false);

    internal void MarkDestroyed() => _destroyed = true;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Starts a routine; its first step runs at once, inside this call.</summary>
    public Routine StartCoroutine(IEnumerator routine) => World.RequireCurrent().Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine)
    {
        if (routine is { } r && r.Owner == this) r.Stop();
    }

    /// <summary>Stops every routine of this component, also when called from inside one of them.</summary>
    public void StopAllCoroutines() => World.Current?.Routines.StopAll(this);

    public static void Destroy(GameObject gameObject) => gameObject.Destroy();

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnTriggerEnter(Body other) { }
    protected internal virtual void OnTriggerExit(Body other) { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
}
