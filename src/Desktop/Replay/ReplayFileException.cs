namespace SideRunner.Desktop.Replay;

/// <summary>A replay file that cannot be played, with the reason in a few words ("it is not a replay").</summary>
internal sealed class ReplayFileException(string message) : Exception(message);
