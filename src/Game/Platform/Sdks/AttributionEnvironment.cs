namespace SideRunner.Game.Platform.Sdks;

/// <summary>The attribution SDK's environments, by its own numbers.</summary>
public enum AttributionEnvironment
{
    Sandbox = 0,
    Production = 1,
}
