using SideRunner.Engine.Core;
using SideRunner.Engine.Timing;

/// <summary>
/// A finish road the runner will not take: once the runner is sent down the other one it sinks out of sight
/// and is switched off, so it neither sweeps under the runner nor floats beside it for the rest of the level.
/// </summary>
public sealed class FinishRoadSink : Component
{
    public const float Depth = 4f;
    public const float Seconds = 1.2f;

    private bool _sinking;
    private float _sunk;

    public bool IsSinking => _sinking;

    public void Sink() => _sinking = true;

    protected override void Update()
    {
        if (!_sinking) return;
        // Slow at first, as if lowered, then out of the way.
        float step = Depth / Seconds * Time.DeltaTime;
        step = MathF.Min(step, Depth - _sunk);
        _sunk += step;
        Transform.LocalPosition -= new System.Numerics.Vector3(0f, step, 0f);
        if (_sunk >= Depth) GameObject.SetActive(false);
    }
}
