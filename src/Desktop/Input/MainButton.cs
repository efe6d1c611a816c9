using SideRunner.Engine.Core;
using SideRunner.Engine.UI;
using SideRunner.Game.Autoplay;
using SideRunner.Game.Screens;

namespace SideRunner.Desktop.Input;

/// <summary>
/// The control Enter, Space and the pad's A press on the screen shown now: tap to play on the start menu,
/// next (or get skin) on the win and unlock screens, retry on the lose screen, close on the shop and the puzzle; resume
/// on the pause menu and back on the settings. None during the run. The scene is read once per load, as the built-in player does.
/// </summary>
internal sealed class MainButton
{
    private readonly AutoPlayScene _scene = new();
    private int _seenLoads = -1;

    public UIButton? Find()
    {
        var world = World.Current;
        if (world is null) return null;
        if (world.ScenesLoaded != _seenLoads)
        {
            _seenLoads = world.ScenesLoaded;
            _scene.Scan(world.ActiveScene);
        }
        var pause = PauseMenu.Active;
        if (pause is not null && pause.SettingsOpen) return Usable(pause.Settings!.BackButton);
        if (pause is not null && pause.IsOpen) return Usable(pause.Pause!.ResumeButton);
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

    private static UIButton? Usable(UIButton? button) => button is not null && button.IsActiveAndEnabled && !button.IsDestroyed ? button : null;
}
