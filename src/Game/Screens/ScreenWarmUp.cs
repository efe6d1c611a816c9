using SideRunner.Engine.Core;

namespace SideRunner.Game.Screens;

/// <summary>
/// Shows the screens that start hidden for a moment while the level scene is made, so their pictures, texts and
/// fitting are created then rather than the first time a player opens them mid-level (which would make garbage
/// in the middle of a run). Their own behaviour is held back meanwhile (kept disabled) and takes over from the
/// first real opening; the parts they hide and show are shown for the moment too, then hidden again.
/// </summary>
public sealed class ScreenWarmUp : Component
{
    private readonly List<GameObject> _screens = new();
    private readonly List<GameObject> _parts = new();
    private readonly List<Component> _held = new();

    /// <summary>A hidden screen to warm; <paramref name="held"/> are its components that act when it is shown.</summary>
    public void AddScreen(GameObject screen, params Component[] held)
    {
        _screens.Add(screen);
        foreach (var component in held) Hold(component);
    }

    /// <summary>A part that starts hidden inside a screen (or beside it).</summary>
    public void AddPart(GameObject part) => _parts.Add(part);

    /// <summary>A component that must not run its creation and enabling steps during the warm-up.</summary>
    public void Hold(Component component)
    {
        component.Enabled = false;
        _held.Add(component);
    }

    protected override void Awake()
    {
        for (int i = 0; i < _parts.Count; i++) _parts[i].SetActive(true);
        for (int i = 0; i < _screens.Count; i++)
        {
            bool shown = _screens[i].ActiveSelf;
            _screens[i].SetActive(true);
            _screens[i].SetActive(shown);
        }
        for (int i = 0; i < _parts.Count; i++) _parts[i].SetActive(false);
        // Enabled again while their screens are hidden: they are created and enabled at the first real opening.
        for (int i = 0; i < _held.Count; i++) _held[i].Enabled = true;
    }
}
