using Raylib_cs;
using SideRunner.Engine.Core;
using SideRunner.Engine.Logging;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Rendering;
using Camera = SideRunner.Engine.Rendering.Camera;

namespace SideRunner.Desktop.Rendering;

/// <summary>
/// The world's draw step in the window: sky gradient, the 3D scene through the rendering camera, then the
/// interface; and, when asked, the finished picture saved as a PNG.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    private const int SweepEvery = 300;

    private readonly World _world;
    private readonly ScenePass _scene = new();
    private readonly UiPass _ui = new();
    private readonly TextureCache _textures = new();
    private readonly UiFont _font;
    private FloorFrame? _floor;
    private FragmentCounter? _counter;
    private int _frame;

    /// <param name="font">The font loaded ahead (see <see cref="UiFontLoad"/>); null loads it now.</param>
    public FrameRenderer(World world, UiFontLoad? font = null)
    {
        _world = world;
        _font = font?.Finish() ?? UiFont.Load();
        if (!_scene.IsLit) Log.Write("The lit shader did not compile; drawing unlit.");
    }

    /// <summary>Where the next frame drawn is saved as a PNG; cleared once saved.</summary>
    public string? CapturePath { get; set; }
    public bool Captured { get; private set; }
    /// <summary>Mesh draws the last frame sent to the GPU.</summary>
    public int DrawCalls => _scene.DrawCalls;
    /// <summary>
    /// The last frame met a picture or a text element for the first time (a screen shown the first time) and kept
    /// what it made for it: one-off work, like a load's, not garbage made frame after frame.
    /// </summary>
    public bool CachesGrew => _textures.Grew || _ui.TextsGrew;

    public void Draw()
    {
        // A frame that ends by replacing the scene would show the scene it leaves once more, under the fade's opaque
        // cover, as the frame before did: it is not drawn, so the load has the frame to itself. The screen keeps the
        // picture; only the input is read, as presenting would have.
        if (_world.LoadPending && CapturePath is null && !RecordDrawn)
        {
            Raylib.PollInputEvents();
            return;
        }
        _frame++;
        _scene.DrawCalls = 0;
        _textures.Grew = false;
        _ui.TextsGrew = false;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Colors.ToRaylib(SkyBackdrop.Bottom));
        var camera = Camera.Rendering;
        // With a 3D scene, the sky goes behind it (see SkyBackdrop).
        if (camera is not null) _scene.Draw(_world.ActiveScene, camera, _textures, _frame);
        else SkyBackdrop.DrawFlat();
        _ui.Draw(_font, _textures, _frame);
        if (CapturePath is not null) Capture(CapturePath);
        Raylib.EndDrawing();

        if (_frame % SweepEvery == 0)
        {
            _scene.Sweep(_frame);
            _textures.Sweep(_frame);
            _ui.Sweep(_frame);
        }
    }

    /// <summary>Keep what each frame draws, for <see cref="BuildFloor"/> and <see cref="CountFragments"/>.</summary>
    public bool RecordDrawn
    {
        get => _scene.Drawn.Recording;
        set => _scene.Drawn.Recording = value;
    }

    /// <summary>Merges and uploads the last frame's triangles for <see cref="DrawFloor"/> (not part of the floor's time).</summary>
    public void BuildFloor()
    {
        _floor ??= new FloorFrame();
        _floor.Build(_scene.Drawn);
    }

    /// <summary>Triangles in the last floor built: those the last game frame drew.</summary>
    public int FloorTriangles => _floor?.Triangles ?? 0;

    /// <summary>
    /// The floor frame: the last game frame's triangles drawn as merged meshes with the same shader, under the same
    /// sky and interface, and presented.
    /// </summary>
    public void DrawFloor()
    {
        if (_floor is null) return;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Colors.ToRaylib(SkyBackdrop.Bottom));
        _scene.DrawMerged(_floor.Meshes, _floor.SkyAt, _textures, _frame);
        _ui.Draw(_font, _textures, _frame);
        Raylib.EndDrawing();
    }

    /// <summary>Shaded fragments of the last frame's 3D scene (see <see cref="FragmentCounter"/>).</summary>
    public FragmentCounter.Counts CountFragments()
    {
        _counter ??= new FragmentCounter();
        return _counter.Count(_scene, _textures, _frame);
    }

    /// <summary>Shaded fragments of the last floor frame's 3D scene, counted the same way, to show the floor is fair.</summary>
    public FragmentCounter.Counts CountFloorFragments()
    {
        if (_floor is null) return default;
        _counter ??= new FragmentCounter();
        return _counter.CountFloor(_scene, _floor, _textures, _frame);
    }

    /// <summary>A frame with nothing in it: cleared and presented, the floor a game frame is measured against.</summary>
    public void DrawEmpty()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Colors.ToRaylib(SkyBackdrop.Bottom));
        Raylib.EndDrawing();
    }

    private void Capture(string path)
    {
        CapturePath = null;
        Rlgl.DrawRenderBatchActive(); // the interface is still in Raylib's batch
        var image = Raylib.LoadImageFromScreen();
        try
        {
            string full = Path.GetFullPath(path);
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // Raylib picks the format by extension, so write a .png and move it into place.
            bool png = full.EndsWith(".png", StringComparison.OrdinalIgnoreCase);
            string target = png ? full : full + ".png";
            if (!Raylib.ExportImage(image, target))
            {
                Log.Write($"Could not save the screenshot to {full}.");
                return;
            }
            if (!png) File.Move(target, full, overwrite: true);
            Captured = true;
            Log.Write($"Screenshot saved to {full}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Could not save the screenshot to {path}: {ex.Message}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        _floor?.Dispose();
        _counter?.Dispose();
        _scene.Dispose();
        _textures.Dispose();
        _font.Dispose();
    }
}
