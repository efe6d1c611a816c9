using Raylib_cs;

namespace SideRunner.Desktop.Rendering;

/// <summary>
/// The interface's font prepared ahead: finding the TTF, reading it and rasterising its glyphs into an atlas take
/// longer than opening the window, and none of it needs the window, so a worker does it while the game's content
/// and scenes are read and the window is made. <see cref="Finish"/> (on the game thread, once the window is open)
/// waits for the worker and sends the atlas to the GPU.
/// </summary>
internal sealed unsafe class UiFontLoad
{
    private readonly Thread _worker;
    private string? _file;
    private string? _problem;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;
    private int _count;
    private bool _mipmapped;

    private UiFontLoad()
    {
        _worker = new Thread(Prepare) { IsBackground = true, Name = "Font ahead" };
    }

    public static UiFontLoad Start()
    {
        var load = new UiFontLoad();
        load._worker.Start();
        return load;
    }

    // Raylib's messages from this thread are dropped (the log belongs to the game thread); what went wrong is said at Finish.
    private void Prepare()
    {
        try
        {
            _file = UiFont.FindWithFontconfig();
            if (_file is null) return;
            byte[] data = File.ReadAllBytes(_file);
            var codepoints = UiFont.Codepoints();
            _count = codepoints.Length;
            fixed (byte* bytes = data)
            fixed (int* points = codepoints)
                _glyphs = Raylib.LoadFontData(bytes, data.Length, UiFont.AtlasSize, points, codepoints.Length, FontType.Default);
            if (_glyphs is null)
            {
                _problem = $"Font '{_file}' did not load; using the built-in font.";
                return;
            }
            Rectangle* recs = null;
            _atlas = Raylib.GenImageFontAtlas(_glyphs, &recs, _count, UiFont.AtlasSize, UiFont.Padding, 0);
            _recs = recs;
            CropToGlyphs(ref _atlas, recs, _count);
            // The atlas is 2048 pixels wide: a software renderer takes hundreds of milliseconds to make its
            // mipmaps on the game thread, this worker a few tens.
            _mipmapped = MipChain.Add(ref _atlas);
        }
        catch (Exception ex)
        {
            _problem = $"Font '{_file}' did not load ({ex.Message}); using the built-in font.";
        }
    }

    /// <summary>
    /// Raylib makes the atlas square, and the glyphs fill less than half of the 2048-pixel one, which is sent to
    /// the GPU on the game thread: the rows below them go, down to a power of two, so each mipmap level keeps its
    /// texels (and the glyphs their padding) exactly as in the square atlas.
    /// </summary>
    internal static void CropToGlyphs(ref Image atlas, Rectangle* recs, int count)
    {
        float bottom = 0f;
        for (int i = 0; i < count; i++) bottom = MathF.Max(bottom, recs[i].Y + recs[i].Height);
        int height = CroppedHeight(atlas.Height, (int)MathF.Ceiling(bottom) + UiFont.Padding);
        if (height < atlas.Height) Raylib.ImageCrop(ref atlas, new Rectangle(0, 0, atlas.Width, height));
    }

    /// <summary>The least power of two at or above <paramref name="used"/> rows, at most the atlas's own height.</summary>
    internal static int CroppedHeight(int atlasHeight, int used)
    {
        int height = 1;
        while (height < used && height < atlasHeight) height *= 2;
        return Math.Min(height, atlasHeight);
    }

    /// <summary>The font, its atlas on the GPU; needs the window's context.</summary>
    public UiFont Finish()
    {
        _worker.Join();
        if (_file is null) return UiFont.BuiltIn("No font found through fontconfig; using the built-in font.");
        if (_problem is not null || _glyphs is null || _recs is null || _atlas.Width == 0)
        {
            if (_glyphs is not null) Raylib.UnloadFontData(_glyphs, _count);
            if (_recs is not null) Raylib.MemFree(_recs);
            if (_atlas.Width != 0) Raylib.UnloadImage(_atlas);
            return UiFont.BuiltIn(_problem ?? $"Font '{_file}' did not load; using the built-in font.");
        }
        var font = new Font
        {
            BaseSize = UiFont.AtlasSize,
            GlyphCount = _count,
            GlyphPadding = UiFont.Padding,
            Texture = Raylib.LoadTextureFromImage(_atlas),
            Recs = _recs,
            Glyphs = _glyphs,
        };
        Raylib.UnloadImage(_atlas);
        return UiFont.FromLoaded(font, makeMipmaps: !_mipmapped);
    }
}
