using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Physics;
using SideRunner.Engine.Rendering;
using Source.Core.Controller.Path;
using Source.View;
using SideRunner.Game.Levels.Report;
using SideRunner.Game.Meta;
using SideRunner.Game.Presentation.Looks;
using SideRunner.Game.Presentation.Sky;
using SideRunner.Game.Screens;
using SideRunner.Game.Presentation.Effects;
using SideRunner.Game.Presentation.Motion;

namespace SideRunner.Game.Levels.Scenes;

/// <summary>
/// Fills the level scene, in named steps that the tests' rigs call too. The order matters and is the order in
/// which the components are created: the cameras (the pickups of the template look for the main camera), the
/// progress controller (it loads the saved data, which the runner's looks then read, places the level template
/// chosen from it and hands its route to the road set-up), then the runner, the road set-up, and the screens
/// last (their creation publishes the neutral skin choice to the runner's looks).
/// </summary>
public static class LevelScene
{
    public const string RunnerName = "Runner";
    public const string PlayerBodyName = "PlayerBody";
    public const string TiltName = "Tilt";

    /// <param name="assets">The run's data assets; the saved data picks the template to place.</param>
    public static void Build(Scene scene, GameAssets assets)
    {
        SetUpSkyAndLight();
        var runnerRoot = scene.Create(RunnerName);
        var cameras = AddCameras(runnerRoot);
        var progress = AddProgress(scene, assets.PlayerData);
        var runner = AddRunner(runnerRoot, RunnerSettings.Game);
        cameras.Play.AddComponent<CameraSideFollow>().Target = runner.PlayerBody.Transform;
        AddLooks(runner, assets.Skins, RenderSettings.Skybox!);
        AddFinishMoment(runner);
        var gameManager = AddRoadSetUp(scene, runner);
        ConnectProgress(progress, gameManager, runner, cameras);
        Screens = AddScreens(scene, cameras, runner, progress, assets.Pazzles);
        ConnectMeta(Screens, progress, runner);
        AddHistoryWatch(scene, progress, Screens);
    }

    /// <summary>
    /// The play camera (with the crystal rain) and the shop camera, on the path-following object: they follow the
    /// road but not the steering. They come first, so the level's pickups, made when the template is placed, find
    /// the main camera to turn their pictures to.
    /// </summary>
    public static LevelCameras AddCameras(GameObject runner)
    {
        var cameraObject = new GameObject("Camera", runner.Transform);
        cameraObject.Transform.LocalPosition = RunnerTuning.CameraOffset;
        cameraObject.Transform.LocalRotation = Rotation.LookRotation(RunnerTuning.CameraTarget - RunnerTuning.CameraOffset, Vector3.UnitY);
        var camera = cameraObject.AddComponent<Camera>();
        camera.IsMain = true;
        camera.FieldOfView = RunnerTuning.CameraFieldOfView;
        camera.Far = 300f;
        var fallingCrystals = AddFallingCrystals(cameraObject.Transform);
        // At the finish it glides in closer, to the runner turned round to face it.
        cameraObject.AddComponent<CameraEndMove>()._cameraEndPos = RunnerTuning.CameraEndOffset;
        // A hurt shakes it; the flash over the screen is given when the screens are made.
        cameraObject.AddComponent<HurtFeedback>().Shake = cameraObject.AddComponent<CameraShake>();

        // The shop's camera looks at the runner from the front; it is switched on only while the shop is open.
        var shopCameraObject = new GameObject("ShopCamera", runner.Transform);
        shopCameraObject.Transform.LocalPosition = RunnerTuning.ShopCameraOffset;
        shopCameraObject.Transform.LocalRotation = Rotation.LookRotation(RunnerTuning.ShopCameraTarget - RunnerTuning.ShopCameraOffset, Vector3.UnitY);
        var shopCamera = shopCameraObject.AddComponent<Camera>();
        shopCamera.FieldOfView = 40f;
        shopCamera.Depth = 1;
        shopCameraObject.SetActive(false);
        return new LevelCameras(cameraObject, shopCameraObject, fallingCrystals);
    }

    /// <summary>The progress controller over the run's player data; its creation places the level template.</summary>
    public static ProgressController AddProgress(Scene scene, PlayerDataSO playerData)
    {
        var progress = scene.Create("ProgressController").AddComponent<ProgressController>();
        progress.GameObject.AddComponent<FogFollowsSky>();
        progress.PlayerData = playerData;
        return progress;
    }

    /// <summary>Under the path-following object: the sideways body with its views, controller and body, and the tilt.</summary>
    public static RunnerParts AddRunner(GameObject runner, RunnerSettings settings)
    {
        var body = new GameObject(PlayerBodyName, runner.Transform);
        var tilt = new GameObject(TiltName, body.Transform);
        var vertical = body.AddComponent<VerticalMovementView>();
        vertical.model.transform = runner.Transform;
        vertical.model.speed = settings.ForwardSpeed;
        var horizontal = body.AddComponent<HorizontalMovementView>();
        horizontal.model.moveObject = body;
        horizontal.model.roadOffset = settings.RoadOffset;
        horizontal.model.speed = settings.SteeringSpeed;
        var rotation = body.AddComponent<RotationMovementView>();
        rotation.model.rotationObject = tilt;
        rotation.model.speed = settings.TiltSpeed;
        rotation.model.maxDeflectionAngle = settings.MaxDeflectionAngle;
        body.AddComponent<OffsetWatch>();
        var player = body.AddComponent<PlayerCtrl>();
        player.vertical = vertical;
        player.horizontal = horizontal;
        player.rotation = rotation;
        var volume = body.AddComponent<Body>();
        volume.AsBox(settings.BodySize, settings.BodyCentre);
        return new RunnerParts(runner, body, tilt, vertical, horizontal, rotation, player, volume);
    }

    /// <summary>The nine stage models and the skins under the tilting object; the stage display on the body the ramps see.</summary>
    public static PlayerStageChanger AddLooks(RunnerParts runner, SkinsDataSO skins, Material skybox) =>
        AddLooks(runner.PlayerBody, runner.Tilt, skins, skybox, out _);

    /// <summary>The looks on a body and tilt of the caller's own; <paramref name="looks"/> gives the built models.</summary>
    public static PlayerStageChanger AddLooks(GameObject body, GameObject tilt, SkinsDataSO skins, Material skybox, out RunnerLookSet looks)
    {
        looks = RunnerLooks.Build(tilt.Transform, skins);
        var stageChanger = body.AddComponent<PlayerStageChanger>();
        looks.AttachTo(stageChanger, skins, RunnerLooks.Sky(skybox));
        return stageChanger;
    }

    /// <summary>The road set-up, holding the runner's three movement views.</summary>
    public static GameManager AddRoadSetUp(Scene scene, RunnerParts runner)
    {
        var gameManager = scene.Create("GameManager").AddComponent<GameManager>();
        gameManager.verticalObject = runner.Vertical;
        gameManager.horizontalObject = runner.Horizontal;
        gameManager.rotationObject = runner.Rotation;
        return gameManager;
    }

    /// <summary>Tells the progress controller and the road set-up about each other, the runner and the crystal rain.</summary>
    public static void ConnectProgress(ProgressController progress, GameManager gameManager, RunnerParts runner, LevelCameras cameras)
    {
        gameManager.progressController = progress;
        progress.gameManager = gameManager;
        progress._player = runner.Player;
        progress._fallingCristalls = cameras.FallingCrystals;
    }

    /// <summary>The screens, last: their creation tells the runner's looks to show the neutral model. Their buttons lead to the progress controller.</summary>
    public static GameScreens AddScreens(Scene scene, LevelCameras cameras, RunnerParts runner, ProgressController progress, PazzleSO[]? pazzles = null)
    {
        var screens = GameScreens.Build(scene, ScreenTheme.Default, cameras.Shop, cameras.Play, runner.Vertical, runner.Horizontal, progress.PlayerData, pazzles);
        screens.Menu.TapToPlayButton.OnClick.AddListener(progress.StartGame);
        screens.Win.NextButton.OnClick.AddListener(screens.Win.Menu.GetWinCoinMult);
        screens.Win.Menu._progressCtrl = progress;
        screens.Unlock.GetSkinButton.OnClick.AddListener(progress.NextLevel);
        screens.Unlock.NextButton.OnClick.AddListener(progress.NextLevel);
        screens.Unlock.NoThanksButton.OnClick.AddListener(progress.NextLevel);
        screens.Run.RestartButton.OnClick.AddListener(progress.RestartScene);
        screens.Lose.RetryButton.OnClick.AddListener(progress.RestartScene);
        screens.Pause.RestartButton.OnClick.AddListener(progress.RestartScene);
        screens.Run.HitNumbersFollower.Target = runner.PlayerBody.Transform;
        progress._uiCtrl = screens.Controller;
        progress._menuLevelText = screens.Menu.LevelText;
        var hurt = cameras.Play.GetComponent<HurtFeedback>();
        if (hurt is not null) hurt.Flash = screens.Run.HurtFlash;
        progress._progressBar = screens.Run.ProgressBar;
        progress._progressBarColor = screens.Run.ProgressBarFill;
        progress._progressBarBackColor = screens.Run.ProgressBarBack;
        progress._progressBarFrameColor = screens.Run.ProgressBarFrame;
        return screens;
    }

    /// <summary>
    /// The unlock screen, the first-puzzle hand-off and the puzzle read and run the progress controller, which
    /// loads and stores the puzzle's pieces with the player data; the shop turns the runner's looks.
    /// </summary>
    public static void ConnectMeta(GameScreens screens, ProgressController progress, RunnerParts runner)
    {
        screens.Unlock.OpenUI._progressController = progress;
        screens.Unlock.FirstPuzzle._progressCtrl = progress;
        screens.Puzzle.Containers._progressCtrl = progress;
        progress._puzzleContainer = screens.Puzzle.Containers;
        screens.Puzzle.NextButton.OnClick.AddListener(progress.NextLevel);
        screens.Shop.Stage.Model = runner.Tilt.Transform.Find("Looks");
    }

    /// <summary>The level's record for the run report, last: it listens to the progress controller, the crystal counter and the win screen.</summary>
    public static LevelHistoryWatch AddHistoryWatch(Scene scene, ProgressController progress, GameScreens screens)
    {
        var watch = scene.Create("LevelHistory").AddComponent<LevelHistoryWatch>();
        watch.Progress = progress;
        watch.Crystals = screens.Crystals.System;
        watch.Win = screens.Win.Menu;
        return watch;
    }

    /// <summary>The screens of the level scene built last, for the built-in player and tests.</summary>
    public static GameScreens? Screens { get => WorldState.Current.Get<Built>().Screens; private set => WorldState.Current.Get<Built>().Screens = value; }

    /// <summary>The level's end as a celebration: confetti cannons round the runner, and the runner's hops.</summary>
    public static void AddFinishMoment(RunnerParts runner)
    {
        var body = runner.PlayerBody;
        var confetti = new GameObject("Confetti", body.Transform);
        var cannons = new SideRunner.Engine.Effects.ParticleEffect[3];
        var places = new[] { new Vector3(-2.2f, 0.3f, 1.2f), new Vector3(2.2f, 0.3f, 1.2f), new Vector3(0f, 0.3f, 2.6f) };
        for (int i = 0; i < cannons.Length; i++)
        {
            var cannon = new GameObject($"Cannon {i + 1}", confetti.Transform);
            cannon.Transform.LocalPosition = places[i];
            cannons[i] = cannon.AddComponent<SideRunner.Engine.Effects.ParticleEffect>().Apply(ParticlePresets.Confetti);
        }
        confetti.AddComponent<FinishConfetti>().Cannons = cannons;
        body.AddComponent<FinishCheer>().Looks = runner.Tilt.Transform.Find("Looks");
    }

    /// <summary>Crystals raining in front of the camera over the win screen.</summary>
    private static SideRunner.Engine.Effects.ParticleEffect AddFallingCrystals(Transform cameraTransform)
    {
        var rain = new GameObject("FallingCrystals", cameraTransform);
        rain.Transform.LocalPosition = new Vector3(0f, 4f, 9f);
        rain.Transform.LocalRotation = Rotation.FromEuler(180f, 0f, 0f);
        return rain.AddComponent<SideRunner.Engine.Effects.ParticleEffect>().Apply(ParticlePresets.FallingCrystals);
    }

    /// <summary>The run report's view of the level road, or null when no level scene is running.</summary>
    public static LevelRunReport? ReadReport()
    {
        var gameManager = World.Current?.ActiveScene.FindComponent<GameManager>();
        if (gameManager is null) return null;
        return new LevelRunReport(Math.Round(gameManager.DistanceTravelled, 2), gameManager.PathsFollowed, gameManager.IsRoadDone,
            Math.Round(OffsetRange.Min, 3), Math.Round(OffsetRange.Max, 3));
    }

    /// <summary>The run report's view of the level: template, side, progress, stage, and whether "end" came.</summary>
    public static LevelReport? ReadLevelReport()
    {
        var progress = World.Current?.ActiveScene.FindComponent<ProgressController>();
        if (progress is null) return null;
        string? side = progress.SideChosen ? (progress.PlayerSide ? "Human" : "Cyborg") : null;
        return new LevelReport(progress.PlayerData.StageLevelNumber, side, progress.ProgressValue, progress.PlayerStatus, progress.Finished);
    }

    private static void SetUpSkyAndLight()
    {
        RenderSettings.Reset();
        var sky = new Material("Sky", Color4.White) { Unlit = true };
        sky.SetColor(RenderSettings.SkyTop, Color4.FromBytes(86, 156, 232));
        sky.SetColor(RenderSettings.SkyBottom, Color4.FromBytes(210, 230, 246));
        RenderSettings.Skybox = sky;
        RenderSettings.LightDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.55f));
        RenderSettings.LightColor = new Color4(1f, 0.96f, 0.88f);
        RenderSettings.AmbientColor = new Color4(0.5f, 0.53f, 0.6f);
        RenderSettings.FogColor = Color4.FromBytes(210, 230, 246);
        RenderSettings.FogStart = 50f;
        RenderSettings.FogEnd = 170f;
    }

    // The running world's level scene (see WorldState).
    private sealed class Built
    {
        public GameScreens? Screens;
    }
}
