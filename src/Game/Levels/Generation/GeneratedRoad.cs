using System.Numerics;

namespace SideRunner.Game.Levels.Generation;

/// <summary>
/// Draws a generated level's road: a straight start, one or more switch points per stretch, bending left and
/// right in turn within <see cref="LevelDifficulty.MaxBend"/> and never heading more than
/// <see cref="MaxHeading"/> off the start's way (so the road cannot come round onto itself), a home straight and
/// the two finish roads parting from its end.
/// </summary>
public sealed class GeneratedRoad
{
    public const float MaxHeading = 50f;
    public const float StartLength = 34f;
    public const float HomeLength = 24f;
    public const float ApproachLength = 22f;
    public const float MergeLength = 24f;
    /// <summary>The main line the start and home straights take, with their lead-ins and lead-outs.</summary>
    public const float StartAndHome = StartLength + 12f + HomeLength + 12f;

    private readonly RoadPen _pen = new();
    private readonly LevelDraft _draft;
    private readonly LevelDifficulty _difficulty;
    private readonly GeneratorRandom _random;
    private int _lastTurnSign;
    private bool _bentLeft, _bentRight;

    public GeneratedRoad(LevelDraft draft, LevelDifficulty difficulty, GeneratorRandom random)
    {
        _draft = draft;
        _difficulty = difficulty;
        _random = random;
        _lastTurnSign = random.Sign();
    }

    /// <summary>Bends drawn so far, in degrees (positive right), for the file's comment.</summary>
    public List<float> Bends { get; } = new();

    public float Width => _difficulty.RoadHalfWidth;

    public void Start() => AddSwitch("start", _pen.Path(StartLength, 0f), Const(2.5f));

    /// <summary>A bend for the next stretch: mostly the other way from the last, always back towards the start's heading when far off it.</summary>
    public float NextTurn(bool last)
    {
        float magnitude = MathF.Round(_random.Range(0.35f, 1f) * _difficulty.MaxBend);
        int sign = _random.Chance(0.75) ? -_lastTurnSign : _lastTurnSign;
        // The last chance to bend the way the road has not bent yet.
        if (last && !(_bentLeft && _bentRight)) sign = _bentLeft ? 1 : -1;
        float heading = _pen.Heading * 180f / MathF.PI;
        if (MathF.Abs(heading + sign * magnitude) > MaxHeading) sign = heading > 0 ? -1 : 1;
        _lastTurnSign = sign;
        if (sign > 0) _bentRight = true;
        else _bentLeft = true;
        return sign * magnitude;
    }

    /// <summary>Draws the stretch's switch points; a fork's are three: the widening approach, the two lanes and the merge.</summary>
    public void Draw(Stretch stretch)
    {
        if (stretch.Kind == StretchKind.Fork)
        {
            DrawFork(stretch);
            return;
        }
        string limits = stretch.Kind == StretchKind.Saws
            ? $"{{ \"mode\": \"CurveConstDirection\", \"curve\": [[0, {JsonNumber.Of(Width)}], [0.2, {JsonNumber.Of(_difficulty.NarrowHalfWidth)}], [0.85, {JsonNumber.Of(_difficulty.NarrowHalfWidth)}], [1, {JsonNumber.Of(Width)}]] }}"
            : Const(Width);
        stretch.Switch = _draft.Road.Count;
        AddSwitch(stretch.Id, _pen.Path(stretch.BodyLength, stretch.TurnDegrees), limits);
        if (stretch.TurnDegrees != 0f) Bends.Add(stretch.TurnDegrees);
    }

    private void DrawFork(Stretch stretch)
    {
        string w = JsonNumber.Of(Width);
        AddSwitch(stretch.Id + "-approach", _pen.Path(ApproachLength, 0f),
            $"{{ \"mode\": \"CurveCustomDirection\", \"right\": [[0, {w}], [0.45, {w}], [1, 4.2]], \"left\": [[0, {w}], [0.35, {w}], [1, 4.2]] }}");

        // The lanes of the hand-made forks: out to 4.2 either side at the middle, back in to 1.2, stretched along.
        float k = stretch.BodyLength / 42f;
        float[] forward = { 0f, 3f, 6f, 6f + 12f * k, 6f + 21f * k, 6f + 30f * k, 6f + 42f * k, 9f + 42f * k, 12f + 42f * k };
        float[] lateral = { 2.2f, 2.2f, 2.2f, 3.6f, 4.2f, 3.6f, 1.2f, 1.2f, 1.2f };
        var left = new List<(float, float)>();
        var right = new List<(float, float)>();
        for (int i = 0; i < forward.Length; i++)
        {
            left.Add((forward[i], -lateral[i]));
            right.Add((forward[i], lateral[i]));
        }
        stretch.Switch = _draft.Road.Count;
        stretch.LeftLane = stretch.Id + "-left";
        stretch.RightLane = stretch.Id + "-right";
        _draft.Road.Add($"{{ \"name\": {JsonNumber.Text(stretch.Id)}, \"candidates\": [\n" +
            $"        {Candidate(stretch.LeftLane, _pen.Offshoot(left), "{ \"mode\": \"DynamicDouble\", \"right\": 1.5, \"left\": 1.9 }")},\n" +
            $"        {Candidate(stretch.RightLane, _pen.Offshoot(right), "{ \"mode\": \"DynamicDouble\", \"right\": 1.9, \"left\": 1.5 }")} ] }}");
        _pen.Skip(forward[^1]);

        AddSwitch(stretch.Id + "-merge", _pen.Path(MergeLength, stretch.TurnDegrees),
            $"{{ \"mode\": \"CurveConstDirection\", \"curve\": [[0, 3.4], [0.2, {w}], [1, {w}]] }}");
        if (stretch.TurnDegrees != 0f) Bends.Add(stretch.TurnDegrees);
    }

    public int Home()
    {
        int index = _draft.Road.Count;
        AddSwitch("home", _pen.Path(HomeLength, 0f), Const(Width));
        return index;
    }

    /// <summary>
    /// The finish: both roads start at the road's end and part sideways by <paramref name="parting"/>, the human one
    /// to the <paramref name="humanLeft"/> side, then run straight along a crystal run of <paramref name="crystalRun"/>.
    /// </summary>
    public string Finish(float parting, bool humanLeft, float crystalRun, string crystalRows)
    {
        string Road(int sign)
        {
            float p = parting * sign;
            var begin = _pen.Offshoot(new (float, float)[]
            {
                (0f, 0f), (3f, 0f), (6f, 0f), (9.5f, 0.16f * p), (13f, 0.5f * p), (16.5f, 0.84f * p), (20f, p), (23f, p), (26f, p),
            });
            var run = new List<(float, float)> { (26f, p), (29f, p), (32f, p) };
            int steps = Math.Max(2, (int)MathF.Ceiling((crystalRun - 12f) / 7.6f));
            for (int i = 1; i <= steps; i++) run.Add((32f + (crystalRun - 12f) * i / steps, p));
            run.Add((26f + crystalRun - 3f, p));
            run.Add((26f + crystalRun, p));
            float e = 26f + crystalRun;
            var end = _pen.Offshoot(new (float, float)[] { (e, p), (e + 3f, p), (e + 6f, p), (e + 14f, p), (e + 17f, p), (e + 20f, p) });
            return "{\n" +
                $"      \"begin\": {{ \"points\": {RoadPen.Points(begin)},\n        \"limits\": {{ \"mode\": \"CurveConstDirection\", \"curve\": [[0, {JsonNumber.Of(Width)}], [0.6, 2], [1, 2]] }} }},\n" +
                $"      \"crystal\": {{ \"points\": {RoadPen.Points(_pen.Offshoot(run))},\n        \"limits\": {{ \"mode\": \"ConstDirection\", \"value\": 2 }} }},\n" +
                $"      \"end\": {{ \"points\": {RoadPen.Points(end)},\n        \"limits\": {{ \"mode\": \"ConstDirection\", \"value\": 2 }} }},\n" +
                $"      \"crystals\": [ {crystalRows} ]\n    }}";
        }
        int human = humanLeft ? -1 : 1;
        return "{\n    \"human\": " + Road(human) + ",\n    \"cyborg\": " + Road(-human) + "\n  }";
    }

    private void AddSwitch(string id, List<Vector2> points, string limits) =>
        _draft.Road.Add($"{{ \"name\": {JsonNumber.Text(id)}, \"candidates\": [\n        {Candidate(id, points, limits)} ] }}");

    private static string Candidate(string id, List<Vector2> points, string limits) =>
        $"{{ \"id\": {JsonNumber.Text(id)}, \"points\": {RoadPen.Points(points)},\n          \"limits\": {limits} }}";

    private static string Const(float value) => $"{{ \"mode\": \"ConstDirection\", \"value\": {JsonNumber.Of(value)} }}";
}
