namespace SideRunner.Desktop.Running;

/// <summary>What follows a frame that loaded a scene.</summary>
internal static class SceneLoads
{
    /// <summary>
    /// Collects the young garbage of the load at once. A load makes megabytes of it; left alone, the collection
    /// comes some frames into the level, in the middle of play, and a collection inside a frame also makes the
    /// game thread's byte count jump by the unused rest of its allocation buffer, which the report would take
    /// for garbage made by that frame.
    /// </summary>
    public static void Settle() => GC.Collect(0, GCCollectionMode.Forced, blocking: true);

    /// <summary>
    /// True when a collection ran since <paramref name="before"/> (a <see cref="GC.CollectionCount"/> of generation
    /// 0): that frame's byte count is not to be trusted (see <see cref="Settle"/>), so it is left out like one-off
    /// work. Garbage made frame after frame still shows in all the other frames.
    /// </summary>
    public static bool Collected(int before) => GC.CollectionCount(0) != before;
}
