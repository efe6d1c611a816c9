using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.UI;
using static SideRunner.Game.Screens.ScreenLayout;

namespace SideRunner.Game.Screens;

/// <summary>The puzzle: the picture under nine covers, the buy button with its price, back, and next.</summary>
public sealed class PuzzleScreen
{
    private const float Art = 732f;

    private PuzzleScreen() { }

    public GameObject Root { get; private set; } = null!;
    /// <summary>The picture the covers hide.</summary>
    public UIImage Picture { get; private set; } = null!;
    /// <summary>The nine piece covers, row by row from the top left; each hides its part of the picture.</summary>
    public IReadOnlyList<UIImage> Covers { get; private set; } = null!;
    public UIButton BuyButton { get; private set; } = null!;
    public UIText BuyCostText { get; private set; } = null!;
    public UIButton BackButton { get; private set; } = null!;
    /// <summary>Hidden: the way on from the first-piece hand-off, in the buy button's place.</summary>
    public UIButton NextButton { get; private set; } = null!;

    public static PuzzleScreen Build(ScreenLayout layout, Transform parent)
    {
        var t = layout.Theme;
        var puzzle = new PuzzleScreen { Root = ScreenKit.Fill("PuzzleScreen", parent) };
        var root = puzzle.Root.Transform;
        ScreenKit.Cover("Veil", root, t.Veil);
        // The veil covers the whole screen; everything else keeps clear of its cut-outs.
        root = ScreenKit.SafeFill(puzzle.Root);

        var titleSize = new Vector2(700f, 130f);
        var title = layout.Group("Title", root, Top, new Vector2(0f, -60f), titleSize);
        ScreenKit.Text("Puzzle", title.Transform, titleSize, Vector2.Zero, titleSize, "PUZZLE", 96f, t.Text);

        var backSize = new Vector2(260f, 110f);
        var back = layout.Group("Back", root, TopLeft, new Vector2(30f, -40f), backSize);
        puzzle.BackButton = ScreenKit.Button<UIButton>("BackButton", back.Transform, backSize, Vector2.Zero, backSize, t.PanelInset, 0.5f, "\u2190 BACK", 50f);

        var boardSize = new Vector2(800f, 800f);
        var board = layout.Group("Board", root, Middle, new Vector2(0f, 60f), boardSize);
        ScreenKit.Image("Frame", board.Transform, boardSize, Vector2.Zero, boardSize, t.Panel, 0.06f);
        puzzle.Picture = ScreenKit.Image("Picture", board.Transform, boardSize, Vector2.Zero, new Vector2(Art, Art), Color4.White, 0f, ScreenPictures.PuzzleArt);
        const float cell = Art / 3f;
        var covers = new UIImage[9];
        for (int i = 0; i < covers.Length; i++)
        {
            var at = new Vector2((i % 3 - 1) * cell, (1 - i / 3) * cell);
            covers[i] = ScreenKit.Image($"Piece {i + 1}", board.Transform, boardSize, at, new Vector2(cell - 8f, cell - 8f), t.PanelInset, 0.1f);
            ScreenKit.Label(covers[i].Transform, "?", 100f, t.TextMuted);
        }
        puzzle.Covers = covers;

        var buySize = new Vector2(700f, 170f);
        var buy = layout.Group("Buy", root, Bottom, new Vector2(0f, 90f), buySize);
        var buttonSize = new Vector2(620f, 160f);
        puzzle.BuyButton = ScreenKit.Button<UIButton>("BuyButton", buy.Transform, buySize, Vector2.Zero, buttonSize, t.Confirm, 0.5f);
        ScreenKit.Text("Label", puzzle.BuyButton.Transform, buttonSize, new Vector2(-120f, 0f), new Vector2(260f, 120f), "BUY", 70f, t.Text);
        ScreenKit.Image("Icon", puzzle.BuyButton.Transform, buttonSize, new Vector2(80f, 0f), new Vector2(80f, 80f), Color4.White, 0f, ScreenPictures.Crystal);
        puzzle.BuyCostText = ScreenKit.Text("Cost", puzzle.BuyButton.Transform, buttonSize, new Vector2(200f, 0f), new Vector2(160f, 110f), "0", 66f, t.Text);
        puzzle.NextButton = ScreenKit.Button<UIButton>("NextButton", buy.Transform, buySize, Vector2.Zero, buttonSize, t.Accent, 0.5f, "NEXT", 76f);
        puzzle.NextButton.GameObject.SetActive(false);
        puzzle.Root.SetActive(false);
        return puzzle;
    }
}
