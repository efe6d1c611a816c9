using SideRunner.Game.Levels.Builders;
using SideRunner.Game.Levels.Files;
using SideRunner.Game.Levels.Scenes;

namespace SideRunner.Game.Levels.Check;

/// <summary>
/// The most progress a run of one side can collect on a level: every good thing of that side on the best lane of
/// each fork, less what the wall rows that span the road must cost (of a wall set, the row of the run's side). Enemies are left out: they help only while the
/// runner is not yet ahead. An upper bound: things side by side cannot both be taken.
/// </summary>
public readonly record struct LevelReach(int Gains, int UnavoidableCost)
{
    public int Net => Gains - UnavoidableCost;

    public static LevelReach Of(LevelFile level, bool human)
    {
        var route = level.Route;
        var perLane = new Dictionary<(int, int), int>();
        void Add(LevelPlacement placement, int value)
        {
            var lane = route.IndexOf(placement);
            perLane[lane] = perLane.GetValueOrDefault(lane) + value;
        }

        foreach (var item in level.Pickups)
            if (item.Kind == LevelPickupKind.Good) Add(item.Placement, item.Value);
        // A good gate adds for humans, a bad one for cyborgs.
        foreach (var pair in level.ValueGates) Add(human ? pair.Good.Placement : pair.Bad.Placement, human ? pair.Good.Value : pair.Bad.Value);
        // The authored sign is the human one; cyborgs get the other.
        foreach (var puddle in level.Puddles)
            if (puddle.Status == human) Add(puddle.Placement, puddle.Value);

        int gains = 0;
        for (int s = 0; s < route.SwitchCount; s++)
        {
            int best = 0;
            for (int c = 0; c < route.CandidateCount(s); c++) best = Math.Max(best, perLane.GetValueOrDefault((s, c)));
            gains += best;
        }

        int cost = 0;
        foreach (var row in level.Walls)
            if (SpansRoad(row, route, out int cheapest)) cost += cheapest;
        // A run meets only its own side's row of a wall set.
        foreach (var set in level.WallSets)
            if (SpansRoad(human ? set.Human : set.Cyborg, route, out int cheapest)) cost += cheapest;
        return new LevelReach(gains, cost);
    }

    /// <summary>Whether a row of walls leaves the runner no way past, and what its cheapest wall costs.</summary>
    public static bool SpansRoad(LevelWallRow row, LevelRoute route, out int cheapest)
    {
        var first = row.Walls[0].Placement;
        var path = route.Locate(first, out float along);
        path.GetLimitDirection(along, out float right, out float left);
        float reached = -(left - RunnerTuning.RoadOffset);
        float to = right - RunnerTuning.RoadOffset;
        float bodyHalf = RunnerTuning.BodySize.X * 0.5f;
        var walls = new List<LevelWall>(row.Walls);
        walls.Sort((a, b) => a.Placement.Offset.CompareTo(b.Placement.Offset));
        cheapest = int.MaxValue;
        foreach (var wall in walls)
        {
            cheapest = Math.Min(cheapest, wall.Value);
            float lo = wall.Placement.Offset - wall.Width * 0.5f - bodyHalf;
            if (lo > reached) return false;
            reached = MathF.Max(reached, wall.Placement.Offset + wall.Width * 0.5f + bodyHalf);
        }
        return reached >= to;
    }
}
