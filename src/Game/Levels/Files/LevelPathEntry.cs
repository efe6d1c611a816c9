using System.Numerics;
using SideRunner.Engine.Paths;
using Source.Core.Controller.Path;

namespace SideRunner.Game.Levels.Files;

/// <summary>One candidate path of a switch point as the level file gives it.</summary>
public sealed class LevelPathEntry
{
    public LevelPathEntry(string id, Vector3[] points, PathData data, string field)
    {
        Id = id;
        Points = points;
        Data = data;
        Field = field;
        // Shared by every placed copy: the curve never changes once read.
        Bezier = new BezierPath(points);
    }

    public string Id { get; }
    /// <summary>The anchors the smooth curve passes through, in the template's own space.</summary>
    public Vector3[] Points { get; }
    public PathData Data { get; }
    public BezierPath Bezier { get; }
    /// <summary>Where it sits in the file, e.g. "road[3].candidates[1]".</summary>
    public string Field { get; }
}
