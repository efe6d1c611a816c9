using SideRunner.Game.Content;

namespace SideRunner.Game.Meta;

/// <summary>
/// The data assets of the whole run: the player data, the skins and the puzzle pieces. Made once at start
/// from the content folder and shared by reference; scene reloads never touch them, only the level loads'
/// reads from the key-value store overwrite their values.
/// </summary>
public sealed class GameAssets
{
    public const string SkinsFile = "skins.json";
    public const string PuzzleFile = "puzzle.json";

    private GameAssets(PlayerDataSO playerData, PazzleSO[] pazzles)
    {
        PlayerData = playerData;
        Pazzles = pazzles;
    }

    public PlayerDataSO PlayerData { get; }
    public SkinsDataSO Skins => PlayerData._skinsData;
    /// <summary>The puzzle pieces in buying order.</summary>
    public PazzleSO[] Pazzles { get; }

    /// <summary>Makes the assets from <paramref name="contentDir"/>; <paramref name="levelTemplates"/> are the level templates in play order.</summary>
    public static GameAssets Load(string contentDir, IReadOnlyList<StageLevelsSO> levelTemplates)
    {
        if (levelTemplates.Count == 0) throw new ArgumentException("At least one level template is needed.", nameof(levelTemplates));
        var templates = new StageLevelsSO[levelTemplates.Count];
        for (int i = 0; i < templates.Length; i++)
            templates[i] = levelTemplates[i] ?? throw new ArgumentException($"Level template {i + 1} is missing.", nameof(levelTemplates));

        var skins = new SkinsDataSO { skins = ReadSkins(Path.Combine(contentDir, SkinsFile)) };
        var playerData = new PlayerDataSO { stageLevel = templates, _skinsData = skins };
        return new GameAssets(playerData, ReadPazzles(Path.Combine(contentDir, PuzzleFile)));
    }

    /// <summary>
    /// Reads the skin list: entry i is skin number i; skin 0 is a human skin, skin 1 a cyborg skin. Whether the
    /// game has a model for each look key is the presentation's to say (<c>SkinLookCheck</c>).
    /// </summary>
    public static SkinSO[] ReadSkins(string path)
    {
        using var doc = ContentJson.Open(path);
        var list = ContentJson.RootArray(doc, path, "skins");
        ContentLimits.CheckSkinCount(path, list.GetArrayLength());
        var skins = new SkinSO[list.GetArrayLength()];
        var looks = new Dictionary<string, int>(StringComparer.Ordinal);
        if (skins.Length < 2)
            throw new ContentException(path, "skins", $"expected at least 2 skins (the default human and cyborg skins), got {skins.Length}");
        int i = 0;
        foreach (var item in list.EnumerateArray())
        {
            string field = $"skins[{i}]";
            var entry = ContentJson.Entry(item, path, field);
            string side = ContentJson.Text(entry, path, field, "side");
            if (side != SkinsDataSO.HumanSide && side != SkinsDataSO.CyborgSide)
                throw new ContentException(path, field + ".side", $"expected \"Human\" or \"Cyborg\", got \"{side}\"");
            // Skins 0 and 1 are worn by default on the human and the cyborg side.
            if (i == 0 && side != SkinsDataSO.HumanSide)
                throw new ContentException(path, "skins[0].side", $"expected \"Human\" (the default human skin), got \"{side}\"");
            if (i == 1 && side != SkinsDataSO.CyborgSide)
                throw new ContentException(path, "skins[1].side", $"expected \"Cyborg\" (the default cyborg skin), got \"{side}\"");
            int number = ContentJson.Int(entry, path, field, "number");
            if (number != i) throw new ContentException(path, field + ".number", $"expected {i} (its place in the list), got {number}");
            int cost = ContentJson.Int(entry, path, field, "cost");
            if (cost < 0) throw new ContentException(path, field + ".cost", $"expected 0 or more, got {cost}");
            string key = ContentJson.Text(entry, path, field, "skinKey");
            ContentLimits.CheckSkinKey(path, field + ".skinKey", key);
            if (looks.TryGetValue(key, out int firstWithLook))
                throw new ContentException(path, field + ".skinKey", $"expected a look no other skin has, got \"{key}\" again (also skins[{firstWithLook}])");
            looks.Add(key, i);
            skins[i] = new SkinSO { SideName = side, skinNumber = number, skinCost = cost, SkinKey = key };
            i++;
        }
        return skins;
    }

    /// <summary>Reads the puzzle pieces in buying order; their names are part of their stored keys, so they must be unique.</summary>
    public static PazzleSO[] ReadPazzles(string path)
    {
        using var doc = ContentJson.Open(path);
        var list = ContentJson.RootArray(doc, path, "pieces");
        ContentLimits.CheckPieceCount(path, list.GetArrayLength());
        var pieces = new PazzleSO[list.GetArrayLength()];
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        int i = 0;
        foreach (var item in list.EnumerateArray())
        {
            string field = $"pieces[{i}]";
            var entry = ContentJson.Entry(item, path, field);
            string name = ContentJson.Text(entry, path, field, "name");
            ContentLimits.CheckPieceName(path, field + ".name", name);
            foreach (char c in name)
                if (!(char.IsAsciiLetterOrDigit(c) || c == '_' || c == '-'))
                    throw new ContentException(path, field + ".name", $"expected only letters, digits, '_' and '-' (it is part of a stored key), got \"{name}\"");
            if (seen.TryGetValue(name, out int first))
                throw new ContentException(path, field + ".name", $"expected a unique name, got \"{name}\" again (also pieces[{first}])");
            seen.Add(name, i);
            int cost = ContentJson.Int(entry, path, field, "cost");
            ContentLimits.CheckPieceCost(path, field + ".cost", cost);
            pieces[i] = new PazzleSO { Name = name, cost = cost };
            i++;
        }
        return pieces;
    }
}
