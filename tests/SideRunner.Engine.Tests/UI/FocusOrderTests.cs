using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Tests.Support;
using SideRunner.Engine.UI;

namespace SideRunner.Engine.Tests.UI;

/// <summary>Which buttons the keys reach and in what order: reading order, by place for up and down, and never a covered one.</summary>
public sealed class FocusOrderTests
{
    // A screen like a menu: a corner button at the top right, a wide middle one, a row of two at the bottom and a
    // grid of three under them; and a veil that can cover it all with one button of its own.
    private static readonly (string Name, float X, float Y, float W, float H)[] Layout =
    [
        ("row-left", 290, 300, 400, 140),
        ("corner", 930, 1860, 260, 100),
        ("middle", 540, 960, 640, 150),
        ("row-right", 790, 300, 400, 140),
        ("grid-1", 240, 120, 200, 100),
        ("grid-2", 540, 120, 200, 100),
        ("grid-3", 840, 125, 200, 100),
    ];

    private static (Dictionary<string, UIButton> Buttons, GameObject Veil, SideRunner.Engine.Hosting.HeadlessHost Host) Make()
    {
        var buttons = new Dictionary<string, UIButton>();
        GameObject veil = null!;
        var host = TestScenes.Host(scene =>
        {
            var canvas = scene.Create("canvas");
            canvas.AddComponent<Canvas>();
            foreach (var (name, x, y, w, h) in Layout)
            {
                var go = new GameObject(name, canvas.Transform);
                go.AddComponent<RectTransform>().At(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
                go.AddComponent<UIImage>();
                buttons[name] = go.AddComponent<UIButton>();
            }
            veil = new GameObject("veil", canvas.Transform);
            veil.AddComponent<RectTransform>().Fill();
            veil.AddComponent<UIImage>();
            var back = new GameObject("veil-back", veil.Transform);
            back.AddComponent<RectTransform>().At(Vector2.Zero, new Vector2(540, 500), new Vector2(300, 120));
            back.AddComponent<UIImage>();
            buttons["veil-back"] = back.AddComponent<UIButton>();
            veil.SetActive(false);
        }, 1080, 1920);
        return (buttons, veil, host);
    }

    private static string[] Names(List<UIButton> list) => list.Select(b => b.GameObject.Name).ToArray();

    [Fact]
    public void The_reachable_buttons_come_in_reading_order_and_a_covering_screen_leaves_only_its_own()
    {
        var (buttons, veil, host) = Make();
        using var _ = host;
        var order = new List<UIButton>();
        FocusOrder.Collect(order);
        // grid-3 sits 5 units higher than its row: still the same row.
        Assert.Equal(["corner", "middle", "row-left", "row-right", "grid-1", "grid-2", "grid-3"], Names(order));

        buttons["row-right"].GameObject.SetActive(false);
        FocusOrder.Collect(order);
        Assert.DoesNotContain("row-right", Names(order));

        veil.SetActive(true);
        FocusOrder.Collect(order);
        Assert.Equal(["veil-back"], Names(order));
    }

    [Theory]
    [InlineData(null, FocusMove.Next, "corner")]
    [InlineData(null, FocusMove.Previous, "grid-3")]
    [InlineData(null, FocusMove.Up, "grid-3")]
    [InlineData("grid-3", FocusMove.Next, "corner")] // Tab goes round
    [InlineData("corner", FocusMove.Previous, "grid-3")]
    [InlineData("grid-3", FocusMove.Right, "grid-3")] // the arrows stop at the ends
    [InlineData("corner", FocusMove.Left, "corner")]
    [InlineData("row-left", FocusMove.Right, "row-right")]
    [InlineData("middle", FocusMove.Down, "row-left")] // the nearest across in the row below (a tie keeps the first)
    [InlineData("row-right", FocusMove.Down, "grid-3")]
    [InlineData("grid-2", FocusMove.Up, "row-left")]
    [InlineData("grid-3", FocusMove.Up, "row-right")]
    [InlineData("row-left", FocusMove.Up, "middle")]
    [InlineData("corner", FocusMove.Up, "corner")] // nothing above
    [InlineData("grid-1", FocusMove.Down, "grid-1")]
    public void A_step_leads_to_the_next_button_by_order_or_by_place(string? from, FocusMove move, string to)
    {
        var (buttons, _, host) = Make();
        using var _h = host;
        var order = new List<UIButton>();
        FocusOrder.Collect(order);
        var next = FocusOrder.Step(order, from is null ? null : buttons[from], move);
        Assert.Equal(to, next!.GameObject.Name);
    }

    [Fact]
    public void A_button_pressed_while_it_cannot_be_pressed_runs_its_refused_click_instead()
    {
        var (buttons, _, host) = Make();
        using var _h = host;
        var button = buttons["middle"];
        int clicks = 0, refused = 0;
        button.OnClick.AddListener(() => clicks++);
        button.OnRefusedClick.AddListener(() => refused++);
        button.Click();
        button.Interactable = false;
        button.Click();
        Assert.Equal((1, 1), (clicks, refused));
    }
}
