using SideRunner.Engine.Core;

namespace SideRunner.Game.Levels.Report;

/// <summary>
/// The levels played in this run of the program, for the run report: one entry each time a level is left,
/// won (left through the level-data update) or restarted. It lives across scene reloads; each level scene's
/// <see cref="LevelHistoryWatch"/> adds its level's entry. The entries are the running world's (see <see cref="WorldState"/>).
/// </summary>
public static class LevelHistory
{
    public const string Won = "won";
    public const string Restarted = "restarted";

    private static List<LevelHistoryEntry> Entries => WorldState.Current.Get<Played>().Entries;

    public static IReadOnlyList<LevelHistoryEntry> Levels => Entries;

    public static void Clear() => Entries.Clear();

    public static void Add(LevelHistoryEntry entry) => Entries.Add(entry);

    private sealed class Played
    {
        public readonly List<LevelHistoryEntry> Entries = new();
    }
}
