using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.UI;
using SideRunner.Game.Screens.Puzzle;
using static SideRunner.Game.Screens.ScreenLayout;

namespace SideRunner.Game.Screens;

/// <summary>
/// The puzzle: the picture under its piece covers, the balance where the in-run counter stands (the spent
/// crystals leave from there), the buy button with the price of the piece on sale, back, and the way on from the
/// first-piece hand-off in the buy button's place.
/// </summary>
public sealed class PuzzleScreen
{
    private const float Art = 732f;
    private const int DefaultPieces = 9;

    private PuzzleScreen() { }

    public GameObject Root { get; private set; } = null!;
    public PazzlesContainers Containers { get; private set; } = null!;
    /// <summary>The picture the covers hide.</summary>
    public UIImage Picture { get; private set; } = null!;
    /// <summary>The piece covers in buying order, row by row from the top left; each hides its part of the picture.</summary>
    public IReadOnlyList<UIImage> Covers { get; private set; } = null!;
    public IReadOnlyList<PazzleUI> Pieces { get; private set; } = null!;
    public UIButton BuyButton { get; private set; } = null!;
    public UIText BuyCostText { get; private set; } = null!;
    public UIText BalanceText { get; private set; } = null!;
    public PuzzleBalance Balance { get; private set; } = null!;
    public UIButton BackButton { get; private set; } = null!;
    /// <summary>The back button's group: hidden while a purchase or the hand-off runs.</summary>
    public GameObject BackObject { get; private set; } = null!;
    /// <summary>Hidden: the way on from the first-piece hand-off, in the buy button's place.</summary>
    public UIButton NextButton { get; private set; } = null!;
    /// <summary>The line shown while the first piece is handed over.</summary>
    public GameObject HandOffNote { get; private set; } = null!;
    public const string FirstPieceNote = "Your crystals open your first puzzle piece!";

    /// <param name="pazzles">The pieces in buying order; without them the screen lays out nine empty covers.</param>
    public static PuzzleScreen Build(ScreenLayout layout, Transform parent, PazzleSO[]? pazzles = null)
    {
        var t = layout.Theme;
        var puzzle = new PuzzleScreen { Root = ScreenKit.Fill("PuzzleScreen", parent) };
        var root = puzzle.Root.Transform;
        // Opaque: the first-piece hand-off opens it over the win and unlock screens, whose texts must not show through.
        ScreenKit.Cover("Veil", root, new Color4(0.06f, 0.07f, 0.16f, 1f));
        // The veil covers the whole screen; everything else keeps clear of its cut-outs.
        root = ScreenKit.SafeFill(puzzle.Root);

        var titleSize = new Vector2(600f, 130f);
        var title = layout.Group("Title", root, Top, new Vector2(0f, -60f), titleSize);
        ScreenKit.Text("Puzzle", title.Transform, titleSize, Vector2.Zero, titleSize, "PUZZLE", 96f, t.Text);

        // Said while the first piece is handed over: it takes the whole balance.
        var noteSize = new Vector2(1000f, 90f);
        var note = layout.Group("HandOffNote", root, Top, new Vector2(0f, -200f), noteSize);
        ScreenKit.Text("Text", note.Transform, noteSize, Vector2.Zero, noteSize, FirstPieceNote, 46f, t.Gold);
        puzzle.HandOffNote = note;
        note.SetActive(false);

        // Where the in-run display has its crystal counter, so the spent crystals leave from the number shown.
        var balanceSize = new Vector2(280f, 110f);
        var balance = layout.Group("Balance", root, TopLeft, new Vector2(30f, -40f), balanceSize);
        ScreenKit.Image("Back", balance.Transform, balanceSize, Vector2.Zero, new Vector2(280f, 100f), t.Panel, 0.5f);
        ScreenKit.Image("Icon", balance.Transform, balanceSize, new Vector2(-88f, 0f), new Vector2(84f, 84f), Color4.White, 0f, ScreenPictures.Crystal);
        puzzle.BalanceText = ScreenKit.Text("Count", balance.Transform, balanceSize, new Vector2(40f, 0f), new Vector2(170f, 90f), "0", 60f, t.Text);

        var backSize = new Vector2(220f, 110f);
        var back = layout.Group("Back", root, TopRight, new Vector2(-30f, -40f), backSize);
        puzzle.BackButton = ScreenKit.Button<UIButton>("BackButton", back.Transform, backSize, Vector2.Zero, backSize, t.PanelInset, 0.5f, "\u2190 BACK", 46f);
        puzzle.BackObject = back;

        var boardSize = new Vector2(800f, 800f);
        var board = layout.Group("Board", root, Middle, new Vector2(0f, 60f), boardSize);
        ScreenKit.Image("Frame", board.Transform, boardSize, Vector2.Zero, boardSize, t.Panel, 0.06f);
        // Drawn once per run, with the first level scene, so that showing the screen later makes no garbage.
        puzzle.Picture = ScreenKit.Image("Picture", board.Transform, boardSize, Vector2.Zero, new Vector2(Art, Art), Color4.White, 0f, PuzzlePicture.Picture);
        puzzle.Picture.PreserveAspect = true;
        puzzle.BuildPieces(t, board.Transform, boardSize, pazzles);

        var buySize = new Vector2(700f, 170f);
        var buy = layout.Group("Buy", root, Bottom, new Vector2(0f, 90f), buySize);
        var buttonSize = new Vector2(620f, 160f);
        // Under the buttons: seen only while neither is shown (before the first piece is handed over).
        var hint = ScreenKit.Text("Hint", buy.Transform, buySize, Vector2.Zero, buttonSize, "FIRST PIECE AFTER LEVEL 2", 44f, t.TextMuted);
        puzzle.BuyButton = ScreenKit.Button<UIButton>("BuyButton", buy.Transform, buySize, Vector2.Zero, buttonSize, t.Confirm, 0.5f);
        ScreenKit.Text("Label", puzzle.BuyButton.Transform, buttonSize, new Vector2(-120f, 0f), new Vector2(260f, 120f), "BUY", 70f, t.Text);
        ScreenKit.Image("Icon", puzzle.BuyButton.Transform, buttonSize, new Vector2(80f, 0f), new Vector2(80f, 80f), Color4.White, 0f, ScreenPictures.Crystal);
        puzzle.BuyCostText = ScreenKit.Text("Cost", puzzle.BuyButton.Transform, buttonSize, new Vector2(200f, 0f), new Vector2(160f, 110f), "0", 66f, t.Text);
        puzzle.NextButton = ScreenKit.Button<UIButton>("NextButton", buy.Transform, buySize, Vector2.Zero, buttonSize, t.Accent, 0.5f, "NEXT", 76f);
        puzzle.NextButton.GameObject.SetActive(false);

        var containers = puzzle.Root.AddComponent<PazzlesContainers>();
        var pieces = new PazzleUI?[puzzle.Pieces.Count];
        for (int i = 0; i < pieces.Length; i++) pieces[i] = puzzle.Pieces[i];
        containers._pazzles = pieces;
        containers._buttonToBuy = puzzle.BuyButton.GameObject;
        containers._costOnButton = puzzle.BuyCostText;
        containers._backButton = back;
        puzzle.Containers = containers;
        puzzle.BuyButton.OnClick.AddListener(containers.BuyPart);
        puzzle.Balance = balance.AddComponent<PuzzleBalance>();
        puzzle.Balance.Text = puzzle.BalanceText;
        puzzle.Balance.Puzzle = containers;
        puzzle.Balance.BuyButton = puzzle.BuyButton;
        puzzle.Balance.NextButton = puzzle.NextButton.GameObject;
        puzzle.Balance.Hint = hint.GameObject;
        puzzle.Balance.BackButton = back;

        // Nothing is on sale until the first piece has been handed over.
        puzzle.BuyButton.GameObject.SetActive(false);
        puzzle.Root.SetActive(false);
        return puzzle;
    }

    private static readonly Color4 CoverBack = Color4.FromBytes(26, 32, 56);

    /// <summary>A square grid of covers over the picture, as many as there are pieces.</summary>
    private void BuildPieces(ScreenTheme t, Transform board, Vector2 boardSize, PazzleSO[]? pazzles)
    {
        int count = pazzles?.Length ?? DefaultPieces;
        int columns = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(count)));
        int rows = Math.Max(1, (count + columns - 1) / columns);
        float cell = Art / Math.Max(columns, rows);
        var covers = new UIImage[count];
        var pieces = new PazzleUI[count];
        for (int i = 0; i < count; i++)
        {
            int column = i % columns, row = i / columns;
            var at = new Vector2((column - (columns - 1) * 0.5f) * cell, ((rows - 1) * 0.5f - row) * cell);
            // Edge to edge (a unit over, so no hairline of the picture shows where two meet), opaque, with the
            // tile's face inset on it: the covers read as separate tiles and hide every bit of what is not bought.
            var size = new Vector2(cell + 1f, cell + 1f);
            covers[i] = ScreenKit.Image($"Piece {i + 1}", board, boardSize, at, size, CoverBack, 0f);
            var face = ScreenKit.Image("Face", covers[i].Transform, size, Vector2.Zero, new Vector2(cell - 10f, cell - 10f), t.PanelInset, 0.1f);
            ScreenKit.Label(face.Transform, "?", 100f * cell / (Art / 3f), t.TextMuted);
            var piece = covers[i].GameObject.AddComponent<PazzleUI>();
            piece._pazzle = pazzles?[i];
            piece._image = covers[i];
            pieces[i] = piece;
        }
        Covers = covers;
        Pieces = pieces;
    }
}
