using SideRunner.Game.Gameplay.Events;

/// <summary>Broadcast channel: the start gate the runner entered.</summary>
public sealed class PlayerChoiceEvent : Channel<Gate>
{
}
