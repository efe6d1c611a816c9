using SideRunner.Engine.Core;

namespace SideRunner.Game.Screens.Overlay;

/// <summary>
/// Shows or hides the overlay's panel as <see cref="FpsOverlaySwitch"/> says. The counter beside it keeps
/// counting while hidden, so the figures are current the moment the panel appears.
/// </summary>
public sealed class FpsOverlayToggle : Component
{
    public GameObject? Panel { get; set; }

    protected override void Awake() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        var panel = Panel;
        if (panel is not null && panel.ActiveSelf != FpsOverlaySwitch.Shown) panel.SetActive(FpsOverlaySwitch.Shown);
    }
}
