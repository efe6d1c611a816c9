using SideRunner.Engine.Core;

namespace SideRunner.Game.Gameplay.Events;

/// <summary>
/// Objects destroyed during a level stay on the channel lists until the channels are replaced; they must never
/// be called. A callback bound to a destroyed component is skipped, and the live ones keep their order.
/// </summary>
internal static class ChannelTargets
{
    public static bool IsGone(object? target) => target is Component { IsDestroyed: true };
}
