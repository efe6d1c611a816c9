using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Input;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.UI;

namespace SideRunner.Game.Screens;

/// <summary>
/// Shrinks one group of a screen (a rectangle whose children are placed by fractions of it) so the whole layout
/// fits canvases shorter than <see cref="LayoutHeight"/>: a landscape window shows the portrait screens smaller
/// instead of cutting them off. The room is the screen's safe area (all of it on a desktop window, less on a
/// phone with cut-outs or with <c>--safe-area</c>). The group's offset from its anchor and its texts' sizes shrink
/// with it.
/// </summary>
public sealed class ScreenFit : Component
{
    private readonly List<UIText> _texts = new();
    private float[] _baseFontSizes = [];
    private RectTransform? _rect;
    private Vector2 _basePosition;
    private int _fittedWidth;
    private int _fittedHeight;
    private Rect _fittedArea;

    public float LayoutHeight { get; set; } = 1600f;
    /// <summary>The factor applied to the group: 1 on tall screens, less on short ones.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The factor for a canvas of the given reference height.</summary>
    public static float ScaleFor(float referenceHeight, float layoutHeight) =>
        layoutHeight <= 0f ? 1f : MathF.Min(1f, referenceHeight / layoutHeight);

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>();
        if (_rect is not null) _basePosition = _rect.AnchoredPosition;
        GameObject.GetComponentsInChildren(_texts, includeInactive: true);
        _baseFontSizes = new float[_texts.Count];
        for (int i = 0; i < _texts.Count; i++) _baseFontSizes[i] = _texts[i].FontSize;
        Fit();
    }

    protected override void OnEnable() => FitIfScreenChanged();

    // A window can be resized at any time; nothing is recomputed while the size stays.
    protected override void Update() => FitIfScreenChanged();

    private void FitIfScreenChanged()
    {
        if (Screen.Width != _fittedWidth || Screen.Height != _fittedHeight || Screen.SafeArea != _fittedArea) Fit();
    }

    private void Fit()
    {
        _fittedWidth = Screen.Width;
        _fittedHeight = Screen.Height;
        _fittedArea = Screen.SafeArea;
        // The groups are laid out for 1080 units of width and LayoutHeight of height inside the safe area.
        float safeHeight = _fittedArea.Height / Canvas.ScaleFactor;
        float safeWidth = _fittedArea.Width / Canvas.ScaleFactor;
        float k = MathF.Min(ScaleFor(safeHeight, LayoutHeight), ScaleFor(safeWidth, Canvas.ReferenceWidth));
        Scale = k;
        Transform.LocalScale = new Vector3(k, k, 1f);
        if (_rect is not null) _rect.AnchoredPosition = _basePosition * k;
        for (int i = 0; i < _texts.Count; i++) _texts[i].FontSize = _baseFontSizes[i] * k;
    }
}
