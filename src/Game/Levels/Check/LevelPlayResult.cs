namespace SideRunner.Game.Levels.Check;

/// <summary>How one play of a level from one side by the built-in player went.</summary>
public sealed record LevelPlayResult(string File, bool Human, bool Won, string Outcome, int Frames, int Progress, int FullProgress, int Errors)
{
    public string Side => Human ? "human" : "cyborg";
    public bool FullProgressReached => Progress >= FullProgress && FullProgress > 0;
}
