using System.Numerics;
using SideRunner.Engine.Core;

namespace SideRunner.Game.Screens;

/// <summary>What every screen is laid out with: the shared theme and the edge anchors of a portrait screen.</summary>
public sealed class ScreenLayout
{
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    public ScreenLayout(ScreenTheme theme) => Theme = theme;

    public ScreenTheme Theme { get; }

    /// <summary>A group pinned to <paramref name="anchor"/> that shrinks with a window too short for the layout.</summary>
    public GameObject Group(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size) =>
        ScreenKit.Group(name, parent, anchor, offset, size, Theme.LayoutHeight);
}
