using SideRunner.Game.Gameplay.Events;

/// <summary>Broadcast channel: a finish message ("end").</summary>
public sealed class FinishEvent : Channel<string>
{
}
