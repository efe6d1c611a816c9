using SideRunner.Game.Gameplay.Events;

/// <summary>Broadcast channel of animation requests: a parameter name, an integer value and a float value.</summary>
public sealed class AnimationEvent : Channel<string, int, float>
{
}
