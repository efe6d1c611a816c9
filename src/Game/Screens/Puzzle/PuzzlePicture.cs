using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Rendering;
using SideRunner.Engine.Rendering.Snapshot;
using SideRunner.Game.Presentation.Looks;

namespace SideRunner.Game.Screens.Puzzle;

/// <summary>
/// The picture the puzzle's pieces uncover, made by the game itself once per run: the road splitting the land
/// in two, the warm green human side on the left and the neon cyborg city at night on the right, and in front
/// the runner's three faces (the human champion, the neutral runner, the chrome robot) drawn from their models
/// by the snapshot rasteriser.
/// </summary>
public static class PuzzlePicture
{
    public const int Size = 384;
    private static readonly Vector3 View = Vector3.Normalize(new Vector3(-0.12f, -0.16f, -1f));
    private static Picture? _picture;

    /// <summary>
    /// Painted the first time its pixels are read (the first opening of the puzzle, or ahead on a worker: see
    /// <see cref="RunnerLooks.PaintSkinPicturesAhead"/>), then kept. The runners' models are made here, on the
    /// game thread; painting only reads them.
    /// </summary>
    public static Picture Picture => _picture ??= Make();

    private static Picture Make()
    {
        var runners = RunnersModel();
        return new Picture("Puzzle picture", Size, Size, () => Paint(runners).Pixels);
    }

    private static Color4 Rgb(byte r, byte g, byte b, byte a = 255) => Color4.FromBytes(r, g, b, a);

    private static Picture Paint(GameObject runners)
    {
        var picture = new Picture("Puzzle picture", Size, Size);
        var p = new ScreenPainter(picture);
        PaintHumanSide(p);
        PaintCyborgSide(p);
        PaintRoad(p);
        Over(picture, ModelSnapshot.Render(runners, Size, 236, View, Color4.Clear, "Puzzle runners"), 0, Size - 236);
        picture.MarkChanged();
        return picture;
    }

    private static void PaintHumanSide(ScreenPainter p)
    {
        // Sunset sky over the left half.
        for (int y = 0; y < Size; y++)
        {
            var c = Color4.Lerp(Rgb(86, 150, 236), Rgb(255, 196, 140), Math.Clamp(y / 200f, 0f, 1f));
            p.RoundRect(0, y, Size / 2f, y + 1, 0, c);
        }
        p.Circle(70, 118, 34, Rgb(255, 240, 170, 90));
        p.Circle(70, 118, 24, Rgb(255, 236, 160));
        p.Ellipse(130, 60, 44, 12, Rgb(255, 255, 255, 200));
        p.Ellipse(100, 52, 26, 10, Rgb(255, 255, 255, 220));
        p.Polygon(Rgb(130, 120, 170), new Vector2(-20, 200), new Vector2(60, 120), new Vector2(140, 200));
        p.Polygon(Rgb(250, 250, 255), new Vector2(60, 120), new Vector2(74, 134), new Vector2(46, 134));
        p.Polygon(Rgb(150, 136, 186), new Vector2(80, 200), new Vector2(150, 140), new Vector2(200, 200));
        p.Ellipse(60, 214, 130, 40, Rgb(96, 176, 90));
        p.Ellipse(170, 222, 90, 34, Rgb(120, 196, 100));
        p.RoundRect(0, 214, Size / 2f, Size, 0, Rgb(104, 184, 92));
        for (int i = 0; i < 5; i++)
        {
            float x = 18 + i * 34, y = 206 + (i % 2) * 10;
            p.RoundRect(x - 3, y, x + 3, y + 22, 2, Rgb(110, 72, 44));
            p.Circle(x, y - 4, 13, Rgb(46, 130, 60));
            p.Circle(x - 4, y - 8, 7, Rgb(80, 170, 80));
        }
    }

    private static void PaintCyborgSide(ScreenPainter p)
    {
        float half = Size / 2f;
        for (int y = 0; y < Size; y++)
        {
            var c = Color4.Lerp(Rgb(22, 20, 64), Rgb(120, 70, 190), Math.Clamp(y / 210f, 0f, 1f));
            p.RoundRect(half, y, Size, y + 1, 0, c);
        }
        p.Circle(320, 56, 20, Rgb(220, 230, 255));
        p.Circle(328, 50, 17, Rgb(42, 34, 90));
        for (int i = 0; i < 18; i++)
        {
            float x = half + 8 + (i * 53) % 180, y = 12 + (i * 37) % 110;
            p.Circle(x, y, 1.2f + i % 3 * 0.5f, Rgb(255, 255, 255, 200));
        }
        // The city: towers with lit windows and neon edges.
        var towers = new (float X, float W, float Top, Color4 Neon)[]
        {
            (half + 4, 30, 120, Rgb(90, 232, 255)), (half + 38, 24, 92, Rgb(255, 80, 200)),
            (half + 66, 36, 136, Rgb(90, 232, 255)), (half + 106, 22, 104, Rgb(150, 255, 120)),
            (half + 132, 34, 80, Rgb(255, 80, 200)), (half + 170, 26, 116, Rgb(90, 232, 255)),
        };
        foreach (var t in towers)
        {
            p.RoundRect(t.X, t.Top, t.X + t.W, 224, 2, Rgb(30, 28, 60));
            p.RoundRect(t.X, t.Top, t.X + t.W, t.Top + 3, 1, t.Neon);
            for (float wy = t.Top + 10; wy < 214; wy += 12)
            for (float wx = t.X + 5; wx < t.X + t.W - 5; wx += 8)
                if (((int)(wx * 7 + wy * 3) % 5) != 0) p.RoundRect(wx, wy, wx + 3, wy + 5, 0, Rgb(255, 220, 120, 210));
        }
        p.RoundRect(half, 214, Size, Size, 0, Rgb(40, 44, 78));
        for (int i = 0; i < 6; i++) p.Line(half, 236 + i * 26, Size, 226 + i * 30, 1.5f, Rgb(90, 232, 255, 90));
    }

    private static void PaintRoad(ScreenPainter p)
    {
        float mid = Size / 2f;
        p.Polygon(Rgb(84, 84, 96), new Vector2(mid - 10, 214), new Vector2(mid + 10, 214), new Vector2(mid + 150, Size), new Vector2(mid - 150, Size));
        p.Polygon(Rgb(240, 80, 80), new Vector2(mid - 10, 214), new Vector2(mid - 6, 214), new Vector2(mid - 136, Size), new Vector2(mid - 150, Size));
        p.Polygon(Rgb(240, 80, 80), new Vector2(mid + 6, 214), new Vector2(mid + 10, 214), new Vector2(mid + 150, Size), new Vector2(mid + 136, Size));
        for (int i = 0; i < 5; i++)
        {
            float y = 222 + i * i * 7 + i * 8;
            p.Line(mid, y, mid, y + 5 + i * 4, 1.5f + i, Rgb(250, 240, 200));
        }
        // Where the two lands meet: a soft seam of light.
        p.Line(mid, 0, mid, 214, 3f, Rgb(255, 255, 255, 140));
    }

    /// <summary>The three runners side by side, facing the viewer, on a clear background.</summary>
    private static GameObject RunnersModel()
    {
        var root = new GameObject("Puzzle runners");
        var figures = new[] { StageFigures.Create(0), StageFigures.Create(PlayerStageChanger.NeutralSlot), StageFigures.Create(8) };
        for (int i = 0; i < figures.Length; i++)
        {
            var figure = figures[i].Root;
            figure.Transform.SetParent(root.Transform, false);
            figure.Transform.LocalPosition = new Vector3((i - 1) * 1.45f, 0f, Math.Abs(i - 1) * 0.4f);
            figure.Transform.LocalRotation = Rotation.FromEuler(0f, (1 - i) * -14f, 0f);
        }
        SkinPictures.Settle(root.Transform);
        return root;
    }

    /// <summary>Lays <paramref name="top"/> over <paramref name="under"/> with its top-left corner at (x, y).</summary>
    private static void Over(Picture under, Picture top, int x, int y)
    {
        var dst = under.Pixels;
        var src = top.Pixels;
        for (int row = 0; row < top.Height; row++)
        {
            int ty = y + row;
            if ((uint)ty >= (uint)under.Height) continue;
            for (int col = 0; col < top.Width; col++)
            {
                int tx = x + col;
                if ((uint)tx >= (uint)under.Width) continue;
                int s = (row * top.Width + col) * 4;
                int d = (ty * under.Width + tx) * 4;
                float a = src[s + 3] / 255f;
                if (a <= 0f) continue;
                for (int c = 0; c < 3; c++) dst[d + c] = (byte)MathF.Round(src[s + c] * a + dst[d + c] * (1f - a));
                dst[d + 3] = 255;
            }
        }
    }
}
