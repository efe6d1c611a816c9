using SideRunner.Engine.Core;
using SideRunner.Engine.UI;

namespace SideRunner.Game.Screens;

/// <summary>One skin button slot of the shop: its parts and the skin button that drives them.</summary>
public sealed class SkinSlotParts
{
    public SkinSlotParts(GameObject root, UIButton button, UIImage skinImage, UIImage skinBackImage, GameObject status, GameObject locked,
        UIText openProgress, SkinButton skinButton)
    {
        Root = root;
        Button = button;
        SkinImage = skinImage;
        SkinBackImage = skinBackImage;
        Status = status;
        Locked = locked;
        OpenProgress = openProgress;
        SkinButton = skinButton;
    }

    /// <summary>The slot's object; it carries the button.</summary>
    public GameObject Root { get; }
    public UIButton Button { get; }
    public UIImage SkinImage { get; }
    public UIImage SkinBackImage { get; }
    /// <summary>The worn marker, hidden until a skin is worn.</summary>
    public GameObject Status { get; }
    /// <summary>The lock cover, shown while the skin is locked.</summary>
    public GameObject Locked { get; }
    /// <summary>The unlock percentage, shown only on the skin being unlocked.</summary>
    public UIText OpenProgress { get; }
    public SkinButton SkinButton { get; }
}
