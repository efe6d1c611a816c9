using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Timing;

namespace SideRunner.Game.Screens;

/// <summary>Makes the progress bar swell for a moment each time a touch changes the progress, so the eye goes to it.</summary>
public sealed class BarPulse : Component
{
    public const float Seconds = 0.28f;
    public const float Swell = 0.12f;

    private float _since = -1f;

    public bool Pulsing => _since >= 0f;

    protected override void Awake() => EventAggregator.HitPlayer.Subscribe(OnHitPlayer);

    public void OnHitPlayer(IHitPlayer item)
    {
        if (item.HitPlayer() != 0) _since = 0f;
    }

    protected override void Update()
    {
        if (_since < 0f) return;
        _since += Time.DeltaTime;
        float s = 1f + Swell * ScaleAt(_since / Seconds);
        if (_since >= Seconds)
        {
            _since = -1f;
            s = 1f;
        }
        Transform.LocalScale = new Vector3(s, s, 1f);
    }

    /// <summary>The swell at <paramref name="x"/> of the pulse: up quickly, down slowly, 0 at both ends.</summary>
    public static float ScaleAt(float x) => x <= 0f || x >= 1f ? 0f : MathF.Sin(MathF.PI * MathF.Sqrt(x));
}
