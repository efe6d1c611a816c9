using SideRunner.Engine.Logging;
using SideRunner.Engine.Storage;
using Source.Config;

/// <summary>Every skin of both sides, the skin that win progress is unlocking, and the skin worn on each side.</summary>
public sealed class SkinsDataSO
{
    public const string HumanSide = "Human";
    public const string CyborgSide = "Cyborg";

    /// <summary>Entry i is the skin whose number is i.</summary>
    public SkinSO[] skins = Array.Empty<SkinSO>();
    public int actualOpenSkin = 2;
    public float _openSkinProgress;
    public int actualHumanSkin;
    public int actualCyborgSkin = 1;
    /// <summary>A skin has just been unlocked; lives only while the program runs.</summary>
    public bool isGoToShop;

    /// <summary>The skin that win progress is unlocking now, or null when none is left.</summary>
    public SkinSO? OpenSkin => (uint)actualOpenSkin < (uint)skins.Length ? skins[actualOpenSkin] : null;

    public void LoadData()
    {
        for (int i = 0; i < skins.Length; i++) skins[i].LoadData();
        actualOpenSkin = OpenSkinInRange(Prefs.GetInt("actualOpenSkin", 2));
        _openSkinProgress = ProgressInRange(Prefs.GetFloat("openSkinProgress", 0f));
        actualHumanSkin = WornSkinOrDefault("actualHumanSkin", HumanSide, 0);
        actualCyborgSkin = WornSkinOrDefault("actualCyborgSkin", CyborgSide, 1);
        if ((uint)actualHumanSkin < (uint)skins.Length) skins[actualHumanSkin].skinStatus = 2;
        if ((uint)actualCyborgSkin < (uint)skins.Length) skins[actualCyborgSkin].skinStatus = 2;
    }

    public void SaveData()
    {
        for (int i = 0; i < skins.Length; i++) skins[i].SaveData();
        Prefs.SetInt("actualOpenSkin", actualOpenSkin);
        Prefs.SetFloat("openSkinProgress", _openSkinProgress);
        Prefs.SetInt("actualHumanSkin", actualHumanSkin);
        Prefs.SetInt("actualCyborgSkin", actualCyborgSkin);
    }

    // The skin being unlocked is one of the list, or its end once every skin is unlocked; one before the list
    // would unlock no skin, one past it would never show the unlock screen again. Below, the first skin won
    // through wins (2) is taken, past the end the end.
    private int OpenSkinInRange(int stored)
    {
        if (stored >= 0 && stored <= skins.Length) return stored;
        int used = stored < 0 ? Math.Min(2, skins.Length) : skins.Length;
        Log.Write($"{DebugInfo.Info} stored actualOpenSkin {stored} is outside 0..{skins.Length}; using {used}");
        return used;
    }

    // The unlock screen fills a picture from 0 to 1: a stored value outside that would fill it past full or never.
    private static float ProgressInRange(float stored)
    {
        if (stored is >= 0f and <= 1f) return stored;
        float used = Math.Clamp(stored, 0f, 1f);
        Log.Write(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{DebugInfo.Info} stored openSkinProgress {stored} is outside 0..1; using {used}"));
        return used;
    }

    // A worn skin that is not in the list, or belongs to the other side, would break every level's
    // runner; fall back to the side's default skin instead.
    private int WornSkinOrDefault(string key, string side, int fallback)
    {
        int stored = Prefs.GetInt(key, fallback);
        if ((uint)stored >= (uint)skins.Length)
        {
            Log.Write($"{DebugInfo.Info} stored {key} {stored} is outside 0..{skins.Length - 1}; using {fallback}");
            return fallback;
        }
        if (skins[stored].SideName != side)
        {
            Log.Write($"{DebugInfo.Info} stored {key} {stored} is a {skins[stored].SideName} skin, not a {side} one; using {fallback}");
            return fallback;
        }
        return stored;
    }
}
