namespace SideRunner.Game.Platform.Analytics;

/// <summary>Where the recorded calls go, one JSON line each (UTF-8, ending in a line feed).</summary>
public interface IAnalyticsOutput
{
    /// <summary>Appends one line; a line that cannot be written is lost, and this never throws.</summary>
    void Append(ReadOnlySpan<byte> line);
}
