/*
 * Checks how rectangles are fitted to the screen's safe area: first the anchors set by
 * SafeAreaComponent and SafeAreaScript, then the scaling done by ScreenArea, and last the complete
 * set of game screens. The small tests register a scene builder under number 1, set the Screen
 * values and only then load the scene, because the fitting reads those values when the components
 * are created. The last test goes through ScreenRig instead and compares the screen rectangle of
 * each element found with the safe area.
 */
using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Hosting;
using SideRunner.Engine.Input;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Scenes;
using SideRunner.Engine.UI;
using SideRunner.Game.Screens.Overlay;

namespace SideRunner.Game.Tests.Screens;

public sealed class SafeAreaTests
{
    private const float Tolerance = 0.5f;

    /// <summary>A canvas with a rectangle fitted by each of the two fitting components, created on a screen of this shape.</summary>
    private static (RectTransform ByComponent, RectTransform ByScript) Fit(int width, int height, Rect? safeArea)
    {
        // Both stay null until host.Load runs the builder below, which fills them through the
        // closure.
        RectTransform byComponent = null!, byScript = null!;
        var registry = new SceneRegistry();
        registry.Register(1, scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.AddComponent<Canvas>();
            var holder = new GameObject("Holder", canvas.Transform);
            byComponent = new GameObject("Area", holder.Transform).AddComponent<RectTransform>();
            // The component sits on the holder but fits the child handed to it in _safeArea. That
            // field is assigned after AddComponent returns, so the fitting has to run later than
            // that to find its target.
            holder.AddComponent<SafeAreaComponent>()._safeArea = byComponent;
            var own = new GameObject("Own", canvas.Transform);
            byScript = own.AddComponent<RectTransform>();
            // No target is assigned here: the script fits the RectTransform of its own object,
            // which is therefore added first.
            own.AddComponent<SafeAreaScript>();
        });
        using var host = new HeadlessHost(registry, screenWidth: width, screenHeight: height);
        // The host's constructor gets the size but no safe area, so the full set of values is
        // given here, before the load that triggers the fitting.
        Screen.Set(width, height, safeArea);
        host.Load(1);
        return (byComponent, byScript);
    }

    [Fact]
    public void A_screen_without_cut_outs_gives_anchors_0_0_and_1_1()
    {
        var (byComponent, byScript) = Fit(1080, 1920, null);
        foreach (var rect in new[] { byComponent, byScript })
        {
            Assert.Equal(Vector2.Zero, rect.AnchorMin);
            Assert.Equal(Vector2.One, rect.AnchorMax);
        }
    }

    [Fact]
    public void The_1080_by_2340_phone_with_its_cut_outs_gives_anchors_0_132_over_2340_and_1_2208_over_2340()
    {
        // The area starts at 132 and ends at 132 + 2076 = 2208, which leaves 132 at the other end
        // too. Divided by the height of 2340, the anchors run from about 0.056 to 0.944; the full
        // width gives 0 and 1.
        var (byComponent, byScript) = Fit(1080, 2340, new Rect(0, 132, 1080, 2076));
        foreach (var rect in new[] { byComponent, byScript })
        {
            Assert.Equal(new Vector2(0f, 132f / 2340f), rect.AnchorMin);
            Assert.Equal(new Vector2(1f, 2208f / 2340f), rect.AnchorMax);
        }
    }

    [Fact]
    public void Fitting_happens_once_when_created_and_a_later_change_is_not_followed()
    {
        var registry = new SceneRegistry();
        RectTransform rect = null!;
        registry.Register(1, scene =>
        {
            var own = scene.Create("Own");
            rect = own.AddComponent<RectTransform>();
            own.AddComponent<SafeAreaScript>();
        });
        using var host = new HeadlessHost(registry, screenWidth: 1000, screenHeight: 2000);
        // On X the anchors are 100 / 1000 = 0.1 and (100 + 800) / 1000 = 0.9; on Y they are 200 /
        // 2000 = 0.1 and (200 + 1600) / 2000 = 0.9.
        Screen.Set(1000, 2000, new Rect(100, 200, 800, 1600));
        host.Load(1);
        // The safe area is dropped and five frames pass, enough for a fitting that followed the
        // screen to move the anchors to 0 and 1.
        Screen.Set(1000, 2000);
        host.Step(5);
        Assert.Equal(new Vector2(0.1f, 0.1f), rect.AnchorMin);
        Assert.Equal(new Vector2(0.9f, 0.9f), rect.AnchorMax);
    }

    [Theory]
    [InlineData(720, 720f / 1080f)]
    [InlineData(1080, 1f)]
    [InlineData(1440, 1440f / 1080f)]
    public void ScreenArea_scales_its_rectangle_by_the_screen_width_over_1080_on_all_three_axes(int width, float k)
    {
        var registry = new SceneRegistry();
        GameObject panel = null!;
        registry.Register(1, scene =>
        {
            panel = scene.Create("Panel");
            panel.AddComponent<RectTransform>();
            // Three different values show that the factor multiplies the existing scale instead of
            // replacing it. At width 720 the factor is 0.667, so (2, 1, 0.5) becomes about (1.333,
            // 0.667, 0.333).
            panel.Transform.LocalScale = new Vector3(2f, 1f, 0.5f);
            panel.AddComponent<ScreenArea>();
        });
        using var host = new HeadlessHost(registry, screenWidth: width, screenHeight: 1920);
        host.Load(1);
        Assert.Equal(new Vector3(2f * k, k, 0.5f * k), panel.Transform.LocalScale);
        // Nothing in the builder sets _safeArea, so the component must have looked up the
        // RectTransform on its own object.
        Assert.Same(panel.GetComponent<RectTransform>(), panel.GetComponent<ScreenArea>()!._safeArea);
    }

    // The phone of the examples, and the desktop stand-in for it: --safe-area 0,80,0,120 in a 540x960 window.
    [Theory]
    [InlineData(1080, 2340, 0, 132, 1080, 2076)]
    [InlineData(540, 960, 0, 80, 540, 760)]
    [InlineData(1280, 720, 60, 0, 1160, 690)]
    public void On_every_screen_everything_but_the_backdrops_keeps_inside_the_safe_area(int width, int height, float x, float y, float w, float h)
    {
        var safe = new Rect(x, y, w, h);
        using var rig = ScreenRig.Create(width, height, safe);
        // The switch is static, so the finally block turns it off even when an assertion throws;
        // otherwise it would stay on for later tests.
        FpsOverlaySwitch.Shown = true;
        try
        {
            // One rig serves the whole list without a reset, so each screen opens on top of the
            // state left by the one before; the pause root, for example, is still active when the
            // settings are checked.
            foreach (var screen in new[] { "creation", "StartGame", "EndUI", "LoseUI", "ShopUI(true)", "PazzleUI(true)", "pause", "settings" })
            {
                if (screen == "pause") rig.Screens.Pause.Root.SetActive(true);
                else if (screen == "settings") rig.Screens.Settings.Root.SetActive(true);
                else rig.Run(screen);
                if (screen == "EndUI") rig.Ui.GetSkinButton();
                rig.Host.Step(2);
                var elements = new List<UIElement>();
                rig.Screens.Root.GetComponentsInChildren(elements);
                int backdrops = 0;
                foreach (var element in elements)
                {
                    var r = element.RectTransform.GetScreenRect();
                    // A veil, the tap-to-play cover and the fade cover the cut-outs as well: all of the screen.
                    if (Near(r, new Rect(0, 0, width, height)))
                    {
                        backdrops++;
                        continue;
                    }
                    // Edges may pass the safe area by up to half a unit, which absorbs rounding in
                    // the scaled layout.
                    bool inside = r.X >= safe.X - Tolerance && r.Y >= safe.Y - Tolerance && r.XMax <= safe.XMax + Tolerance && r.YMax <= safe.YMax + Tolerance;
                    Assert.True(inside, $"{screen}: '{element.Name}' ({element.GetType().Name}) at {r} leaves the safe area {safe}.");
                }
                // Without this check a backdrop wrongly shrunk into the safe area would pass
                // unnoticed, since it would then count as an ordinary element inside. The run and
                // the shop are exempt because they need no full-screen element.
                Assert.True(screen is "StartGame" or "ShopUI(true)" || backdrops > 0, $"{screen}: its backdrop no longer covers the whole screen");
            }
        }
        finally
        {
            FpsOverlaySwitch.Shown = false;
        }
    }

    private static bool Near(Rect a, Rect b) =>
        MathF.Abs(a.X - b.X) < Tolerance && MathF.Abs(a.Y - b.Y) < Tolerance && MathF.Abs(a.Width - b.Width) < Tolerance && MathF.Abs(a.Height - b.Height) < Tolerance;
}
