using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Timing;
using SideRunner.Engine.UI;

namespace SideRunner.Game.Screens;

/// <summary>Makes its object breathe: the rectangle (and a label's size) swell and shrink, to invite a tap.</summary>
public sealed class UIPulse : Component
{
    public float Amplitude { get; set; } = 0.06f;
    /// <summary>Pulses per second.</summary>
    public float Rate { get; set; } = 1.2f;
    public UIText? Label { get; set; }
    public float LabelFontSize { get; set; } = 48f;
    /// <summary>The group fit the label's size also follows.</summary>
    public ScreenFit? Fit { get; set; }

    protected override void Update()
    {
        float s = 1f + Amplitude * MathF.Sin(Time.GameTime * Rate * MathF.Tau);
        Transform.LocalScale = new Vector3(s, s, 1f);
        if (Label is not null) Label.FontSize = LabelFontSize * s * (Fit?.Scale ?? 1f);
    }
}
