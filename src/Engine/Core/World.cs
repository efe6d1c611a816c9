using SideRunner.Engine.Input;
using SideRunner.Engine.Logging;
using SideRunner.Engine.Physics;
using SideRunner.Engine.Routines;
using SideRunner.Engine.Scenes;
using SideRunner.Engine.Storage;
using SideRunner.Engine.Timing;
using SideRunner.Engine.UI;

namespace SideRunner.Engine.Core;

/// <summary>
/// Owns the active scene, the clock, the pointer and the scene registry, and runs the frames.
///
/// One frame, in this order:
/// <list type="number">
/// <item>Read the pointer (button 0 down this frame, held, up this frame; position), then let the input handlers (the UI) react.</item>
/// <item>Physics: add the frame's time to an accumulator; for each whole step of 0.02 s, every active component's
/// physics-step hook, then trigger detection, which calls the enter and exit hooks.</item>
/// <item>Each component not yet started gets its before-first-frame hook; then every active component's frame hook.</item>
/// <item>Routines: resume those waiting for the next frame and those whose wait has run out.</item>
/// <item>Draw (the window only).</item>
/// <item>Routines waiting for the end of the frame.</item>
/// <item>Remove destroyed objects; write the key-value store if something changed (after a failed write, only once its pause is over); if a scene load was asked for, replace the scene now.</item>
/// </list>
/// Physics-step, before-first-frame and frame hooks run in the order the components were created: a scene's in the
/// order its builder added them, whatever the tree; one first switched on later (its object shown mid-level) after
/// every one created before it; one switched off and on again keeps its place.
/// The frame's duration is the real time since the last one, clamped to 1/3 s. An error raised in a hook, a routine
/// step or a trigger call ends that call only: it is written to the log, counted in <see cref="ErrorCount"/>, and the frame goes on.
/// The ambient state (clock, pointer, screen, log, store, cameras, the game's channels) is <see cref="State"/>.
/// </summary>
public sealed class World : IDisposable
{
    private static long _sequence;
    [ThreadStatic] private static World? _current;

    // Sized for a full level scene with every screen made: growing one of these lists mid-level would copy it
    // into a new array in the middle of a run.
    private readonly List<Component> _updaters = new(8192);
    private readonly List<Component> _fixedUpdaters = new(8192);
    private readonly List<Component> _pendingStart = new(8192);
    // Set when a component that has not started is enabled. Components woken and then hidden before their first
    // frame (the screens made at level load) stay in the pending list; without this it would be walked every frame.
    private bool _startsDue;
    private readonly List<GameObject> _pendingRemoval = new(256);
    // Activation batches, a few made ahead: showing an object mid-level (a pickup's burst) takes one without garbage.
    private const int BuffersMadeAhead = 8;
    private readonly Stack<List<Component>> _bufferPool = new(BuffersMadeAhead * 2);
    private readonly List<IFrameInputHandler> _inputHandlers = new();
    private double _accumulator;
    private double _gameTime;
    private int? _requestedScene;
    private bool _disposed;

    public World(SceneRegistry scenes, IPointerSource pointer, IKeyValueStore? store = null)
    {
        Scenes = scenes;
        PointerSource = pointer;
        Routines = new RoutineScheduler(this);
        Physics = new PhysicsSystem(this);
        UI = new UIInput();
        _inputHandlers.Add(UI);
        for (int i = 0; i < BuffersMadeAhead; i++) _bufferPool.Push(new List<Component>(64));
        // Leaving a parent looks the child up in its list; the runtime makes that lookup's comparer at its first
        // use, which would otherwise be the first object moved mid-level.
        _ = new List<Transform>(1).Remove(null!);
        ActiveScene = new Scene(-1) { IsLive = true };
        State = WorldState.Current;
        if (store is not null) Prefs.Current = store;
        MakeCurrent();
        Time.Reset();
        Pointer.Reset();
    }

    /// <summary>The world running on this thread; the game's ambient state (clock, pointer, screen) belongs to it.</summary>
    public static World? Current => _current;

    /// <summary>The ambient state the static doors (<c>Time</c>, <c>Pointer</c>, <c>Screen</c>, ...) read while this world runs.</summary>
    public WorldState State { get; }

    public static World RequireCurrent() => Current ?? throw new InvalidOperationException("No world is running.");

    public SceneRegistry Scenes { get; }
    public IPointerSource PointerSource { get; set; }
    public RoutineScheduler Routines { get; }
    public PhysicsSystem Physics { get; }
    /// <summary>The interface's pointer handling (buttons), run right after the pointer is read.</summary>
    public UIInput UI { get; }
    public Scene ActiveScene { get; private set; }

    /// <summary>
    /// The pointer as its source reported it this frame, before the world spreads a burst of edges over frames:
    /// what a recording of the run keeps, and a replay hands back as the source.
    /// </summary>
    public PointerSample PointerRead { get; private set; }

    /// <summary>Set by a run that draws nothing, before its first scene: it leaves out the frame hooks of components
    /// that only change how things look (<see cref="Component.OnlyLooks"/>); the rest of their life goes on as ever.</summary>
    public bool LeavesOutLooks { get; set; }

    /// <summary>Errors raised by hooks, routine steps and trigger calls so far.</summary>
    public int ErrorCount { get; private set; }
    public int FrameCount => Time.FrameCount;
    public int ScenesLoaded { get; private set; }
    /// <summary>Frames at whose end the key-value store was written (saving is file work, done only when something changed).</summary>
    public int StoreWrites { get; private set; }
    internal double PreciseGameTime => _gameTime;

    /// <summary>Raised after a scene has been replaced, with the new scene.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised with the log line of each caught error, right after it is written.</summary>
    public event Action<string>? ErrorCaught;

    internal static long NextSequence() => Interlocked.Increment(ref _sequence);

    // Set while the world builds a scene and runs a frame, whichever thread it is on.
    private void MakeCurrent()
    {
        _current = this;
        WorldState.MakeCurrent(State);
    }

    public void AddInputHandler(IFrameInputHandler handler) => _inputHandlers.Add(handler);
    public void RemoveInputHandler(IFrameInputHandler handler) => _inputHandlers.Remove(handler);

    /// <summary>Loads a scene now (start-up); during frames, use <see cref="RequestLoad"/>.</summary>
    public void LoadSceneNow(int index)
    {
        MakeCurrent();
        var build = Scenes.Get(index);
        UnloadActiveScene();
        var scene = new Scene(index);
        ActiveScene = scene;
        try
        {
            build(scene);
        }
        catch (Exception ex)
        {
            ReportError(ex, null, $"building scene {index}");
        }
        scene.IsLive = true;
        var batch = RentBuffer();
        for (int i = 0; i < scene.Roots.Count; i++) CollectActivatable(scene.Roots[i], batch);
        ActivateCollected(batch);
        ScenesLoaded++;
        SceneLoaded?.Invoke(scene);
    }

    /// <summary>Asks for a scene to be loaded at the end of this frame; <see cref="LoadPending"/> until then.</summary>
    public void RequestLoad(int index) => _requestedScene = index;
    public bool LoadPending => _requestedScene is not null;

    /// <summary>
    /// Runs one frame of <paramref name="realDuration"/> seconds; <paramref name="draw"/> is called at the draw step.
    /// A frame run on a fixed step in a window (the built-in player) passes the time it really took as
    /// <paramref name="measuredDuration"/>, which the unscaled clock then reads.
    /// </summary>
    public void RunFrame(float realDuration, Action? draw = null, float? measuredDuration = null)
    {
        MakeCurrent();
        if (!float.IsFinite(realDuration) || realDuration < 0f) realDuration = 0f;
        float dt = MathF.Min(realDuration, Time.MaxFrameDuration) * Time.TimeScale;
        float measured = measuredDuration ?? realDuration;
        Time.UnscaledDeltaTime = float.IsFinite(measured) && measured >= 0f ? measured : realDuration;
        Time.FrameCount++;
        _gameTime += dt;
        Time.GameTime = (float)_gameTime;
        Time.DeltaTime = dt;
        Time.FrameDeltaTime = dt;

        // 1. Pointer.
        PointerRead = PointerSource.Read();
        Pointer.Set(PointerRead);
        for (int i = 0; i < _inputHandlers.Count; i++)
        {
            var mark = AllocationSites.On ? AllocationSites.Begin() : default;
            try { _inputHandlers[i].HandlePointer(this); }
            catch (Exception ex) { ReportError(ex, null, "pointer handling"); }
            if (AllocationSites.On) AllocationSites.End(mark, _inputHandlers[i], "pointer handling");
        }

        // 2. Physics steps.
        _accumulator += dt;
        Time.DeltaTime = Time.PhysicsStep;
        while (_accumulator + 1e-7 >= Time.PhysicsStep)
        {
            _accumulator -= Time.PhysicsStep;
            RunHooks(_fixedUpdaters, Hook.PhysicsStep);
            var stepped = AllocationSites.On ? AllocationSites.Begin() : default;
            Physics.Step();
            if (AllocationSites.On) AllocationSites.End(stepped, Physics, "trigger detection");
        }
        Time.DeltaTime = dt;

        // 3. Before-first-frame hooks, then frame hooks.
        RunStarts();
        RunHooks(_updaters, Hook.Frame);

        // 4. Routines.
        Routines.StepFrame();

        // 5. Draw.
        if (draw is not null)
        {
            try { draw(); }
            catch (Exception ex) { ReportError(ex, null, "drawing"); }
        }

        // 6. End-of-frame routines.
        Routines.StepEndOfFrame();

        // 7. Removal, saving, scene change.
        RemoveDestroyed();
        if (Prefs.Current.SaveDue)
        {
            Prefs.Current.Flush();
            StoreWrites++;
        }
        if (_requestedScene is int next)
        {
            _requestedScene = null;
            LoadSceneNow(next);
        }
    }

    internal void ReportError(Exception ex, Component? component, string where)
    {
        ErrorCount++;
        string who = component is null ? where : $"{component.GetType().Name} on '{component.Name}' ({where})";
        string line = $"[exception] {who}: {ex.GetType().Name}: {ex.Message}";
        Log.Write(line);
        ErrorCaught?.Invoke(line);
    }

    // The components added to the list during the walk wait for the next one.
    private void RunHooks(List<Component> list, Hook hook)
    {
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var c = list[i];
            if (!c.EnabledCalled || c.IsDestroyed || (hook == Hook.Frame && !c.Started)) continue;
            Call(c, hook);
        }
    }

    private void RunStarts()
    {
        if (!_startsDue) return;
        _startsDue = false;
        if (_pendingStart.Count == 0) return;
        // Components created during a Start get theirs next frame, as they would in any frame hook.
        int count = _pendingStart.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _pendingStart[i];
            if (c.Started || c.IsDestroyed || !c.EnabledCalled) continue;
            c.Started = true;
            Call(c, Hook.Start);
        }
        int write = 0;
        for (int read = 0; read < _pendingStart.Count; read++)
        {
            var c = _pendingStart[read];
            if (!c.Started && !c.IsDestroyed) _pendingStart[write++] = c;
        }
        _pendingStart.RemoveRange(write, _pendingStart.Count - write);
    }

    /// <summary>Calls one hook of <paramref name="c"/>: an error it raises ends that call only; with allocation sites on, its bytes are measured.</summary>
    internal void Call(Component c, Hook hook, Body? body = null)
    {
        bool measured = AllocationSites.On;
        var mark = measured ? AllocationSites.Begin() : default;
        try { hook.Invoke(c, body); }
        catch (Exception ex) { ReportError(ex, c, hook.Name()); }
        if (measured) AllocationSites.End(mark, c, hook.Name());
    }

    internal void ActivateSubtree(GameObject root)
    {
        var batch = RentBuffer();
        CollectActivatable(root, batch);
        ActivateCollected(batch);
    }

    internal void DeactivateSubtree(GameObject root)
    {
        var components = root.Components;
        for (int i = 0; i < components.Count; i++) Deactivate(components[i]);
        var children = root.Transform.Children;
        for (int i = 0; i < children.Count; i++) DeactivateSubtree(children[i].GameObject);
    }

    /// <summary>Creates (once) and enables one component whose object is active in the live scene.</summary>
    internal void Activate(Component c)
    {
        if (c.IsDestroyed || !c.Enabled) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            if (c.Hooks.Update && !(LeavesOutLooks && (c.Hooks.OnlyLooks || c.OnlyLooks))) _updaters.Add(c);
            if (c.Hooks.FixedUpdate) _fixedUpdaters.Add(c);
            _pendingStart.Add(c);
            Call(c, Hook.Create);
            if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy || !c.Enabled) return;
        }
        if (c.EnabledCalled) return;
        c.EnabledCalled = true;
        if (!c.Started) _startsDue = true;
        Call(c, Hook.Enable);
    }

    internal void Deactivate(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        Routines.StopAll(c);
        Call(c, Hook.Disable);
    }

    /// <summary>Final calls of a component that is being destroyed: disabled if it was active, then destroyed.</summary>
    internal void Retire(Component c, bool objectActive)
    {
        if (c.IsDestroyed) return;
        if (objectActive && c.EnabledCalled) Deactivate(c);
        Routines.StopAll(c);
        if (c.Awoken) Call(c, Hook.Destroy);
        c.MarkDestroyed();
    }

    internal void QueueRemoval(GameObject go) => _pendingRemoval.Add(go);

    private void CollectActivatable(GameObject go, List<Component> into)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (!components[i].EnabledCalled && components[i].Enabled && !components[i].IsDestroyed) into.Add(components[i]);
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) CollectActivatable(children[i].GameObject, into);
    }

    private List<Component> RentBuffer() => _bufferPool.Count > 0 ? _bufferPool.Pop() : new List<Component>();

    private void ActivateCollected(List<Component> batch)
    {
        // Components are created in the order they were added, whatever the shape of the tree.
        // An Awake may itself activate more objects; those rent a buffer of their own.
        CreationOrder.Sort(batch);
        for (int i = 0; i < batch.Count; i++)
        {
            var c = batch[i];
            if (c.GameObject.IsLive && c.GameObject.ActiveInHierarchy) Activate(c);
        }
        batch.Clear();
        _bufferPool.Push(batch);
    }

    private void RemoveDestroyed()
    {
        if (_pendingRemoval.Count == 0) return;
        var mark = AllocationSites.On ? AllocationSites.Begin() : default;
        for (int i = 0; i < _pendingRemoval.Count; i++) _pendingRemoval[i].DetachNow();
        _pendingRemoval.Clear();
        CreationOrder.DropDestroyed(_updaters);
        CreationOrder.DropDestroyed(_fixedUpdaters);
        Physics.RemoveDestroyed();
        if (AllocationSites.On) AllocationSites.End(mark, this, "removal");
    }

    private void UnloadActiveScene()
    {
        var old = ActiveScene;
        Routines.StopAll();
        var roots = old.Roots.ToArray();
        foreach (var root in roots) root.Destroy();
        _pendingRemoval.Clear();
        old.IsLive = false;
        _updaters.Clear();
        _fixedUpdaters.Clear();
        _pendingStart.Clear();
        _startsDue = false;
        Physics.Clear();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Tear the scene down so its components' final hooks run and nothing it registered outlives the world.
        UnloadActiveScene();
        try { if (Prefs.Current.IsDirty) Prefs.Current.Flush(); }
        catch (Exception ex) { Log.Write($"[exception] saving on exit: {ex.Message}"); }
        if (_current == this) _current = null;
    }
}
