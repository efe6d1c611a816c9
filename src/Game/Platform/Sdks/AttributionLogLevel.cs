namespace SideRunner.Game.Platform.Sdks;

/// <summary>The attribution SDK's log levels, by its own numbers.</summary>
public enum AttributionLogLevel
{
    Verbose = 1,
    Debug = 2,
    Info = 3,
    Warn = 4,
    Error = 5,
    Assert = 6,
    Suppress = 7,
}
