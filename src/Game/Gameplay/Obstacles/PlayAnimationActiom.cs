using SideRunner.Engine.Animation;
using SideRunner.Engine.Core;
using SideRunner.Engine.Physics;

/// <summary>Starts its object's authored animation when anything at all enters its trigger volume; it keeps playing.</summary>
public sealed class PlayAnimationActiom : Component
{
    private Animator? _animator;

    protected override void Awake() => _animator = GetComponent<Animator>();

    protected override void OnTriggerEnter(Body other)
    {
        // An object authored without an animator simply has nothing to play.
        if (_animator is not null) _animator.Enabled = true;
    }
}
