using System.Runtime.InteropServices;

namespace SideRunner.Desktop.Running;

/// <summary>
/// Ctrl+C, a polite kill and a closed terminal (SIGINT, SIGTERM, SIGHUP) end a run as the window's close button
/// does, in the window and headless: the frame ends, the game and its settings are saved and the report is
/// written. A second one ends the program at once. Taken for the whole run, so one that comes while the game
/// starts ends it at its first frame.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _received;

    public QuitSignals()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
        ];
    }

    public bool Received => _received;

    private void OnSignal(PosixSignalContext context)
    {
        // Not cancelled, the second one takes its usual course: the program ends.
        if (_received) return;
        _received = true;
        context.Cancel = true;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
