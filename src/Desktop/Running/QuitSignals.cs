using System.Runtime.InteropServices;

namespace SideRunner.Desktop.Running;

/// <summary>
/// Ctrl+C and a polite kill close the window as its close button does: the frame ends, the game and its
/// settings are saved and the report is written. A second one ends the program at once.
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
        ];
    }

    public bool Received => _received;

    private void OnSignal(PosixSignalContext context)
    {
        if (_received) return;
        _received = true;
        context.Cancel = true;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
