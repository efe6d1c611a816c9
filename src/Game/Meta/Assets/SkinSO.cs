using SideRunner.Engine.Logging;
using SideRunner.Engine.Rendering;
using SideRunner.Engine.Storage;
using Source.Config;

/// <summary>One skin of either side, its pictures and its stored status (0 locked, 1 unlocked, 2 worn).</summary>
public sealed class SkinSO
{
    public string SideName = "";
    public Picture? skinImage;
    public Picture? skinBackImage;
    public int skinStatus;
    public int skinNumber;
    /// <summary>0: never unlocked by win progress; any other value: it is.</summary>
    public int skinCost;

    /// <summary>The look the presentation maps to a model, e.g. "human-athlete".</summary>
    public string SkinKey { get; set; } = "";

    // Every level load and save writes these; they are made once per skin number, not each time.
    private int _textsFor = int.MinValue;
    private string _statusKey = "";
    private string _loadLine = "";
    private string _saveLine = "";

    public string StatusKey
    {
        get
        {
            MakeTexts();
            return _statusKey;
        }
    }

    private void MakeTexts()
    {
        if (_textsFor == skinNumber) return;
        _textsFor = skinNumber;
        _statusKey = "skinStatus" + skinNumber;
        _loadLine = DebugInfo.Info + " load skinStatus " + skinNumber;
        _saveLine = DebugInfo.Info + " save skinStatus " + skinNumber;
    }

    public void LoadData()
    {
        MakeTexts();
        Log.Write(_loadLine);
        int stored = Prefs.GetInt(StatusKey, 0);
        // Skins 0 and 1 are the default worn skins of the two sides: they are never locked.
        skinStatus = skinNumber < 2 && stored == 0 ? 1 : stored;
    }

    public void SaveData()
    {
        MakeTexts();
        Log.Write(_saveLine);
        Prefs.SetInt(StatusKey, skinStatus);
    }

    public override string ToString() => $"skin {skinNumber} ({SideName}, {SkinKey})";
}
