namespace SideRunner.Desktop.Running;

/// <summary>What follows a frame that loaded a scene.</summary>
internal static class SceneLoads
{
    /// <summary>
    /// Collects the young garbage of the load at once. A load makes megabytes of it; left alone, the collection
    /// comes some frames into the level, in the middle of play, and a collection inside a frame also makes the
    /// game thread's byte count jump by the unused rest of its allocation buffer, which the report would take
    /// for garbage made by that frame (see <see cref="SideRunner.Desktop.Reporting.RuntimeWork"/>).
    /// </summary>
    public static void Settle() => GC.Collect(0, GCCollectionMode.Forced, blocking: true);
}
