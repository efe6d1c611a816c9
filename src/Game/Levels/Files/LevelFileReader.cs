using System.Globalization;
using System.Numerics;
using System.Text.Json;
using SideRunner.Engine.Curves;
using SideRunner.Engine.Storage;
using Source.Core.Controller.Path;
using SideRunner.Game.Content;
using SideRunner.Game.Levels.Builders;
using SideRunner.Game.Levels.Scenes;

namespace SideRunner.Game.Levels.Files;

/// <summary>
/// Reads a level file (see content/levels/README.md) and checks it whole before anything is built from it:
/// the first fault found stops the read with a <see cref="LevelFormatException"/> naming the field.
/// </summary>
public sealed class LevelFileReader
{
    private static readonly string[] RootFields =
    {
        "name", "road", "stops", "startGates", "valueGates", "pickups", "damageItems", "enemies", "walls", "wallSets",
        "puddles", "ramps", "barriers", "crystals", "finish", "stages",
    };
    private static readonly string[] SwitchPointFields = { "name", "candidates" };
    private static readonly string[] CandidateFields = { "id", "points", "limits", "useThisRotation" };
    private static readonly string[] StopFields = { "distance", "offset", "path", "size", "oneTimeAction" };
    private static readonly string[] ConstFields = { "mode", "value" };
    private static readonly string[] DoubleFields = { "mode", "right", "left" };
    private static readonly string[] CurveFields = { "mode", "curve" };
    private static readonly string[] StartGatesFields = { "distance", "path", "human", "cyborg" };
    private static readonly string[] StartGateFields = { "offset", "width" };
    private static readonly string[] ValueGatePairFields = { "distance", "path", "good", "bad" };
    private static readonly string[] ValueGateFields = { "offset", "width", "value" };
    private static readonly string[] PickupFields = { "distance", "offset", "path", "kind", "value" };
    private static readonly string[] DamageItemFields = { "distance", "offset", "path", "look", "value", "length" };
    private static readonly string[] EnemyFields = { "distance", "offset", "path", "value", "walk" };
    private static readonly string[] WalkFields = { "left", "right", "speed" };
    private static readonly string[] WallRowFields = { "distance", "path", "walls" };
    private static readonly string[] WallFields = { "offset", "width", "planks", "value", "bob" };
    private static readonly string[] WallSetFields = { "distance", "path", "human", "cyborg" };
    private static readonly string[] PuddleFields = { "distance", "offset", "path", "value", "status", "radius" };
    private static readonly string[] RampFields = { "start", "end", "path" };
    private static readonly string[] BarrierFields = { "distance", "path" };
    private static readonly string[] FinishFields = { "human", "cyborg" };
    private static readonly string[] FinishRoadFields = { "begin", "crystal", "end", "crystals" };
    private static readonly string[] CrystalFields = { "distance", "offset", "path", "count", "spacing", "arc" };
    private static readonly string[] FinishCrystalFields = { "distance", "offset", "count", "spacing", "arc" };
    private static readonly string[] FinishPathFields = { "points", "limits", "useThisRotation" };
    private static readonly string[] StagesFields = { "goodHuman", "badHuman", "goodCyborg", "badCyborg" };

    /// <summary>A spinning stick is this long when the file does not say.</summary>
    public const float DefaultStickLength = 3f;
    public const float MinStickLength = 1f;
    public const float MaxStickLength = 6f;
    /// <summary>A bobbing wall stays between these heights above the road.</summary>
    public const float BobLow = -0.5f;
    public const float BobHigh = 0.5f;

    /// <summary>A puddle is drawn this wide when the file does not say.</summary>
    public const float DefaultPuddleRadius = 0.9f;

    // Width is checked at this many evenly spaced points of each path, ends included.
    private const int WidthSamples = 100;
    // Anchors closer than this make a path that turns on the spot.
    private const float MinAnchorSpacing = 0.01f;
    // An item right at the edge is on the road; rounding in a hand-written file must not make it a fault.
    private const float OffsetTolerance = 0.01f;

    private readonly string _file;

    private readonly JsonFields _json;
    // What the paths read so far measure together, against the level's total.
    private float _pathLength;
    private LevelRoute? _route;

    private LevelFileReader(string file)
    {
        _file = file;
        _json = new JsonFields((field, expected) => new LevelFormatException(file, field, expected));
    }

    /// <summary>Reads the level file at <paramref name="path"/>; messages name it as given.</summary>
    public static LevelFile ReadFile(string path)
    {
        return Read(ReadText(path, path), path);
    }

    /// <summary>
    /// The text of a level file: a regular file of at most <see cref="LevelLimits.MaxFileBytes"/>, in UTF-8;
    /// otherwise a <see cref="LevelFormatException"/> naming it as <paramref name="name"/>.
    /// </summary>
    public static string ReadText(string path, string name)
    {
        try
        {
            return BoundedFile.ReadAllText(path, LevelLimits.MaxFileBytes);
        }
        catch (FileRefusedException ex)
        {
            throw new LevelFormatException(name, "", $"expected a regular file of UTF-8 text of at most {BoundedFile.DescribeSize(LevelLimits.MaxFileBytes)} ({ex.Reason})", inner: ex);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new LevelFormatException(name, "", $"expected a readable file ({ex.Message})", inner: ex);
        }
    }

    /// <summary>Reads a level from its text; <paramref name="file"/> is the name messages give it.</summary>
    public static LevelFile Read(string json, string file) => new LevelFileReader(file).ReadRoot(json);

    private LevelFile ReadRoot(string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, JsonFields.Options);
        }
        catch (JsonException ex)
        {
            int line = (int)(ex.LineNumber ?? 0) + 1;
            int column = (int)(ex.BytePositionInLine ?? 0) + 1;
            throw new LevelFormatException(_file, "", $"column {column}: expected valid JSON ({ShortReason(ex.Message)})", line, ex);
        }

        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw Fault("", $"expected an object with \"name\" and \"road\", got {Describe(root)}");
            CheckFields(root, "", RootFields);

            string name = Text(Required(root, "", "name"), "name");
            var road = ReadRoad(Required(root, "", "road"));
            var route = new LevelRoute(road);
            _route = route;
            CheckWidths(road, route);

            var level = new LevelFile(_file, name, road, route)
            {
                Stops = ReadList(root, "stops", (e, f) => ReadStop(e, f, route)),
                ValueGates = ReadList(root, "valueGates", (e, f) => ReadValueGates(e, f, route)),
                Pickups = ReadList(root, "pickups", (e, f) => ReadPickup(e, f, route)),
                DamageItems = ReadList(root, "damageItems", (e, f) => ReadDamageItem(e, f, route)),
                Enemies = ReadList(root, "enemies", (e, f) => ReadEnemy(e, f, route)),
                Walls = ReadList(root, "walls", (e, f) => ReadWallRow(e, f, route)),
                WallSets = ReadList(root, "wallSets", (e, f) => ReadWallSet(e, f, route)),
                Puddles = ReadList(root, "puddles", (e, f) => ReadPuddle(e, f, route)),
                Ramps = ReadList(root, "ramps", (e, f) => ReadRamp(e, f, route)),
                Barriers = ReadList(root, "barriers", (e, f) => ReadBarrier(e, f, route)),
                Crystals = ReadList(root, "crystals", (e, f) => ReadCrystalRow(e, f, route, null)),
            };
            if (root.TryGetProperty("startGates", out var startGates)) level.StartGates = ReadStartGates(startGates, "startGates", route);
            if (root.TryGetProperty("finish", out var finish)) level.Finish = ReadFinish(finish, "finish", route);
            if (root.TryGetProperty("stages", out var stages)) level.Stages = ReadStages(stages, "stages");
            return level;
        }
    }

    // ---- the road ----

    private List<LevelSwitchPoint> ReadRoad(JsonElement list)
    {
        NonEmptyArray(list, "road", "switch point");
        AtMost(list, "road", LevelLimits.MaxSwitchPoints, "switch points");
        var road = new List<LevelSwitchPoint>();
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        int s = 0;
        foreach (var item in list.EnumerateArray())
        {
            string field = $"road[{s}]";
            Object(item, field);
            CheckFields(item, field, SwitchPointFields);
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

    private LevelPathEntry ReadCandidate(JsonElement item, string field)
    {
        Object(item, field);
        CheckFields(item, field, CandidateFields);
        string id = Text(Required(item, field, "id"), field + ".id");
        return ReadPathShape(item, field, id);
    }

    private LevelPathEntry ReadPathShape(JsonElement item, string field, string id)
    {
        var points = ReadPoints(Required(item, field, "points"), field + ".points");
        CheckLength(points, field + ".points");
        var data = ReadLimits(Required(item, field, "limits"), field + ".limits");
        if (item.TryGetProperty("useThisRotation", out var rotation)) data.useThisRotation = Bool(rotation, field + ".useThisRotation");
        return new LevelPathEntry(id, points, data, field);
    }

    private Vector3[] ReadPoints(JsonElement list, string field)
    {
        if (list.ValueKind != JsonValueKind.Array) throw Fault(field, $"expected a list of points [x, y, z], got {Describe(list)}");
        int count = list.GetArrayLength();
        if (count < 2) throw Fault(field, $"expected at least 2 points, got {count}");
        if (count > LevelLimits.MaxPointsPerPath) throw Fault(field, $"expected at most {LevelLimits.MaxPointsPerPath} points, got {count}");
        var points = new Vector3[count];
        int i = 0;
        foreach (var item in list.EnumerateArray())
        {
            points[i] = Vector(item, $"{field}[{i}]", "a point [x, y, z]");
            for (int axis = 0; axis < 3; axis++)
                Within(points[i][axis], $"{field}[{i}][{axis}]", -LevelLimits.MaxCoordinate, LevelLimits.MaxCoordinate, "a coordinate");
            if (i > 0 && Vector3.Distance(points[i - 1], points[i]) < MinAnchorSpacing)
                throw Fault($"{field}[{i}]", $"expected a point apart from the one before it, got the same place {Show(points[i])}");
            i++;
        }
        return points;
    }

    private PathData ReadLimits(JsonElement item, string field)
    {
        Object(item, field);
        string mode = Text(Required(item, field, "mode"), field + ".mode");
        var data = new PathData();
        switch (mode)
        {
            case nameof(DirectionLimiter.ConstDirection):
                CheckFields(item, field, ConstFields);
                data.directionLimiter = DirectionLimiter.ConstDirection;
                data.constDirection = Limit(Required(item, field, "value"), field + ".value");
                break;
            case nameof(DirectionLimiter.DynamicDouble):
                CheckFields(item, field, DoubleFields);
                data.directionLimiter = DirectionLimiter.DynamicDouble;
                data.maxRightDirection = Limit(Required(item, field, "right"), field + ".right");
                data.maxLeftDirection = Limit(Required(item, field, "left"), field + ".left");
                break;
            case nameof(DirectionLimiter.CurveConstDirection):
                CheckFields(item, field, CurveFields);
                data.directionLimiter = DirectionLimiter.CurveConstDirection;
                data.constCurve = Curve(Required(item, field, "curve"), field + ".curve");
                break;
            case nameof(DirectionLimiter.CurveCustomDirection):
                CheckFields(item, field, DoubleFields);
                data.directionLimiter = DirectionLimiter.CurveCustomDirection;
                data.maxRightDirectionCustom = Curve(Required(item, field, "right"), field + ".right");
                data.maxLeftDirectionCustom = Curve(Required(item, field, "left"), field + ".left");
                break;
            default:
                throw Fault(field + ".mode",
                    $"expected \"ConstDirection\", \"DynamicDouble\", \"CurveConstDirection\" or \"CurveCustomDirection\", got \"{mode}\"");
        }
        return data;
    }

    private FloatCurve Curve(JsonElement list, string field)
    {
        if (list.ValueKind != JsonValueKind.Array) throw Fault(field, $"expected a curve: a list of keys [time, value], got {Describe(list)}");
        if (list.GetArrayLength() == 0) throw Fault(field, "expected a curve with at least one key [time, value], got none");
        AtMost(list, field, LevelLimits.MaxCurveKeys, "keys");
        var keys = new Keyframe[list.GetArrayLength()];
        int i = 0;
        foreach (var key in list.EnumerateArray())
        {
            string keyField = $"{field}[{i}]";
            int n = key.ValueKind == JsonValueKind.Array ? key.GetArrayLength() : -1;
            if (n != 2 && n != 4)
                throw Fault(keyField, $"expected a key [time, value] or [time, value, inTangent, outTangent], got {Describe(key)}");
            var v = new float[4];
            for (int j = 0; j < n; j++) v[j] = Number(key[j], $"{keyField}[{j}]");
            if (v[0] < 0f || v[0] > 1f)
                throw Fault(keyField + "[0]", $"expected a time between 0 and 1 (the fraction of the path), got {Show(v[0])}");
            if (v[1] < 0f) throw Fault(keyField + "[1]", $"expected a limit of 0 or more, got {Show(v[1])}");
            Within(v[1], keyField + "[1]", 0f, LevelLimits.MaxRoadLimit, "a limit");
            for (int j = 2; j < n; j++) Within(v[j], $"{keyField}[{j}]", -LevelLimits.MaxTangent, LevelLimits.MaxTangent, "a tangent");
            if (i > 0 && v[0] < keys[i - 1].Time)
                throw Fault(keyField + "[0]", $"expected keys in time order, got {Show(v[0])} after {Show(keys[i - 1].Time)}");
            // Two numbers: a flat key, so the width eases between keys and never overshoots them.
            keys[i] = new Keyframe(v[0], v[1], v[2], v[3]);
            i++;
        }
        return new FloatCurve(keys);
    }

    // The runner keeps its road offset from either edge, so a road narrower than twice that cannot hold it.
    private void CheckWidths(IReadOnlyList<LevelSwitchPoint> road, LevelRoute route)
    {
        for (int s = 0; s < road.Count; s++)
            for (int c = 0; c < road[s].Candidates.Count; c++)
                CheckWidth(route.PathOf(s, c), road[s].Candidates[c].Field);
    }

    private void CheckWidth(PathCurve path, string field)
    {
        float needed = 2f * RunnerTuning.RoadOffset;
        for (int k = 0; k <= WidthSamples; k++)
        {
            float fraction = (float)k / WidthSamples;
            path.GetLimitDirection(fraction * path.Length, out float right, out float left);
            if (right >= 0f && left >= 0f && right + left >= needed) continue;
            string at = $"at {fraction * 100f:0}% of the path";
            if (right < 0f || left < 0f)
                throw Fault(field + ".limits", $"expected limits of 0 or more, got right {Show(right)}, left {Show(left)} {at}");
            throw Fault(field + ".limits", $"expected room for the runner (right + left at least {Show(needed)}), got {Show(right + left)} {at}");
        }
    }

    // ---- things on the road ----

    private IReadOnlyList<T> ReadList<T>(JsonElement root, string name, Func<JsonElement, string, T> read) =>
        ReadList(root, name, name, read);

    /// <summary>A list under <paramref name="name"/>, its entries named after <paramref name="field"/> in messages.</summary>
    private IReadOnlyList<T> ReadList<T>(JsonElement root, string name, string field, Func<JsonElement, string, T> read)
    {
        if (!root.TryGetProperty(name, out var list)) return Array.Empty<T>();
        if (list.ValueKind != JsonValueKind.Array) throw Fault(field, $"expected a list, got {Describe(list)}");
        AtMost(list, field, LevelLimits.MaxItemsPerKind, "entries");
        var result = new List<T>(list.GetArrayLength());
        int i = 0;
        foreach (var item in list.EnumerateArray()) result.Add(read(item, $"{field}[{i++}]"));
        return result;
    }

    private LevelStopZone ReadStop(JsonElement item, string field, LevelRoute route)
    {
        Object(item, field);
        CheckFields(item, field, StopFields);
        var placement = ReadPlacement(item, field, route);
        var size = Vector(Required(item, field, "size"), field + ".size", "a size [across, up, along]");
        if (size.X <= 0f || size.Y <= 0f || size.Z <= 0f) throw Fault(field + ".size", $"expected three sizes above 0, got {Show(size)}");
        if (MathF.Max(size.X, MathF.Max(size.Y, size.Z)) > LevelLimits.MaxSize)
            throw Fault(field + ".size", $"expected three sizes of at most {Show(LevelLimits.MaxSize)}, got {Show(size)}");
        bool oneTime = !item.TryGetProperty("oneTimeAction", out var once) || Bool(once, field + ".oneTimeAction");
        return new LevelStopZone(placement, size, oneTime);
    }

    private LevelStartGates ReadStartGates(JsonElement item, string field, LevelRoute route)
    {
        Object(item, field);
        CheckFields(item, field, StartGatesFields);
        string? pathId = ReadPathId(item, field, route);
        float distance = Distance(Required(item, field, "distance"), field + ".distance", pathId, route);
        var human = Required(item, field, "human");
        var cyborg = Required(item, field, "cyborg");
        return ReadGatePair(human, cyborg, field + ".human", field + ".cyborg", StartGateFields, hasValue: false, distance, pathId,
            (a, b) => new LevelStartGates(a, b, field));
    }

    private LevelValueGatePair ReadValueGates(JsonElement item, string field, LevelRoute route)
    {
        Object(item, field);
        CheckFields(item, field, ValueGatePairFields);
        string? pathId = ReadPathId(item, field, route);
        float distance = Distance(Required(item, field, "distance"), field + ".distance", pathId, route);
        var good = Required(item, field, "good");
        var bad = Required(item, field, "bad");
        return ReadGatePair(good, bad, field + ".good", field + ".bad", ValueGateFields, hasValue: true, distance, pathId,
            (a, b) => new LevelValueGatePair(a, b, field));
    }

    // Two gates side by side; unless a width is given, each is as wide as the gap between them, so they meet in the middle.
    private T ReadGatePair<T>(JsonElement first, JsonElement second, string firstField, string secondField, string[] fields, bool hasValue,
        float distance, string? pathId, Func<LevelGateEntry, LevelGateEntry, T> make)
    {
        Object(first, firstField);
        CheckFields(first, firstField, fields);
        Object(second, secondField);
        CheckFields(second, secondField, fields);
        float a = Offset(first, firstField);
        float b = Offset(second, secondField);
        OnRoad(a, firstField, new LevelPlacement(distance, a, pathId));
        OnRoad(b, secondField, new LevelPlacement(distance, b, pathId));
        if (MathF.Abs(a - b) < 0.01f)
            throw Fault(secondField + ".offset", $"expected the two gates side by side (an offset other than {Show(a)}), got {Show(b)}");
        float gap = MathF.Abs(a - b);
        return make(Gate(first, firstField, a, gap), Gate(second, secondField, b, gap));

        LevelGateEntry Gate(JsonElement gate, string field, float offset, float width)
        {
            int value = hasValue ? Value(Required(gate, field, "value"), field + ".value") : 0;
            return new LevelGateEntry(new LevelPlacement(distance, offset, pathId), Width(gate, field, width), value, field);
        }
    }

    private LevelPickup ReadPickup(JsonElement item, string field, LevelRoute route)
    {
        Object(item, field);
        CheckFields(item, field, PickupFields);
        var placement = ReadPlacement(item, field, route);
        string kind = Text(Required(item, field, "kind"), field + ".kind");
        var parsed = kind switch
        {
            "good" => LevelPickupKind.Good,
            "bad" => LevelPickupKind.Bad,
            _ => throw Fault(field + ".kind", $"expected \"good\" or \"bad\", got \"{kind}\""),
        };
        return new LevelPickup(placement, parsed, Value(Required(item, field, "value"), field + ".value"), field);
    }

    private LevelDamageItem ReadDamageItem(JsonElement item, string field, LevelRoute route)
    {
        Object(item, field);
        CheckFields(item, field, DamageItemFields);
        var placement = ReadPlacement(item, field, route);
        string look = Text(Required(item, field, "look"), field + ".look");
        var parsed = look switch
        {
            "saw" => LevelDamageLook.Saw,
            "spikes" => LevelDamageLook.Spikes,
            "stick" => LevelDamageLook.Stick,
            _ => throw Fault(field + ".look", $"expected \"saw\", \"spikes\" or \"stick\", got \"{look}\""),
        };
        float length = 0f;
        if (item.TryGetProperty("length", out var l))
        {
            if (parsed != LevelDamageLook.Stick) throw Fault(field + ".length", $"expected a length only on a \"stick\", got one on a \"{look}\"");
            length = Number(l, field + ".length");
            if (length < MinStickLength || length > MaxStickLength)
                throw Fault(field + ".length", $"expected a length from {Show(MinStickLength)} to {Show(MaxStickLength)}, got {Show(length)}");
        }
        else if (parsed == LevelDamageLook.Stick) length = DefaultStickLength;
        return new LevelDamageItem(placement, parsed, Value(Required(item, field, "value"), field + ".value"), field) { Length = length };
    }

    private LevelEnemy ReadEnemy(JsonElement item, string field, LevelRoute route)
    {
        Object(item, field);
        CheckFields(item, field, EnemyFields);
        var placement = ReadPlacement(item, field, route);
        int value = Value(Required(item, field, "value"), field + ".value");
        if (!item.TryGetProperty("walk", out var walk)) return new LevelEnemy(placement, value, field);
        if (item.TryGetProperty("offset", out _))
            throw Fault(field + ".offset", "expected either an offset (an enemy that stands) or a walk (one that walks between two offsets), got both");
        return new LevelEnemy(placement, value, field) { Walk = ReadWalk(walk, field + ".walk") };
    }

    private LevelEnemyWalk ReadWalk(JsonElement item, string field)
    {
        Object(item, field);
        CheckFields(item, field, WalkFields);
        float left = Number(Required(item, field, "left"), field + ".left");
        float right = Number(Required(item, field, "right"), field + ".right");
        if (right - left < 0.01f) throw Fault(field + ".right", $"expected an offset right of left ({Show(left)}), got {Show(right)}");
        float speed = Number(Required(item, field, "speed"), field + ".speed");
        if (!(speed > 0f) || speed > 1f) throw Fault(field + ".speed", $"expected legs per second above 0 and at most 1, got {Show(speed)}");
        return new LevelEnemyWalk(left, right, speed);
    }

    private LevelWallRow ReadWallRow(JsonElement item, string field, LevelRoute route)
    {
        Object(item, field);
        CheckFields(item, field, WallRowFields);
        string? pathId = ReadPathId(item, field, route);
        float distance = Distance(Required(item, field, "distance"), field + ".distance", pathId, route);
        return ReadWalls(Required(item, field, "walls"), field, field + ".walls", distance, pathId, route);
    }

    private LevelWallSet ReadWallSet(JsonElement item, string field, LevelRoute route)
    {
        Object(item, field);
        CheckFields(item, field, WallSetFields);
        string? pathId = ReadPathId(item, field, route);
        float distance = Distance(Required(item, field, "distance"), field + ".distance", pathId, route);
        return new LevelWallSet(
            ReadWalls(Required(item, field, "human"), field + ".human", field + ".human", distance, pathId, route),
            ReadWalls(Required(item, field, "cyborg"), field + ".cyborg", field + ".cyborg", distance, pathId, route), field);
    }

    private LevelWallRow ReadWalls(JsonElement list, string rowField, string listField, float distance, string? pathId, LevelRoute route)
    {
        NonEmptyArray(list, listField, "wall");
        AtMost(list, listField, LevelLimits.MaxWallsPerRow, "walls");

        int count = list.GetArrayLength();
        var offsets = new float[count];
        for (int i = 0; i < count; i++)
        {
            string wallField = $"{listField}[{i}]";
            Object(list[i], wallField);
            CheckFields(list[i], wallField, WallFields);
            offsets[i] = Offset(list[i], wallField);
            OnRoad(offsets[i], wallField, new LevelPlacement(distance, offsets[i], pathId));
            for (int j = 0; j < i; j++)
            {
                if (MathF.Abs(offsets[j] - offsets[i]) < 0.01f)
                    throw Fault(wallField + ".offset", $"expected walls of a row side by side (an offset other than {listField[(listField.LastIndexOf('.') + 1)..]}[{j}]'s {Show(offsets[j])}), got {Show(offsets[i])}");
            }
        }

        var walls = new LevelWall[count];
        for (int i = 0; i < count; i++)
        {
            string wallField = $"{listField}[{i}]";
            var placement = new LevelPlacement(distance, offsets[i], pathId);
            var wall = list[i];
            walls[i] = new LevelWall(placement, Width(wall, wallField, DefaultWallWidth(offsets, i, placement, route)),
                Planks(Required(wall, wallField, "planks"), wallField + ".planks"),
                Value(Required(wall, wallField, "value"), wallField + ".value"), wallField)
            {
                Bob = ReadBob(wall, wallField),
            };
        }
        return new LevelWallRow(walls, rowField);
    }

    // true: bobs from the road's height; a number: from that height above it.
    private float? ReadBob(JsonElement wall, string field)
    {
        if (!wall.TryGetProperty("bob", out var bob)) return null;
        if (bob.ValueKind is JsonValueKind.True or JsonValueKind.False) return bob.GetBoolean() ? 0f : null;
        if (bob.ValueKind != JsonValueKind.Number)
            throw Fault(field + ".bob", $"expected true, false or a starting height from {Show(BobLow)} to {Show(BobHigh)}, got {Describe(bob)}");
        float start = Number(bob, field + ".bob");
        if (start < BobLow || start > BobHigh)
            throw Fault(field + ".bob", $"expected a starting height from {Show(BobLow)} to {Show(BobHigh)}, got {Show(start)}");
        return start;
    }

    // Neighbours meet halfway; a wall alone spans the road.
    private static float DefaultWallWidth(float[] offsets, int index, LevelPlacement placement, LevelRoute route)
    {
        float nearest = float.MaxValue;
        for (int j = 0; j < offsets.Length; j++)
            if (j != index) nearest = MathF.Min(nearest, MathF.Abs(offsets[j] - offsets[index]));
        if (nearest < float.MaxValue) return nearest;
        var path = route.Locate(placement, out float along);
        path.GetLimitDirection(along, out float right, out float left);
        return right + left;
    }

    private LevelPuddle ReadPuddle(JsonElement item, string field, LevelRoute route)
    {
        Object(item, field);
        CheckFields(item, field, PuddleFields);
        var placement = ReadPlacement(item, field, route);
        int value = Value(Required(item, field, "value"), field + ".value");
        bool status = Bool(Required(item, field, "status"), field + ".status");
        float radius = DefaultPuddleRadius;
        if (item.TryGetProperty("radius", out var r))
        {
            radius = Number(r, field + ".radius");
            if (radius <= 0f) throw Fault(field + ".radius", $"expected a radius above 0, got {Show(radius)}");
            Within(radius, field + ".radius", 0f, LevelLimits.MaxSize, "a radius");
        }
        return new LevelPuddle(placement, value, status, radius, field);
    }

    private LevelRamp ReadRamp(JsonElement item, string field, LevelRoute route)
    {
        Object(item, field);
        CheckFields(item, field, RampFields);
        string? pathId = ReadPathId(item, field, route);
        float start = Distance(Required(item, field, "start"), field + ".start", pathId, route);
        float end = Distance(Required(item, field, "end"), field + ".end", pathId, route);
        return new LevelRamp(new LevelPlacement(start, 0f, pathId), new LevelPlacement(end, 0f, pathId), field);
    }

    private LevelBarrier ReadBarrier(JsonElement item, string field, LevelRoute route)
    {
        Object(item, field);
        CheckFields(item, field, BarrierFields);
        string? pathId = ReadPathId(item, field, route);
        float distance = Distance(Required(item, field, "distance"), field + ".distance", pathId, route);
        return new LevelBarrier(new LevelPlacement(distance, 0f, pathId), field);
    }

    // A crystal, or a row of them along the line from its distance on; an arc bows the row sideways. On a finish
    // road's crystal run (finishPath) distances run along that run and no other path may be named.
    private LevelCrystalRow ReadCrystalRow(JsonElement item, string field, LevelRoute route, PathCurve? finishPath)
    {
        Object(item, field);
        CheckFields(item, field, finishPath is null ? CrystalFields : FinishCrystalFields);
        string? pathId = finishPath is null ? ReadPathId(item, field, route) : null;
        float length = finishPath?.Length ?? route.LengthAlong(pathId);
        float distance = Number(Required(item, field, "distance"), field + ".distance");
        string line = finishPath is not null ? "the crystal run" : pathId is null ? "the road" : $"path \"{pathId}\"";
        if (distance < 0f || distance > length)
            throw Fault(field + ".distance", $"expected a distance along {line} (0 to {Show(length)}), got {Show(distance)}");

        int count = item.TryGetProperty("count", out var c) ? Whole(c, field + ".count", 1) : 1;
        if (count > LevelCrystalRow.MaxCount) throw Fault(field + ".count", $"expected at most {LevelCrystalRow.MaxCount} crystals in a row, got {count}");
        float spacing = LevelCrystalRow.DefaultSpacing;
        if (item.TryGetProperty("spacing", out var sp))
        {
            spacing = Number(sp, field + ".spacing");
            if (spacing < LevelCrystalRow.MinSpacing) throw Fault(field + ".spacing", $"expected a spacing of {Show(LevelCrystalRow.MinSpacing)} or more, got {Show(spacing)}");
        }
        float arc = item.TryGetProperty("arc", out var a) ? Number(a, field + ".arc") : 0f;
        var row = new LevelCrystalRow(new LevelPlacement(distance, Offset(item, field), pathId), count, spacing, arc, field);
        float last = row.At(count - 1).Distance;
        if (last > length + 1e-3f)
            throw Fault(field + ".count", $"expected the row to end on {line} (by {Show(length)}), got its last crystal at {Show(last)}");
        return row;
    }

    // ---- the finish and the stage lists ----

    private LevelFinish ReadFinish(JsonElement item, string field, LevelRoute route)
    {
        Object(item, field);
        CheckFields(item, field, FinishFields);
        return new LevelFinish(
            ReadFinishRoad(Required(item, field, "human"), field + ".human", route),
            ReadFinishRoad(Required(item, field, "cyborg"), field + ".cyborg", route), field);
    }

    private LevelFinishRoad ReadFinishRoad(JsonElement item, string field, LevelRoute route)
    {
        Object(item, field);
        CheckFields(item, field, FinishRoadFields);
        var begin = ReadFinishPath(Required(item, field, "begin"), field + ".begin", route);
        var crystal = ReadFinishPath(Required(item, field, "crystal"), field + ".crystal", route);
        var end = ReadFinishPath(Required(item, field, "end"), field + ".end", route);
        var crystalPath = route.Measure(crystal);
        return new LevelFinishRoad(begin, crystal, end, field)
        {
            Crystals = ReadList(item, "crystals", field + ".crystals", (e, f) => ReadCrystalRow(e, f, route, crystalPath)),
        };
    }

    private LevelPathEntry ReadFinishPath(JsonElement item, string field, LevelRoute route)
    {
        Object(item, field);
        CheckFields(item, field, FinishPathFields);
        // Named after its place in the file: nothing is placed on a finish path by distance.
        var entry = ReadPathShape(item, field, field);
        CheckWidth(route.AddSurface(entry), field);
        return entry;
    }

    private LevelStages ReadStages(JsonElement item, string field)
    {
        Object(item, field);
        CheckFields(item, field, StagesFields);
        return new LevelStages(
            WholeList(Required(item, field, "goodHuman"), field + ".goodHuman"),
            WholeList(Required(item, field, "badHuman"), field + ".badHuman"),
            WholeList(Required(item, field, "goodCyborg"), field + ".goodCyborg"),
            WholeList(Required(item, field, "badCyborg"), field + ".badCyborg"), field);
    }

    private int[] WholeList(JsonElement list, string field)
    {
        if (list.ValueKind != JsonValueKind.Array) throw Fault(field, $"expected a list of whole numbers, got {Describe(list)}");
        AtMost(list, field, LevelLimits.MaxStageEntries, "entries");
        var values = new int[list.GetArrayLength()];
        for (int i = 0; i < values.Length; i++)
        {
            values[i] = Whole(list[i], $"{field}[{i}]", int.MinValue);
            Within(values[i], $"{field}[{i}]", -LevelLimits.MaxValue, LevelLimits.MaxValue, "a threshold");
        }
        return values;
    }

    // ---- placing ----

    private LevelPlacement ReadPlacement(JsonElement item, string field, LevelRoute route)
    {
        string? pathId = ReadPathId(item, field, route);
        float distance = Distance(Required(item, field, "distance"), field + ".distance", pathId, route);
        var placement = new LevelPlacement(distance, Offset(item, field), pathId);
        OnRoad(placement.Offset, field, placement);
        return placement;
    }

    // Right of the centre line is a positive offset; the road's limits at the place say how far it reaches.
    private void OnRoad(float offset, string field, LevelPlacement placement)
    {
        var path = _route!.Locate(placement, out float along);
        path.GetLimitDirection(along, out float right, out float left);
        if (offset > right + OffsetTolerance || offset < -left - OffsetTolerance)
            throw Fault(field + ".offset", $"expected an offset on the road there (from {Show(-left)} to {Show(right)}), got {Show(offset)}");
    }

    private string? ReadPathId(JsonElement item, string field, LevelRoute route)
    {
        if (!item.TryGetProperty("path", out var path)) return null;
        string pathId = Text(path, field + ".path");
        if (!route.HasPath(pathId)) throw Fault(field + ".path", $"expected the id of a path of the road, got \"{pathId}\"");
        return pathId;
    }

    private float Distance(JsonElement value, string field, string? pathId, LevelRoute route)
    {
        float distance = Number(value, field);
        float length = route.LengthAlong(pathId);
        if (distance < 0f || distance > length)
        {
            string line = pathId is null ? "the road" : $"path \"{pathId}\"";
            throw Fault(field, $"expected a distance along {line} (0 to {Show(length)}), got {Show(distance)}");
        }
        return distance;
    }

    private float Offset(JsonElement item, string field) =>
        item.TryGetProperty("offset", out var o) ? Number(o, field + ".offset") : 0f;

    private float Width(JsonElement item, string field, float fallback)
    {
        if (!item.TryGetProperty("width", out var w)) return fallback;
        float width = Number(w, field + ".width");
        if (width <= 0f) throw Fault(field + ".width", $"expected a width above 0, got {Show(width)}");
        Within(width, field + ".width", 0f, LevelLimits.MaxSize, "a width");
        return width;
    }

    // ---- values ----

    // The field helpers every content file shares.
    private void CheckFields(JsonElement item, string field, string[] allowed) => _json.CheckFields(item, field, allowed);
    private JsonElement Required(JsonElement item, string field, string name) => _json.Required(item, field, name);
    private void Object(JsonElement item, string field) => _json.Object(item, field);
    private void NonEmptyArray(JsonElement list, string field, string what) => _json.NonEmptyArray(list, field, what);
    private string Text(JsonElement value, string field) => _json.Text(value, field);
    private bool Bool(JsonElement value, string field) => _json.Bool(value, field);
    private float Number(JsonElement value, string field) => _json.Number(value, field);
    private int Whole(JsonElement value, string field, int min) => _json.Whole(value, field, min);
    private int PositiveWhole(JsonElement value, string field) => _json.PositiveWhole(value, field);

    private float Limit(JsonElement value, string field)
    {
        float limit = Number(value, field);
        if (limit < 0f) throw Fault(field, $"expected a limit of 0 or more, got {Show(limit)}");
        Within(limit, field, 0f, LevelLimits.MaxRoadLimit, "a limit");
        return limit;
    }

    // ---- the limits of a level ----

    private int Value(JsonElement value, string field)
    {
        int number = PositiveWhole(value, field);
        if (number > LevelLimits.MaxValue) throw Fault(field, $"expected a whole number from 1 to {LevelLimits.MaxValue}, got {number}");
        return number;
    }

    private int Planks(JsonElement value, string field)
    {
        int number = Whole(value, field, 0);
        if (number > LevelLimits.MaxPlanks) throw Fault(field, $"expected at most {LevelLimits.MaxPlanks} planks, got {number}");
        return number;
    }

    private void Within(float value, string field, float min, float max, string what)
    {
        if (value < min || value > max) throw Fault(field, $"expected {what} from {Show(min)} to {Show(max)}, got {Show(value)}");
    }

    private void AtMost(JsonElement list, string field, int max, string what)
    {
        int count = list.GetArrayLength();
        if (count > max) throw Fault(field, $"expected at most {max} {what}, got {count}");
    }

    // Measured along the points, before anything is sampled: a path is sampled every few centimetres.
    private void CheckLength(Vector3[] points, string field)
    {
        float length = 0f;
        for (int i = 1; i < points.Length; i++) length += Vector3.Distance(points[i - 1], points[i]);
        if (length > LevelLimits.MaxPathLength)
            throw Fault(field, $"expected a path at most {Show(LevelLimits.MaxPathLength)} long, got {Show(length)}");
        _pathLength += length;
        if (_pathLength > LevelLimits.MaxTotalPathLength)
            throw Fault(field, $"expected the level's paths at most {Show(LevelLimits.MaxTotalPathLength)} long together, got {Show(_pathLength)} with this one");
    }

    private Vector3 Vector(JsonElement value, string field, string what)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 3) throw Fault(field, $"expected {what} of 3 numbers, got {Describe(value)}");
        return new Vector3(Number(value[0], field + "[0]"), Number(value[1], field + "[1]"), Number(value[2], field + "[2]"));
    }

    private LevelFormatException Fault(string field, string expected) => new(_file, field, expected);

    private static string Describe(JsonElement value) => JsonFields.Describe(value);

    // Huge numbers in exponent form: a width of 1e30 is shown as such, not as thirty-one digits.
    private static string Show(float value) =>
        value.ToString(MathF.Abs(value) >= 1e6f ? "0.###e+0" : "0.###", CultureInfo.InvariantCulture);

    private static string Show(Vector3 v) => $"[{Show(v.X)}, {Show(v.Y)}, {Show(v.Z)}]";

    // The parser's own words, without the location it repeats at the end.
    private static string ShortReason(string message)
    {
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut < 0 ? message : message[..cut]).TrimEnd('.', ' ');
    }
}
