using SideRunner.Game.Gameplay.Events;

/// <summary>Broadcast channel of skin choices: a side name ("Human", "Cyborg" or "Neutral") and a skin number (−1 with "Neutral").</summary>
public sealed class SkinChoiсeEvent : Channel<string, int>
{
}
