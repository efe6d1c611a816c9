using Raylib_cs;
using SideRunner.Engine.Rendering;

namespace SideRunner.Desktop.Rendering;

/// <summary>
/// Pictures on the GPU, one texture each, refreshed when the picture's version changes. The game's pictures are
/// painted once and shared, and a screen shown again (the start menu at each level) wants its textures at once:
/// loading one costs milliseconds on a software renderer where it has mipmaps. So textures stay while they fit in
/// <see cref="BudgetBytes"/>; past it, those unused for a while are released.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int UnusedFramesBeforeRelease = 300;
    /// <summary>Room for every picture the game paints several times over (its skins' 256 × 256 pictures are most of it).</summary>
    public const long BudgetBytes = 64L * 1024 * 1024;
    private long _bytes;

    /// <summary>Set when a texture was made (a picture met for the first time or changed); the caller clears it.</summary>
    public bool Grew { get; set; }

    private readonly Dictionary<Picture, (Texture2D Texture, int Version, int LastUsed, bool Mipmapped)> _entries = new();

    /// <summary>
    /// The picture's texture. The 3D scene asks for <paramref name="mipmaps"/>, which keep fine stripes on a distant
    /// road from shimmering; the interface draws pictures at about their own size, where they add nothing, and a
    /// software renderer takes milliseconds to make them (38 ms for the puzzle's 384 × 384 picture), so it does not.
    /// </summary>
    public unsafe Texture2D Get(Picture picture, int frame, bool mipmaps = true)
    {
        if (!_entries.TryGetValue(picture, out var entry))
        {
            entry = (Load(picture, mipmaps), picture.Version, frame, mipmaps);
            _bytes += Bytes(picture);
            Grew = true;
        }
        else if (entry.Version != picture.Version || (mipmaps && !entry.Mipmapped))
        {
            // A mipmapped texture is made anew with its levels rather than updated: only its top level could be.
            bool withLevels = mipmaps || entry.Mipmapped;
            if (withLevels)
            {
                Raylib.UnloadTexture(entry.Texture);
                entry.Texture = Load(picture, true);
                entry.Mipmapped = true;
                Grew = true;
            }
            else
            {
                fixed (byte* pixels = picture.Pixels) Raylib.UpdateTexture(entry.Texture, pixels);
            }
            entry.Version = picture.Version;
        }
        entry.LastUsed = frame;
        _entries[picture] = entry;
        return entry.Texture;
    }

    public void Sweep(int frame)
    {
        foreach (var (picture, entry) in _entries)
        {
            if (_bytes <= BudgetBytes) return;
            if (frame - entry.LastUsed <= UnusedFramesBeforeRelease) continue;
            Raylib.UnloadTexture(entry.Texture);
            _entries.Remove(picture);
            _bytes -= Bytes(picture);
        }
    }

    // Counted with a mipmap chain (a third more), had it one or not: the budget errs on the safe side.
    private static long Bytes(Picture picture) => (long)picture.Width * picture.Height * 4 * 4 / 3;

    // The mipmap levels are made on the processor and sent with the picture: a software renderer's own mipmap
    // making first builds a drawing program for it, which took 80 ms on the first frame for a 64 x 64 picture.
    private static unsafe Texture2D Load(Picture picture, bool mipmaps)
    {
        fixed (byte* pixels = picture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            if (!mipmaps)
            {
                var flat = Raylib.LoadTextureFromImage(image);
                Raylib.SetTextureFilter(flat, TextureFilter.Bilinear);
                return flat;
            }
            long total = MipChain.Size(picture.Width, picture.Height, 4, out int levels);
            var chain = (byte*)Raylib.MemAlloc((uint)total);
            try
            {
                MipChain.Build(new ReadOnlySpan<byte>(pixels, picture.Pixels.Length), picture.Width, picture.Height, 4, new Span<byte>(chain, (int)total));
                image.Data = chain;
                image.Mipmaps = levels;
                var texture = Raylib.LoadTextureFromImage(image);
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                return texture;
            }
            finally
            {
                Raylib.MemFree(chain);
            }
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Raylib.UnloadTexture(entry.Texture);
        _entries.Clear();
        _bytes = 0;
    }
}
