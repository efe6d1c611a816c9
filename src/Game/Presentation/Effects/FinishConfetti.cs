using SideRunner.Engine.Core;
using SideRunner.Engine.Effects;
using SideRunner.Engine.Mathematics;

namespace SideRunner.Game.Presentation.Effects;

/// <summary>
/// The burst of confetti at the level's end: a few cannons round the runner fire once when "end" is published,
/// each in one of the side's colours (warm orange, green and gold for a human run; cyan, violet and silver for a
/// cyborg one). A second "end" in the same level fires nothing more.
/// </summary>
public sealed class FinishConfetti : Component
{
    public static readonly IReadOnlyList<Color4> HumanColours = new Color4[] {Color4.FromBytes(255, 150, 70), Color4.FromBytes(72, 210, 104), Color4.FromBytes(255, 214, 64) };
    public static readonly IReadOnlyList<Color4> CyborgColours = new Color4[] {Color4.FromBytes(64, 200, 255), Color4.FromBytes(170, 110, 255), Color4.FromBytes(225, 232, 245) };

    /// <summary>The cannons, one colour each, in the order of the colour lists.</summary>
    public ParticleEffect[] Cannons = [];

    private bool _fired;

    /// <summary>True once the burst has gone off in this level.</summary>
    public bool Fired => _fired;

    protected override void Awake()
    {
        EventAggregator.PlayerChoice.Subscribe(OnPlayerChoice);
        EventAggregator.Finish.Subscribe(OnFinish);
        Paint(HumanColours);
    }

    public void OnPlayerChoice(Gate gate) => Paint(gate.SideChoice ? HumanColours : CyborgColours);

    public void OnFinish(string message)
    {
        if (message != "end" || _fired) return;
        _fired = true;
        for (int i = 0; i < Cannons.Length; i++) Cannons[i].Play();
    }

    private void Paint(IReadOnlyList<Color4> colours)
    {
        for (int i = 0; i < Cannons.Length; i++)
        {
            var colour = colours[i % colours.Count];
            Cannons[i].StartColor = colour;
            Cannons[i].EndColor = colour.WithAlpha(0f);
        }
    }
}
