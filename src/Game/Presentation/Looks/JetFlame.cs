using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Effects;
using SideRunner.Engine.Timing;

namespace SideRunner.Game.Presentation.Looks;

/// <summary>A jet's flame: flickers its flame mesh and throws sparks while its object is active.</summary>
public sealed class JetFlame : Component
{
    public Transform? flame;
    public ParticleEffect? sparks;
    /// <summary>Offsets the flicker, so that two jets side by side do not pulse together.</summary>
    public float seed;

    private Vector3 _restScale = Vector3.One;
    private float _clock;

    protected override void Awake()
    {
        if (flame is not null) _restScale = flame.LocalScale;
    }

    protected override void OnEnable()
    {
        _clock = seed;
        sparks?.Play();
    }

    protected override void OnDisable() => sparks?.Clear();

    protected override void Update()
    {
        if (flame is null) return;
        _clock += Time.DeltaTime;
        float flicker = 0.16f * MathF.Sin(_clock * 37f) + 0.09f * MathF.Sin(_clock * 59f + 1.3f);
        flame.LocalScale = new Vector3(_restScale.X * (1f - 0.4f * flicker), _restScale.Y * (1f + flicker), _restScale.Z * (1f - 0.4f * flicker));
    }
}
