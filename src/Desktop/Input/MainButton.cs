using SideRunner.Engine.Core;
using SideRunner.Engine.UI;
using SideRunner.Game.Autoplay;
using SideRunner.Game.Screens;
using SideRunner.Game.Screens.Focus;

namespace SideRunner.Desktop.Input;

/// <summary>
/// The control Enter, Space and the pad's A press on the screen shown now: tap to play on the start menu,
/// next (or get skin) on the win and unlock screens, retry on the lose screen, close on the shop and the puzzle; resume
/// on the pause menu and back on the settings. None during the run. Also the screen's back (the shop's close, the
/// puzzle's back, the pause menu's own) and its focus. The scene is read once per load, as the built-in player does.
/// </summary>
internal sealed class MainButton : IScreenKeys
{
    private readonly AutoPlayScene _scene = new();
    private readonly ScreenChanges _changes = new();
    private int _seenLoads = -1;

    public UIButton? Find()
    {
        if (!Scanned()) return null;
        var pause = PauseMenu.Active;
        if (pause is not null && pause.SettingsOpen) return Usable(pause.Settings!.BackButton);
        if (pause is not null && pause.IsOpen) return Usable(pause.Pause!.ResumeButton);
        if (pause?.Count?.SkipButton is { } skip) return Usable(skip);
        var button = _scene.CurrentScreen() switch
        {
            AutoScreen.Menu => _scene.StartControl,
            AutoScreen.Win => _scene.NextControl,
            AutoScreen.Unlock => _scene.UnlockControl,
            AutoScreen.Lose => _scene.RetryControl,
            AutoScreen.Shop => _scene.ShopCloseControl,
            AutoScreen.Puzzle => _scene.PuzzleBackControl,
            _ => null,
        };
        return Usable(button);
    }

    public UIButton? Main() => Find();

    public bool InRun
    {
        get
        {
            if (!Scanned()) return false;
            var pause = PauseMenu.Active;
            if (pause is not null && (pause.IsOpen || pause.SettingsOpen)) return false;
            return _scene.CurrentScreen() == AutoScreen.Play;
        }
    }

    public FocusRing? Ring => Scanned() ? _scene.Screens?.Focus.Ring : null;

    public bool TryBack(out UIButton? tap)
    {
        tap = null;
        if (!Scanned()) return false;
        var pause = PauseMenu.Active;
        if (pause is not null && (pause.IsOpen || pause.SettingsOpen)) return true;
        switch (_scene.CurrentScreen())
        {
            case AutoScreen.Shop:
                tap = Usable(_scene.ShopCloseControl);
                return tap is not null;
            case AutoScreen.Puzzle:
                // Hidden while a purchase runs: leaving then would stop it half-way.
                tap = Usable(_scene.PuzzleBackControl);
                return tap is not null;
            case AutoScreen.Fading:
                return false;
            default:
                return pause is not null;
        }
    }

    public void TogglePause() => PauseMenu.Active?.Toggle();

    private bool Scanned()
    {
        var world = World.Current;
        if (world is null) return false;
        if (world.ScenesLoaded != _seenLoads)
        {
            _seenLoads = world.ScenesLoaded;
            _scene.Scan(world.ActiveScene);
        }
        _changes.Note(_scene.CurrentScreen());
        return true;
    }

    private static UIButton? Usable(UIButton? button) => button is not null && button.IsActiveAndEnabled && !button.IsDestroyed ? button : null;
}
