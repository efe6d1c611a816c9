using SideRunner.Engine.Animation;
using SideRunner.Engine.Core;

/// <summary>
/// Turns the animation requests of the whole game into parameters of one animator. Every created one
/// receives every request; the model behind the animator decides what to do with them.
/// </summary>
public sealed class AnimationController : Component
{
    public Animator? _animator;

    protected override void Awake() => EventAggregator.Animation.Subscribe(OnSetAnim);

    public void OnSetAnim(string name, int intValue, float floatValue)
    {
        if (_animator is null) return;
        switch (name)
        {
            case "human":
                _animator.SetFloat("human", floatValue);
                break;
            case "neutral":
            case "robot":
            case "robotfly":
            case "change":
            case "skate":
            case "rocket":
            case "damage":
            case "wall":
                _animator.SetInteger(name, intValue);
                break;
        }
    }
}
