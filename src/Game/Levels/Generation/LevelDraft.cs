/*
 * Gathers a level as ready-made pieces of JSON text and joins them only when Write is called. The
 * entry methods each format one thing and hand it to Add, which files it under the name of its
 * list, so entries stand in the order of the calls. Stretch sets a comment that Add spends on the
 * next entry of each list. Write reads this state without changing it, so a draft can be written,
 * measured, filled further and written again, as LevelGenerator does to learn the road's lengths
 * before placing things on it.
 */
using System.Text;

namespace SideRunner.Game.Levels.Generation;

/// <summary>
/// A level file being written: its header comment, road, the entries of each list of things (with a comment line
/// before each stretch's), finish and stage lists, put together as the hand-made files are laid out.
/// </summary>
public sealed class LevelDraft
{
    /// <summary>
    /// Both the order of the lists in the file and the set that gets written: Write walks these
    /// names only, so a new kind of entry needs its list named here to appear.
    /// </summary>
    private static readonly string[] SectionOrder =
        { "valueGates", "pickups", "damageItems", "enemies", "walls", "wallSets", "puddles", "ramps", "barriers", "crystals" };

    private readonly Dictionary<string, List<string>> _sections = new(StringComparer.Ordinal);
    /// <summary>
    /// Per list, the stretch comment not yet used. A list that gets nothing during a stretch has
    /// its comment overwritten by the next one, so no heading is left without entries.
    /// </summary>
    private readonly Dictionary<string, string?> _pendingComment = new(StringComparer.Ordinal);

    public List<string> Header { get; } = new();
    public string Name { get; set; } = "";
    /// <summary>The switch points, each already written as one JSON object.</summary>
    public List<string> Road { get; } = new();
    public string StartGates { get; set; } = "";
    public string Finish { get; set; } = "";
    public string Stages { get; set; } = "";

    /// <summary>The comment that heads the entries added from now on, in every list they go to.</summary>
    public void Stretch(string comment)
    {
        foreach (string key in SectionOrder) _pendingComment[key] = comment;
    }

    /// <summary>
    /// The comment is cleared once written: after one Stretch call, three pickups and a wall give
    /// one heading in "pickups" and one in "walls". Entries added before the first Stretch call get
    /// none.
    /// </summary>
    public void Add(string section, string entry)
    {
        if (!_sections.TryGetValue(section, out var list)) _sections[section] = list = new List<string>();
        if (_pendingComment.TryGetValue(section, out string? comment) && comment is not null)
        {
            list.Add("// " + comment);
            _pendingComment[section] = null;
        }
        list.Add(entry);
    }

    // ---- entries ----

    public static string At(float distance, float offset, string? path)
    {
        // Returns bare properties for the caller to wrap in braces. An offset of exactly 0 is left
        // out, so At(12.5f, 0f, null) gives only "distance": 12.5.
        string text = $"\"distance\": {JsonNumber.Of(distance)}";
        if (path is not null) text += $", \"path\": {JsonNumber.Text(path)}";
        if (offset != 0f) text += $", \"offset\": {JsonNumber.Of(offset)}";
        return text;
    }

    public void Pickup(float distance, float offset, bool good, int value, string? path = null) =>
        Add("pickups", $"{{ {At(distance, offset, path)}, \"kind\": \"{(good ? "good" : "bad")}\", \"value\": {value} }}");

    public void GatePair(float distance, float goodOffset, float badOffset, float width, int value, string? path = null)
    {
        // Does not use At, because here the offsets belong to the two gates and not to the pair.
        string where = $"\"distance\": {JsonNumber.Of(distance)}" + (path is null ? "" : $", \"path\": {JsonNumber.Text(path)}");
        Add("valueGates", $"{{ {where}, \"good\": {{ \"offset\": {JsonNumber.Of(goodOffset)}, \"width\": {JsonNumber.Of(width)}, \"value\": {value} }}, \"bad\": {{ \"offset\": {JsonNumber.Of(badOffset)}, \"width\": {JsonNumber.Of(width)}, \"value\": {value} }} }}");
    }

    public void Crystals(float distance, int count, float spacing, float offset = 0f, float arc = 0f, string? path = null)
    {
        // Returning before Add also keeps the pending stretch comment for the next real entry.
        if (count < 1) return;
        string text = $"{{ {At(distance, offset, path)}, \"count\": {count}, \"spacing\": {JsonNumber.Of(spacing)}";
        if (arc != 0f) text += $", \"arc\": {JsonNumber.Of(arc)}";
        Add("crystals", text + " }");
    }

    public void Saw(float distance, float offset, int value) =>
        Add("damageItems", $"{{ {At(distance, offset, null)}, \"look\": \"saw\", \"value\": {value} }}");

    public void Stick(float distance, float offset, float length, int value) =>
        Add("damageItems", $"{{ {At(distance, offset, null)}, \"look\": \"stick\", \"length\": {JsonNumber.Of(length)}, \"value\": {value} }}");

    public void Walker(float distance, float left, float right, float speed, int value) =>
        Add("enemies", $"{{ \"distance\": {JsonNumber.Of(distance)}, \"walk\": {{ \"left\": {JsonNumber.Of(left)}, \"right\": {JsonNumber.Of(right)}, \"speed\": {JsonNumber.Of(speed)} }}, \"value\": {value} }}");

    public static string Wall(float offset, float? width, int planks, int value, float? bob = null)
    {
        string text = $"{{ \"offset\": {JsonNumber.Of(offset)}";
        // Width and bob are left out only when null; a bob of 0 is still written, unlike an offset
        // of 0 in At.
        if (width is float w) text += $", \"width\": {JsonNumber.Of(w)}";
        text += $", \"planks\": {planks}, \"value\": {value}";
        if (bob is float b) text += $", \"bob\": {JsonNumber.Of(b)}";
        return text + " }";
    }

    public void WallRow(float distance, params string[] walls) =>
        Add("walls", $"{{ \"distance\": {JsonNumber.Of(distance)}, \"walls\": [{string.Join(", ", walls)}] }}");

    public void WallSet(float distance, string[] human, string[] cyborg) =>
        Add("wallSets", $"{{ \"distance\": {JsonNumber.Of(distance)}, \"human\": [{string.Join(", ", human)}], \"cyborg\": [{string.Join(", ", cyborg)}] }}");

    /// <summary>
    /// The flag is spelled out because C# would print a bool as "True", which JSON does not accept.
    /// </summary>
    public void Puddle(float distance, float offset, int value, bool status) =>
        Add("puddles", $"{{ {At(distance, offset, null)}, \"value\": {value}, \"status\": {(status ? "true" : "false")} }}");

    public void Ramp(float start, float end) => Add("ramps", $"{{ \"start\": {JsonNumber.Of(start)}, \"end\": {JsonNumber.Of(end)} }}");

    public void Barrier(float distance) => Add("barriers", $"{{ \"distance\": {JsonNumber.Of(distance)} }}");

    // ---- the file ----

    public string Write()
    {
        var text = new StringBuilder();
        text.Append("{\n");
        foreach (string line in Header) text.Append("  // ").Append(line).Append('\n');
        text.Append("  \"name\": ").Append(JsonNumber.Text(Name)).Append(",\n");
        text.Append("  \"road\": [\n");
        for (int i = 0; i < Road.Count; i++) text.Append("    ").Append(Road[i]).Append(i + 1 < Road.Count ? ",\n" : "\n");
        text.Append("  ],\n");
        if (StartGates.Length > 0) text.Append("  \"startGates\": ").Append(StartGates).Append(",\n");
        foreach (string key in SectionOrder)
        {
            if (!_sections.TryGetValue(key, out var list) || list.Count == 0) continue;
            text.Append("  \"").Append(key).Append("\": [\n");
            // Only entries take commas, and the last entry takes none. Comments are told apart by
            // their leading slashes, which works because each entry starts with a brace.
            int last = list.FindLastIndex(e => !e.StartsWith("//", StringComparison.Ordinal));
            for (int i = 0; i < list.Count; i++)
            {
                bool comment = list[i].StartsWith("//", StringComparison.Ordinal);
                text.Append("    ").Append(list[i]).Append(comment || i == last ? "\n" : ",\n");
            }
            text.Append("  ],\n");
        }
        if (Finish.Length > 0) text.Append("  \"finish\": ").Append(Finish).Append(",\n");
        if (Stages.Length > 0) text.Append("  \"stages\": ").Append(Stages).Append('\n');
        else TrimComma(text);
        text.Append("}\n");
        return text.ToString();
    }

    /// <summary>
    /// Each part before the stages ends in a comma and a line break, so without stages the comma
    /// second from the end must go before the closing brace.
    /// </summary>
    private static void TrimComma(StringBuilder text)
    {
        if (text.Length >= 2 && text[^2] == ',') text.Remove(text.Length - 2, 1);
    }
}
