using Configs;
using SideRunner.Engine.Storage;

namespace SideRunner.Game.Meta.Report;

/// <summary>Reads the meta section of the run report from the store, with the defaults the player data loads with.</summary>
public static class MetaReader
{
    public static MetaReport? Read(GameAssets? assets)
    {
        if (assets is null) return null;
        var unlocked = new List<int>();
        var skins = assets.Skins.skins;
        for (int i = 2; i < skins.Length; i++)
            if (Prefs.GetInt(skins[i].StatusKey, 0) >= 1) unlocked.Add(skins[i].skinNumber);
        int bought = 0;
        foreach (var piece in assets.Pazzles)
            if (Prefs.GetInt("status" + piece.Name, 0) == 2) bought++;
        var worn = new MetaWornSkins(Prefs.GetInt("actualHumanSkin", 0), Prefs.GetInt("actualCyborgSkin", 1));
        return new MetaReport(unlocked.ToArray(), worn, bought, Prefs.GetInt(SaveDataGame.CrystalCount, 0), ShopVisits.Count);
    }
}
