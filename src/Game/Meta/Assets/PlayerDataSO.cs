using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Logging;
using SideRunner.Engine.Rendering;
using SideRunner.Engine.Storage;
using Configs;
using Source.Config;

/// <summary>
/// The player's lasting state: level, place in the template list, crystals and the skin data.
/// Made once per run and shared; every level load overwrites it from the key-value store.
/// </summary>
public sealed class PlayerDataSO
{
    /// <summary>The level templates in play order.</summary>
    public StageLevelsSO[] stageLevel = Array.Empty<StageLevelsSO>();
    /// <summary>1-based index of the current template in <see cref="stageLevel"/>.</summary>
    public int _stageLevelNumber = 1;
    public int _LevelNumber = 1;
    public int _cristallsCount;
    public SkinsDataSO _skinsData = new();

    public StageLevelsSO[] StageLevel => stageLevel;

    public int StageLevelNumber
    {
        get => _stageLevelNumber;
        set => _stageLevelNumber = value;
    }

    public int LevelNumber
    {
        get => _LevelNumber;
        set => _LevelNumber = value;
    }

    public int CristallsCount
    {
        get => _cristallsCount;
        set => _cristallsCount = value;
    }

    public bool GoToGetSkin
    {
        get => _skinsData.isGoToShop;
        set => _skinsData.isGoToShop = value;
    }

    public float OpenSkinCounter
    {
        get => _skinsData._openSkinProgress;
        set => _skinsData._openSkinProgress = value;
    }

    public int actualOpenSkinNumber => _skinsData.actualOpenSkin;

    // Once every skin is unlocked there is no target: no side, no pictures, nothing needed.
    public string ActualSkinSide => _skinsData.OpenSkin?.SideName ?? "";
    public Picture? ActualSkin => _skinsData.OpenSkin?.skinImage;
    public Picture? ActualBackSkin => _skinsData.OpenSkin?.skinBackImage;
    public int SkinNeededCount => _skinsData.OpenSkin?.skinCost ?? 0;

    public void LoadData()
    {
        _skinsData.LoadData();
        _cristallsCount = Prefs.GetInt(SaveDataGame.CrystalCount, 0);
        _LevelNumber = LevelNumberOrFirst();
        _stageLevelNumber = StageLevelNumberOrDefault();
    }

    public void SaveData()
    {
        _skinsData.SaveData();
        Prefs.SetInt(SaveDataGame.CrystalCount, _cristallsCount);
        Prefs.SetInt(SaveDataGame.LevelNumber, _LevelNumber);
        Prefs.SetInt(SaveDataGame.StageLevel, _stageLevelNumber);
    }

    // Made once: a skin is unlocked at the end of a level, mid-run.
    private static readonly string OpenSkinLine = string.Format("{0} open skin", DebugInfo.Warning);

    /// <summary>Completes the current skin unlock: the skin becomes unlocked and the next one the target.</summary>
    public void NextSkin()
    {
        var skin = _skinsData.OpenSkin;
        if (skin is null) return;
        Log.Write(OpenSkinLine);
        skin.skinStatus = 1;
        _skinsData.actualOpenSkin = Saturating.Add(_skinsData.actualOpenSkin, 1);
        _skinsData._openSkinProgress = 0f;
    }

    // Levels count from 1; a stored 0 or less shows as "LEVEL 0" and reports levels that never were.
    private static int LevelNumberOrFirst()
    {
        int stored = Prefs.GetInt(SaveDataGame.LevelNumber, 1);
        if (stored >= 1) return stored;
        Log.Write($"{DebugInfo.Info} stored {SaveDataGame.LevelNumber} {stored} is below 1; using 1");
        return 1;
    }

    // A template number outside the list would break every later level load; start over at the first template.
    private int StageLevelNumberOrDefault()
    {
        int stored = Prefs.GetInt(SaveDataGame.StageLevel, 1);
        if (stageLevel.Length == 0 || (stored >= 1 && stored <= stageLevel.Length)) return stored;
        Log.Write($"{DebugInfo.Info} stored {SaveDataGame.StageLevel} {stored} is outside 1..{stageLevel.Length}; using 1");
        return 1;
    }
}
