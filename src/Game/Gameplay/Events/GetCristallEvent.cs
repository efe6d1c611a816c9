using System.Numerics;
using SideRunner.Game.Gameplay.Events;

/// <summary>Broadcast channel: the world position of the crystal that was picked up.</summary>
public sealed class GetCristallEvent : Channel<Vector3>
{
}
