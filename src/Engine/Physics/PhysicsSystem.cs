using System.Numerics;
using SideRunner.Engine.Core;

namespace SideRunner.Engine.Physics;

/// <summary>
/// Trigger detection, run after the physics-step hooks of every step: each active body is swept from where
/// it was at the last step to where it is now, against every active trigger volume. A body that passes
/// through a volume within one step gets both its enter and its exit call in that step.
/// </summary>
public sealed class PhysicsSystem
{
    private readonly List<Body> _bodies = new();
    private readonly List<TriggerVolume> _triggers = new();
    private readonly List<TriggerVolume> _leftThisStep = new();
    private readonly World _world;

    internal PhysicsSystem(World world) => _world = world;

    public int BodyCount => _bodies.Count;
    public int TriggerCount => _triggers.Count;

    internal void Register(Collider collider)
    {
        if (collider is Body body) _bodies.Add(body);
        else if (collider is TriggerVolume trigger) _triggers.Add(trigger);
    }

    internal void Clear()
    {
        _bodies.Clear();
        _triggers.Clear();
    }

    internal void RemoveDestroyed()
    {
        Compact(_bodies);
        Compact(_triggers);
    }

    internal void Step()
    {
        for (int b = 0; b < _bodies.Count; b++)
        {
            var body = _bodies[b];
            if (!body.IsActiveAndEnabled)
            {
                body.Overlaps.Clear();
                body.HasLastCenter = false;
                continue;
            }
            var end = body.WorldCenter;
            var start = body.HasLastCenter ? body.LastCenter : end;
            var half = body.WorldHalfExtents;
            var sweep = new SweptBody(start, end, half);

            // Leaving: volumes switched off are forgotten quietly, the rest report an exit when no longer overlapped.
            _leftThisStep.Clear();
            for (int i = body.Overlaps.Count - 1; i >= 0; i--)
            {
                var trigger = body.Overlaps[i];
                if (!trigger.IsActiveAndEnabled)
                {
                    body.Overlaps.RemoveAt(i);
                    continue;
                }
                if (!Overlaps(trigger, end, end, half))
                {
                    body.Overlaps.RemoveAt(i);
                    _leftThisStep.Add(trigger);
                    Tell(trigger, body, enter: false);
                }
            }

            for (int t = 0; t < _triggers.Count; t++)
            {
                var trigger = _triggers[t];
                // Far off: spares the volumes the body cannot reach the exact test (and the walk up the tree).
                if (trigger.SurelyMissed(sweep)) continue;
                if (!trigger.IsActiveAndEnabled || trigger.GameObject == body.GameObject) continue;
                // A volume just left was swept over on the way out; that is not a new entry.
                if (body.Overlaps.Contains(trigger) || _leftThisStep.Contains(trigger)) continue;
                if (!Overlaps(trigger, start, end, half)) continue;
                body.Overlaps.Add(trigger);
                Tell(trigger, body, enter: true);
                if (!body.IsActiveAndEnabled) break;
                // Passed right through within this step: it has left again already.
                if (trigger.IsActiveAndEnabled && body.Overlaps.Contains(trigger) && !Overlaps(trigger, end, end, half))
                {
                    body.Overlaps.Remove(trigger);
                    Tell(trigger, body, enter: false);
                }
            }

            body.LastCenter = body.WorldCenter;
            body.HasLastCenter = true;
        }
    }

    /// <summary>
    /// Whether a body of the given half extents, moving from <paramref name="start"/> to <paramref name="end"/>,
    /// touches the volume. The body is treated as a box aligned with the volume (the runner and the things on
    /// the road face along the road), or as a sphere against a sphere volume.
    /// </summary>
    internal static bool Overlaps(TriggerVolume trigger, Vector3 start, Vector3 end, Vector3 bodyHalf)
    {
        if (trigger.Shape == ColliderShape.Sphere)
        {
            var centre = trigger.WorldCenter;
            float reach = trigger.WorldHalfExtents.X + MathF.Max(bodyHalf.X, MathF.Max(bodyHalf.Y, bodyHalf.Z));
            return SegmentPointDistanceSquared(start, end, centre) <= reach * reach;
        }

        // Into the volume's own space, where it is an axis-aligned box; the body's reach is expanded per axis.
        var toLocal = trigger.Transform.WorldToLocalMatrix;
        var a = Vector3.Transform(start, toLocal) - trigger.Center;
        var b = Vector3.Transform(end, toLocal) - trigger.Center;
        var scale = Vector3.Abs(trigger.Transform.LossyScale);
        var half = trigger.Size * 0.5f + new Vector3(
            scale.X > 1e-6f ? bodyHalf.X / scale.X : bodyHalf.X,
            scale.Y > 1e-6f ? bodyHalf.Y / scale.Y : bodyHalf.Y,
            scale.Z > 1e-6f ? bodyHalf.Z / scale.Z : bodyHalf.Z);
        return SegmentHitsBox(a, b, half);
    }

    internal static bool SegmentHitsBox(Vector3 a, Vector3 b, Vector3 half)
    {
        float tMin = 0f, tMax = 1f;
        var d = b - a;
        if (!Slab(a.X, d.X, half.X, ref tMin, ref tMax)) return false;
        if (!Slab(a.Y, d.Y, half.Y, ref tMin, ref tMax)) return false;
        if (!Slab(a.Z, d.Z, half.Z, ref tMin, ref tMax)) return false;
        return true;
    }

    private static bool Slab(float origin, float direction, float half, ref float tMin, ref float tMax)
    {
        if (MathF.Abs(direction) < 1e-9f) return origin >= -half && origin <= half;
        float t1 = (-half - origin) / direction;
        float t2 = (half - origin) / direction;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tMin) tMin = t1;
        if (t2 < tMax) tMax = t2;
        return tMin <= tMax;
    }

    private static float SegmentPointDistanceSquared(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        float t = len < 1e-12f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / len, 0f, 1f);
        return Vector3.DistanceSquared(a + ab * t, p);
    }

    /// <summary>Tells the components on the volume's object that <paramref name="body"/> entered it (or left it).</summary>
    private void Tell(TriggerVolume trigger, Body body, bool enter)
    {
        var components = trigger.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Hooks.Trigger || !c.IsActiveAndEnabled || !c.Awoken) continue;
            _world.Call(c, enter ? Hook.TriggerEnter : Hook.TriggerExit, body);
        }
    }

    private static void Compact<T>(List<T> list) where T : Component
    {
        int write = 0;
        for (int read = 0; read < list.Count; read++)
            if (!list[read].IsDestroyed) list[write++] = list[read];
        if (write < list.Count) list.RemoveRange(write, list.Count - write);
    }
}
