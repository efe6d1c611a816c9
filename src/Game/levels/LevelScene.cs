using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Physics;
using SideRunner.Engine.Rendering;
using Source.Core.Controller.Path;
using Source.View;

/// <summary>
/// Fills the level scene. The order matters and is the order in which the components are created: the
/// progress controller first (it loads the saved data, which the runner's looks then read, places the level
/// template chosen from it and hands its route to the road set-up), then the runner and its cameras, the
/// road set-up, and the screens last (their creation publishes the neutral skin choice to the runner's looks).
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

        var progress = scene.Create("ProgressController").AddComponent<ProgressController>();
        progress.PlayerData = assets.PlayerData;

        var runner = scene.Create(RunnerName);
        // Created before the steering view, so the press that starts the run is also the steering's first reading.
        var tapToStart = runner.AddComponent<TapToStart>();

        var body = new GameObject(PlayerBodyName, runner.Transform);
        var tilt = new GameObject(TiltName, body.Transform);
        var vertical = body.AddComponent<VerticalMovementView>();
        vertical.model.transform = runner.Transform;
        vertical.model.speed = RunnerTuning.ForwardSpeed;
        var horizontal = body.AddComponent<HorizontalMovementView>();
        horizontal.model.moveObject = body;
        horizontal.model.roadOffset = RunnerTuning.RoadOffset;
        horizontal.model.speed = RunnerTuning.SteeringSpeed;
        var rotation = body.AddComponent<RotationMovementView>();
        rotation.model.rotationObject = tilt;
        rotation.model.speed = RunnerTuning.TiltSpeed;
        rotation.model.maxDeflectionAngle = RunnerTuning.MaxDeflectionAngle;
        var player = body.AddComponent<PlayerCtrl>();
        player.vertical = vertical;
        player.horizontal = horizontal;
        player.rotation = rotation;
        body.AddComponent<Body>().AsBox(RunnerTuning.BodySize, new Vector3(0f, RunnerTuning.BodySize.Y * 0.5f, 0f));
        RunnerFigure.Build(tilt.Transform);
        tapToStart.Vertical = vertical;
        tapToStart.Horizontal = horizontal;

        // On the path-following object, so the camera follows the road but not the steering.
        var cameraObject = new GameObject("Camera", runner.Transform);
        cameraObject.Transform.LocalPosition = RunnerTuning.CameraOffset;
        cameraObject.Transform.LocalRotation = Rotation.LookRotation(RunnerTuning.CameraTarget - RunnerTuning.CameraOffset, Vector3.UnitY);
        var camera = cameraObject.AddComponent<Camera>();
        camera.IsMain = true;
        camera.FieldOfView = RunnerTuning.CameraFieldOfView;
        camera.Far = 300f;

        var gameManager = scene.Create("GameManager").AddComponent<GameManager>();
        gameManager.progressController = progress;
        gameManager.verticalObject = vertical;
        gameManager.horizontalObject = horizontal;
        gameManager.rotationObject = rotation;

        progress.gameManager = gameManager;
        progress._player = player;
    }

    /// <summary>The run report's view of the level road, or null when no level scene is running.</summary>
    public static LevelRunReport? ReadReport()
    {
        var gameManager = World.Current?.ActiveScene.FindComponent<GameManager>();
        if (gameManager is null) return null;
        return new LevelRunReport(Math.Round(gameManager.DistanceTravelled, 2), gameManager.PathsFollowed, gameManager.IsRoadDone);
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
}
