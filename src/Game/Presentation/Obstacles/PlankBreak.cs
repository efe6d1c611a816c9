using System.Numerics;
using SideRunner.Engine.Animation;
using SideRunner.Engine.Core;
using SideRunner.Engine.Mathematics;

namespace SideRunner.Game.Presentation.Obstacles;

/// <summary>
/// The break of one wall plank, driven by the plank's own animator: nothing happens while the animator is off;
/// once it is switched on, the plank tips over away from the runner, drops and shrinks within 0.3 s.
/// </summary>
public sealed class PlankBreak : Component
{
    public const float Duration = 0.3f;
    private const float TipDegrees = 100f;
    private const float DropDistance = 0.6f;
    private const float PushDistance = 0.5f;
    private const float EndScale = 0.25f;

    private Animator? _animator;
    private Vector3 _restPosition;
    private Quaternion _restRotation;
    private Vector3 _restScale;

    /// <summary>Sideways spin in degrees over the break; planks alternate, so they do not fall in step.</summary>
    public float Spin { get; set; }

    /// <summary>How far the break has got, 0 before it starts and 1 once it is over.</summary>
    public float Progress { get; private set; }

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _restPosition = Transform.LocalPosition;
        _restRotation = Transform.LocalRotation;
        _restScale = Transform.LocalScale;
    }

    protected override void Update()
    {
        if (_animator is null || !_animator.Enabled || Progress >= 1f) return;
        float t = Math.Clamp(_animator.PlayTime / Duration, 0f, 1f);
        Progress = t;
        // Falls faster as it goes, like something knocked loose.
        float fall = t * t;
        Transform.LocalPosition = _restPosition + new Vector3(0f, -DropDistance * fall, PushDistance * t);
        Transform.LocalRotation = _restRotation * Rotation.FromEuler(TipDegrees * t, 0f, Spin * t);
        Transform.LocalScale = _restScale * (1f - (1f - EndScale) * t);
    }
}
