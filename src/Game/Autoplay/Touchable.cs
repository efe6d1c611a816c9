using SideRunner.Engine.Core;
using SideRunner.Engine.Physics;

namespace SideRunner.Game.Autoplay;

/// <summary>A road object the runner can run into: the component that reacts, its volume and its kind.</summary>
public readonly record struct Touchable(Component Owner, TriggerVolume Trigger, TouchableKind Kind, IHitPlayer? Hit)
{
    /// <summary>Still there and still reacting: not destroyed, its volume switched on, its object active.</summary>
    public bool IsLive => !Owner.IsDestroyed && Trigger.IsActiveAndEnabled;
}
