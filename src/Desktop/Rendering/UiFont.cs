using System.Diagnostics;
using Raylib_cs;
using SideRunner.Engine.Logging;

namespace SideRunner.Desktop.Rendering;

/// <summary>The interface's font: a bold sans TTF found through fontconfig, else Raylib's built-in font.</summary>
internal sealed class UiFont : IDisposable
{
    public const int AtlasSize = 96;
    /// <summary>Pixels around each glyph in the atlas, as Raylib's own loading leaves.</summary>
    public const int Padding = 4;

    private UiFont(Font font, bool owned)
    {
        Font = font;
        IsOwned = owned;
    }

    public Font Font { get; }
    /// <summary>True for a loaded TTF (which we unload), false for Raylib's own font.</summary>
    public bool IsOwned { get; }
    /// <summary>Extra pixels between letters at a given size: the built-in bitmap font needs some, a TTF none.</summary>
    public float Spacing(float size) => IsOwned ? 0f : size / 10f;

    /// <summary>A TTF loaded by <see cref="UiFontLoad"/>: its atlas has mipmaps (made here unless they came with it), for text drawn smaller than 96 pixels.</summary>
    internal static UiFont FromLoaded(Font font, bool makeMipmaps)
    {
        var texture = font.Texture;
        if (makeMipmaps) Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        return new UiFont(font, owned: true);
    }

    internal static UiFont BuiltIn(string why)
    {
        Log.Write(why);
        return new UiFont(Raylib.GetFontDefault(), owned: false);
    }

    public static UiFont Load()
    {
        string? file = FindWithFontconfig();
        if (file is not null)
        {
            var codepoints = Codepoints();
            var font = Raylib.LoadFontEx(file, AtlasSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.GlyphCount > 0)
            {
                var texture = font.Texture;
                Raylib.GenTextureMipmaps(ref texture);
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                font.Texture = texture;
                return new UiFont(font, owned: true);
            }
            Log.Write($"Font '{file}' did not load; using the built-in font.");
        }
        else
        {
            Log.Write("No font found through fontconfig; using the built-in font.");
        }
        return new UiFont(Raylib.GetFontDefault(), owned: false);
    }

    internal static string? FindWithFontconfig()
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", "sans:bold"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process is null) return null;
            string path = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(3000)) return null;
            return process.ExitCode == 0 && File.Exists(path) ? path : null;
        }
        catch (Exception)
        {
            return null; // no fontconfig on this machine
        }
    }

    // Printable ASCII, Latin-1 and Latin Extended-A, and a few symbols the interface may use.
    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);
        list.AddRange([0x2022, 0x2026, 0x2013, 0x2014, 0x2190, 0x2192, 0x2605, 0x2713, 0x20AC]);
        return list.ToArray();
    }

    public void Dispose()
    {
        if (IsOwned) Raylib.UnloadFont(Font);
    }
}
