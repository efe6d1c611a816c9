using SideRunner.Engine.Input;

namespace SideRunner.Engine.UI;

/// <summary>
/// The root of an interface: laid out on a reference screen 1080 units wide (as tall as the real screen's
/// shape makes it) and scaled to the real screen. On a screen wider than a tall phone's shape (a landscape
/// window) the layout is fitted by height instead, so it is never squashed below 1280 units tall; it then
/// gets more than 1080 units of width. Canvases with a higher <see cref="SortOrder"/> are drawn on top.
/// </summary>
public sealed class Canvas : Core.Component
{
    public const float ReferenceWidth = 1080f;
    /// <summary>The least height the layout gets, in reference units.</summary>
    public const float MinimumHeight = 1280f;
    // The running world's enabled canvases, in drawing order.
    private static List<Canvas> Enabled_ => Core.WorldState.Current.Canvases.List;

    public int SortOrder { get; set; }

    public static IReadOnlyList<Canvas> EnabledCanvases => Enabled_;

    /// <summary>Screen pixels per reference unit.</summary>
    public static float ScaleFactor => MathF.Min(Screen.Width / ReferenceWidth, Screen.Height / MinimumHeight);
    /// <summary>The layout's width in reference units: 1080 on portrait screens, more on wide ones.</summary>
    public static float LayoutWidth => Screen.Width / ScaleFactor;
    public static float LayoutHeight => Screen.Height / ScaleFactor;
    /// <summary>Same as <see cref="LayoutHeight"/>: the layout's height in reference units.</summary>
    public static float ReferenceHeight => LayoutHeight;

    protected internal override void OnEnable()
    {
        int at = 0;
        while (at < Enabled_.Count && Enabled_[at].SortOrder <= SortOrder) at++;
        Enabled_.Insert(at, this);
    }

    protected internal override void OnDisable() => Enabled_.Remove(this);

    protected internal override void OnDestroy() => Enabled_.Remove(this);

    internal sealed class EnabledList
    {
        public readonly List<Canvas> List = new();
    }
}
