using SideRunner.Engine.Core;
using SideRunner.Engine.Rendering;
using SideRunner.Engine.UI;

/// <summary>The in-run display's parts, held by <see cref="UIController"/>; plain data, filled in by the scene.</summary>
public sealed class GameUI
{
    public GameObject? GameUIobj;
    /// <summary>"LEVEL " and the level number, written when the level loads.</summary>
    public UIText? levelText;
    /// <summary>"HUMAN" or "CYBORG" once a side is chosen.</summary>
    public UIText? SideText;
    /// <summary>Shows the chosen side's picture.</summary>
    public UIImage? PlayerSide;
    public Picture? Human;
    public Picture? Cyborg;
}
