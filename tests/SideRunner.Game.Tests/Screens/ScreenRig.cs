using SideRunner.Engine.Core;
using SideRunner.Engine.Hosting;
using SideRunner.Engine.Rendering;
using SideRunner.Engine.Scenes;
using Source.View;
using SideRunner.Game.Levels.Scenes;
using SideRunner.Game.Screens;

namespace SideRunner.Game.Tests.Screens;

/// <summary>
/// A level scene with only what the screens touch: the two cameras and the runner made by the level scene's own
/// steps, and the built screens. Recorders subscribed before the screens are created note every skin choice (with the screen states at
/// that moment) and every animation request (with the views' start flags at that moment).
/// </summary>
internal sealed class ScreenRig : IDisposable
{
    /// <summary>Column order of <see cref="States"/>, as in the screen table.</summary>
    public const string Columns = "menu game play shop pazzle end lose shopCamera playCamera";

    private ScreenRig() { }

    public HeadlessHost Host { get; private set; } = null!;
    public GameScreens Screens { get; private set; } = null!;
    public UIController Ui => Screens.Controller;
    public GameObject ShopCamera { get; private set; } = null!;
    public GameObject PlayCamera { get; private set; } = null!;
    public VerticalMovementView Vertical { get; private set; } = null!;
    public HorizontalMovementView Horizontal { get; private set; } = null!;
    /// <summary>"name number" and the screen states when it was published.</summary>
    public List<(string Choice, string Screens)> SkinChoices { get; } = new();
    /// <summary>"name int float" and the views' start flags when it was published.</summary>
    public List<string> Animations { get; } = new();
    public int LevelScenesBuilt { get; private set; }

    /// <param name="safeArea">the screen's safe area; null: all of it</param>
    public static ScreenRig Create(int width = 1080, int height = 1920, SideRunner.Engine.Mathematics.Rect? safeArea = null)
    {
        EventAggregator.Restart();
        var rig = new ScreenRig();
        var registry = new SceneRegistry();
        registry.Register(1, rig.BuildLevelScene);
        rig.Host = new HeadlessHost(registry, screenWidth: width, screenHeight: height);
        if (safeArea is not null) SideRunner.Engine.Input.Screen.Set(width, height, safeArea);
        rig.Host.Load(1);
        return rig;
    }

    private void BuildLevelScene(Scene scene)
    {
        LevelScenesBuilt++;
        EventAggregator.SkinChoiсe.Subscribe((name, number) => SkinChoices.Add(($"{name} {number}", States())));
        EventAggregator.Animation.Subscribe((name, i, f) =>
            Animations.Add($"{name} {i} {f:0.0} started={Vertical.isGameStart}/{Horizontal.isGameStart}"));
        // The cameras and the runner as the level scene makes them; no progress controller, no level.
        var runnerRoot = scene.Create(LevelScene.RunnerName);
        var cameras = LevelScene.AddCameras(runnerRoot);
        ShopCamera = cameras.Shop;
        PlayCamera = cameras.Play;
        var runner = LevelScene.AddRunner(runnerRoot, RunnerSettings.Game);
        Vertical = runner.Vertical;
        Horizontal = runner.Horizontal;
        Screens = GameScreens.Build(scene, ScreenTheme.Default, ShopCamera, PlayCamera, Vertical, Horizontal);
    }

    /// <summary>The objects of the screen table, in <see cref="Columns"/> order.</summary>
    public GameObject[] TableObjects() =>
    [
        Screens.Menu.Root, Screens.Run.Root, Screens.PlayUI, Screens.Shop.Root, Screens.Puzzle.Root,
        Screens.Win.Root, Screens.Lose.Root, ShopCamera, PlayCamera,
    ];

    /// <summary>One letter per table column: s shown (or on), h hidden (or off).</summary>
    public string States()
    {
        var objects = TableObjects();
        var letters = new char[objects.Length];
        for (int i = 0; i < objects.Length; i++) letters[i] = objects[i].ActiveSelf ? 's' : 'h';
        return new string(letters);
    }

    /// <summary>Runs a screen operation by the name the table gives it.</summary>
    public void Run(string operation)
    {
        switch (operation)
        {
            case "creation": break;
            case "StartGame": Ui.StartGame(); break;
            case "ShopUI(true)": Ui.ShopUI(true); break;
            case "ShopUI(false)": Ui.ShopUI(false); break;
            case "PazzleUI(true)": Ui.PazzleUI(true); break;
            case "PazzleUI(false)": Ui.PazzleUI(false); break;
            case "EndUI": Ui.EndUI(); break;
            case "LoseUI": Ui.LoseUI(); break;
            default: throw new ArgumentException($"No screen operation '{operation}'.", nameof(operation));
        }
    }

    /// <summary>The runner passing a start gate of the given side.</summary>
    public void ChooseSide(bool human)
    {
        var gate = new GameObject(human ? "HumanGate" : "CyborgGate").AddComponent<Gate>();
        gate._sideChoice = human;
        EventAggregator.PlayerChoice.Publish(gate);
    }

    /// <summary>Presses and releases at a point, one frame each.</summary>
    public void Tap(System.Numerics.Vector2 at)
    {
        Host.Press(at.X, at.Y).Step();
        Host.Release().Step();
    }

    // Canvases and cameras are kept in global lists while enabled; destroying the scene takes them out,
    // so later tests do not hit-test or draw through this one.
    public void Dispose()
    {
        foreach (var root in Host.World.ActiveScene.Roots.ToArray()) root.Destroy();
        Host.Dispose();
    }
}
