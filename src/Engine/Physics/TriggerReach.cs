using System.Numerics;
using SideRunner.Engine.Core;

namespace SideRunner.Engine.Physics;

/// <summary>
/// How far from its middle a box volume reaches in the world, kept while its transform, centre and size stay the
/// same: a sphere around the box that the exact test in <see cref="PhysicsSystem"/> can never find a body outside of.
/// </summary>
internal struct TriggerReach
{
    // Beyond this ratio of the longest to the shortest axis the rounding of the exact test is not bounded here.
    private const float MaxStretch = 100f;

    private bool _made;
    private int _version;
    private Vector3 _center;
    private Vector3 _size;
    private bool _usable;
    private Vector3 _worldMiddle;
    private float _boxReach;
    // The world length of a unit of the body's half size along each of the box's axes, as the exact test grows the box.
    private Vector3 _bodyStretch;
    private float _slack;

    public bool SurelyMissed(Transform transform, Vector3 center, Vector3 size, in SweptBody body)
    {
        int version = transform.Version;
        if (!_made || version != _version || center != _center || size != _size) Make(transform, center, size, version);
        if (!_usable) return false;
        float reach = _boxReach + Vector3.Dot(body.Half, _bodyStretch);
        float limit = reach * 1.01f + _slack + body.Slack;
        if (!(limit < float.PositiveInfinity)) return false;
        return body.DistanceSquared(_worldMiddle) > limit * limit;
    }

    private void Make(Transform transform, Vector3 center, Vector3 size, int version)
    {
        _made = true;
        _version = version;
        _center = center;
        _size = size;
        var m = transform.LocalToWorldMatrix;
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        float lx = x.Length(), ly = y.Length(), lz = z.Length();
        float longest = MathF.Max(lx, MathF.Max(ly, lz)), shortest = MathF.Min(lx, MathF.Min(ly, lz));
        var scale = Vector3.Abs(transform.LossyScale);
        _usable = shortest > 1e-4f && longest <= shortest * MaxStretch && float.IsFinite(longest)
            && scale.X > 1e-6f && scale.Y > 1e-6f && scale.Z > 1e-6f;
        if (!_usable) return;
        _worldMiddle = Vector3.Transform(center, m);
        var half = Vector3.Abs(size) * 0.5f;
        _boxReach = half.X * lx + half.Y * ly + half.Z * lz;
        _bodyStretch = new Vector3(lx / scale.X, ly / scale.Y, lz / scale.Z);
        _slack = 0.05f + 1e-4f * (MathF.Abs(_worldMiddle.X) + MathF.Abs(_worldMiddle.Y) + MathF.Abs(_worldMiddle.Z));
        _usable = float.IsFinite(_boxReach) && float.IsFinite(_slack) && float.IsFinite(_bodyStretch.X + _bodyStretch.Y + _bodyStretch.Z);
    }
}
