namespace SideRunner.Game.Levels.Files;

/// <summary>
/// The four stage-threshold lists of a level. Good lists rise, bad lists fall; the last entry of a good list is
/// full progress on the finish road.
/// </summary>
public sealed record LevelStages(
    IReadOnlyList<int> GoodHuman, IReadOnlyList<int> BadHuman, IReadOnlyList<int> GoodCyborg, IReadOnlyList<int> BadCyborg, string Field);
