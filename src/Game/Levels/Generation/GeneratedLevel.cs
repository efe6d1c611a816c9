using System.Globalization;

namespace SideRunner.Game.Levels.Generation;

/// <summary>One generated level: its file's name and text, and the figures the generator prints for it.</summary>
public sealed record GeneratedLevel(
    int Number,
    string FileName,
    string Text,
    string Name,
    IReadOnlyList<StretchKind> Kinds,
    LevelDifficulty Difficulty,
    float RoadLength,
    float CrystalRun,
    float FinishParting,
    bool HumanFinishLeft,
    int Crystals,
    int FullProgress,
    int ReachHuman,
    int ReachCyborg)
{
    /// <summary>File name of a level: two digits at least, as the hand-made files are numbered.</summary>
    public static string FileNameOf(int level) => string.Create(CultureInfo.InvariantCulture, $"level{level:00}.json");

    /// <summary>The lines the generator prints for the level: its stretches, then its figures.</summary>
    public string Summary()
    {
        var kinds = new List<string>();
        foreach (var kind in Kinds) kinds.Add(StretchKinds.Name(kind) + (kind == Difficulty.NewKind ? " (new)" : ""));
        return string.Create(CultureInfo.InvariantCulture,
            $"{FileName} \"{Name}\": {string.Join(", ", kinds)}\n" +
            $"  road {RoadLength:0} long, finish roads parting by {FinishParting:0.0} (human {(HumanFinishLeft ? "left" : "right")}) into crystal runs of {CrystalRun:0}, {Crystals} crystals on the road, full progress {FullProgress} of {ReachHuman} (human) / {ReachCyborg} (cyborg) within reach\n" +
            $"  {Difficulty.Figures()}");
    }
}
