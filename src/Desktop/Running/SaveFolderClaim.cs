using SideRunner.Engine.Storage;

namespace SideRunner.Desktop.Running;

/// <summary>
/// Takes the save folder for this run before anything is written there. A folder another game is running on
/// gets one line on standard error and the run goes no further; a folder that cannot be locked at all (read-only,
/// a file system without locks) is still played, with a line for the log saying so.
/// </summary>
internal static class SaveFolderClaim
{
    /// <summary>
    /// The lock, or null: with <paramref name="problem"/> null when another game holds the folder (the caller
    /// exits 1), with the log line to write when the folder could not be locked and the run goes on without.
    /// </summary>
    public static SaveFolderLock? Take(string folder, out string? problem)
    {
        problem = null;
        try
        {
            var taken = SaveFolderLock.TryTake(folder, out bool heldElsewhere);
            if (heldElsewhere)
            {
                Console.Error.WriteLine($"SideRunner: another Side Runner is already running on the save folder {folder}; close it first, or give this one its own --save-dir.");
            }
            return taken;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = $"[prefs] Could not lock the save folder {folder} ({ex.GetType().Name}: {ex.Message}); a second game on it would not be kept out.";
            return null;
        }
    }
}
