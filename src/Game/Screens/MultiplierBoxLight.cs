using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.UI;

namespace SideRunner.Game.Screens;

/// <summary>
/// Lights the multiplier box under the win screen's needle: it brightens and swells a little while the others
/// dim, so the player sees which multiplier a claim would take. The box stays lit where the claim froze the needle.
/// </summary>
public sealed class MultiplierBoxLight : Component
{
    public const float LitScale = 1.15f;

    public WinMenu? Menu;
    public UIImage[] Boxes = [];
    public UIText[] Labels = [];
    public Color4[] Colors = [];
    public float LabelFontSize = 64f;

    private int _lit = -1;

    /// <summary>The box lit now, or −1.</summary>
    public int LitBox => _lit;

    protected override void OnEnable() => _lit = -1;

    protected override void Update()
    {
        if (Menu is null) return;
        int sector = Menu.SectorIndex;
        if (sector == _lit) return;
        _lit = sector;
        for (int i = 0; i < Boxes.Length; i++)
        {
            bool lit = i == sector;
            var color = i < Colors.Length ? Colors[i] : Color4.White;
            Boxes[i].Color = lit ? Color4.Lerp(color, Color4.White, 0.35f) : Color4.Lerp(color, Color4.FromBytes(26, 32, 56), 0.45f);
            float s = lit ? LitScale : 1f;
            Boxes[i].Transform.LocalScale = new Vector3(s, s, 1f);
            if (i < Labels.Length) Labels[i].FontSize = LabelFontSize * s;
        }
    }
}
