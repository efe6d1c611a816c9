namespace SideRunner.Engine.Storage;

/// <summary>Where saved data and the log live: the folder given on the command line, else the XDG data folder.</summary>
public static class DataFolder
{
    public const string AppFolderName = "side-runner";

    /// <summary>
    /// <paramref name="overrideDir"/> when given; else <c>$XDG_DATA_HOME/side-runner</c>; else
    /// <c>~/.local/share/side-runner</c>. Only works out the path: the folder is created by whoever writes to it.
    /// </summary>
    public static string Resolve(string? overrideDir) =>
        Resolve(overrideDir, Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(string? overrideDir, string? xdgDataHome, string userProfile)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir)) return Path.GetFullPath(overrideDir);
        // The XDG rules say a relative XDG_DATA_HOME is invalid and is to be ignored.
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)) return Path.Combine(xdgDataHome, AppFolderName);
        return Path.Combine(userProfile, ".local", "share", AppFolderName);
    }
}
