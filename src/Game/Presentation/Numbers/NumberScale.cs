using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Timing;
using SideRunner.Engine.UI;

/// <summary>
/// Shows one hit-number label: up for <see cref="timeVisible"/> after its last hit, pulsing from
/// <see cref="minScale"/> towards twice <see cref="maxScale"/> (reached at 70 % of the time) and back part of
/// the way, then hidden with its sum reset.
/// </summary>
public sealed class NumberScale : Component
{
    /// <summary>Where a pulse turns back, as a share of the showing.</summary>
    public const float PingPongLength = 0.7f;

    public Vector3 minScale = Vector3.One;
    /// <summary>The pulse's far end is twice this.</summary>
    public Vector3 maxScale = Vector3.One;
    /// <summary>The running sum shown; 0 while hidden.</summary>
    public int number;
    /// <summary>Seconds a label stays up after its last hit.</summary>
    public float timeVisible = 1f;
    public RectTransform? _rect;
    /// <summary>The label's text: its size follows the pulse, since a text is drawn at its own size.</summary>
    public UIText? _label;
    /// <summary>The label's text size at scale 1.</summary>
    public float labelFontSize = 100f;
    /// <summary>The side's face beside the number; drawn at its own size, so its size follows the pulse too.</summary>
    public RectTransform? _face;
    /// <summary>The face's size at scale 1.</summary>
    public Vector2 faceSize;
    private float _currentTime;
    private float _visibleTime;

    protected override void Awake()
    {
        _currentTime = 0f;
        _visibleTime = 0f;
    }

    protected override void OnEnable() => SetScale(minScale);

    /// <summary>A fresh showing: the label is made visible and its time starts again.</summary>
    public void UpdateVisibleNumber()
    {
        GameObject.SetActive(true);
        _currentTime = timeVisible;
        _visibleTime = 0f;
    }

    /// <summary>The label hides on its next frame.</summary>
    public void DisableVisibleNumber()
    {
        _currentTime = 0f;
        _visibleTime = 0f;
    }

    protected override void Update()
    {
        if (!(_currentTime > _visibleTime))
        {
            number = 0;
            GameObject.SetActive(false);
            return;
        }
        _visibleTime += Time.DeltaTime;
        SetScale(ScaleAt(_visibleTime / _currentTime));
    }

    private void SetScale(Vector3 scale)
    {
        if (_rect is not null) _rect.Transform.LocalScale = scale;
        if (_label is not null) _label.FontSize = labelFontSize * scale.Y;
        if (_face is not null) _face.SizeDelta = faceSize * scale.Y;
    }

    /// <summary>The label's scale at a share <paramref name="x"/> of its showing.</summary>
    public Vector3 ScaleAt(float x)
    {
        float p = x <= PingPongLength ? x : 2f * PingPongLength - x;
        float t = Math.Clamp(p, 0f, 1f);
        return minScale + (2f * maxScale - minScale) * t;
    }
}
