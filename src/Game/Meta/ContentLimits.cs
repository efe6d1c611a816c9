using SideRunner.Game.Content;

namespace SideRunner.Game.Meta;

/// <summary>
/// The most skins.json and puzzle.json may hold (content/levels/README.md lists them with the level limits).
/// Far above what the game ships, low enough that every save they lead to stays a few kilobytes (each skin and
/// piece is one stored key) and a shop or puzzle screen with all of them still opens at once.
/// </summary>
public static class ContentLimits
{
    public const int MaxPieces = 64;
    /// <summary>Characters of a skin's look key.</summary>
    public const int MaxSkinKeyLength = 40;
    /// <summary>Characters of a piece's name, which is part of its stored key.</summary>
    public const int MaxPieceNameLength = 32;
    /// <summary>A piece's price: a level pays a few hundred crystals, so a piece of this price is many levels away.</summary>
    public const int MaxPieceCost = 100_000;

    /// <summary>
    /// Both sides together; a longer list is refused before any entry is read. Each side is bounded besides by its
    /// looks: every skin has a look of its own side that no other skin has.
    /// </summary>
    public const int MaxSkins = 48;

    public static void CheckSkinCount(string path, int count)
    {
        if (count > MaxSkins) throw new ContentException(path, "skins", $"expected at most {MaxSkins} skins, got {count}");
    }

    public static void CheckSkinKey(string path, string field, string key)
    {
        if (key.Length > MaxSkinKeyLength) throw new ContentException(path, field, $"expected a look key of at most {MaxSkinKeyLength} characters, got {key.Length}");
    }

    public static void CheckPieceCount(string path, int count)
    {
        if (count > MaxPieces) throw new ContentException(path, "pieces", $"expected at most {MaxPieces} pieces, got {count}");
    }

    public static void CheckPieceName(string path, string field, string name)
    {
        if (name.Length == 0 || name.Length > MaxPieceNameLength)
            throw new ContentException(path, field, $"expected a name of 1 to {MaxPieceNameLength} characters, got {name.Length}");
    }

    public static void CheckPieceCost(string path, string field, int cost)
    {
        if (cost is < 0 or > MaxPieceCost) throw new ContentException(path, field, $"expected 0 to {MaxPieceCost}, got {cost}");
    }
}
