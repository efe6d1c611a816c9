using SideRunner.Engine.Core;
using SideRunner.Engine.Input;
using SideRunner.Engine.Physics;
using SideRunner.Engine.UI;
using Source.View;
using SideRunner.Game.Levels.Scenes;
using SideRunner.Game.Screens;

namespace SideRunner.Game.Autoplay;

/// <summary>
/// What the built-in player knows of the running scene, looked up once per scene load: the screens and their
/// controls, the runner's movement views and body, the level's lifecycle and route, and every road object the
/// runner can touch. Reading the scene once keeps the per-frame work free of searches and garbage.
/// </summary>
public sealed class AutoPlayScene
{
    private readonly List<IHitPlayer> _hits = new();
    private readonly List<Gate> _gates = new();
    private readonly List<VerticalStopper> _stops = new();
    private readonly List<Cristall> _crystals = new();
    private readonly List<Touchable> _touchables = new();

    public Scene? Scene { get; private set; }
    public UIController? Ui { get; private set; }
    /// <summary>The level scene's screens when they are the ones this scene shows; null in a scene built otherwise.</summary>
    public GameScreens? Screens { get; private set; }
    public VerticalMovementView? Vertical { get; private set; }
    public HorizontalMovementView? Horizontal { get; private set; }
    /// <summary>The runner's body: its width decides what a lateral position touches.</summary>
    public Body? Body { get; private set; }
    public ProgressController? Progress { get; private set; }
    public LevelPathOrder? Route { get; private set; }
    public IReadOnlyList<Touchable> Touchables => _touchables;
    /// <summary>Where the touchables stand, so a look ahead visits only those near the runner.</summary>
    public TouchableIndex Index { get; } = new();

    /// <summary>True when the scene has a runner to steer.</summary>
    public bool HasRunner => Vertical is not null && Horizontal is not null && Horizontal.model.moveObject is not null
        && Vertical.model.transform is not null;

    public void Scan(Scene scene)
    {
        Scene = scene;
        Ui = scene.FindComponent<UIController>(includeInactive: true);
        var built = LevelScene.Screens;
        Screens = built is not null && Ui is not null && ReferenceEquals(built.Controller, Ui) ? built : null;
        Vertical = scene.FindComponent<VerticalMovementView>(includeInactive: true);
        Horizontal = scene.FindComponent<HorizontalMovementView>(includeInactive: true);
        Body = Horizontal?.model.moveObject?.GetComponent<Body>();
        Progress = scene.FindComponent<ProgressController>(includeInactive: true);
        Route = scene.FindComponent<LevelPathOrder>(includeInactive: true);

        _hits.Clear();
        _gates.Clear();
        _stops.Clear();
        _crystals.Clear();
        _touchables.Clear();
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            roots[i].GetComponentsInChildren(_hits, includeInactive: true);
            roots[i].GetComponentsInChildren(_gates, includeInactive: true);
            roots[i].GetComponentsInChildren(_stops, includeInactive: true);
            roots[i].GetComponentsInChildren(_crystals, includeInactive: true);
        }
        for (int i = 0; i < _gates.Count; i++) Add(_gates[i], TouchableKind.StartGate, null);
        for (int i = 0; i < _hits.Count; i++)
        {
            var hit = _hits[i];
            if (hit is not Component owner) continue;
            var kind = hit switch
            {
                Wall => TouchableKind.Wall,
                Puddle => TouchableKind.Puddle,
                DamageItems or Enemy => TouchableKind.Halting,
                _ => TouchableKind.Instant,
            };
            Add(owner, kind, hit);
        }
        for (int i = 0; i < _stops.Count; i++) Add(_stops[i], TouchableKind.StopZone, null);
        for (int i = 0; i < _crystals.Count; i++) Add(_crystals[i], TouchableKind.Crystal, null);
        Index.Build(_touchables);
    }

    /// <summary>Which screen is shown now.</summary>
    public AutoScreen CurrentScreen()
    {
        var ui = Ui;
        if (ui is null || ui.IsDestroyed) return HasRunner ? AutoScreen.Play : AutoScreen.None;
        if (ui.restartScreen is { } fade && fade.IsActiveAndEnabled) return AutoScreen.Fading;
        if (Shown(ui._shopUI)) return AutoScreen.Shop;
        if (Shown(ui._pazzleUI)) return AutoScreen.Puzzle;
        if (Screens is { } screens && Shown(screens.Unlock.Root)) return AutoScreen.Unlock;
        if (Shown(ui._endUI)) return AutoScreen.Win;
        if (Shown(ui._loseUI)) return AutoScreen.Lose;
        if (Shown(ui._menuUI)) return AutoScreen.Menu;
        if (Shown(ui._gameUI.GameUIobj)) return AutoScreen.Play;
        return AutoScreen.Unknown;
    }

    /// <summary>The level number shown to the player, when the scene has the level's lifecycle.</summary>
    public int? LevelNumber => Progress?.PlayerData.LevelNumber;

    /// <summary>The control that starts the run.</summary>
    public UIButton? StartControl => Screens?.Menu.TapToPlayButton ?? FirstButton<CustomButton>(Ui?._menuUI);

    /// <summary>The win screen's way on to the next level; the get-skin button when that is what is shown.</summary>
    public UIButton? NextControl
    {
        get
        {
            var next = Screens?.Win.NextButton ?? FirstButton<UIButton>(Ui?._endUI);
            if (next is { Interactable: true } && next.IsActiveAndEnabled) return next;
            var getSkin = Screens?.Unlock.GetSkinButton ?? FirstButton<UIButton>(Ui?._getSkinButton);
            return getSkin is not null && getSkin.IsActiveAndEnabled ? getSkin : next;
        }
    }

    /// <summary>Try again: the lose screen's retry, else the in-run restart control.</summary>
    public UIButton? RetryControl
    {
        get
        {
            var retry = Screens?.Lose.RetryButton ?? FirstButton<UIButton>(Ui?._loseUI);
            if (retry is not null && retry.IsActiveAndEnabled) return retry;
            return Screens?.Run.RestartButton ?? FirstButton<UIButton>(Ui?._gameUI.GameUIobj);
        }
    }

    /// <summary>The unlock screen's way on: the get-skin reward when it is offered, else next; null while it fills.</summary>
    public UIButton? UnlockControl
    {
        get
        {
            var unlock = Screens?.Unlock;
            if (unlock is null) return null;
            if (unlock.GetSkinButton.IsActiveAndEnabled) return unlock.GetSkinButton;
            return unlock.NextButton.IsActiveAndEnabled ? unlock.NextButton : null;
        }
    }

    /// <summary>
    /// On the shop's shown side, the button of the newest unlocked skin when it is newer than the skin worn there
    /// (a skin just won); null when there is nothing new to wear.
    /// </summary>
    public UIButton? NewSkinControl
    {
        get
        {
            var shop = Screens?.Shop;
            var skins = Progress?.PlayerData._skinsData;
            if (shop is null || skins is null) return null;
            bool human = shop.HumanSkins.ActiveInHierarchy;
            var slots = human ? shop.HumanSkinSlots : shop.CyborgSkinSlots;
            int worn = human ? skins.actualHumanSkin : skins.actualCyborgSkin;
            UIButton? newest = null;
            int newestNumber = worn;
            for (int i = 0; i < slots.Count; i++)
            {
                var skin = slots[i].SkinButton._skinInfo;
                if (skin is null || skin.skinStatus != 1 || skin.skinNumber <= newestNumber || !slots[i].Button.Interactable) continue;
                newest = slots[i].Button;
                newestNumber = skin.skinNumber;
            }
            return newest;
        }
    }

    public UIButton? ShopCloseControl => Screens?.Shop.CloseButton ?? FirstButton<UIButton>(Ui?._shopUI);

    public UIButton? PuzzleBackControl => Screens?.Puzzle.BackButton ?? FirstButton<UIButton>(Ui?._pazzleUI);

    /// <summary>
    /// True when the puzzle has a piece on sale that the balance covers, once every level template has been played:
    /// the first round of levels shows each template as a new player meets it; from then on it buys whenever it can.
    /// </summary>
    public bool CanBuyPiece
    {
        get
        {
            var puzzle = Screens?.Puzzle.Containers;
            var piece = puzzle?.PieceOnSale;
            if (piece is null || Progress is null) return false;
            var data = Progress.PlayerData;
            return data.LevelNumber > data.StageLevel.Length && data.CristallsCount >= piece.Cost;
        }
    }

    /// <summary>The start menu's choice: the puzzle when a piece can be bought, else the start control.</summary>
    public UIButton? MenuControl => CanBuyPiece && Screens is { } screens ? screens.Menu.PuzzleButton : StartControl;

    /// <summary>
    /// On the puzzle: next at the end of the first-piece hand-off; nothing while crystals are being spent; buy
    /// while the balance covers the piece on sale; else back.
    /// </summary>
    public UIButton? PuzzleControl
    {
        get
        {
            var puzzle = Screens?.Puzzle;
            if (puzzle is null) return PuzzleBackControl;
            if (puzzle.NextButton.IsActiveAndEnabled) return puzzle.NextButton;
            if (puzzle.Containers.IsBuying || !puzzle.BackButton.IsActiveAndEnabled) return null;
            if (CanBuyPiece && puzzle.BuyButton.IsActiveAndEnabled) return puzzle.BuyButton;
            return puzzle.BackButton;
        }
    }

    private void Add(Component owner, TouchableKind kind, IHitPlayer? hit)
    {
        var trigger = owner.GetComponent<TriggerVolume>();
        // Without a volume of its own nothing can touch it.
        if (trigger is not null) _touchables.Add(new Touchable(owner, trigger, kind, hit));
    }

    private static bool Shown(GameObject? screen) => screen is not null && !screen.IsDestroyed && screen.ActiveInHierarchy;

    private static T? FirstButton<T>(GameObject? under) where T : UIButton =>
        under is null || under.IsDestroyed ? null : under.GetComponentInChildren<T>(includeInactive: false);
}
