using System.Text.Json;
using System.Text.Json.Nodes;
using SideRunner.Game;

namespace SideRunner.Bench;

/// <summary>
/// A content folder whose only level is level 1 with <c>scale</c> times the things on its road: each stop zone,
/// value gate, pickup and crystal row is there <c>scale</c> times, the copies a little further along the road than
/// the original. The road, start gates and finish stay as they are, so what grows is only what the built-in
/// player looks at and what a load places.
/// </summary>
internal static class ScaledLevels
{
    private static readonly string[] Things = ["stops", "valueGates", "pickups", "crystals", "hazards", "walls", "wallSets", "puddles", "ramps"];
    private const double CopyStep = 0.6;

    public static string Write(int scale)
    {
        string source = GameContent.Find();
        string folder = Path.Combine(Path.GetTempPath(), $"side-runner-scaled-{scale}-{Environment.ProcessId}");
        Directory.CreateDirectory(Path.Combine(folder, "levels"));
        File.Copy(Path.Combine(source, "skins.json"), Path.Combine(folder, "skins.json"), overwrite: true);
        File.Copy(Path.Combine(source, "puzzle.json"), Path.Combine(folder, "puzzle.json"), overwrite: true);
        var level = JsonNode.Parse(File.ReadAllText(Path.Combine(source, "levels", "level01.json")), null,
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!.AsObject();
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
        File.WriteAllText(Path.Combine(folder, "levels", "level01.json"), level.ToJsonString());
        return folder;
    }
}
