using System.Text.Json;
using System.Text.Json.Nodes;
using SideRunner.Game;

namespace SideRunner.Bench;

/// <summary>
/// A content folder whose only level is level 1 with <c>scale</c> times the things on its road, laid out one of two
/// ways. Dense: each stop zone, value gate, pickup and crystal row is there <c>scale</c> times, the copies a little
/// further along the same road (so <c>scale</c> times as many things stand near the runner at any moment). Long:
/// the road itself is there <c>scale</c> times, end to end, each copy with its own things (as many near the runner
/// as on level 1, <c>scale</c> times as many in the level); the start gates stay at the start, the finish moves to
/// the end.
/// </summary>
internal static class ScaledLevels
{
    private static readonly string[] Things = ["stops", "valueGates", "pickups", "crystals", "hazards", "walls", "wallSets", "puddles", "ramps"];
    private const double CopyStep = 0.6;

    public static string Write(int scale, bool longRoad = false)
    {
        string source = GameContent.Find();
        string folder = Path.Combine(Path.GetTempPath(), $"side-runner-scaled-{scale}{(longRoad ? "-long" : "")}-{Environment.ProcessId}");
        Directory.CreateDirectory(Path.Combine(folder, "levels"));
        File.Copy(Path.Combine(source, "skins.json"), Path.Combine(folder, "skins.json"), overwrite: true);
        File.Copy(Path.Combine(source, "puzzle.json"), Path.Combine(folder, "puzzle.json"), overwrite: true);
        var level = JsonNode.Parse(File.ReadAllText(Path.Combine(source, "levels", "level01.json")), null,
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!.AsObject();
        if (longRoad) Lengthen(level, scale);
        else Thicken(level, scale);
        File.WriteAllText(Path.Combine(folder, "levels", "level01.json"), level.ToJsonString());
        return folder;
    }

    private static void Thicken(JsonObject level, int scale)
    {
        foreach (string name in Things)
        {
            if (level[name] is not JsonArray list) continue;
            double last = 0;
            foreach (var thing in list) last = Math.Max(last, thing!["distance"]!.GetValue<double>());
            var copies = new JsonArray();
            foreach (var thing in list)
            {
                copies.Add(thing!.DeepClone());
                double distance = thing["distance"]!.GetValue<double>();
                for (int k = 1; k < scale; k++)
                {
                    var copy = thing.DeepClone();
                    copy["distance"] = Math.Min(last, distance + k * CopyStep);
                    copies.Add(copy);
                }
            }
            level[name] = copies;
        }
    }

    private static void Lengthen(JsonObject level, int scale)
    {
        var road = level["road"]!.AsArray();
        var start = Point(road[0]!["candidates"]![0]!["points"]![0]!);
        var lastPoints = road[road.Count - 1]!["candidates"]![0]!["points"]!.AsArray();
        var end = Point(lastPoints[lastPoints.Count - 1]!);
        var step = (X: end.X - start.X, Y: end.Y - start.Y, Z: end.Z - start.Z);
        // The main line's length, near enough: through its anchors (the curve through them is a little longer).
        double length = 0;
        foreach (var section in road)
        {
            var points = section!["candidates"]![0]!["points"]!.AsArray();
            for (int i = 1; i < points.Count; i++)
            {
                var a = Point(points[i - 1]!);
                var b = Point(points[i]!);
                length += Math.Sqrt((b.X - a.X) * (b.X - a.X) + (b.Y - a.Y) * (b.Y - a.Y) + (b.Z - a.Z) * (b.Z - a.Z));
            }
        }
        var sections = new JsonArray();
        for (int k = 0; k < scale; k++)
        {
            foreach (var section in road)
            {
                var copy = section!.DeepClone();
                if (k > 0)
                {
                    copy["name"] = $"{copy["name"]!.GetValue<string>()}-{k}";
                    foreach (var candidate in copy["candidates"]!.AsArray())
                    {
                        candidate!["id"] = $"{candidate["id"]!.GetValue<string>()}-{k}";
                        Shift(candidate["points"]!.AsArray(), step, k);
                    }
                }
                sections.Add(copy);
            }
        }
        level["road"] = sections;
        foreach (string name in Things)
        {
            if (level[name] is not JsonArray list) continue;
            var copies = new JsonArray();
            for (int k = 0; k < scale; k++)
            {
                foreach (var thing in list)
                {
                    var copy = thing!.DeepClone();
                    if (k > 0 && copy["path"] is { } path) copy["path"] = $"{path.GetValue<string>()}-{k}";
                    else if (k > 0) copy["distance"] = copy["distance"]!.GetValue<double>() + k * length;
                    copies.Add(copy);
                }
            }
            level[name] = copies;
        }
        foreach (var (_, side) in level["finish"]!.AsObject())
            foreach (var (_, part) in side!.AsObject())
                if (part is JsonObject { } piece && piece["points"] is JsonArray points) Shift(points, step, scale - 1);
    }

    private static (double X, double Y, double Z) Point(JsonNode node) =>
        (node[0]!.GetValue<double>(), node[1]!.GetValue<double>(), node[2]!.GetValue<double>());

    private static void Shift(JsonArray points, (double X, double Y, double Z) step, int times)
    {
        for (int i = 0; i < points.Count; i++)
        {
            var p = Point(points[i]!);
            points[i] = new JsonArray(p.X + times * step.X, p.Y + times * step.Y, p.Z + times * step.Z);
        }
    }
}
