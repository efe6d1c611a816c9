namespace Source.Core.Controller.Finish;

/// <summary>The side a finish road belongs to.</summary>
public enum Member
{
    Neutral = 0,
    Human = 1,
    Cyborg = 2,
}
