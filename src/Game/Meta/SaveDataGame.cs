namespace Configs;

/// <summary>Names of the stored keys of the player data.</summary>
public static class SaveDataGame
{
    public const string LevelNumber = "LevelNumber";
    public const string StageLevel = "StageLevel";
    public const string CrystalCount = "CrystalCount";
    // Kept for old callers: the unlock target and progress are stored under the lower-case keys
    // "actualOpenSkin" and "openSkinProgress", never under these two.
    public const string ActualOpenSkin = "ActualOpenSkin";
    public const string OpenSkinProgress = "OpenSkinProgress";
}
