using System.Numerics;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Timing;

namespace SideRunner.Engine.Effects;

/// <summary>
/// A simple CPU particle effect: <see cref="Play"/> throws a burst (and keeps emitting while <see cref="Looping"/>),
/// particles fly, fall and fade in world space. Fixed-size arrays: stepping allocates nothing.
/// </summary>
[Core.OnlyLooks]
public sealed class ParticleEffect : Core.Component
{
    // Sized when the effect is made (and when its size changes), so playing it in the middle of a run allocates nothing.
    private Vector3[] _position = Array.Empty<Vector3>();
    private Vector3[] _velocity = Array.Empty<Vector3>();
    private float[] _age = Array.Empty<float>();
    private float[] _life = Array.Empty<float>();
    private int _maxParticles;
    private int _alive;
    private float _emitDebt;
    private float _playTime;
    private uint _seed = 0x9E3779B9u;

    /// <summary>An effect starts with the settings' defaults: one table of them, in <see cref="ParticleSettings"/>.</summary>
    public ParticleEffect() => Apply(ParticleSettings.Default);

    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Math.Max(1, value);
            EnsureCapacity();
        }
    }
    public int BurstCount { get; set; }
    public float Lifetime { get; set; }
    public float StartSpeed { get; set; }
    /// <summary>0: straight along the object's up axis; 1: in every direction.</summary>
    public float Spread { get; set; }
    public Vector3 Gravity { get; set; }
    public float StartSize { get; set; }
    public float EndSize { get; set; }
    public Color4 StartColor { get; set; }
    public Color4 EndColor { get; set; }
    /// <summary>Keeps emitting <see cref="EmissionRate"/> particles a second until stopped or <see cref="Duration"/> is over.</summary>
    public bool Looping { get; set; }
    public float EmissionRate { get; set; }
    /// <summary>How long a looping effect emits after Play; 0 for as long as it plays.</summary>
    public float Duration { get; set; }
    /// <summary>Particles start within this radius around the object.</summary>
    public float StartRadius { get; set; }

    public bool IsPlaying { get; private set; }
    public int AliveCount => _alive;

    public Vector3 GetPosition(int i) => _position[i];

    /// <summary>Age from 0 (just born) to 1 (gone).</summary>
    public float GetAgeFraction(int i) => _life[i] > 0 ? Math.Clamp(_age[i] / _life[i], 0f, 1f) : 1f;

    public float GetSize(int i) => StartSize + (EndSize - StartSize) * GetAgeFraction(i);

    public Color4 GetColor(int i) => Color4.Lerp(StartColor, EndColor, GetAgeFraction(i));

    /// <summary>Takes every value of <paramref name="settings"/>; made once when the effect is built.</summary>
    public ParticleEffect Apply(ParticleSettings settings)
    {
        MaxParticles = settings.MaxParticles;
        BurstCount = settings.BurstCount;
        Lifetime = settings.Lifetime;
        StartSpeed = settings.StartSpeed;
        Spread = settings.Spread;
        Gravity = settings.Gravity;
        StartSize = settings.StartSize;
        EndSize = settings.EndSize;
        StartColor = settings.StartColor;
        EndColor = settings.EndColor;
        Looping = settings.Looping;
        EmissionRate = settings.EmissionRate;
        Duration = settings.Duration;
        StartRadius = settings.StartRadius;
        return this;
    }

    public void Play()
    {
        EnsureCapacity();
        IsPlaying = true;
        _playTime = 0f;
        _emitDebt = 0f;
        for (int i = 0; i < BurstCount; i++) Emit();
    }

    public void Stop() => IsPlaying = false;

    public void Clear()
    {
        _alive = 0;
        IsPlaying = false;
    }

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        if (IsPlaying && Looping)
        {
            _playTime += dt;
            if (Duration > 0f && _playTime >= Duration) IsPlaying = false;
            else
            {
                _emitDebt += EmissionRate * dt;
                while (_emitDebt >= 1f) { _emitDebt -= 1f; Emit(); }
            }
        }
        else if (IsPlaying && _alive == 0) IsPlaying = false;

        for (int i = _alive - 1; i >= 0; i--)
        {
            _age[i] += dt;
            if (_age[i] >= _life[i])
            {
                int last = --_alive;
                _position[i] = _position[last];
                _velocity[i] = _velocity[last];
                _age[i] = _age[last];
                _life[i] = _life[last];
                continue;
            }
            _velocity[i] += Gravity * dt;
            _position[i] += _velocity[i] * dt;
        }
    }

    private void EnsureCapacity()
    {
        if (_position.Length == _maxParticles) return;
        _position = new Vector3[_maxParticles];
        _velocity = new Vector3[_maxParticles];
        _age = new float[_maxParticles];
        _life = new float[_maxParticles];
        _alive = 0;
    }

    private void Emit()
    {
        if (_alive >= _position.Length) return;
        int i = _alive++;
        var random = new Vector3(Next() * 2 - 1, Next() * 2 - 1, Next() * 2 - 1);
        if (random.LengthSquared() < 1e-6f) random = Vector3.UnitY;
        random = Vector3.Normalize(random);
        var up = Transform.Up;
        var direction = Vector3.Normalize(up * (1f - Spread) + random * Spread + up * 0.001f);
        _position[i] = Transform.Position + random * StartRadius * Next();
        _velocity[i] = direction * StartSpeed * (0.6f + 0.4f * Next());
        _age[i] = 0f;
        _life[i] = Lifetime * (0.7f + 0.3f * Next());
    }

    private float Next()
    {
        _seed ^= _seed << 13;
        _seed ^= _seed >> 17;
        _seed ^= _seed << 5;
        return (_seed & 0xFFFFFF) / (float)0x1000000;
    }
}
