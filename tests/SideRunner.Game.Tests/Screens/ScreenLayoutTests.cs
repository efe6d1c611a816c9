/*
 * Checks that the elements of each screen stay inside the window and that its buttons do not
 * overlap, for several window shapes and for a resize while a screen is up. One ScreenRig goes
 * through all the names in turn: Show switches the screen, the steps let the layout follow, and
 * the screen rectangles are then compared. Nothing is reset in between and some Show cases build
 * on the state left by an earlier one, so the order of the list matters.
 */
using SideRunner.Engine.Input;
using SideRunner.Engine.UI;

namespace SideRunner.Game.Tests.Screens;

public sealed class ScreenLayoutTests
{
    private const float Tolerance = 0.5f;

    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(1280, 720, false)]
    [InlineData(1080, 2340, false)]
    [InlineData(1280, 720, true)]
    public void Every_screen_fits_the_window_and_its_buttons_do_not_overlap(int width, int height, bool resizedWhileShown)
    {
        using var rig = ScreenRig.Create(width, height);
        foreach (var screen in new[] { "menu", "run", "win", "lose", "shop humans", "shop cyborgs", "puzzle", "puzzle hand-off", "unlock", "unlock reward" })
        {
            // Each screen then opens at 540x960 and is measured after the change to the final
            // size, so a layout computed only on opening would fail.
            if (resizedWhileShown) Screen.Set(540, 960);
            Show(rig, screen);
            rig.Host.Step();
            // The window changes shape while the screen is up.
            if (resizedWhileShown) Screen.Set(width, height);
            rig.Host.Step();
            var elements = new List<UIElement>();
            rig.Screens.Root.GetComponentsInChildren(elements);
            // With an empty list the checks below would pass without testing anything.
            Assert.NotEmpty(elements);
            var buttons = new List<(string Name, SideRunner.Engine.Mathematics.Rect Rect)>();
            foreach (var element in elements)
            {
                var r = element.RectTransform.GetScreenRect();
                bool inside = r.X >= -Tolerance && r.Y >= -Tolerance && r.XMax <= width + Tolerance && r.YMax <= height + Tolerance;
                Assert.True(inside, $"{screen}: '{element.Name}' ({element.GetType().Name}) at {r} leaves the {width}x{height} window.");
                // The tap-to-play control covers the menu on purpose; the small buttons lie over it.
                if (element is UIButton && element != rig.Screens.Menu.TapToPlayButton) buttons.Add((element.Name, r));
            }
            // Starting j at i + 1 compares each pair once and no button with itself.
            for (int i = 0; i < buttons.Count; i++)
            for (int j = i + 1; j < buttons.Count; j++)
                Assert.False(Overlap(buttons[i].Rect, buttons[j].Rect), $"{screen}: '{buttons[i].Name}' and '{buttons[j].Name}' overlap.");
        }
    }

    private static void Show(ScreenRig rig, string screen)
    {
        var ui = rig.Ui;
        var s = rig.Screens;
        switch (screen)
        {
            case "menu": break;
            case "run": ui.StartGame(); break;
            case "win": ui.EndUI(); ui.GetSkinButton(); break;
            case "lose": ui.LoseUI(); break;
            case "shop humans": ui.ShopUI(true); break;
            // Only swaps the two skin lists, so the shop must still be open from "shop humans".
            case "shop cyborgs":
                s.Shop.HumanSkins.SetActive(false);
                s.Shop.CyborgSkins.SetActive(true);
                break;
            case "puzzle": ui.PazzleUI(true); break;
            // Closes the puzzle first, then activates the button's parent as well, since an active
            // child of an inactive object is not shown.
            case "unlock":
                ui.PazzleUI(false);
                s.Unlock.Root.SetActive(true);
                s.Unlock.NextButton.GameObject.SetActive(true);
                s.Unlock.NextButton.Transform.Parent!.GameObject.SetActive(true);
                break;
            // Relies on the root activated by "unlock" and replaces the next button's group with
            // the reward.
            case "unlock reward":
                s.Unlock.NextButton.Transform.Parent!.GameObject.SetActive(false);
                s.Unlock.RewardScreen.SetActive(true);
                ui.GetSkinButton();
                break;
            // Swaps the buttons on the puzzle that "puzzle" left open; in the list it therefore
            // comes before "unlock", which closes it.
            case "puzzle hand-off":
                s.Puzzle.BuyButton.GameObject.SetActive(false);
                s.Puzzle.NextButton.GameObject.SetActive(true);
                break;
        }
    }

    /// <summary>
    /// Buttons that touch or share up to half a unit do not count. With one ending at 100, a
    /// neighbour starting at 99.5 passes and one starting at 99 overlaps, provided they also
    /// overlap on the other axis.
    /// </summary>
    private static bool Overlap(SideRunner.Engine.Mathematics.Rect a, SideRunner.Engine.Mathematics.Rect b) =>
        a.X < b.XMax - Tolerance && b.X < a.XMax - Tolerance && a.Y < b.YMax - Tolerance && b.Y < a.YMax - Tolerance;
}
