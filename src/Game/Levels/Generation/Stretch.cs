namespace SideRunner.Game.Levels.Generation;

/// <summary>
/// One stretch of a generated level's road: its kind, the switch points it is drawn on, and, once the road is
/// measured, where its main path starts on the main line and how long it is.
/// </summary>
public sealed class Stretch
{
    /// <summary>Each path begins with this much lead-in before anything stands on it.</summary>
    public const float LeadIn = 6f;

    public Stretch(StretchKind kind, int number, float bodyLength, float turnDegrees)
    {
        Kind = kind;
        Number = number;
        BodyLength = bodyLength;
        TurnDegrees = turnDegrees;
    }

    public StretchKind Kind { get; }
    /// <summary>1 for the first stretch after the start straight.</summary>
    public int Number { get; }
    public float BodyLength { get; }
    public float TurnDegrees { get; }
    /// <summary>The switch point whose main path holds the stretch's things (a fork's: the lane switch point).</summary>
    public int Switch { get; set; }
    /// <summary>Where that path starts on the main line, and its length; set when the road is measured.</summary>
    public float Start { get; set; }
    public float Length { get; set; }
    /// <summary>A fork's lanes, by id; their lengths once measured. The approach and the merge are the switch points around.</summary>
    public string? LeftLane { get; set; }
    public string? RightLane { get; set; }
    public float LaneLength { get; set; }
    /// <summary>Where the fork's approach and merge paths start on the main line, and the merge's length.</summary>
    public float ApproachStart { get; set; }
    public float MergeStart { get; set; }
    public float MergeLength { get; set; }

    public string Id => $"s{Number}-{StretchKinds.Name(Kind)}";

    /// <summary>A main-line distance <paramref name="along"/> into the stretch's path, past its lead-in.</summary>
    public float At(float along) => Start + LeadIn + along;
}
