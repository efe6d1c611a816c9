using SideRunner.Game.Gameplay.Events;

/// <summary>Broadcast channel: the object the runner touched.</summary>
public sealed class HitPlayerEvent : Channel<IHitPlayer>
{
}
