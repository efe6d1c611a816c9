using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.UI;
using static SideRunner.Game.Screens.ScreenLayout;

namespace SideRunner.Game.Screens;

/// <summary>
/// The skin unlock screen, shown over the win screen after a claim, and the get-skin button of the reward
/// that lies over it.
/// </summary>
public sealed class SkinUnlockScreen
{
    private SkinUnlockScreen() { }

    /// <summary>Hidden until a claim opens it.</summary>
    public GameObject Root { get; private set; } = null!;
    public GameObject GetSkinButtonObject { get; private set; } = null!;
    public UIButton GetSkinButton { get; private set; } = null!;

    public static SkinUnlockScreen Build(ScreenLayout layout, Transform parent)
    {
        var unlock = new SkinUnlockScreen { Root = ScreenKit.Fill("SkinUnlockUI", parent) };
        unlock.Root.SetActive(false);
        return unlock;
    }

    /// <summary>Built apart from the screen so that it lies over the screens built between the two.</summary>
    public void BuildGetSkinButton(ScreenLayout layout, Transform parent)
    {
        var size = new Vector2(640f, 170f);
        GetSkinButtonObject = layout.Group("GetSkinButton", parent, Bottom, new Vector2(0f, 330f), size);
        GetSkinButton = ScreenKit.Button<UIButton>("Button", GetSkinButtonObject.Transform, size, Vector2.Zero, new Vector2(620f, 160f), layout.Theme.Gold, 0.5f, "GET SKIN!", 76f);
        GetSkinButtonObject.SetActive(false);
    }
}
