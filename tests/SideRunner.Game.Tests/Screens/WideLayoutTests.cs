using SideRunner.Engine.UI;

namespace SideRunner.Game.Tests.Screens;

/// <summary>Layouts that once overlapped on a landscape window: the unlock reward's ribbon and GET SKIN!, the shop's panel and the runner.</summary>
public sealed class WideLayoutTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_unlocked_ribbon_stays_clear_of_the_get_skin_button(int width, int height)
    {
        using var rig = ScreenRig.Create(width, height);
        var unlock = rig.Screens.Unlock;
        unlock.Root.SetActive(true);
        unlock.RewardScreen.SetActive(true);
        rig.Ui.GetSkinButton();
        rig.Host.Step(2);

        var ribbon = unlock.RewardScreen.FindDescendant("Ribbon")!.GetComponent<RectTransform>()!.GetScreenRect();
        var button = unlock.GetSkinButton.RectTransform.GetScreenRect();
        Assert.True(ribbon.Y >= button.YMax, $"the ribbon {ribbon} comes down over GET SKIN! {button}");
    }

    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(1280, 720, true)]
    [InlineData(1920, 1080, true)]
    public void On_a_wide_window_the_shop_panel_stands_beside_the_runner(int width, int height, bool beside)
    {
        using var rig = ScreenRig.Create(width, height);
        rig.Ui.ShopUI(true);
        rig.Host.Step(2);

        var panel = rig.Screens.Shop.Root.FindDescendant("Panel")!.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.True(panel.XMax <= width + 0.5f && panel.Y >= -0.5f && panel.YMax <= height + 0.5f, $"the panel {panel} leaves the window");
        // The shop camera shows the runner in the middle of the window, from its feet (a fifth up) to its head.
        bool overRunner = panel.X < width * 0.56f && panel.XMax > width * 0.44f && panel.YMax > height * 0.2f;
        Assert.Equal(!beside, overRunner);
    }
}
