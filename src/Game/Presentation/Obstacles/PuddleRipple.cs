using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Rendering;
using SideRunner.Engine.Timing;

namespace SideRunner.Game.Presentation.Obstacles;

/// <summary>A ring of light that keeps spreading over a puddle and fading out, so the water reads as water.</summary>
[OnlyLooks]
public sealed class PuddleRipple : Component
{
    private const float Period = 1.4f;
    private const float StartFraction = 0.15f;
    private const float EndFraction = 0.95f;

    private float _age;

    /// <summary>The ripple's own material; its alpha is what fades.</summary>
    public Material? Material { get; set; }
    /// <summary>Full diameter of the puddle the ripple spreads over.</summary>
    public float Diameter { get; set; } = 1f;
    public float Thickness { get; set; } = 0.01f;
    public Color4 Tint { get; set; } = Color4.White;

    protected override void Update()
    {
        _age += Time.DeltaTime;
        if (_age >= Period) _age -= Period;
        float phase = _age / Period;
        float size = Diameter * (StartFraction + (EndFraction - StartFraction) * phase);
        Transform.LocalScale = new Vector3(size, Thickness, size);
        Material?.SetColor(MaterialProperty.Color, Tint.WithAlpha(Tint.A * (1f - phase)));
    }
}
