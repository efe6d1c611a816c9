using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.UI;

namespace SideRunner.Game.Screens;

/// <summary>
/// Moves a group pinned to the bottom of a portrait layout to the side of a wide window, so on a landscape window
/// it stands beside what the camera shows in the middle (the shop's runner) rather than over its lower half. Its
/// place is set every frame from the window's shape, after its <see cref="ScreenFit"/> has sized it.
/// </summary>
public sealed class WidePlacement : Component
{
    /// <summary>A canvas at least this wide, in layout units, counts as wide.</summary>
    public const float WideFrom = Canvas.ReferenceWidth * 1.5f;

    public Vector2 NarrowAnchor = new(0.5f, 0f);
    public Vector2 NarrowOffset;
    public Vector2 WideAnchor = new(1f, 0.5f);
    public Vector2 WideOffset;

    private RectTransform? _rect;
    private ScreenFit? _fit;

    public bool IsWide { get; private set; }

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>();
        _fit = GetComponent<ScreenFit>();
    }

    protected override void OnEnable() => Place();

    protected override void Update() => Place();

    private void Place()
    {
        if (_rect is null) return;
        IsWide = Canvas.LayoutWidth >= WideFrom;
        var anchor = IsWide ? WideAnchor : NarrowAnchor;
        float k = _fit?.Scale ?? 1f;
        _rect.AnchorMin = anchor;
        _rect.AnchorMax = anchor;
        _rect.Pivot = anchor;
        _rect.AnchoredPosition = (IsWide ? WideOffset : NarrowOffset) * k;
    }
}
