using System.Numerics;
using SideRunner.Engine.Animation;
using SideRunner.Engine.Core;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Timing;

namespace SideRunner.Game.Levels.Builders;

/// <summary>
/// An enemy's look bouncing and swaying in step while its animator's "go" is 1, so a walking enemy reads as
/// walking; still otherwise.
/// </summary>
public sealed class LevelEnemyStride : Component
{
    public const float StepsPerSecond = 3.2f;
    public const float Bounce = 0.07f;
    public const float SwayDegrees = 6f;

    public Animator? Source { get; set; }

    private Quaternion _rest = Quaternion.Identity;

    protected override void Awake() => _rest = Transform.LocalRotation;

    protected override void Update()
    {
        if (Source is null || Source.GetInteger("go") != 1) return;
        float phase = Time.GameTime * StepsPerSecond * MathF.PI;
        Transform.LocalPosition = new Vector3(0f, MathF.Abs(MathF.Sin(phase)) * Bounce, 0f);
        Transform.LocalRotation = _rest * Rotation.FromEuler(0f, 0f, MathF.Cos(phase) * SwayDegrees);
    }
}
