using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Paths;
using Source.Core.Controller.Path;
using SideRunner.Game.Levels.Files;

namespace SideRunner.Game.Levels.Builders;

/// <summary>
/// Turns placements on a level's road into places in the template's own space. It measures with the same path
/// code the placed level runs on: one unplaced path object per candidate, kept only for measuring.
/// </summary>
public sealed class LevelRoute
{
    private readonly PathCurve[][] _paths;
    private readonly float[] _mainLineStarts;
    private readonly Dictionary<string, PathCurve> _byId = new(StringComparer.Ordinal);
    private readonly List<PathCurve> _all = new();
    private readonly List<PathCurve> _surfaces = new();
    private readonly Dictionary<LevelPathEntry, PathCurve> _others = new();

    internal LevelRoute(IReadOnlyList<LevelSwitchPoint> road)
    {
        _paths = new PathCurve[road.Count][];
        _mainLineStarts = new float[road.Count];
        float travelled = 0f;
        for (int s = 0; s < road.Count; s++)
        {
            var candidates = road[s].Candidates;
            _paths[s] = new PathCurve[candidates.Count];
            for (int c = 0; c < candidates.Count; c++)
            {
                var entry = candidates[c];
                var curve = Probe(entry);
                _paths[s][c] = curve;
                _byId[entry.Id] = curve;
                _all.Add(curve);
            }
            _mainLineStarts[s] = travelled;
            travelled += _paths[s][0].Length;
        }
        MainLineLength = travelled;
        _surfaces.AddRange(_all);
    }

    /// <summary>An unplaced path of <paramref name="entry"/>, for measuring only: the same path code the placed level runs on.</summary>
    public static PathCurve Probe(LevelPathEntry entry)
    {
        var probe = new GameObject("Path " + entry.Id);
        probe.AddComponent<PathCreator>().Bezier = entry.Bezier;
        var curve = probe.AddComponent<PathCurve>();
        curve.data = entry.Data;
        // Sampled and placed now, so that measuring later (the scenery is planned off the game thread) only reads.
        _ = curve.Creator.Path;
        _ = probe.Transform.LocalToWorldMatrix;
        return curve;
    }

    /// <summary>Where on the main line the switch point <paramref name="switchIndex"/> starts.</summary>
    public float MainLineStart(int switchIndex) => _mainLineStarts[switchIndex];

    /// <summary>The switch point and candidate of a placement's path: the named one, or the main line's path at its distance.</summary>
    public (int Switch, int Candidate) IndexOf(LevelPlacement placement)
    {
        var path = Locate(placement, out _);
        for (int s = 0; s < _paths.Length; s++)
            for (int c = 0; c < _paths[s].Length; c++)
                if (ReferenceEquals(_paths[s][c], path)) return (s, c);
        throw new InvalidOperationException("A located path is always one of the road's.");
    }

    /// <summary>
    /// How far along the road a placement lies, measured as on the main line: a distance on a named path counts
    /// from where its switch point starts.
    /// </summary>
    public float RoadDistance(LevelPlacement placement)
    {
        if (placement.PathId is null) return placement.Distance;
        var (s, _) = IndexOf(placement);
        return _mainLineStarts[s] + placement.Distance;
    }

    public int SwitchCount => _paths.Length;

    public int CandidateCount(int switchIndex) => _paths[switchIndex].Length;

    /// <summary>Length of the main line: the first candidate of every switch point, one after the other.</summary>
    public float MainLineLength { get; }

    /// <summary>Every candidate path, switch point by switch point.</summary>
    public IReadOnlyList<PathCurve> Paths => _all;

    /// <summary>Every path the level draws a road along: the candidates, then the finish roads' paths.</summary>
    public IReadOnlyList<PathCurve> Surfaces => _surfaces;

    /// <summary>Measures a path that is not a candidate (a finish road's) and counts it among the drawn roads.</summary>
    internal PathCurve AddSurface(LevelPathEntry entry)
    {
        var probe = Probe(entry);
        _surfaces.Add(probe);
        _others[entry] = probe;
        return probe;
    }

    /// <summary>The measuring path of a finish road's path, made when the file was read.</summary>
    public PathCurve Measure(LevelPathEntry entry) => _others.TryGetValue(entry, out var probe) ? probe : Probe(entry);

    public PathCurve PathOf(int switchIndex, int candidateIndex) => _paths[switchIndex][candidateIndex];

    public bool HasPath(string id) => _byId.ContainsKey(id);

    /// <summary>How long the line is that a placement measures along: the main line, or the path it names.</summary>
    public float LengthAlong(string? pathId) => pathId is null ? MainLineLength : _byId[pathId].Length;

    /// <summary>The path a placement lies on and how far along that path it is.</summary>
    public PathCurve Locate(LevelPlacement placement, out float distanceOnPath)
    {
        if (placement.PathId is not null)
        {
            var named = _byId[placement.PathId];
            distanceOnPath = Math.Clamp(placement.Distance, 0f, named.Length);
            return named;
        }
        int last = _paths.Length - 1;
        for (int s = 0; s <= last; s++)
        {
            var main = _paths[s][0];
            float along = placement.Distance - _mainLineStarts[s];
            // A distance on a join belongs to the path that starts there.
            if (along < main.Length || s == last)
            {
                distanceOnPath = Math.Clamp(along, 0f, main.Length);
                return main;
            }
        }
        throw new InvalidOperationException("A level road has at least one switch point.");
    }

    /// <summary>The place and facing of a placement: on its path, moved sideways along the path's right by its offset.</summary>
    public void Pose(LevelPlacement placement, out Vector3 position, out Quaternion rotation)
    {
        var path = Locate(placement, out float d);
        rotation = path.RotationAtDistance(d, (int)EndOfPathInstruction.Stop);
        position = path.PointAtDistance(d, (int)EndOfPathInstruction.Stop) + Vector3.Transform(Vector3.UnitX, rotation) * placement.Offset;
    }
}
