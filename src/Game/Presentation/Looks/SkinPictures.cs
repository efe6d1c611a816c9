using System.Numerics;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Rendering;
using SideRunner.Engine.Rendering.Snapshot;

namespace SideRunner.Game.Presentation.Looks;

/// <summary>
/// The shop's and the unlock screen's pictures of each skin, drawn from the skin's own model: a lit front
/// view, and behind it a dark silhouette in exactly the same framing (the unlock screen fills one over the
/// other). Drawn once per look for the whole run of the program, off the game thread: the start does not wait
/// for them, and whoever first reads one (a screen showing it) waits only for what is not drawn yet.
/// </summary>
internal static class SkinPictures
{
    public const int Size = 256;
    // From the front, a little from the runner's right and from above.
    public static readonly Vector3 View = Vector3.Normalize(new Vector3(-0.4f, -0.18f, -1f));
    public static readonly Color4 Silhouette = new(0.15f, 0.17f, 0.23f, 1f);

    private static readonly Dictionary<(string Key, string Side), (Picture Front, Picture Back)> Drawn = new();

    /// <summary>Gives every skin without pictures its two pictures.</summary>
    public static void Draw(SkinsDataSO skinsData)
    {
        var skins = skinsData.skins;
        for (int i = 0; i < skins.Length; i++)
        {
            var skin = skins[i];
            if (skin is null || (skin.skinImage is not null && skin.skinBackImage is not null)) continue;
            var (front, back) = For(skin.SkinKey, skin.SideName);
            skin.skinImage ??= front;
            skin.skinBackImage ??= back;
        }
    }

    public static (Picture Front, Picture Back) For(string key, string side)
    {
        if (Drawn.TryGetValue((key, side), out var pictures)) return pictures;
        // Built here, where objects are made, then only read by the drawing: detached, never placed, never changed.
        var model = SkinFigures.Create(key, side).Root;
        var drawing = Task.Run(() => (
            ModelSnapshot.Render(model, Size, Size, View, Color4.Clear, "Skin " + key).Pixels,
            ModelSnapshot.RenderSilhouette(model, Size, Size, View, Silhouette, Color4.Clear, "Skin back " + key).Pixels));
        pictures = (new Picture("Skin " + key, Size, Size, () => drawing.Result.Item1),
            new Picture("Skin back " + key, Size, Size, () => drawing.Result.Item2));
        Drawn[(key, side)] = pictures;
        return pictures;
    }
}
