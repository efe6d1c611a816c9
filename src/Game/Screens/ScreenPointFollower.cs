using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Rendering;
using SideRunner.Engine.UI;

namespace SideRunner.Game.Screens;

/// <summary>
/// Keeps an interface rectangle over a point of the world as the main camera sees it (the hit numbers over the
/// runner's head). Once following, the rectangle is placed from its parent's lower-left corner, which must be the canvas's.
/// A point behind the camera, or no camera or target, leaves the rectangle where it is.
/// </summary>
public sealed class ScreenPointFollower : Component
{
    private RectTransform? _rect;

    public Transform? Target { get; set; }
    /// <summary>The followed point's offset from the target, in world units.</summary>
    public Vector3 WorldOffset { get; set; }

    protected override void Awake() => _rect = GetComponent<RectTransform>();

    protected override void OnEnable() => Follow();

    protected override void Update() => Follow();

    private void Follow()
    {
        var camera = Camera.Main;
        if (_rect is null || camera is null || Target is null || Target.GameObject.IsDestroyed) return;
        var point = camera.WorldToScreenPoint(Target.Position + WorldOffset);
        float k = Canvas.ScaleFactor;
        if (point.Z <= 0f || k <= 0f) return;
        _rect.AnchorMin = Vector2.Zero;
        _rect.AnchorMax = Vector2.Zero;
        _rect.AnchoredPosition = new Vector2(point.X / k, point.Y / k);
    }
}
