/*
 * Turns the JSON of one path into a LevelPathEntry and stops at the first thing wrong with a fault
 * that names its field. ReadPathShape comes first for each path: it reads the points, adds up
 * their length, then reads the limits in the way their mode asks for. The lengths gather in
 * _pathLength, so the paths of one level must all go through the same instance, and another level
 * needs a new one. CheckWidths and CheckWidth come later, once a LevelRoute can give the finished
 * curves, and sample the limits along each of them.
 */
using System.Numerics;
using System.Text.Json;
using SideRunner.Engine.Curves;
using SideRunner.Game.Levels.Builders;
using SideRunner.Game.Levels.Scenes;
using Source.Core.Controller.Path;

namespace SideRunner.Game.Levels.Files.Reading;

/// <summary>
/// The shape of one path, as the road's candidates and the finish roads give it: its control points, its
/// direction limits (a constant, a pair, or curves along the path) and whether it keeps its own rotation. It
/// also keeps the level's paths within their total length, and checks that a path leaves the runner room.
/// </summary>
internal sealed class LevelPathReader : LevelSectionReader
{
    /// <summary>
    /// ReadLimits hands CheckFields the list that fits the mode, so "left" is allowed beside
    /// "right" but not beside "value". DoubleFields serves two modes: plain numbers for
    /// DynamicDouble, curves for CurveCustomDirection.
    /// </summary>
    private static readonly string[] ConstFields = { "mode", "value" };
    private static readonly string[] DoubleFields = { "mode", "right", "left" };
    private static readonly string[] CurveFields = { "mode", "curve" };

    // Width is checked at this many evenly spaced points of each path, ends included.
    private const int WidthSamples = 100;
    // Anchors closer than this make a path that turns on the spot.
    private const float MinAnchorSpacing = 0.01f;

    // What the paths read so far measure together, against the level's total.
    private float _pathLength;

    public LevelPathReader(string file) : base(file) { }

    /// <summary>
    /// The caller must already have checked that the item is an object and which fields it may
    /// carry; this method only looks up the three it needs. The field is kept in the entry so that
    /// later checks, such as CheckWidths, can still name the place in the file.
    /// </summary>
    public LevelPathEntry ReadPathShape(JsonElement item, string field, string id)
    {
        var points = ReadPoints(Required(item, field, "points"), field + ".points");
        CheckLength(points, field + ".points");
        var data = ReadLimits(Required(item, field, "limits"), field + ".limits");
        // Left out of the file, the flag keeps whatever a new PathData starts with.
        if (item.TryGetProperty("useThisRotation", out var rotation)) data.useThisRotation = Bool(rotation, field + ".useThisRotation");
        return new LevelPathEntry(id, points, data, field);
    }

    private Vector3[] ReadPoints(JsonElement list, string field)
    {
        // The kind is tested first because GetArrayLength throws its own InvalidOperationException
        // on anything but an array, and that would name neither file nor field.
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
            // Each point is compared only with the one before it, so a path may come back to an
            // earlier place. [0, 0, 0] followed by [0, 0, 0.005] is a fault, as 0.005 is under the
            // minimum of 0.01.
            if (i > 0 && Vector3.Distance(points[i - 1], points[i]) < MinAnchorSpacing)
                throw Fault($"{field}[{i}]", $"expected a point apart from the one before it, got the same place {Show(points[i])}");
            i++;
        }
        return points;
    }

    /// <summary>
    /// The mode picks which fields are required and which members of PathData are filled; the
    /// others keep their defaults. The mode names in the file are the names of the DirectionLimiter
    /// members, matched with their case, so renaming a member changes the file format.
    /// </summary>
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
                // These names are written out by hand, unlike the cases above, so a new or renamed
                // mode has to be changed here as well.
                throw Fault(field + ".mode",
                    $"expected \"ConstDirection\", \"DynamicDouble\", \"CurveConstDirection\" or \"CurveCustomDirection\", got \"{mode}\"");
        }
        return data;
    }

    /// <summary>
    /// Reads keys of two or four numbers into a curve over the fraction of the path, 0 at its start
    /// and 1 at its end. [[0, 3], [0.5, 2], [1, 3]] gives a limit of 3 at both ends and 2 in the
    /// middle. The keys need not reach 0 or 1, and a single key is enough.
    /// </summary>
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
            // -1 stands for "not an array", so a wrong kind and a wrong count, three numbers for
            // instance, end in the same fault.
            int n = key.ValueKind == JsonValueKind.Array ? key.GetArrayLength() : -1;
            if (n != 2 && n != 4)
                throw Fault(keyField, $"expected a key [time, value] or [time, value, inTangent, outTangent], got {Describe(key)}");
            var v = new float[4];
            for (int j = 0; j < n; j++) v[j] = Number(key[j], $"{keyField}[{j}]");
            if (v[0] < 0f || v[0] > 1f)
                throw Fault(keyField + "[0]", $"expected a time between 0 and 1 (the fraction of the path), got {Show(v[0])}");
            // Tested ahead of Within only for the plainer message; after it, Within can fail on
            // the upper bound alone.
            if (v[1] < 0f) throw Fault(keyField + "[1]", $"expected a limit of 0 or more, got {Show(v[1])}");
            Within(v[1], keyField + "[1]", 0f, LevelLimits.MaxRoadLimit, "a limit");
            for (int j = 2; j < n; j++) Within(v[j], $"{keyField}[{j}]", -LevelLimits.MaxTangent, LevelLimits.MaxTangent, "a tangent");
            // Equal times pass, since only a step back in time is a fault.
            if (i > 0 && v[0] < keys[i - 1].Time)
                throw Fault(keyField + "[0]", $"expected keys in time order, got {Show(v[0])} after {Show(keys[i - 1].Time)}");
            // Two numbers: a flat key, so the width eases between keys and never overshoots them.
            keys[i] = new Keyframe(v[0], v[1], v[2], v[3]);
            i++;
        }
        return new FloatCurve(keys);
    }

    /// <summary>
    /// Measures straight lines between the control points, not the curve drawn from them: points at
    /// 0, 10 and 30 along one axis count as 30. The single path is tested before it joins the
    /// total, so a path too long by itself gets the message about itself.
    /// </summary>
    private void CheckLength(Vector3[] points, string field)
    {
        float length = 0f;
        for (int i = 1; i < points.Length; i++) length += Vector3.Distance(points[i - 1], points[i]);
        if (length > LevelLimits.MaxPathLength)
            throw Fault(field, $"expected a path at most {Show(LevelLimits.MaxPathLength)} long, got {Show(length)}");
        // The sum only grows, and the fault falls on the path that takes it over the limit, even
        // if that path is a short one.
        _pathLength += length;
        if (_pathLength > LevelLimits.MaxTotalPathLength)
            throw Fault(field, $"expected the level's paths at most {Show(LevelLimits.MaxTotalPathLength)} long together, got {Show(_pathLength)} with this one");
    }

    // The runner keeps its road offset from either edge, so a road narrower than twice that cannot hold it.
    public void CheckWidths(IReadOnlyList<LevelSwitchPoint> road, LevelRoute route)
    {
        // The indices pair each candidate with its curve, so the route has to be built from this
        // same road, with its switch points and candidates in the same order.
        for (int s = 0; s < road.Count; s++)
            for (int c = 0; c < road[s].Candidates.Count; c++)
                CheckWidth(route.PathOf(s, c), road[s].Candidates[c].Field);
    }

    /// <summary>
    /// Pass the path's own field: ".limits" is added to it here.
    /// </summary>
    public void CheckWidth(PathCurve path, string field)
    {
        float needed = 2f * RunnerTuning.RoadOffset;
        // The loop includes both ends: k = 0 is the start, k = 50 the middle and k = 100 the end
        // of the path. A narrow spot that lies wholly between two samples is not seen.
        for (int k = 0; k <= WidthSamples; k++)
        {
            float fraction = (float)k / WidthSamples;
            path.GetLimitDirection(fraction * path.Length, out float right, out float left);
            // Both sides are tested as well as their sum, because right 5 and left -1 would add up
            // to 4 and hide the negative side. Keys are 0 or more, but steep tangents can still
            // pull a curve below 0 between them.
            if (right >= 0f && left >= 0f && right + left >= needed) continue;
            string at = $"at {fraction * 100f:0}% of the path";
            if (right < 0f || left < 0f)
                throw Fault(field + ".limits", $"expected limits of 0 or more, got right {Show(right)}, left {Show(left)} {at}");
            throw Fault(field + ".limits", $"expected room for the runner (right + left at least {Show(needed)}), got {Show(right + left)} {at}");
        }
    }
}
