using SideRunner.Game.Content;

namespace SideRunner.Game.Presentation.Looks;

/// <summary>
/// The skins file's look keys against the models the game can build. The skins are data read below the
/// presentation, which alone knows the looks, so the start and the content check run this after the read.
/// </summary>
public static class SkinLookCheck
{
    /// <summary>
    /// Fails on the first skin of <paramref name="skins"/> (read from <paramref name="file"/>) whose look the game has
    /// no model for, or whose look belongs to the other side.
    /// </summary>
    public static void Check(IReadOnlyList<SkinSO> skins, string file)
    {
        for (int i = 0; i < skins.Count; i++)
        {
            string key = skins[i].SkinKey;
            if (!SkinFigures.Knows(key))
                throw new ContentException(file, $"skins[{i}].skinKey", $"expected one of the looks the game has ({string.Join(", ", SkinFigures.Keys)}), got \"{key}\"");
            string side = skins[i].SideName;
            if (SkinFigures.SideOf(key) != side)
                throw new ContentException(file, $"skins[{i}].skinKey", $"expected a {side} look for a {side} skin, got the {SkinFigures.SideOf(key)} look \"{key}\"");
        }
    }
}
