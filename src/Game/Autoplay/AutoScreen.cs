namespace SideRunner.Game.Autoplay;

/// <summary>The screens the built-in player tells apart.</summary>
public enum AutoScreen
{
    /// <summary>No level scene (start-up), or a scene not read yet.</summary>
    None,
    Menu,
    Play,
    Win,
    /// <summary>The skin unlock screen over the win screen, while it fills and after.</summary>
    Unlock,
    Lose,
    Shop,
    Puzzle,
    /// <summary>The fade to black before a reload: nothing to press.</summary>
    Fading,
    /// <summary>None of the above is shown.</summary>
    Unknown,
}
