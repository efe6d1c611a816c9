using SideRunner.Engine.Core;
using SideRunner.Engine.Logging;
using Source.Config;
using Source.Controller;
using Source.Controller.Interfaces;
using Source.Controller.Movement;
using Source.Core.Controller.Path;
using Source.View;
using Source;
using SideRunner.Game.Platform;
using SideRunner.Game.Platform.Sdks;

/// <summary>
/// Owns the runner's movement objects and drives the level road: one nearest-start switcher per switch point,
/// the runner put on the first path at set-up and moved on to the next switch point at each path end. Every
/// time the level scene is created it first starts the outside services (their stand-ins record the calls).
/// </summary>
public class GameManager : Component
{
    public ProgressController progressController = null!;
    public VerticalMovementView verticalObject = null!;
    public HorizontalMovementView horizontalObject = null!;
    public RotationMovementView rotationObject = null!;
    private IHorizontalMovement? _horizontalMovement;
    private LevelPathOrder _levelPathOrder = null!;
    private int _nextSwitch;
    private IRotationMovement? _rotationMovement;
    private IVerticalMovement? _verticalMovement;
    public List<IPathSwitch> switchPathControllers = new();

    // Made once, so subscribing at every path end allocates nothing.
    private readonly Action<IVerticalMovement> _onPathEnd;
    private PathCurve? _currentPath;
    private float _finishedDistance;

    public GameManager()
    {
        _onPathEnd = OnPathEnd;
    }

    /// <summary>True once the last path of the level road has ended.</summary>
    public bool IsRoadDone { get; private set; }

    /// <summary>How many paths of the level road the runner has been put on.</summary>
    public int PathsFollowed { get; private set; }

    /// <summary>Distance run along the level road: every path left behind, plus the way along the current one.</summary>
    public float DistanceTravelled
    {
        get
        {
            if (_currentPath is null || _verticalMovement is null) return _finishedDistance;
            return _finishedDistance + MathF.Min(_verticalMovement.DstTravelled, _currentPath.Length);
        }
    }

    protected override void Awake()
    {
        StartSdks();
        BuildMovementObjects();
    }

    // The services start again at every level load; one whose setting is missing or malformed is left out.
    private void StartSdks()
    {
        var settings = SdkSettings.Current;
        if (settings.TryGetAdsKey(out string adsKey))
        {
            AdMediationSdk.SubscribeSdkInitialized(OnAdsSdkInitialized);
            AdMediationSdk.SetSdkKey(adsKey);
            AdMediationSdk.InitializeSdk();
        }
        Tallyra.Initialize();
        Tallyra.GameStart();
        StartAttribution(settings);
    }

    private void StartAttribution(SdkSettings settings)
    {
        if (!settings.TryGetAttributionToken(out string token)) return;
        var config = new AttributionConfig(token, AttributionEnvironment.Production, allowSuppressLogLevel: true);
        config.SetLogLevel(AttributionLogLevel.Info);
        config.SetSendInBackground(true);
        var sdkObject = new GameObject(AttributionSdk.ObjectName);
        GameObject.Scene?.Add(sdkObject);
        sdkObject.AddComponent<AttributionSdk>();
        AttributionSdk.Start(config);
    }

    // Nothing waits for the ads to be ready.
    private static void OnAdsSdkInitialized() { }

    /// <summary>Takes the placed level's route and sets up its road; called once per scene.</summary>
    public void SetNewPath(LevelPathOrder paths)
    {
        _levelPathOrder = paths;
        InitializeNewRoad();
    }

    public void InitializeNewRoad()
    {
        // The level may hand over its route before this component has been created.
        BuildMovementObjects();
        var vertical = _verticalMovement!;
        switchPathControllers = new List<IPathSwitch>();
        var order = _levelPathOrder.pathOrder;
        for (int i = 0; i < order.Count; i++)
        {
            var view = order[i];
            var pathSwitch = new NearestPathSwitch(view.model, vertical, horizontalObject.model);
            switchPathControllers.Add(pathSwitch);
            view.Construct(pathSwitch);
        }

        // The nearest-start switcher ignores the path it is given; an empty first switch point gets its own error.
        var firstCandidates = order[0].model.paths;
        EnterPath(switchPathControllers[_nextSwitch].SwitchPath(firstCandidates.Count > 0 ? firstCandidates[0] : null));
        vertical.EndMovePath += _onPathEnd;
        _levelPathOrder.finish?.Prepare(vertical, horizontalObject.model);
    }

    public void OnPathEnd(IVerticalMovement obj)
    {
        var vertical = _verticalMovement!;
        vertical.EndMovePath -= _onPathEnd;
        _nextSwitch++;
        if (_currentPath is not null)
        {
            _finishedDistance += _currentPath.Length;
            _currentPath = null;
        }
        if (_nextSwitch < switchPathControllers.Count)
        {
            EnterPath(switchPathControllers[_nextSwitch].SwitchPath(null));
            vertical.EndMovePath += _onPathEnd;
            return;
        }
        HandOverToFinish();
    }

    private void BuildMovementObjects()
    {
        if (_verticalMovement is null)
        {
            var vertical = new VerticalMovement();
            _verticalMovement = vertical;
            verticalObject.Construct(vertical);
        }
        if (_horizontalMovement is null)
        {
            var horizontal = new HorizontalMovement();
            _horizontalMovement = horizontal;
            horizontalObject.Construct(horizontal, _verticalMovement, new InputManager());
        }
        if (_rotationMovement is null)
        {
            var rotation = new RotationMovement();
            _rotationMovement = rotation;
            // A reader of its own: a shared one would hand the drag to whichever view reads first.
            rotationObject.Construct(rotation, new InputManager());
        }
    }

    private void EnterPath(PathCurve? path)
    {
        _currentPath = path;
        PathsFollowed++;
    }

    // The last path of the level road has ended; from here the level's finish section takes the runner.
    private void HandOverToFinish()
    {
        IsRoadDone = true;
        string? missing = MissingForFinish();
        if (missing is not null)
        {
            // Said once; the runner is left standing at the road's end.
            Log.Write(DebugInfo.Error + " Can't start the finish: " + missing);
            return;
        }
        var order = _levelPathOrder;
        int sign = order.startedPositiveGate.IsEnter ? 1 : -1;
        Log.WriteInvariant($"Result data = {progressController.ProgressValue * sign}");
        order.finish.SwitchToNecessaryDirection(_verticalMovement!, horizontalObject.model, progressController, sign);
    }

    private string? MissingForFinish()
    {
        if (_levelPathOrder.finish is null) return "no finish set on the level route";
        if (_levelPathOrder.startedPositiveGate is null) return "no positive start gate set on the level route";
        if (progressController is null) return "no progress controller set on the game manager";
        return null;
    }
}
