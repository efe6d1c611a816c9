using SideRunner.Engine.Hosting;
using SideRunner.Engine.Scenes;
using SideRunner.Engine.Storage;

namespace SideRunner.Game.Tests.Meta;

/// <summary>
/// Player data over an empty in-memory store, with the log captured. Skins alternate sides from skin 0
/// (human), so skin 1 is the default cyborg skin; every skin from 2 on has a cost.
/// </summary>
internal sealed class SavedDataRig : IDisposable
{
    public SavedDataRig(int templateCount = 6, int skinCount = 10)
    {
        Host = new HeadlessHost(new SceneRegistry(), new InMemoryKeyValueStore());
        var skins = new SkinSO[skinCount];
        for (int i = 0; i < skinCount; i++)
            skins[i] = new SkinSO { SideName = i % 2 == 0 ? "Human" : "Cyborg", skinNumber = i, skinCost = i < 2 ? 0 : 3 };
        var templates = new StageLevelsSO[templateCount];
        for (int i = 0; i < templateCount; i++) templates[i] = new StageLevelsSO { SourceName = "level" + (i + 1) };
        Skins = new SkinsDataSO { skins = skins };
        Data = new PlayerDataSO { stageLevel = templates, _skinsData = Skins };
    }

    public HeadlessHost Host { get; }
    public PlayerDataSO Data { get; }
    public SkinsDataSO Skins { get; }

    public int[] Statuses()
    {
        var result = new int[Skins.skins.Length];
        for (int i = 0; i < result.Length; i++) result[i] = Skins.skins[i].skinStatus;
        return result;
    }

    public List<string> LinesContaining(string part) => Host.LogLines.Where(l => l.Contains(part, StringComparison.Ordinal)).ToList();

    public void Dispose() => Host.Dispose();
}
