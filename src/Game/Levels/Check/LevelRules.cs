/*
 * Tests a parsed level against layout and scoring rules, handing each breach to a callback as a
 * field name and a message, so one pass can gather many. Check runs the groups in turn; they share
 * no state and read only the level. Most of them turn a placement into a path and a distance along
 * it through the level's route, then compare offsets with the road's limits there. A missing
 * finish or stage section is reported by the check that owns it and passed over by the others.
 * LevelReach supplies the progress bound, and LevelCrystalRules covers the crystals.
 */
using System.Globalization;
using System.Numerics;
using Source.Core.Controller.Path;
using SideRunner.Game.Levels.Builders;
using SideRunner.Game.Levels.Files;
using SideRunner.Game.Levels.Scenes;

namespace SideRunner.Game.Levels.Check;

/// <summary>
/// The rules a level file must keep beyond its format, read from the file alone: the start gates come first and
/// span the road, the finish roads start where the level road ends, the stage lists are in order, ramps start
/// before they end, stop zones leave a way past at both edges, and each side can reach full progress.
/// </summary>
public static class LevelRules
{
    /// <summary>Nothing touchable may stand closer than this beyond the start gates.</summary>
    public const float ClearanceAfterStartGates = 1f;
    /// <summary>How far a finish path may start from where the runner comes off the path before it.</summary>
    public const float JoinTolerance = 0.5f;
    /// <summary>
    /// Largest number of values one stage list may hold; five values have indexes 0 to 4, which
    /// fits the -4..4 range named in the message.
    /// </summary>
    public const int MaxStages = 5;

    /// <summary>
    /// Slack when comparing road limits at a joint, so that a next path narrower by 0.01 or less
    /// still counts as wide enough.
    /// </summary>
    private const float WidthTolerance = 0.01f;

    /// <summary>
    /// Runs the whole set even after a breach, and the callback receives problems in this order. A
    /// caller collects them itself; nothing is returned, and a level that keeps the rules leaves
    /// the callback uncalled.
    /// </summary>
    public static void Check(LevelFile level, Action<string, string> problem)
    {
        CheckStartGates(level, problem);
        CheckFinish(level, problem);
        CheckStages(level, problem);
        CheckRamps(level, problem);
        CheckStops(level, problem);
        CheckMotions(level, problem);
        CheckReach(level, problem);
        LevelCrystalRules.Check(level, problem);
    }

    // ---- start gates ----

    private static void CheckStartGates(LevelFile level, Action<string, string> problem)
    {
        var gates = level.StartGates;
        if (gates is null)
        {
            problem("startGates", "expected the two start gates (human and cyborg), got none");
            return;
        }
        var route = level.Route;
        // Only the switch point matters here, and the human gate's placement stands for the pair.
        // With more than one path at that point, a run could take another lane and miss the gates.
        var (s, _) = route.IndexOf(gates.Human.Placement);
        if (route.CandidateCount(s) > 1)
            problem("startGates.distance", "expected a place every run passes (a switch point with one path), got one on a fork");

        // The two gates together must leave the runner no way past them without choosing a side.
        var path = route.Locate(gates.Human.Placement, out float along);
        path.GetLimitDirection(along, out float right, out float left);
        // Limits are distances to either side of the centre, so the left one is negated to become
        // an offset. Taking RoadOffset off each gives the span the runner's centre can reach:
        // limits of 3 with a RoadOffset of 0.5 would give -2.5 to 2.5.
        float reachLeft = -(left - RunnerTuning.RoadOffset);
        float reachRight = right - RunnerTuning.RoadOffset;
        float bodyHalf = RunnerTuning.BodySize.X * 0.5f;
        if (!Covers(new[] { gates.Human, gates.Cyborg }, bodyHalf, reachLeft, reachRight, out float gap))
            problem("startGates", $"expected the two gates to span the road ({Show(reachLeft)} to {Show(reachRight)} from its centre), got a way past at {Show(gap)}");

        float at = route.RoadDistance(gates.Human.Placement);
        // Distances here are measured along the whole road, so placements on different paths
        // compare directly. A thing exactly at this distance is accepted, since only smaller
        // values are reported.
        float first = at + ClearanceAfterStartGates;
        foreach (var (field, placement) in Touchables(level))
        {
            float d = route.RoadDistance(placement);
            if (d < first) problem(field, $"expected a distance beyond the start gates (at {Show(at)}), got {Show(d)}");
        }
    }

    // True when gates, each widened by the runner's half width, leave no gap between the reachable edges.
    private static bool Covers(IReadOnlyList<LevelGateEntry> gates, float bodyHalf, float from, float to, out float gap)
    {
        // Sweeps from left to right, with reached as the right end of the stretch covered so far.
        // With a half width of 0.25 and a reach of -2.5 to 2.5, gates 3 wide at -1.5 and 1.5 cover
        // -3.25 to 0.25 and -0.25 to 3.25, so they pass. Move the second to 2.5 and it begins at
        // 0.75, leaving a gap at 0.25.
        float reached = from;
        var sorted = new List<LevelGateEntry>(gates);
        // The sweep needs the gates by left edge: out of order, a gate further right would look
        // like a gap that a later one fills. The copy leaves the caller's list as it was.
        sorted.Sort((a, b) => (a.Placement.Offset - a.Width * 0.5f).CompareTo(b.Placement.Offset - b.Width * 0.5f));
        foreach (var gate in sorted)
        {
            float lo = gate.Placement.Offset - gate.Width * 0.5f - bodyHalf;
            float hi = gate.Placement.Offset + gate.Width * 0.5f + bodyHalf;
            if (lo > reached) break;
            // Max keeps the sweep from moving back when a narrow gate lies wholly inside one
            // already counted.
            reached = MathF.Max(reached, hi);
        }
        // Holds the place where cover ends, which is a way past only when the result is false.
        gap = reached;
        return reached >= to;
    }

    /// <summary>Every object that counts a touch, with the field of its distance.</summary>
    public static IEnumerable<(string Field, LevelPlacement Placement)> Touchables(LevelFile level)
    {
        // One placement stands for each group: the good gate for a pair, the first wall for a row,
        // the human row's first wall for a set. The items are produced lazily as the caller
        // enumerates.
        foreach (var pair in level.ValueGates) yield return (pair.Field + ".distance", pair.Good.Placement);
        foreach (var item in level.Pickups) yield return (item.Field + ".distance", item.Placement);
        foreach (var item in level.DamageItems) yield return (item.Field + ".distance", item.Placement);
        foreach (var item in level.Enemies) yield return (item.Field + ".distance", item.Placement);
        foreach (var row in level.Walls) yield return (row.Field + ".distance", row.Walls[0].Placement);
        foreach (var set in level.WallSets) yield return (set.Field + ".distance", set.Human.Walls[0].Placement);
        foreach (var item in level.Puddles) yield return (item.Field + ".distance", item.Placement);
        foreach (var ramp in level.Ramps) yield return (ramp.Field + ".start", ramp.Start);
    }

    // ---- finish ----

    private static void CheckFinish(LevelFile level, Action<string, string> problem)
    {
        if (level.Finish is null)
        {
            problem("finish", "expected the finish section (a human and a cyborg finish road), got none");
            return;
        }
        var route = level.Route;
        int last = route.SwitchCount - 1;
        CheckFinishRoad(level.Finish.Human, route, last, problem);
        CheckFinishRoad(level.Finish.Cyborg, route, last, problem);
    }

    // The switcher keeps the runner where it is in the world: each path must start where the one before ends,
    // at least as wide, or the runner is pushed sideways onto it.
    private static void CheckFinishRoad(LevelFinishRoad road, LevelRoute route, int lastSwitch, Action<string, string> problem)
    {
        PathCurve? nearest = null;
        float best = float.MaxValue;
        var begin = route.Measure(road.Begin);
        var start = begin.PointAtDistance(0f, 2);
        // The level road may end in a fork, so the finish road is matched with the candidate whose
        // end lies nearest its start. Only that candidate is tested; on a tie the first one stays.
        for (int c = 0; c < route.CandidateCount(lastSwitch); c++)
        {
            var candidate = route.PathOf(lastSwitch, c);
            float d = Vector3.Distance(candidate.PointAtDistance(candidate.Length, 2), start);
            if (d < best)
            {
                best = d;
                nearest = candidate;
            }
        }
        // Joints are tested in running order, begin, crystal, end, and the first bad one stops the
        // rest, so a finish road reports at most one joint problem.
        if (!Joins(nearest!, begin, road.Begin.Field, "the level road's end", problem)) return;
        var crystal = route.Measure(road.Crystal);
        if (!Joins(begin, crystal, road.Crystal.Field, "the end of its begin path", problem)) return;
        Joins(crystal, route.Measure(road.End), road.End.Field, "the end of its crystal path", problem);
    }

    /// <summary>
    /// Compares the end of one path with the start of the next in three steps: position, heading,
    /// width. It reports only the first that fails and returns false, which tells the caller to
    /// stop.
    /// </summary>
    private static bool Joins(PathCurve before, PathCurve next, string field, string what, Action<string, string> problem)
    {
        var end = before.PointAtDistance(before.Length, 2);
        var start = next.PointAtDistance(0f, 2);
        float gap = Vector3.Distance(end, start);
        if (gap > JoinTolerance)
        {
            problem(field + ".points[0]", $"expected a start at {what} {Show(end)} (within {Show(JoinTolerance)}), got {Show(start)}, {Show(gap)} away");
            return false;
        }
        var endForward = Vector3.Transform(Vector3.UnitZ, before.RotationAtDistance(before.Length, 2));
        var startForward = Vector3.Transform(Vector3.UnitZ, next.RotationAtDistance(0f, 2));
        // The dot product of the two forward directions is the cosine of the angle between them,
        // so a value below cos 10°, about 0.985, means a sharper turn than allowed.
        if (Vector3.Dot(endForward, startForward) < MathF.Cos(10f * MathF.PI / 180f))
        {
            problem(field + ".points", $"expected a start heading the way {what} heads (within 10 degrees), got a kink");
            return false;
        }
        before.GetLimitDirection(before.Length, out float r0, out float l0);
        next.GetLimitDirection(0f, out float r1, out float l1);
        // Each side is compared separately: extra width on the right does not make up for a
        // narrower left. A wider next path passes.
        if (r1 < r0 - WidthTolerance || l1 < l0 - WidthTolerance)
        {
            problem(field + ".limits", $"expected limits at its start of at least those at {what} (right {Show(r0)}, left {Show(l0)}), got right {Show(r1)}, left {Show(l1)}");
            return false;
        }
        return true;
    }

    // ---- stage lists ----

    private static void CheckStages(LevelFile level, Action<string, string> problem)
    {
        var stages = level.Stages;
        if (stages is null)
        {
            problem("stages", "expected the four stage lists (goodHuman, badHuman, goodCyborg, badCyborg), got none");
            return;
        }
        // Only the human good list may open with zero; the other three need a nonzero value of
        // their own sign from the first entry.
        CheckList(stages.GoodHuman, stages.Field + ".goodHuman", good: true, zeroFirst: true, problem);
        CheckList(stages.BadHuman, stages.Field + ".badHuman", good: false, zeroFirst: false, problem);
        CheckList(stages.GoodCyborg, stages.Field + ".goodCyborg", good: true, zeroFirst: false, problem);
        CheckList(stages.BadCyborg, stages.Field + ".badCyborg", good: false, zeroFirst: false, problem);
    }

    /// <summary>
    /// Reports at most one problem per list, testing the count, then the signs, then the order.
    /// With good and zeroFirst set, 0, 10, 20 passes, 0, 0, 20 fails on sign and 10, 10 fails on
    /// order because equal neighbours are refused. Bad lists run the other way, as in -5, -10.
    /// </summary>
    private static void CheckList(IReadOnlyList<int> list, string field, bool good, bool zeroFirst, Action<string, string> problem)
    {
        string got = string.Join(", ", list);
        if (list.Count == 0 || list.Count > MaxStages)
        {
            problem(field, $"expected 1 to {MaxStages} values (stages stay within -4..4), got {list.Count}");
            return;
        }
        for (int i = 0; i < list.Count; i++)
        {
            bool signOk = good ? list[i] > 0 || (zeroFirst && i == 0 && list[i] == 0) : list[i] < 0;
            if (!signOk)
            {
                problem(field, $"expected {(good ? "positive" : "negative")} values, got {got}");
                return;
            }
        }
        for (int i = 1; i < list.Count; i++)
        {
            if (good ? list[i] > list[i - 1] : list[i] < list[i - 1]) continue;
            problem(field, $"expected {(good ? "increasing" : "decreasing")} values, got {got}");
            return;
        }
    }

    // ---- ramps ----

    private static void CheckRamps(LevelFile level, Action<string, string> problem)
    {
        var route = level.Route;
        LevelRamp? previous = null;
        var ramps = new List<LevelRamp>(level.Ramps);
        // Sorting a copy by start lets each ramp be compared with the one before it on the road,
        // whatever the order in the file.
        ramps.Sort((a, b) => route.RoadDistance(a.Start).CompareTo(route.RoadDistance(b.Start)));
        foreach (var ramp in ramps)
        {
            float start = route.RoadDistance(ramp.Start);
            float end = route.RoadDistance(ramp.End);
            if (end <= start)
            {
                problem(ramp.Field + ".end", $"expected a distance beyond its start ({Show(start)}), got {Show(end)}");
                // A ramp with a bad end is skipped before it becomes previous, so the next ramp is
                // measured against the last one whose end was usable.
                continue;
            }
            var (s0, _) = route.IndexOf(ramp.Start);
            var (s1, _) = route.IndexOf(ramp.End);
            // A runner that took another lane would never step off.
            if (s1 != s0 && route.CandidateCount(s1) > 1)
                problem(ramp.Field + ".end", "expected a place every run from its start passes (a switch point with one path), got one on a fork");
            // Ramps that merely touch are reported too: a start equal to the previous end is not
            // beyond it.
            if (previous is not null && start <= route.RoadDistance(previous.End))
                problem(ramp.Field + ".start", $"expected a distance beyond the end of {previous.Field} ({Show(route.RoadDistance(previous.End))}), got {Show(start)}");
            previous = ramp;
        }
    }

    // ---- stop zones ----

    /// <summary>How far inside the runner's reach a stop zone must end on each side.</summary>
    public const float StopEdgeClearance = 0.1f;

    // A stop zone holds the runner until it steers out. One that reaches an edge of what the runner can reach holds
    // a runner kept against that edge for good: the player is steering the one way that does not lead out.
    private static void CheckStops(LevelFile level, Action<string, string> problem)
    {
        var route = level.Route;
        float bodyHalf = RunnerTuning.BodySize.X * 0.5f;
        for (int i = 0; i < level.Stops.Count; i++)
        {
            var zone = level.Stops[i];
            var path = route.Locate(zone.Placement, out float along);
            // The narrowest the road gets while the runner can touch the zone.
            float reach = zone.Size.Z * 0.5f + bodyHalf;
            // Starting from the largest float lets the first sample set both limits. The width is
            // sampled at the near end, middle and far end of the stretch, clamped to the path
            // because a zone near either end would reach beyond it.
            float right = float.MaxValue, left = float.MaxValue;
            foreach (float d in new[] { along - reach, along, along + reach })
            {
                path.GetLimitDirection(Math.Clamp(d, 0f, path.Length), out float r, out float l);
                right = MathF.Min(right, r);
                left = MathF.Min(left, l);
            }
            float reachLeft = -(left - RunnerTuning.RoadOffset);
            float reachRight = right - RunnerTuning.RoadOffset;
            // The zone widened by half the runner's body gives the offsets of the runner's centre
            // at which the two touch.
            float lo = zone.Placement.Offset - zone.Size.X * 0.5f - bodyHalf;
            float hi = zone.Placement.Offset + zone.Size.X * 0.5f + bodyHalf;
            // With a reach of -2.5 to 2.5 and a half width of 0.25, a zone 2 wide at offset 1
            // holds up to 2.25 and passes, since the limit is 2.4. At offset 1.2 it holds up to
            // 2.45 and is reported.
            if (lo < reachLeft + StopEdgeClearance || hi > reachRight - StopEdgeClearance)
                problem($"stops[{i}]", $"expected a way past at each edge of the road for a runner kept against it (the runner reaches {Show(reachLeft)} to {Show(reachRight)} from its centre, and must stay {Show(StopEdgeClearance)} clear), got a zone that holds it from {Show(lo)} to {Show(hi)}");
        }
    }

    // ---- moving things ----

    /// <summary>How far off the road's surface a bobbing wall may stand: it turns at world heights, not heights above the road.</summary>
    public const float BobRoadHeightTolerance = 0.05f;

    private static void CheckMotions(LevelFile level, Action<string, string> problem)
    {
        var route = level.Route;
        float bodyHalf = RunnerTuning.BodySize.X * 0.5f;
        foreach (var enemy in level.Enemies)
        {
            if (enemy.Walk is not { } walk) continue;
            var path = route.Locate(enemy.Placement, out float along);
            path.GetLimitDirection(along, out float right, out float left);
            float edge = LevelTemplateBuilder.KerbMargin;
            // Walk ends are offsets from the road's centre and may pass the road's limits by the
            // kerb margin, no further.
            if (walk.Left < -left - edge || walk.Right > right + edge)
                problem(enemy.Field + ".walk", $"expected a walk on the road ({Show(-left)} to {Show(right)} from its centre), got {Show(walk.Left)} to {Show(walk.Right)}");
        }
        foreach (var item in level.DamageItems)
        {
            if (item.Look != LevelDamageLook.Stick) continue;
            var path = route.Locate(item.Placement, out float along);
            path.GetLimitDirection(along, out float right, out float left);
            // The runner needs a way round the circle the stick sweeps, on one side or the other.
            float reachLeft = -(left - RunnerTuning.RoadOffset);
            float reachRight = right - RunnerTuning.RoadOffset;
            // The stick turns about its middle, so it sweeps half its length to each side, and the
            // runner's half width is added. With a reach of -2.5 to 2.5 and a half width of 0.25,
            // a stick of 3 at offset 1 blocks -0.75 to 2.75; the left stays open and it passes.
            float half = item.Length * 0.5f + bodyHalf;
            bool roomLeft = item.Placement.Offset - half > reachLeft;
            bool roomRight = item.Placement.Offset + half < reachRight;
            if (!roomLeft && !roomRight)
                problem(item.Field + ".length", $"expected room for the runner beside the circle the stick sweeps (the runner reaches {Show(reachLeft)} to {Show(reachRight)}), got a stick of {Show(item.Length)} at {Show(item.Placement.Offset)}");
        }
        foreach (var row in AllWallRows(level))
        {
            foreach (var wall in row.Walls)
            {
                if (wall.Bob is null) continue;
                route.Pose(wall.Placement, out var position, out _);
                // Absolute height, so road below zero is refused as well as road above it.
                if (MathF.Abs(position.Y) > BobRoadHeightTolerance)
                    problem(wall.Field + ".bob", $"expected a bobbing wall on road at height 0 (it turns at heights 0.5 and -0.5), got road at {Show(position.Y)}");
            }
        }
    }

    /// <summary>Every row of walls: the plain rows, and both rows of each wall set.</summary>
    public static IEnumerable<LevelWallRow> AllWallRows(LevelFile level)
    {
        foreach (var row in level.Walls) yield return row;
        foreach (var set in level.WallSets)
        {
            yield return set.Human;
            yield return set.Cyborg;
        }
    }

    // ---- reach ----

    private static void CheckReach(LevelFile level, Action<string, string> problem)
    {
        // CheckStages has already reported the missing section, so nothing is added here.
        if (level.Stages is null) return;
        CheckSideReach(level, true, level.Stages.GoodHuman, level.Stages.Field + ".goodHuman", problem);
        CheckSideReach(level, false, level.Stages.GoodCyborg, level.Stages.Field + ".goodCyborg", problem);
    }

    private static void CheckSideReach(LevelFile level, bool human, IReadOnlyList<int> good, string field, Action<string, string> problem)
    {
        if (good.Count == 0) return;
        // The last value of the good list is full progress; in a list that passed CheckList it is
        // also the largest.
        int full = good[^1];
        var reach = LevelReach.Of(level, human);
        // Reach is an upper bound, so passing does not prove that a run can collect this much,
        // while failing proves that it cannot. With full at 100, gains of 120 less a cost of 15
        // pass, and less a cost of 25 they are reported.
        if (reach.Net >= full) return;
        string side = human ? "human" : "cyborg";
        string walls = reach.UnavoidableCost > 0 ? $", less {reach.UnavoidableCost} for walls no run can pass" : "";
        problem(field, $"expected full progress ({full}) within the {side} side's reach, got good things worth {reach.Gains}{walls}");
    }

    /// <summary>
    /// At most two decimals, with a point in every culture. Rounding can make two unequal values
    /// read alike in a message, such as 1.004 and 1.
    /// </summary>
    internal static string Show(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    internal static string Show(Vector3 v) => $"[{Show(v.X)}, {Show(v.Y)}, {Show(v.Z)}]";
}
