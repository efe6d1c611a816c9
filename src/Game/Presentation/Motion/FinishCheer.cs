using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Timing;

namespace SideRunner.Game.Presentation.Motion;

/// <summary>
/// The runner's cheer at the level's end: while it is held and turned round to face the camera, its looks hop a
/// few times, stretching as they leave the ground and squashing as they land, then stand still again.
/// </summary>
public sealed class FinishCheer : Component
{
    public const int Hops = 3;
    public const float HopSeconds = 0.45f;
    public const float HopHeight = 0.55f;

    /// <summary>The runner's looks, which hop; their place at rest is kept.</summary>
    public Transform? Looks;

    private float _since = -1f;
    private Vector3 _rest;
    private Vector3 _restScale;

    /// <summary>True while the hops go on.</summary>
    public bool Cheering => _since >= 0f;

    protected override void Awake() => EventAggregator.Finish.Subscribe(OnFinish);

    public void OnFinish(string message)
    {
        if (message != "end" || Looks is null || Cheering) return;
        _rest = Looks.LocalPosition;
        _restScale = Looks.LocalScale;
        _since = 0f;
    }

    protected override void Update()
    {
        if (!Cheering || Looks is null) return;
        _since += Time.DeltaTime;
        float total = Hops * HopSeconds;
        if (_since >= total)
        {
            Looks.LocalPosition = _rest;
            Looks.LocalScale = _restScale;
            _since = -1f;
            return;
        }
        Hop(_since / HopSeconds % 1f, out float height, out float stretch);
        Looks.LocalPosition = _rest + new Vector3(0f, height, 0f);
        Looks.LocalScale = new Vector3(_restScale.X / stretch, _restScale.Y * stretch, _restScale.Z / stretch);
    }

    /// <summary>One hop at <paramref name="x"/> of its time: the height over the ground and the upward stretch (1 at rest).</summary>
    public static void Hop(float x, out float height, out float stretch)
    {
        height = HopHeight * 4f * x * (1f - x);
        // Stretched on the way up, squashed on the way down to the landing, at rest on the ground.
        stretch = 1f + 0.08f * MathF.Sin(MathF.Tau * x);
    }
}
