using System.Reflection;

namespace SideRunner.Desktop.CommandLine;

/// <summary>The version the program was built as (Directory.Build.props), as --version prints it.</summary>
public static class GameVersion
{
    /// <summary>"1.0.0", or "1.0.0+" and the commit the build came from when the build knew it.</summary>
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(GameVersion).Assembly.GetName().Version?.ToString(3)
        ?? "unknown";

    public static string Line => "Side Runner " + Text;
}
