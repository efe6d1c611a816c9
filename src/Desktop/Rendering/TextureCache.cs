using Raylib_cs;
using SideRunner.Engine.Rendering;

namespace SideRunner.Desktop.Rendering;

/// <summary>
/// Pictures on the GPU, one texture each, refreshed when the picture's version changes. The game's pictures are
/// painted once and shared, and a screen shown again (the start menu at each level) wants its textures at once:
/// loading one costs milliseconds on a software renderer, mostly its mipmaps. So textures stay while they fit in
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

    private readonly Dictionary<Picture, (Texture2D Texture, int Version, int LastUsed)> _entries = new();

    public unsafe Texture2D Get(Picture picture, int frame)
    {
        if (!_entries.TryGetValue(picture, out var entry))
        {
            entry = (Load(picture), picture.Version, frame);
            _bytes += Bytes(picture);
            Grew = true;
        }
        else if (entry.Version != picture.Version)
        {
            fixed (byte* pixels = picture.Pixels) Raylib.UpdateTexture(entry.Texture, pixels);
            Raylib.GenTextureMipmaps(ref entry.Texture);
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

    // A full mipmap chain adds a third.
    private static long Bytes(Picture picture) => (long)picture.Width * picture.Height * 4 * 4 / 3;

    private static unsafe Texture2D Load(Picture picture)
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
            var texture = Raylib.LoadTextureFromImage(image);
            // Mipmaps keep fine stripes on a distant road from shimmering.
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            return texture;
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Raylib.UnloadTexture(entry.Texture);
        _entries.Clear();
        _bytes = 0;
    }
}
