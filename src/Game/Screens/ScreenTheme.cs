using SideRunner.Engine.Mathematics;

namespace SideRunner.Game.Screens;

/// <summary>Colours and a few counts of the game's screens; one shared look, changed in one place.</summary>
public sealed class ScreenTheme
{
    public static ScreenTheme Default { get; } = new();

    public Color4 Accent { get; init; } = Color4.FromBytes(255, 138, 44);
    public Color4 Panel { get; init; } = Color4.FromBytes(26, 32, 56, 232);
    public Color4 PanelInset { get; init; } = Color4.FromBytes(48, 58, 92);
    public Color4 Veil { get; init; } = new(0f, 0f, 0f, 0.55f);
    public Color4 Text { get; init; } = Color4.White;
    public Color4 TextMuted { get; init; } = Color4.FromBytes(206, 214, 236);
    public Color4 Human { get; init; } = Color4.FromBytes(255, 164, 96);
    public Color4 Cyborg { get; init; } = Color4.FromBytes(64, 196, 255);
    public Color4 Confirm { get; init; } = Color4.FromBytes(72, 196, 104);
    public Color4 Gold { get; init; } = Color4.FromBytes(255, 204, 48);
    public Color4 Danger { get; init; } = Color4.FromBytes(232, 72, 80);
    /// <summary>Corner rounding of panels and buttons, as a fraction of the shorter side.</summary>
    public float Roundness { get; init; } = 0.22f;

    /// <summary>Skin button slots on each side of the shop.</summary>
    public int SkinSlotsPerSide { get; init; } = 5;
    /// <summary>The win screen's multiplier boxes, from the arrow's far right (−80°) to its far left (+80°).</summary>
    public int[] Multipliers { get; init; } = [2, 3, 5, 3, 2];
    /// <summary>
    /// Height in reference units that every screen's layout needs; on a shorter canvas (a landscape window)
    /// the screens shrink until they fit.
    /// </summary>
    public float LayoutHeight { get; init; } = 1600f;
}
