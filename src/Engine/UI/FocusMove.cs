namespace SideRunner.Engine.UI;

/// <summary>A step of the keyboard's or the pad's focus between the buttons shown.</summary>
public enum FocusMove
{
    /// <summary>Tab: the next button in reading order, round to the first.</summary>
    Next,
    /// <summary>Shift+Tab: the one before, round to the last.</summary>
    Previous,
    Up,
    Down,
    Left,
    Right,
}
