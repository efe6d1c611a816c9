using System.Numerics;

namespace SideRunner.Engine.Physics;

/// <summary>
/// A volume that tells the components of its object when a body starts or stops overlapping it.
/// Switching it off (<see cref="Core.Component.Enabled"/> false) forgets whatever was inside, without exit calls.
/// </summary>
public sealed class TriggerVolume : Collider
{
    private TriggerReach _reach;

    /// <summary>
    /// True when a body of <paramref name="bodyHalf"/> moving from <paramref name="start"/> to <paramref name="end"/>
    /// surely misses the box: it passes farther from its middle than any corner of the box, grown by the body,
    /// lies, with room to spare for rounding. Most volumes are far from the body, and this spares them the exact test.
    /// </summary>
    internal bool SurelyMissed(Vector3 start, Vector3 end, Vector3 bodyHalf) => SurelyMissed(new SweptBody(start, end, bodyHalf));

    internal bool SurelyMissed(in SweptBody body) => Shape == ColliderShape.Box && _reach.SurelyMissed(Transform, Center, Size, body);
}
