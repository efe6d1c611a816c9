namespace SideRunner.Game.Platform.Sdks;

/// <summary>The progression-analytics SDK's statuses, by its own numbers.</summary>
public enum ProgressionStatus
{
    Start = 1,
    Complete = 2,
    Fail = 3,
}
