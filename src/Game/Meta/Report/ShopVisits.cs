using SideRunner.Engine.Core;
namespace SideRunner.Game.Meta.Report;

/// <summary>How many times the shop has been opened in this run of the program, for the run report.</summary>
public static class ShopVisits
{
    public static int Count { get => Now.Count; private set => Now.Count = value; }

    private static Visits Now => WorldState.Current.Get<Visits>();

    public static void NoteOpened() => Count++;

    public static void Clear() => Count = 0;

    // The running world's count (see WorldState).
    private sealed class Visits
    {
        public int Count;
    }
}
