namespace SideRunner.Game.Meta.Report;

/// <summary>How many times the shop has been opened in this run of the program, for the run report.</summary>
public static class ShopVisits
{
    public static int Count { get; private set; }

    public static void NoteOpened() => Count++;

    public static void Clear() => Count = 0;
}
