using System.Numerics;
using SideRunner.Engine.Mathematics;

namespace SideRunner.Engine.Effects;

/// <summary>
/// How a <see cref="ParticleEffect"/> emits and draws, as one value: the game keeps named presets of these
/// instead of writing the set-up out at every effect. Unset values are the defaults a new effect starts with.
/// </summary>
public sealed record ParticleSettings
{
    /// <summary>Every value at its default: what a new effect starts with.</summary>
    public static readonly ParticleSettings Default = new();

    public int MaxParticles { get; init; } = 64;
    public int BurstCount { get; init; } = 24;
    public float Lifetime { get; init; } = 0.8f;
    public float StartSpeed { get; init; } = 4f;
    /// <summary>0: straight along the object's up axis; 1: in every direction.</summary>
    public float Spread { get; init; } = 1f;
    public Vector3 Gravity { get; init; } = new(0, -9f, 0);
    public float StartSize { get; init; } = 0.2f;
    public float EndSize { get; init; } = 0.05f;
    public Color4 StartColor { get; init; } = Color4.White;
    public Color4 EndColor { get; init; } = new(1, 1, 1, 0);
    public bool Looping { get; init; }
    public float EmissionRate { get; init; } = 20f;
    /// <summary>How long a looping effect emits after Play; 0 for as long as it plays.</summary>
    public float Duration { get; init; }
    public float StartRadius { get; init; } = 0.1f;
}
