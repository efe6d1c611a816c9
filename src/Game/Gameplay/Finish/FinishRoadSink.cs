using SideRunner.Engine.Core;
using SideRunner.Engine.Rendering;
using SideRunner.Engine.Timing;

/// <summary>
/// A finish road the runner will not take: once the runner is sent down the other one it sinks out of sight
/// and is no longer drawn, so it neither sweeps under the runner nor floats beside it for the rest of the level.
/// Only its drawing is switched off, not its objects: switching off a whole road's tree mid-run makes garbage.
/// </summary>
public sealed class FinishRoadSink : Component
{
    public const float Depth = 4f;
    public const float Seconds = 1.2f;

    private readonly List<MeshRenderer> _renderers = new();
    private bool _sinking;
    private float _sunk;

    /// <summary>Sunk all the way and no longer drawn.</summary>
    public bool IsGone { get; private set; }

    public void Sink() => _sinking = true;

    // Looked up while the level loads, so the run itself makes no garbage.
    protected override void Awake() => GameObject.GetComponentsInChildren(_renderers, includeInactive: true);

    protected override void Update()
    {
        if (!_sinking || IsGone) return;
        float step = MathF.Min(Depth / Seconds * Time.DeltaTime, Depth - _sunk);
        _sunk += step;
        Transform.LocalPosition -= new System.Numerics.Vector3(0f, step, 0f);
        if (_sunk < Depth) return;
        IsGone = true;
        for (int i = 0; i < _renderers.Count; i++) _renderers[i].Enabled = false;
    }
}
