using SideRunner.Game.Gameplay.Events;

/// <summary>Broadcast channel: the progress controller whose stage index has just changed.</summary>
public sealed class PlayerStatusEvent : Channel<ProgressController>
{
}
