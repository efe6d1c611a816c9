namespace SideRunner.Engine.Physics;

/// <summary>
/// A volume that tells the components of its object when a body starts or stops overlapping it.
/// Switching it off (<see cref="Core.Component.Enabled"/> false) forgets whatever was inside, without exit calls.
/// </summary>
public sealed class TriggerVolume : Collider
{
}
