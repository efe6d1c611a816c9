/*
 * Lets a test see which component hooks ran and in what order. Each hook adds a "Tag.hook" line to
 * Journal, and recorders given the same list show their order relative to each other. OnUpdate and
 * OnFixed let a test run its own code inside a frame or a physics step.
 */
using SideRunner.Engine.Core;
using SideRunner.Engine.Physics;

namespace SideRunner.Engine.Tests.Support;

/// <summary>A component that writes every hook it receives into a shared journal.</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// Starts as a list of its own; assign one list to several recorders to get a common order.
    /// </summary>
    public List<string> Journal { get; set; } = new();
    public string Tag { get; set; } = "";
    public Action? OnUpdate { get; set; }
    public Action? OnFixed { get; set; }
    /// <summary>Leaves the frame and physics-step hooks out of the journal.</summary>
    public bool QuietFrames { get; set; }

    private void Note(string hook) => Journal.Add($"{Tag}.{hook}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    /// <summary>
    /// The journal line is written before the callback runs, and QuietFrames silences the line but
    /// not the callback.
    /// </summary>
    protected internal override void Update() { if (!QuietFrames) Note("Update"); OnUpdate?.Invoke(); }
    protected internal override void FixedUpdate() { if (!QuietFrames) Note("FixedUpdate"); OnFixed?.Invoke(); }
    protected internal override void OnTriggerEnter(Body other) => Note($"Enter:{other.Name}");
    protected internal override void OnTriggerExit(Body other) => Note($"Exit:{other.Name}");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
