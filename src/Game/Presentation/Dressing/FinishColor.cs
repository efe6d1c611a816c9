using SideRunner.Engine.Core;
using SideRunner.Engine.Paths;
using SideRunner.Engine.Rendering;

/// <summary>
/// Dresses the finish in the colour of the side taken: green gates and a green road for humans, red ones for
/// cyborgs. Until the side is known the scene's own gates and road stand.
/// </summary>
public sealed class FinishColor : Component
{
    public GameObject[] _greenGates = Array.Empty<GameObject>();
    public GameObject[] _redGates = Array.Empty<GameObject>();
    public RoadMeshBuilder? _road;
    public Material? _greenRoad;
    public Material? _redRoad;

    protected override void Awake() => EventAggregator.PlayerChoice.Subscribe(SetFinishColors);

    public void SetFinishColors(Gate gate)
    {
        bool human = gate.SideChoice;
        for (int i = 0; i < _greenGates.Length; i++) _greenGates[i].SetActive(human);
        if (_road is not null) _road.RoadSurfaceMaterial = human ? _greenRoad : _redRoad;
        for (int i = 0; i < _redGates.Length; i++) _redGates[i].SetActive(!human);
        _road?.ApplyMaterials();
    }
}
