using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Physics;
using Source.Core.Controller.Path;

namespace SideRunner.Game.Autoplay;

/// <summary>
/// Picks the sideways offset the built-in player steers to. It samples the offsets the road allows here and
/// scores each by what the runner would touch there among the objects ahead: a touch's value counts in full
/// within a short reach (the next thing to dodge or take) and less the further off it stands, so nearer objects
/// decide and farther ones break ties. Before a side is chosen only the start gates count: the wanted side's
/// gate scores high, the other low. Approaching a fork, the branch with the more valuable objects on it adds a
/// bonus to the offsets from which the road switch would take it. With nothing ahead the centre wins.
/// Allocation-free: it runs every frame.
/// </summary>
public sealed class LaneChooser
{
    /// <summary>How far ahead (in units along the runner's heading) objects are looked at.</summary>
    public const float LookAhead = 30f;
    /// <summary>Objects nearer than this (gap in front of the body) count in full.</summary>
    public const float NearReach = 6f;
    /// <summary>The branch to take at a fork counts in full this close to the path's end: a lane change takes less.</summary>
    public const float ForkReach = 1.5f;
    /// <summary>A start gate's worth: larger than anything else on the road.</summary>
    public const float StartGateValue = 100f;
    /// <summary>Being halted costs time; a friendly enemy is still worth its value less this.</summary>
    public const float HaltCost = 2f;
    public const float StopZoneCost = 3f;
    /// <summary>
    /// A crystal's worth: far below any gate or item, and counted only within <see cref="NearReach"/>, so the
    /// player swerves for crystals only where nothing of its side competes for the lane.
    /// </summary>
    public const float CrystalValue = 1.5f;

    private const int MaxSamples = 96;
    private const float SampleStep = 0.1f;
    private const float FarWeight = 0.3f;
    private const float FarFalloff = 8f;
    // A good object is aimed at this far inside the edge of touching it, a bad one given this much room.
    private const float TakeMargin = 0.15f;
    private const float DodgeClearance = 0.1f;
    private const float DodgeFade = 0.35f;
    private const float CentreBias = 0.01f;
    private const float StayBias = 0.005f;
    private const float BranchLookAhead = 40f;
    private const int MaxCandidates = 16;
    private static readonly Vector3 DefaultBodyHalf = new(0.4f, 0.9f, 0.4f);
    // The runner is followed along its path: from one frame to the next it moves far less than this.
    private const float FollowBehind = 2f;
    private const float FollowAhead = 10f;
    // Things ahead lie at most this much further along the path than along the heading (the road bends), give or take a reach.
    private const float AlongSlack = 1.5f;
    private const float BehindReach = 4f;
    // Anything a branch could hold lies within this straight-line distance of the path's end.
    private const float BranchReach = BranchLookAhead + 20f;
    // More than a road is wide from the runner to either edge, with what stands beside it.
    private const float RoadBreadth = 12f;

    private readonly float[] _offsets = new float[MaxSamples];
    private readonly float[] _scores = new float[MaxSamples];
    private readonly float[] _branchValues = new float[MaxCandidates];
    private readonly List<int> _near = new();
    private PathCurve? _followed;
    private float _followedAt;

    /// <summary>The offset chosen last, relative to the centre line of the runner's path (positive right).</summary>
    public float Target { get; private set; }

    /// <summary>Chooses the offset to steer to; <paramref name="wantHuman"/> is the side to take at the start gates.</summary>
    public float Choose(AutoPlayScene scene, bool wantHuman)
    {
        var vertical = scene.Vertical;
        var horizontal = scene.Horizontal;
        var path = vertical?.model.pathCurve;
        if (vertical is null || horizontal is null || path is null || horizontal.model.moveObject is null)
            return Target = 0f;

        var runner = vertical.model.transform;
        float current = horizontal.model.moveObject.Transform.LocalPosition.X;
        float here = Follow(path, runner.Position);
        path.GetLimitDirection(here, out float right, out float left);
        float margin = horizontal.model.roadOffset;
        float low = margin - left;
        float high = right - margin;
        if (!(high > low)) return Target = 0.5f * (low + high);

        int count = FillOffsets(low, high);
        for (int i = 0; i < count; i++)
        {
            float offset = _offsets[i];
            _scores[i] = -CentreBias * MathF.Abs(offset) - StayBias * MathF.Abs(offset - current);
        }

        var bodyHalf = scene.Body?.WorldHalfExtents ?? DefaultBodyHalf;
        // Until a side is taken, what the rest is worth is not known yet: only the start gates count.
        bool sideTaken = AnyStartGateEntered(scene);
        bool gatesOnly = !sideTaken && AnyLiveStartGate(scene);
        var runnerPosition = runner.Position;
        var runnerRight = runner.Right;
        var runnerForward = runner.Forward;
        var touchables = scene.Touchables;
        var index = scene.Index;
        index.Sweep();
        index.Near(runnerPosition, NearRadius, _near);
        for (int n = 0; n < _near.Count; n++)
        {
            var touchable = touchables[_near[n]];
            if (!touchable.IsLive || (gatesOnly && touchable.Kind != TouchableKind.StartGate)) continue;
            var trigger = touchable.Trigger;
            var centre = trigger.WorldCenter;
            float ahead = Vector3.Dot(centre - runnerPosition, runnerForward);
            // Most things are far behind or far ahead: a bound on their size rules them out before anything costly.
            float extent = trigger.WorldHalfExtents.Length();
            if (ahead + extent < -bodyHalf.Z || ahead - extent > LookAhead) continue;
            HalfSizes(trigger, runnerRight, runnerForward, out float halfWidth, out float halfDepth);
            if (ahead + halfDepth < -bodyHalf.Z || ahead - halfDepth > LookAhead) continue;
            if (!TryValue(touchable, wantHuman, sideTaken, out float value) || value == 0f) continue;

            // Along the path it lies about as far ahead as along the heading; a bend only makes the path longer.
            float lateral = Lateral(path, centre, runnerRight, here + ahead - halfDepth - BehindReach, here + ahead * AlongSlack + halfDepth + BehindReach);
            float reach = halfWidth + bodyHalf.X;
            // Already being touched: steering away now undoes nothing. A stop zone is the exception: leaving it is the way on.
            bool alongside = ahead - halfDepth < bodyHalf.Z;
            if (alongside && touchable.Kind != TouchableKind.StopZone && MathF.Abs(current - lateral) < reach) continue;

            float gap = MathF.Max(0f, ahead - halfDepth - bodyHalf.Z);
            if (touchable.Kind == TouchableKind.Crystal && gap > NearReach) continue;
            float weight = Weight(gap);
            AddTouch(count, lateral, reach, weight * value);
        }

        AddForkBonus(scene, path, here, count, gatesOnly, sideTaken, wantHuman);

        int best = 0;
        for (int i = 1; i < count; i++)
            if (_scores[i] > _scores[best]) best = i;
        return Target = _offsets[best];
    }

    // Both road limits and the whole steps between them, so the centre line itself is one of the offsets.
    private int FillOffsets(float low, float high)
    {
        float step = MathF.Max(SampleStep, (high - low) / (MaxSamples - 3));
        int count = 0;
        _offsets[count++] = low;
        for (int k = (int)MathF.Floor(low / step) + 1; k * step < high - 1e-4f && count < MaxSamples - 1; k++)
        {
            if (k * step > low + 1e-4f) _offsets[count++] = k * step;
        }
        _offsets[count++] = high;
        return count;
    }

    /// <summary>
    /// What touching the object would give now; false when it would do nothing. Once a side is taken, a start gate
    /// still open (its group not shut) would only take the other side: it is to be avoided.
    /// </summary>
    private static bool TryValue(in Touchable touchable, bool wantHuman, bool sideTaken, out float value)
    {
        value = 0f;
        switch (touchable.Kind)
        {
            case TouchableKind.StartGate:
                bool wanted = ((Gate)touchable.Owner).SideChoice == wantHuman;
                if (sideTaken && wanted) return false;
                value = wanted ? StartGateValue : -StartGateValue;
                return true;
            case TouchableKind.Wall:
                if (touchable.Owner is Wall { CanDamageToPerson: false }) return false;
                value = touchable.Hit!.HitPlayer() - HaltCost;
                return true;
            case TouchableKind.Puddle:
                value = touchable.Hit!.HitPlayer() * (float)Math.Max(0, ((Puddle)touchable.Owner)._itemvalue);
                return true;
            case TouchableKind.Halting:
                value = touchable.Hit!.HitPlayer() - HaltCost;
                return true;
            case TouchableKind.StopZone:
                value = -StopZoneCost;
                return true;
            case TouchableKind.Crystal:
                value = CrystalValue;
                return true;
            default:
                value = touchable.Hit?.HitPlayer() ?? 0;
                return true;
        }
    }

    /// <summary>How much a touch this far in front of the body counts: in full up close, fading further off.</summary>
    public static float Weight(float gap) => gap <= NearReach ? 1f : FarWeight / (1f + (gap - NearReach) / FarFalloff);

    private void AddTouch(int count, float lateral, float reach, float value)
    {
        if (value > 0f)
        {
            float inside = MathF.Min(TakeMargin, 0.5f * reach);
            for (int i = 0; i < count; i++)
            {
                float d = MathF.Abs(_offsets[i] - lateral);
                if (d >= reach) continue;
                _scores[i] += d <= reach - inside ? value : value * (reach - d) / inside;
            }
            return;
        }
        float clear = reach + DodgeClearance;
        for (int i = 0; i < count; i++)
        {
            float d = MathF.Abs(_offsets[i] - lateral);
            if (d >= clear + DodgeFade) continue;
            _scores[i] += d <= clear ? value : value * (1f - (d - clear) / DodgeFade);
        }
    }

    // The road switch at a path's end takes the candidate whose start is nearest to the runner: near the end of a
    // path before a fork, favour the offsets from which the more valuable branch would be taken.
    private void AddForkBonus(AutoPlayScene scene, PathCurve path, float here, int count, bool gatesOnly, bool sideTaken, bool wantHuman)
    {
        var candidates = NextCandidates(scene.Route, path);
        if (candidates is null || candidates.Count < 2 || candidates.Count > MaxCandidates) return;
        float remaining = path.Length - here;
        if (remaining > LookAhead) return;

        for (int c = 0; c < candidates.Count; c++) _branchValues[c] = 0f;
        var pathEnd = path.PointAtDistance(path.Length, 2);
        var touchables = scene.Touchables;
        scene.Index.Near(pathEnd, BranchReach, _near);
        for (int n = 0; n < _near.Count; n++)
        {
            var touchable = touchables[_near[n]];
            if (!touchable.IsLive || (gatesOnly && touchable.Kind != TouchableKind.StartGate)) continue;
            var centre = touchable.Trigger.WorldCenter;
            if (Vector3.DistanceSquared(centre, pathEnd) > BranchReach * BranchReach) continue;
            if (!TryValue(touchable, wantHuman, sideTaken, out float value) || value == 0f) continue;
            // Things still on this path are scored above; only what lies beyond its end belongs to a branch.
            if (ClosestDistance(path, centre, path.Length - BranchReach, path.Length) < path.Length - 0.5f) continue;
            for (int c = 0; c < candidates.Count; c++)
            {
                var candidate = candidates[c];
                if (candidate is null) continue;
                float along = ClosestDistance(candidate, centre, 0f, BranchLookAhead + 1f);
                if (along > BranchLookAhead) continue;
                var point = candidate.PointAtDistance(along, 2);
                var rightAxis = Vector3.Transform(Vector3.UnitX, candidate.RotationAtDistance(along, 2));
                float lateral = Vector3.Dot(centre - point, rightAxis);
                candidate.GetLimitDirection(along, out float right, out float left);
                if (lateral <= right && lateral >= -left) _branchValues[c] += value;
            }
        }

        int best = 0;
        for (int c = 1; c < candidates.Count; c++)
            if (_branchValues[c] > _branchValues[best]) best = c;
        float runnerUp = float.NegativeInfinity;
        for (int c = 0; c < candidates.Count; c++)
            if (c != best && _branchValues[c] > runnerUp) runnerUp = _branchValues[c];
        float gain = _branchValues[best] - runnerUp;
        if (!(gain > 0f)) return;

        // Only the place at the path's end decides the branch, so until just before it what lies on the way comes first.
        float bonus = gain * (remaining <= ForkReach ? 1f : FarWeight / (1f + (remaining - ForkReach) / FarFalloff));
        var end = path.PointAtDistance(path.Length, 2);
        var endRight = path.data.useThisRotation
            ? Vector3.Transform(Vector3.UnitX, path.RotationAtDistance(path.Length, 2))
            : scene.Vertical!.model.transform.Right;
        for (int i = 0; i < count; i++)
        {
            var body = end + endRight * _offsets[i];
            if (NearestStart(candidates, body) == best) _scores[i] += bonus;
        }
    }

    private static int NearestStart(List<PathCurve> candidates, Vector3 body)
    {
        int nearest = 0;
        float smallest = float.MaxValue;
        for (int c = 0; c < candidates.Count; c++)
        {
            if (candidates[c] is null) continue;
            float d = Vector3.DistanceSquared(body, candidates[c].PointAt(0));
            if (d < smallest)
            {
                smallest = d;
                nearest = c;
            }
        }
        return nearest;
    }

    /// <summary>The candidates of the switch point after the one holding <paramref name="path"/>, or null.</summary>
    private static List<PathCurve>? NextCandidates(LevelPathOrder? route, PathCurve path)
    {
        if (route is null) return null;
        var order = route.pathOrder;
        for (int s = 0; s + 1 < order.Count; s++)
        {
            if (order[s] is null || !order[s].model.paths.Contains(path)) continue;
            return order[s + 1]?.model.paths;
        }
        return null;
    }

    private static bool AnyStartGateEntered(AutoPlayScene scene)
    {
        var touchables = scene.Touchables;
        var gates = scene.Index.StartGates;
        for (int g = 0; g < gates.Count; g++)
            if (((Gate)touchables[gates[g]].Owner).IsEnter) return true;
        return false;
    }

    private static bool AnyLiveStartGate(AutoPlayScene scene)
    {
        var touchables = scene.Touchables;
        var gates = scene.Index.StartGates;
        for (int g = 0; g < gates.Count; g++)
            if (touchables[gates[g]].IsLive) return true;
        return false;
    }

    /// <summary>
    /// How near the runner any part of anything that could count this frame may reach: as far ahead as is looked,
    /// along a road that may bend, and the road's breadth either side.
    /// </summary>
    private const float NearRadius = LookAhead * AlongSlack + BehindReach + RoadBreadth;

    /// <summary>
    /// Sideways offset of a point from the centre line where the runner will pass it: measured across the path at
    /// the point's nearest place on it (beyond the path's end, across its end), along the axis steering moves on there.
    /// </summary>
    private static float Lateral(PathCurve path, Vector3 point, Vector3 runnerRight, float from, float to)
    {
        float along = ClosestDistance(path, point, from, to);
        var centre = path.PointAtDistance(along, 2);
        var across = path.data.useThisRotation ? Vector3.Transform(Vector3.UnitX, path.RotationAtDistance(along, 2)) : runnerRight;
        return Vector3.Dot(point - centre, across);
    }

    /// <summary>
    /// Where the runner is along its path: near where it was last frame, so only that stretch is searched; the
    /// whole path once, when it comes onto a new one.
    /// </summary>
    private float Follow(PathCurve path, Vector3 runner)
    {
        var creator = path.Creator;
        var local = creator.Transform.InverseTransformPoint(runner);
        var line = creator.Path;
        float here = ReferenceEquals(path, _followed)
            ? line.GetClosestDistance(local, _followedAt - FollowBehind, _followedAt + FollowAhead)
            : line.GetClosestDistance(local);
        // Found at an edge of the stretch (the runner was put somewhere else): look at the whole path after all.
        bool atEdge = here <= _followedAt - FollowBehind + 1e-3f || here >= _followedAt + FollowAhead - 1e-3f;
        if (ReferenceEquals(path, _followed) && atEdge && here > 1e-3f && here < line.Length - 1e-3f) here = line.GetClosestDistance(local);
        _followed = path;
        _followedAt = here;
        return here;
    }

    // Only the stretch from..to of the path is searched: what is looked for is known to lie near it.
    private static float ClosestDistance(PathCurve path, Vector3 world, float from, float to)
    {
        var creator = path.Creator;
        return creator.Path.GetClosestDistance(creator.Transform.InverseTransformPoint(world), from, to);
    }

    /// <summary>Half of the volume's extent across and along the runner's heading.</summary>
    private static void HalfSizes(TriggerVolume trigger, Vector3 right, Vector3 forward, out float across, out float along)
    {
        var half = trigger.WorldHalfExtents;
        if (trigger.Shape == ColliderShape.Sphere)
        {
            across = along = half.X;
            return;
        }
        var t = trigger.Transform;
        Vector3 x = t.Right, y = t.Up, z = t.Forward;
        across = MathF.Abs(Vector3.Dot(x, right)) * half.X + MathF.Abs(Vector3.Dot(y, right)) * half.Y + MathF.Abs(Vector3.Dot(z, right)) * half.Z;
        along = MathF.Abs(Vector3.Dot(x, forward)) * half.X + MathF.Abs(Vector3.Dot(y, forward)) * half.Y + MathF.Abs(Vector3.Dot(z, forward)) * half.Z;
    }
}
