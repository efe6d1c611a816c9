using System.Reflection;

namespace SideRunner.Desktop.Replay;

/// <summary>The program's version as its build names it (the release number and the source revision it was built from).</summary>
internal static class ProgramVersion
{
    public static string Current { get; } =
        typeof(ProgramVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(ProgramVersion).Assembly.GetName().Version?.ToString() ?? "unknown";
}
