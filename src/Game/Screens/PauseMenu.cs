using SideRunner.Engine.Core;
using SideRunner.Game.Platform;

namespace SideRunner.Game.Screens;

/// <summary>
/// Opens and closes the pause menu and the settings screen. Open, the game is paused (<see cref="GamePause"/>);
/// the settings screen opens from the pause menu or from the start menu, and back returns to where it was
/// opened from. Leaving the scene (a restart, the next level) always leaves it running.
/// </summary>
public sealed class PauseMenu : Component
{
    public PauseScreen? Pause;
    public SettingsScreen? Settings;
    /// <summary>The fade before a reload: nothing is opened over it.</summary>
    public GameObject? Fade;
    /// <summary>The 3-2-1 count a run under way resumes with; without it the game resumes at once.</summary>
    public ResumeCount? Count;

    /// <summary>The menu of the running level scene, if there is one.</summary>
    public static PauseMenu? Active { get => WorldState.Current.Get<ShownMenu>().Menu; private set => WorldState.Current.Get<ShownMenu>().Menu = value; }

    public bool IsOpen => Shown(Pause?.Root);
    public bool SettingsOpen => Shown(Settings?.Root);

    protected override void Awake()
    {
        Active = this;
        GamePause.Resume();
    }

    protected override void OnDestroy()
    {
        if (Active == this) Active = null;
        GamePause.Resume();
    }

    /// <summary>Pauses and shows the menu; nothing while the screen fades or the menu is already up.</summary>
    public void Open()
    {
        if (Shown(Fade) || IsOpen || SettingsOpen) return;
        Count?.Cancel();
        GamePause.Pause();
        Pause?.Root.SetActive(true);
    }

    /// <summary>Closes the menu; a run under way goes on after the count, anything else at once.</summary>
    public void Resume()
    {
        Settings?.Root.SetActive(false);
        Pause?.Root.SetActive(false);
        if (Count is { Wanted: true } count && GamePause.IsPaused) count.Begin();
        else GamePause.Resume();
    }

    /// <summary>Closes the menu and resumes at once (the level is restarted: its fade must run).</summary>
    public void ResumeNow()
    {
        Settings?.Root.SetActive(false);
        Pause?.Root.SetActive(false);
        Count?.Cancel();
        GamePause.Resume();
    }

    /// <summary>Escape: back from the settings, out of the pause menu, or into it.</summary>
    public void Toggle()
    {
        if (SettingsOpen) CloseSettings();
        else if (IsOpen) Resume();
        else Open();
    }

    public void OpenSettings()
    {
        if (Settings is null || Shown(Fade)) return;
        Pause?.Root.SetActive(false);
        Settings.Show(GameSettings.Current);
        Settings.Root.SetActive(true);
    }

    /// <summary>Back to the pause menu when the game is paused, else to the screen under the settings.</summary>
    public void CloseSettings()
    {
        Settings?.Root.SetActive(false);
        if (GamePause.IsPaused) Pause?.Root.SetActive(true);
    }

    public void Quit() => GamePause.RequestQuit();

    /// <summary>Applies a change made on the settings screen: shown at once, then handed on to whoever applies it.</summary>
    public void Change(Action<GameSettings> change)
    {
        var settings = GameSettings.Current;
        change(settings);
        Settings?.Show(settings);
        settings.NotifyChanged();
    }

    private static bool Shown(GameObject? screen) => screen is not null && !screen.IsDestroyed && screen.ActiveInHierarchy;

    // The running world's menu (see WorldState).
    private sealed class ShownMenu
    {
        public PauseMenu? Menu;
    }
}
