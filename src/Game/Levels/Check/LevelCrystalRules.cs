using Source.Core.Controller.Path;
using SideRunner.Engine.Core;
using SideRunner.Game.Levels.Builders;
using SideRunner.Game.Levels.Files;

namespace SideRunner.Game.Levels.Check;

/// <summary>
/// The rules of a level's crystals: every crystal stands on the road where it is placed, a shipped level has
/// crystals on its road and a row along each finish road's crystal run (a run that gets further gathers more),
/// and the built level has a crystal pickup for each one in the file.
/// </summary>
public static class LevelCrystalRules
{
    public static void Check(LevelFile level, Action<string, string> problem)
    {
        var route = level.Route;
        if (level.Crystals.Count == 0) problem("crystals", "expected crystals on the road, got none");
        foreach (var row in level.Crystals)
        {
            for (int i = 0; i < row.Count; i++)
            {
                var at = row.At(i);
                var path = route.Locate(at, out float along);
                CheckOnRoad(path, along, at.Offset, row, i, problem);
            }
        }
        if (level.Finish is null) return;
        CheckFinishRoad(level.Finish.Human, route, problem);
        CheckFinishRoad(level.Finish.Cyborg, route, problem);
    }

    private static void CheckFinishRoad(LevelFinishRoad road, LevelRoute route, Action<string, string> problem)
    {
        if (road.Crystals.Count == 0)
        {
            problem(road.Field + ".crystals", "expected a row of crystals along the crystal run, got none");
            return;
        }
        var run = route.Measure(road.Crystal);
        foreach (var row in road.Crystals)
            for (int i = 0; i < row.Count; i++)
            {
                var at = row.At(i);
                CheckOnRoad(run, at.Distance, at.Offset, row, i, problem);
            }
    }

    private static void CheckOnRoad(PathCurve path, float along, float offset, LevelCrystalRow row, int index, Action<string, string> problem)
    {
        path.GetLimitDirection(along, out float right, out float left);
        if (offset >= -left && offset <= right) return;
        string which = row.Count == 1 ? "" : $" (crystal {index} of the row)";
        problem(row.Field + (row.Arc != 0f ? ".arc" : ".offset"),
            $"expected crystals on the road ({LevelRules.Show(-left)} to {LevelRules.Show(right)} from its centre), got {LevelRules.Show(offset)}{which}");
    }

    /// <summary>The built level holds one crystal pickup, with its trigger, for each crystal of the file.</summary>
    public static void CheckBuilt(LevelFile level, GameObject root, Action<string, string> problem)
    {
        int expected = Count(level.Crystals);
        if (level.Finish is not null) expected += Count(level.Finish.Human.Crystals) + Count(level.Finish.Cyborg.Crystals);
        var built = new List<Cristall>();
        root.GetComponentsInChildren(built, includeInactive: true);
        int withTrigger = 0;
        foreach (var crystal in built)
            if (crystal.GetComponent<SideRunner.Engine.Physics.TriggerVolume>() is not null && crystal._particle is not null) withTrigger++;
        if (built.Count != expected || withTrigger != expected)
            problem("crystals", $"expected {expected} crystals built, each with a trigger and a burst, got {built.Count} ({withTrigger} complete)");
    }

    private static int Count(IReadOnlyList<LevelCrystalRow> rows)
    {
        int n = 0;
        foreach (var row in rows) n += row.Count;
        return n;
    }
}
