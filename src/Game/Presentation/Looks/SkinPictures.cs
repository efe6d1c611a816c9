using System.Numerics;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Rendering;
using SideRunner.Engine.Rendering.Snapshot;

namespace SideRunner.Game.Presentation.Looks;

/// <summary>
/// The shop's and the unlock screen's pictures of each skin, drawn from the skin's own model: a lit front
/// view, and behind it a dark silhouette in exactly the same framing (the unlock screen fills one over the
/// other). Drawn once per look for the whole run of the program, when first shown, or ahead of that on another
/// thread (<see cref="PaintAhead"/>): the start does not wait for them.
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

    /// <summary>
    /// Paints every picture made so far, and <paramref name="alsoThese"/>, on one worker thread, one after the other
    /// (a window asks for this once it shows its first frame, so that opening the shop or the puzzle later does not
    /// wait for them). Painting only reads.
    /// </summary>
    public static void PaintAhead(params Picture[] alsoThese)
    {
        var pictures = new List<Picture>(alsoThese);
        lock (Drawn)
            foreach (var (front, back) in Drawn.Values)
            {
                pictures.Add(front);
                pictures.Add(back);
            }
        if (pictures.Count == 0) return;
        var worker = new Thread(() =>
        {
            foreach (var picture in pictures) picture.Prepare();
        }) { IsBackground = true, Name = "Pictures ahead", Priority = ThreadPriority.BelowNormal };
        worker.Start();
    }

    // Works out every place in the model now, so that painting it (on any thread) only reads.
    internal static void Settle(SideRunner.Engine.Core.Transform node)
    {
        _ = node.LocalToWorldMatrix;
        for (int i = 0; i < node.ChildCount; i++) Settle(node.GetChild(i));
    }

    public static (Picture Front, Picture Back) For(string key, string side)
    {
        lock (Drawn)
            if (Drawn.TryGetValue((key, side), out var found)) return found;
        (Picture Front, Picture Back) pictures;
        // Built here, where objects are made, then only read by the painting: detached, never placed, never changed.
        var model = SkinFigures.Create(key, side).Root;
        Settle(model.Transform);
        pictures = (new Picture("Skin " + key, Size, Size, () => ModelSnapshot.Render(model, Size, Size, View, Color4.Clear, "Skin " + key).Pixels),
            new Picture("Skin back " + key, Size, Size, () => ModelSnapshot.RenderSilhouette(model, Size, Size, View, Silhouette, Color4.Clear, "Skin back " + key).Pixels));
        lock (Drawn) Drawn[(key, side)] = pictures;
        return pictures;
    }
}
