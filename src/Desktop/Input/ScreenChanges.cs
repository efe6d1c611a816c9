using SideRunner.Engine.Logging;
using SideRunner.Game.Autoplay;
using SideRunner.Game.Screens;
using SideRunner.Desktop.Terminal;

namespace SideRunner.Desktop.Input;

/// <summary>
/// Writes one line to the log file each time the screen shown changes ("[detail] Screen: shop"), so whoever reads
/// the log (or a script driving the window) can follow a player's way through the screens.
/// </summary>
internal sealed class ScreenChanges
{
    private static readonly string[] Names = Enum.GetNames<AutoScreen>();
    private static readonly string[] Lines = BuildLines();
    private int _last = -1;

    public void Note(AutoScreen screen)
    {
        var pause = PauseMenu.Active;
        int shown = pause is not null && pause.SettingsOpen ? Names.Length : pause is not null && pause.IsOpen ? Names.Length + 1 : (int)screen;
        if (shown == _last || (uint)shown >= (uint)Lines.Length) return;
        _last = shown;
        Log.Write(Lines[shown]);
    }

    private static string[] BuildLines()
    {
        var lines = new string[Names.Length + 2];
        for (int i = 0; i < Names.Length; i++) lines[i] = $"{TerminalLogSink.FileOnly} Screen: {Names[i].ToLowerInvariant()}";
        lines[Names.Length] = $"{TerminalLogSink.FileOnly} Screen: settings";
        lines[Names.Length + 1] = $"{TerminalLogSink.FileOnly} Screen: pause";
        return lines;
    }
}
