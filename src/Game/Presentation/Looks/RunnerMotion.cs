using System.Numerics;
using SideRunner.Engine.Animation;
using SideRunner.Engine.Core;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Timing;

namespace SideRunner.Game.Presentation.Looks;

/// <summary>
/// Moves a runner model's joints every frame from its animator's parameters: a run cycle (only while the
/// model really moves, idle breathing otherwise) shaped by "human" and "robot", and on top of it the flying,
/// riding, wall-push and hit poses and the squash-and-stretch pulse of a stage change. Angles are degrees;
/// a positive pitch tips a joint's lower end backwards (a leg back, the torso forwards).
/// </summary>
[OnlyLooks]
public sealed class RunnerMotion : Component
{
    public const int Pelvis = 0, Spine = 1, Neck = 2, ShoulderL = 3, ElbowL = 4, ShoulderR = 5, ElbowR = 6,
        HipL = 7, KneeL = 8, HipR = 9, KneeR = 10, JointCount = 11;

    private const float MoveEpsilon = 1e-4f;
    private const float PopInSeconds = 0.2f;

    public Animator? animator;
    public RunnerStyle style;
    /// <summary>Indexed by the constants above; the builder fills them.</summary>
    public Transform?[] joints = new Transform?[JointCount];

    private readonly Quaternion[] _restRotation = new Quaternion[JointCount];
    private readonly Vector3[] _pose = new Vector3[JointCount];
    private Vector3 _restPelvis;
    private Vector3 _restScale = Vector3.One;
    private Vector3 _lastPosition;
    private bool _hasLastPosition;
    private float _clock;
    private float _phase;
    private float _run;
    private float _athletic = 0.4f;
    private float _stiff;
    private float _fly;
    private float _ride;
    private float _wall;
    private float _damage;
    private float _pulse;
    private float _pulseTime;
    private float _sinceEnabled;
    // The weight of the pose being layered on, read by Blend.
    private float _blendWeight;

    /// <summary>0 standing, 1 running: how much of the run cycle shows.</summary>
    public float RunAmount => _run;
    public float FlyAmount => _fly;

    protected override void Awake()
    {
        for (int i = 0; i < JointCount; i++)
            _restRotation[i] = joints[i]?.LocalRotation ?? Quaternion.Identity;
        _restPelvis = joints[Pelvis]?.LocalPosition ?? Vector3.Zero;
        _restScale = Transform.LocalScale;
    }

    protected override void OnEnable()
    {
        // A model swapped in picks up where the runner is; it must not read the jump as running.
        _hasLastPosition = false;
        _sinceEnabled = 0f;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        _clock += dt;
        _sinceEnabled += dt;

        var position = Transform.Position;
        bool moving = _hasLastPosition && Vector3.DistanceSquared(position, _lastPosition) > MoveEpsilon * MoveEpsilon;
        _lastPosition = position;
        _hasLastPosition = true;

        ReadParameters(out float athletic, out float stiff, out float fly, out float ride, out bool rocket, out float wall,
            out float damage, out bool change);
        _run = Approach(_run, moving ? 1f : 0f, 9f, dt);
        _athletic = Approach(_athletic, athletic, 4f, dt);
        _stiff = Approach(_stiff, stiff, 5f, dt);
        _fly = Approach(_fly, fly, 4f, dt);
        _ride = Approach(_ride, ride, 8f, dt);
        _wall = Approach(_wall, wall, 10f, dt);
        _damage = Approach(_damage, damage, 12f, dt);
        _pulseTime = change ? _pulseTime + dt : 0f;
        _pulse = Approach(_pulse, change ? 1f : 0f, 10f, dt);

        float cadence = Lerp(1.15f, 1.6f, _athletic) * (1f - 0.2f * _stiff);
        _phase += dt * cadence * _run;
        if (_phase >= 1f) _phase -= MathF.Floor(_phase);

        // The poses are layered over the run, each by its own weight, the hit last so it shows over everything.
        var offset = Run();
        if (_ride > 0.001f) { _blendWeight = _ride; offset = Lerp(offset, RidePose(rocket), _ride); }
        if (_fly > 0.001f) { _blendWeight = _fly; offset = Lerp(offset, FlyPose(), _fly); }
        if (_wall > 0.001f) { _blendWeight = _wall; offset = Lerp(offset, WallPose(), _wall); }
        if (_damage > 0.001f) { _blendWeight = _damage; offset = Lerp(offset, HitPose(), _damage); }
        Apply(offset);
    }

    private void ReadParameters(out float athletic, out float stiff, out float fly, out float ride, out bool rocket, out float wall,
        out float damage, out bool change)
    {
        athletic = 0.45f; stiff = 0f; fly = 0f; ride = 0f; rocket = false; wall = 0f; damage = 0f; change = false;
        if (animator is null) return;
        bool robot = animator.GetInteger("robot") == 1;
        switch (style)
        {
            case RunnerStyle.Human:
                athletic = Math.Clamp(animator.GetFloat("human"), 0.2f, 1f);
                break;
            case RunnerStyle.Cyborg:
                athletic = 0.55f;
                stiff = robot ? 1f : 0.4f;
                break;
            case RunnerStyle.Flyer:
                athletic = 0.6f;
                stiff = robot ? 1f : 0.5f;
                fly = !robot && animator.GetInteger("robotfly") == 1 ? 1f : 0f;
                break;
        }
        rocket = animator.GetInteger("rocket") != 0;
        ride = rocket || animator.GetInteger("skate") != 0 ? 1f : 0f;
        wall = animator.GetInteger("wall") != 0 ? 1f : 0f;
        damage = animator.GetInteger("damage") != 0 ? 1f : 0f;
        change = animator.GetInteger("change") != 0;
    }

    // The run cycle fading into standing idle; returns the pelvis offset.
    private Vector3 Run()
    {
        float a = _athletic, run = _run, idle = 1f - _run, stiff = _stiff;
        float angle = MathF.Tau * _phase;
        float s = MathF.Sin(angle), c = MathF.Cos(angle);
        // A machine's swing holds at the ends and snaps through the middle.
        float swing = Lerp(s, MathF.Asin(s) * (2f / MathF.PI), stiff);
        float breath = MathF.Sin(_clock * MathF.Tau * 0.3f);

        float leg = Lerp(26f, 50f, a) * run;
        float arm = Lerp(20f, 62f, a) * run * (1f - 0.5f * stiff);
        float knee = Lerp(35f, 88f, a) * run * (1f - 0.6f * stiff);
        float elbow = 10f + Lerp(18f, 80f, a) * run * (1f - 0.45f * stiff);
        float lean = Lerp(4f, 15f, a) * run + 1.5f * breath * idle;
        float twist = Lerp(4f, 12f, a) * run * (1f - stiff) * s;
        float scan = stiff * idle * 18f * MathF.Sin(_clock * 0.9f);

        _pose[HipL] = new Vector3(-swing * leg, 0f, 0f);
        _pose[HipR] = new Vector3(swing * leg, 0f, 0f);
        _pose[KneeL] = new Vector3(4f + knee * MathF.Max(0f, c), 0f, 0f);
        _pose[KneeR] = new Vector3(4f + knee * MathF.Max(0f, -c), 0f, 0f);
        _pose[ShoulderL] = new Vector3(swing * arm, 0f, -(4f + 3f * idle + 4f * a));
        _pose[ShoulderR] = new Vector3(-swing * arm, 0f, 4f + 3f * idle + 4f * a);
        _pose[ElbowL] = new Vector3(-elbow, 0f, 0f);
        _pose[ElbowR] = new Vector3(-elbow, 0f, 0f);
        _pose[Spine] = new Vector3(lean, twist, 0f);
        _pose[Neck] = new Vector3(-lean * 0.6f, -twist * 0.8f + scan, 0f);
        _pose[Pelvis] = new Vector3(0f, -twist * 0.5f, 0f);

        float bounce = run * Lerp(0.02f, 0.06f, a) * (0.5f - 0.5f * MathF.Cos(2f * angle));
        return new Vector3(0f, bounce - 0.03f * run + 0.006f * breath * idle, 0f);
    }

    // Crouched on the board, arms out for balance; on the rocket one fist forward.
    private Vector3 RidePose(bool rocket)
    {
        float sway = MathF.Sin(_clock * 2.1f);
        Blend(HipL, new Vector3(-55f, 0f, -6f));
        Blend(HipR, new Vector3(-50f, 0f, 6f));
        Blend(KneeL, new Vector3(85f, 0f, 0f));
        Blend(KneeR, new Vector3(80f, 0f, 0f));
        Blend(Spine, new Vector3(22f, 12f, 3f * sway));
        Blend(Neck, new Vector3(-14f, -10f, 0f));
        Blend(ShoulderL, new Vector3(-10f, 0f, -48f + 6f * sway));
        Blend(ShoulderR, rocket ? new Vector3(-75f, 0f, 12f) : new Vector3(-10f, 0f, 48f + 6f * sway));
        Blend(ElbowL, new Vector3(-25f, 0f, 0f));
        Blend(ElbowR, new Vector3(rocket ? -10f : -25f, 0f, 0f));
        Blend(Pelvis, Vector3.Zero);
        return new Vector3(0f, 0.08f, 0f);
    }

    // Arms swept back, legs together, hovering.
    private Vector3 FlyPose()
    {
        float hover = MathF.Sin(_clock * MathF.Tau * 0.7f);
        float sway = MathF.Sin(_clock * 1.3f);
        Blend(Spine, new Vector3(32f, 0f, 4f * sway));
        Blend(Neck, new Vector3(-30f, 0f, 0f));
        Blend(HipL, new Vector3(14f, 0f, 3f));
        Blend(HipR, new Vector3(14f, 0f, -3f));
        Blend(KneeL, new Vector3(20f, 0f, 0f));
        Blend(KneeR, new Vector3(20f, 0f, 0f));
        Blend(ShoulderL, new Vector3(62f, 0f, -16f));
        Blend(ShoulderR, new Vector3(62f, 0f, 16f));
        Blend(ElbowL, new Vector3(-6f, 0f, 0f));
        Blend(ElbowR, new Vector3(-6f, 0f, 0f));
        Blend(Pelvis, Vector3.Zero);
        return new Vector3(0f, 0.32f + 0.06f * hover, 0f);
    }

    // Both hands on the wall, leaning in, one leg braced behind.
    private Vector3 WallPose()
    {
        float strain = MathF.Sin(_clock * 9f);
        Blend(Spine, new Vector3(28f + 2f * strain, 0f, 0f));
        Blend(Neck, new Vector3(-22f, 0f, 0f));
        Blend(ShoulderL, new Vector3(-88f, 0f, -8f));
        Blend(ShoulderR, new Vector3(-88f, 0f, 8f));
        Blend(ElbowL, new Vector3(-22f, 0f, 0f));
        Blend(ElbowR, new Vector3(-22f, 0f, 0f));
        Blend(HipL, new Vector3(-32f, 0f, 0f));
        Blend(KneeL, new Vector3(38f, 0f, 0f));
        Blend(HipR, new Vector3(26f, 0f, 0f));
        Blend(KneeR, new Vector3(14f, 0f, 0f));
        Blend(Pelvis, Vector3.Zero);
        return new Vector3(0f, -0.06f, 0f);
    }

    // Knocked back: leaning away, arms up in front of the face, shaking.
    private Vector3 HitPose()
    {
        float shake = MathF.Sin(_clock * 47f);
        Blend(Spine, new Vector3(-18f, 0f, 5f * shake));
        Blend(Neck, new Vector3(-20f, 0f, 0f));
        Blend(ShoulderL, new Vector3(-48f, 0f, -26f));
        Blend(ShoulderR, new Vector3(-48f, 0f, 26f));
        Blend(ElbowL, new Vector3(-78f, 0f, 0f));
        Blend(ElbowR, new Vector3(-78f, 0f, 0f));
        Blend(HipL, new Vector3(8f, 0f, 0f));
        Blend(HipR, new Vector3(8f, 0f, 0f));
        Blend(KneeL, new Vector3(16f, 0f, 0f));
        Blend(KneeR, new Vector3(16f, 0f, 0f));
        Blend(Pelvis, Vector3.Zero);
        return new Vector3(0.035f * shake, -0.04f, -0.05f);
    }

    private void Blend(int joint, Vector3 target) => _pose[joint] = Lerp(_pose[joint], target, _blendWeight);

    private void Apply(Vector3 pelvisOffset)
    {
        for (int i = 0; i < JointCount; i++)
        {
            var joint = joints[i];
            if (joint is null) continue;
            var e = _pose[i];
            joint.LocalRotation = _restRotation[i] * Rotation.FromEuler(e.X, e.Y, e.Z);
        }
        var pelvis = joints[Pelvis];
        if (pelvis is not null) pelvis.LocalPosition = _restPelvis + pelvisOffset;

        // Squash and stretch about the feet while the change pulse runs; a model swapped in pops up to size.
        float squash = _pulse * 0.13f * MathF.Sin(_pulseTime * MathF.Tau * 2.6f) * MathF.Exp(-_pulseTime * 1.2f);
        float pop = _sinceEnabled >= PopInSeconds ? 1f : 0.82f + 0.18f * Smooth(_sinceEnabled / PopInSeconds);
        Transform.LocalScale = new Vector3(_restScale.X * pop * (1f - 0.5f * squash), _restScale.Y * pop * (1f + squash),
            _restScale.Z * pop * (1f - 0.5f * squash));
    }

    private static float Approach(float current, float target, float rate, float dt) =>
        current + (target - current) * (1f - MathF.Exp(-rate * dt));

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
