using System.Numerics;
using SideRunner.Engine.Effects;
using SideRunner.Engine.Mathematics;

namespace SideRunner.Game.Presentation.Effects;

/// <summary>The game's particle effects, each set up once here and named by what it shows.</summary>
public static class ParticlePresets
{
    // Jet fires: warm sparks streaming straight out of the nozzle, fading to red.
    private static readonly Color4 SparkStart = new(1f, 0.85f, 0.35f, 0.9f);
    private static readonly Color4 SparkEnd = new(1f, 0.25f, 0.1f, 0f);

    /// <summary>The sparks of a cyborg model's jet fire, scaled to a nozzle <paramref name="size"/> across.</summary>
    public static ParticleSettings JetSparks(float size) => new()
    {
        Looping = true,
        BurstCount = 0,
        EmissionRate = 45f,
        MaxParticles = 24,
        Lifetime = 0.28f,
        StartSpeed = 3.5f,
        Spread = 0.12f,
        Gravity = Vector3.Zero,
        StartRadius = size * 0.3f,
        StartSize = size * 1.3f,
        EndSize = size * 0.3f,
        StartColor = SparkStart,
        EndColor = SparkEnd,
    };

    /// <summary>The sparks trailing behind the ramp rocket.</summary>
    public static readonly ParticleSettings RocketSparks = new()
    {
        Looping = true,
        BurstCount = 0,
        EmissionRate = 50f,
        MaxParticles = 28,
        Lifetime = 0.3f,
        StartSpeed = 4f,
        Spread = 0.15f,
        Gravity = Vector3.Zero,
        StartRadius = 0.05f,
        StartSize = 0.18f,
        EndSize = 0.04f,
        StartColor = SparkStart,
        EndColor = SparkEnd,
    };

    /// <summary>The sparkle burst of a stage change, all round the runner.</summary>
    public static readonly ParticleSettings StageChange = new()
    {
        MaxParticles = 48,
        BurstCount = 40,
        Lifetime = 0.6f,
        StartSpeed = 3.5f,
        Spread = 1f,
        Gravity = new Vector3(0f, -2f, 0f),
        StartRadius = 0.4f,
        StartSize = 0.22f,
        EndSize = 0.04f,
        StartColor = new Color4(1f, 1f, 0.8f, 1f),
        EndColor = new Color4(0.5f, 0.9f, 1f, 0f),
    };

    /// <summary>Crystals raining in front of the camera over the win screen, for four seconds.</summary>
    public static readonly ParticleSettings FallingCrystals = new()
    {
        MaxParticles = 160,
        BurstCount = 30,
        Looping = true,
        EmissionRate = 45f,
        Duration = 4f,
        Lifetime = 1.6f,
        StartSpeed = 2.5f,
        Spread = 0.35f,
        StartRadius = 4.5f,
        Gravity = new Vector3(0f, -4f, 0f),
        StartSize = 0.28f,
        EndSize = 0.18f,
        StartColor = new Color4(0.45f, 0.95f, 1f, 1f),
        EndColor = new Color4(0.75f, 0.5f, 1f, 0.2f),
    };

    /// <summary>One confetti cannon at the level's end: a tall burst that rains down round the runner.</summary>
    public static readonly ParticleSettings Confetti = new()
    {
        MaxParticles = 110,
        BurstCount = 110,
        Lifetime = 2.6f,
        StartSpeed = 9f,
        Spread = 0.45f,
        StartRadius = 0.4f,
        Gravity = new Vector3(0f, -6f, 0f),
        StartSize = 0.38f,
        EndSize = 0.3f,
    };

    /// <summary>The burst of a good pickup taken: gold, falling.</summary>
    public static readonly ParticleSettings GoodPickupBurst = new()
    {
        BurstCount = 28,
        MaxParticles = 32,
        Lifetime = 0.6f,
        StartSpeed = 4.5f,
        Gravity = new Vector3(0f, -6f, 0f),
        StartSize = 0.22f,
        EndSize = 0.04f,
        StartColor = new Color4(1f, 0.95f, 0.5f, 1f),
        EndColor = new Color4(1f, 0.6f, 0.2f, 0f),
    };

    /// <summary>The burst of a bad pickup taken: the same burst in grey.</summary>
    public static readonly ParticleSettings BadPickupBurst = GoodPickupBurst with
    {
        StartColor = new Color4(0.7f, 0.72f, 0.8f, 1f),
        EndColor = new Color4(0.3f, 0.3f, 0.35f, 0f),
    };
}
