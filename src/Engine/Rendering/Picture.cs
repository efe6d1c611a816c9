namespace SideRunner.Engine.Rendering;

/// <summary>A picture for the UI or a surface: RGBA bytes, rows from the top. Made in code or drawn by the renderer.</summary>
public sealed class Picture
{
    public Picture(string name, int width, int height, byte[]? pixels = null)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), $"Picture '{name}' needs a size of at least 1x1, got {width}x{height}.");
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException($"Picture '{name}' needs {width * height * 4} bytes, got {Pixels.Length}.", nameof(pixels));
    }

    /// <summary>
    /// A picture whose pixels are made by <paramref name="paint"/> the first time anyone reads them (a screen
    /// showing it, a test): for pictures that are costly to draw and may never be needed.
    /// </summary>
    public Picture(string name, int width, int height, Func<byte[]> paint)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), $"Picture '{name}' needs a size of at least 1x1, got {width}x{height}.");
        Name = name;
        Width = width;
        Height = height;
        ArgumentNullException.ThrowIfNull(paint);
        _painted = new Lazy<byte[]>(() =>
        {
            var pixels = paint();
            if (pixels.Length != width * height * 4) throw new InvalidOperationException($"Picture '{name}' was painted with {pixels.Length} bytes, needs {width * height * 4}.");
            return pixels;
        });
    }

    private byte[]? _pixels;
    // Thread-safe: a picture may be painted ahead on another thread while the game thread asks for it.
    private readonly Lazy<byte[]>? _painted;

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    public byte[] Pixels
    {
        get
        {
            return _pixels ??= _painted!.Value;
        }
        private init => _pixels = value;
    }

    /// <summary>Paints a picture made with a painter now, if it is not painted yet (for painting ahead, off the game thread).</summary>
    public void Prepare() => _ = _painted?.Value;
    /// <summary>Grows with every change of the pixels, so the renderer re-uploads.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public void SetPixel(int x, int y, byte r, byte g, byte b, byte a = 255)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a;
    }

    public override string ToString() => Name;
}
