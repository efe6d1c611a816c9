namespace SideRunner.Game.Presentation.Looks;

/// <summary>How a runner model moves: which animation parameters it follows and how.</summary>
public enum RunnerStyle
{
    /// <summary>An easy jog whatever "human" says; the look between the two sides.</summary>
    Neutral,
    /// <summary>A run whose stride and arm swing grow with "human".</summary>
    Human,
    /// <summary>A stiff, mechanical gait, stiffest while "robot" is 1.</summary>
    Cyborg,
    /// <summary>The cyborg gait, and the flying pose while "robotfly" is 1 and "robot" is not.</summary>
    Flyer,
}
