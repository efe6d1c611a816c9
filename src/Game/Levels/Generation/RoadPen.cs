using System.Numerics;
using System.Text;

namespace SideRunner.Game.Levels.Generation;

/// <summary>
/// Draws a level's road as anchors on the ground, like a pen that walks and turns: each path starts and ends
/// along its first and last three anchors, 3 apart on one line, so paths join without a kink. Heading 0 is +z;
/// positive turns go right (towards +x when heading +z).
/// </summary>
public sealed class RoadPen
{
    private const float LeadStep = 3f;
    private const float BodyStep = 7f;

    /// <summary>Where the pen stands and which way it heads (radians).</summary>
    public Vector2 Position { get; private set; }
    public float Heading { get; private set; }

    public static Vector2 Direction(float heading) => new(MathF.Sin(heading), MathF.Cos(heading));

    /// <summary>The right of a heading, on the ground: steering right moves this way.</summary>
    public static Vector2 Right(float heading) => new(MathF.Cos(heading), -MathF.Sin(heading));

    /// <summary>
    /// A path from here: a lead-in, a body of <paramref name="length"/> turning by <paramref name="turnDegrees"/>
    /// (positive right) evenly along it, and a lead-out; the pen ends at its last anchor, heading on.
    /// </summary>
    public List<Vector2> Path(float length, float turnDegrees)
    {
        var points = new List<Vector2>();
        var d = Direction(Heading);
        var p = Position;
        points.Add(p);
        points.Add(p + d * LeadStep);
        p += d * (2 * LeadStep);
        points.Add(p);
        float turn = turnDegrees * MathF.PI / 180f;
        int steps = Math.Max(2, (int)MathF.Ceiling(length / BodyStep));
        float step = length / steps;
        float heading = Heading;
        for (int i = 0; i < steps; i++)
        {
            float mid = Heading + turn * (i + 0.5f) / steps;
            p += Direction(mid) * step;
            points.Add(p);
        }
        heading = Heading + turn;
        d = Direction(heading);
        points.Add(p + d * LeadStep);
        p += d * (2 * LeadStep);
        points.Add(p);
        Position = p;
        Heading = heading;
        return points;
    }

    /// <summary>
    /// A path that leaves from beside here, <paramref name="lateral"/> to the right (negative: left), and shifts
    /// sideways by the profile given as (forward, lateral) pairs; the pen does not move.
    /// </summary>
    public List<Vector2> Offshoot(IReadOnlyList<(float Forward, float Lateral)> profile)
    {
        var d = Direction(Heading);
        var r = Right(Heading);
        var points = new List<Vector2>(profile.Count);
        foreach (var (forward, lateral) in profile) points.Add(Position + d * forward + r * lateral);
        return points;
    }

    /// <summary>Moves the pen straight on, drawing nothing (past a fork drawn with <see cref="Offshoot"/>).</summary>
    public void Skip(float forward) => Position += Direction(Heading) * forward;

    /// <summary>Moves the pen sideways, drawing nothing.</summary>
    public void Shift(float lateral) => Position += Right(Heading) * lateral;

    public static string Points(IReadOnlyList<Vector2> points)
    {
        var text = new StringBuilder("[");
        for (int i = 0; i < points.Count; i++)
        {
            if (i > 0) text.Append(", ");
            text.Append('[').Append(JsonNumber.Of(points[i].X)).Append(", 0, ").Append(JsonNumber.Of(points[i].Y)).Append(']');
        }
        return text.Append(']').ToString();
    }
}
