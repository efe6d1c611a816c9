using SideRunner.Engine.Core;
using SideRunner.Engine.Rendering;

/// <summary>
/// A place on the road with two sets of walls, one for each side: the red set stands for humans, the green set
/// for cyborgs, and the gradient panels take the colour of the set that stands.
/// </summary>
public sealed class FourWallCtrl : Component
{
    public GameObject? _redWalls;
    public GameObject? _greenWalls;
    public Material? _redGradient;
    public Material? _greenGradient;
    public MeshRenderer[] _gradients = Array.Empty<MeshRenderer>();

    protected override void Awake() => EventAggregator.PlayerChoice.Subscribe(SetWallColor);

    public void SetWallColor(Gate gate)
    {
        bool human = gate.SideChoice;
        _redWalls?.SetActive(human);
        _greenWalls?.SetActive(!human);
        ChangeGradient(human ? _redGradient : _greenGradient);
    }

    /// <summary>Gives <paramref name="mat"/> to every gradient panel, in order.</summary>
    public void ChangeGradient(Material? mat)
    {
        for (int i = 0; i < _gradients.Length; i++) _gradients[i].Material = mat;
    }
}
