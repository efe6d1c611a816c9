using System.Numerics;

namespace SideRunner.Engine.Physics;

/// <summary>
/// A moving shape that trigger volumes notice. It is moved by its transform (never by forces); overlaps are
/// tested along the whole movement since the last physics step, so a long frame cannot carry it through a thin volume.
/// </summary>
public sealed class Body : Collider
{
    internal readonly List<TriggerVolume> Overlaps = new();
    internal Vector3 LastCenter;
    internal bool HasLastCenter;

    /// <summary>Forgets the previous position, so a teleport is not swept through everything in between.</summary>
    public void ResetSweep() => HasLastCenter = false;

}
