using System.Runtime;

namespace SideRunner.Desktop.Running;

/// <summary>
/// The runtime's record of which methods a start compiled, kept in the user's cache folder: the next start
/// compiles them ahead on other processor cores while the game thread and the scene worker go on (code from the
/// framework made for the game's own types is compiled at start even in the precompiled Release build). A window start
/// took about 7 % less with it. Losing or damaging the file only makes the next start slower: the runtime then
/// leaves it unused and writes it anew when the program ends.
/// </summary>
internal static class StartupProfile
{
    /// <summary>Starts using and recording the profile of this kind of run; does nothing where the cache folder cannot be made.</summary>
    public static void Start(string[] args)
    {
        try
        {
            string folder = Folder(Environment.GetEnvironmentVariable("XDG_CACHE_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            // A headless run compiles other code than a window's: each keeps its own.
            ProfileOptimization.StartProfile(Array.IndexOf(args, "--headless") >= 0 ? "headless.jitprofile" : "window.jitprofile");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // A home folder that cannot be written: the start is as it would be without the profile.
        }
    }

    /// <summary><c>$XDG_CACHE_HOME/side-runner</c> when that is a full path, else <c>~/.cache/side-runner</c>.</summary>
    internal static string Folder(string? xdgCacheHome, string userProfile)
    {
        if (!string.IsNullOrEmpty(xdgCacheHome) && Path.IsPathRooted(xdgCacheHome)) return Path.Combine(xdgCacheHome, Engine.Storage.DataFolder.AppFolderName);
        return Path.Combine(userProfile, ".cache", Engine.Storage.DataFolder.AppFolderName);
    }
}
