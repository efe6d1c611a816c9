using SideRunner.Engine.Input;

namespace SideRunner.Engine.UI;

/// <summary>
/// The root of an interface: laid out on a reference screen 1080 units wide (as tall as the real screen's
/// shape makes it) and scaled to the real screen. Canvases with a higher <see cref="SortOrder"/> are drawn on top.
/// </summary>
public sealed class Canvas : Core.Component
{
    public const float ReferenceWidth = 1080f;
    private static readonly List<Canvas> Enabled_ = new();

    public int SortOrder { get; set; }

    public static IReadOnlyList<Canvas> EnabledCanvases => Enabled_;

    /// <summary>Screen pixels per reference unit.</summary>
    public static float ScaleFactor => Screen.Width / ReferenceWidth;
    public static float ReferenceHeight => ReferenceWidth * Screen.Height / Screen.Width;

    protected internal override void OnEnable()
    {
        int at = 0;
        while (at < Enabled_.Count && Enabled_[at].SortOrder <= SortOrder) at++;
        Enabled_.Insert(at, this);
    }

    protected internal override void OnDisable() => Enabled_.Remove(this);

    protected internal override void OnDestroy() => Enabled_.Remove(this);
}
