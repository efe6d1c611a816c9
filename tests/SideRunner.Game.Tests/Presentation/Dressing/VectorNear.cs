/*
 * Lets Assert.Equal accept vectors up to the tolerance apart, the limit included; one shared hash
 * keeps near vectors out of different buckets.
 */
using System.Numerics;

namespace SideRunner.Game.Tests.Presentation.Dressing;

/// <summary>Vectors equal to within a distance.</summary>
internal sealed class VectorNear(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    public int GetHashCode(Vector3 v) => 0;
}
