using SideRunner.Game.Gameplay.Events;

/// <summary>Broadcast channel: true: a hazard has just stopped the runner; false: the stop flag is cleared.</summary>
public sealed class StopPlayerEvent : Channel<bool>
{
}
