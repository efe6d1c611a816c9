/*
 * Reads the road's switch points and their candidate paths in file order, stopping at the first
 * fault. ReadRoad walks both levels of the list, and ReadCandidate leaves the shape of each path
 * to the LevelPathReader it was given. That reader adds up path lengths, so it should be the one
 * that reads the level's other paths too.
 */
using System.Text.Json;

namespace SideRunner.Game.Levels.Files.Reading;

/// <summary>The level's road: its switch points in order, each with its candidate paths, every path id used once.</summary>
internal sealed class LevelRoadReader : LevelSectionReader
{
    private static readonly string[] SwitchPointFields = { "name", "candidates" };
    private static readonly string[] CandidateFields = { "id", "points", "limits", "useThisRotation" };

    private readonly LevelPathReader _paths;

    public LevelRoadReader(string file, LevelPathReader paths) : base(file) => _paths = paths;

    public List<LevelSwitchPoint> ReadRoad(JsonElement list)
    {
        NonEmptyArray(list, "road", "switch point");
        AtMost(list, "road", LevelLimits.MaxSwitchPoints, "switch points");
        var road = new List<LevelSwitchPoint>();
        // Maps each path id to the field where it was first used, across the whole road and not
        // per switch point. If road[0].candidates[0] and road[2].candidates[1] are both "a", the
        // fault names the second and mentions the first. Ids that differ only in case count as
        // different.
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        int s = 0;
        foreach (var item in list.EnumerateArray())
        {
            string field = $"road[{s}]";
            Object(item, field);
            CheckFields(item, field, SwitchPointFields);
            // The name is optional and becomes an empty string when left out.
            string name = item.TryGetProperty("name", out var n) ? Text(n, field + ".name") : "";
            var candidatesList = Required(item, field, "candidates");
            NonEmptyArray(candidatesList, field + ".candidates", "candidate path");
            AtMost(candidatesList, field + ".candidates", LevelLimits.MaxCandidates, "candidate paths");
            var candidates = new List<LevelPathEntry>();
            int c = 0;
            foreach (var candidate in candidatesList.EnumerateArray())
            {
                var entry = ReadCandidate(candidate, $"{field}.candidates[{c}]");
                if (seen.TryGetValue(entry.Id, out string? first))
                    throw Fault(entry.Field + ".id", $"expected a path id used once, got \"{entry.Id}\" again (also {first})");
                seen.Add(entry.Id, entry.Field);
                candidates.Add(entry);
                c++;
            }
            road.Add(new LevelSwitchPoint(name, candidates));
            s++;
        }
        return road;
    }

    /// <summary>
    /// The fields are checked here because ReadPathShape does not do it.
    /// </summary>
    private LevelPathEntry ReadCandidate(JsonElement item, string field)
    {
        Object(item, field);
        CheckFields(item, field, CandidateFields);
        string id = Text(Required(item, field, "id"), field + ".id");
        return _paths.ReadPathShape(item, field, id);
    }
}
