using SideRunner.Engine.Core;
using SideRunner.Engine.Rendering;

namespace SideRunner.Game.Levels.Builders;

/// <summary>
/// Shows a value gate's sign once the side is known: a green panel and a plus where the gate adds for the side
/// of the run, a red panel and a minus where it takes away. Before the side choice it shows the bare number.
/// </summary>
public sealed class LevelGateSign : Component, ISetStatus
{
    /// <summary>True on a gate that adds for humans (a good gate), false on one that adds for cyborgs.</summary>
    public bool AddsForHumans { get; set; }
    public MeshRenderer? Panel { get; set; }
    public GameObject? SignBar { get; set; }
    public GameObject? SignUpright { get; set; }
    public List<MeshRenderer> Figures { get; } = new();
    public Material? PositivePanel { get; set; }
    public Material? NegativePanel { get; set; }
    public Material? PositiveFigure { get; set; }
    public Material? NegativeFigure { get; set; }

    /// <summary>Whether the gate adds for the side of the run; null until the side is known.</summary>
    public bool? IsPositive { get; private set; }

    protected override void Awake() => EventAggregator.PlayerChoice.Subscribe(SetStatus);

    public void SetStatus(Gate gate)
    {
        bool positive = AddsForHumans == gate.SideChoice;
        IsPositive = positive;
        if (Panel is not null) Panel.Material = positive ? PositivePanel : NegativePanel;
        var figure = positive ? PositiveFigure : NegativeFigure;
        for (int i = 0; i < Figures.Count; i++) Figures[i].Material = figure;
        SignBar?.SetActive(true);
        SignUpright?.SetActive(positive);
    }
}
