using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Rendering;

/// <summary>
/// The materials of one placed level. Each placed copy gets its own set, so that colouring one level's road
/// (the side colours) never reaches another copy.
/// </summary>
public sealed class LevelLook
{
    private const int RoadPictureSize = 64;
    private static readonly Lazy<Picture> SharedRoadPicture = new(DrawRoadPicture);

    public Material Road { get; } = new("Road", Color4.White) { Texture = SharedRoadPicture.Value };
    public Material Grass { get; } = new("Grass", Color4.FromBytes(108, 172, 88));
    public Material Bark { get; } = new("Bark", Color4.FromBytes(116, 82, 56));
    public Material Leaves { get; } = new("Leaves", Color4.FromBytes(72, 156, 80));
    public Material Pine { get; } = new("Pine", Color4.FromBytes(42, 116, 76));
    public Material Bush { get; } = new("Bush", Color4.FromBytes(96, 168, 72));
    public Material Rock { get; } = new("Rock", Color4.FromBytes(152, 148, 142));
    public Material StopSlab { get; } = new("Stop slab", Color4.FromBytes(255, 150, 40, 115));
    public Material StopCurtain { get; } = new("Stop curtain", Color4.FromBytes(255, 176, 64, 46));
    public Material StopPost { get; } = new("Stop post", Color4.FromBytes(250, 206, 60));
    public Material StopBar { get; } = new("Stop bar", Color4.FromBytes(226, 72, 52));

    /// <summary>
    /// Asphalt with red and white kerbs along both edges and a dashed centre line. Across the picture is across
    /// the road; one picture's height covers one road width along it.
    /// </summary>
    private static Picture DrawRoadPicture()
    {
        const int n = RoadPictureSize;
        var picture = new Picture("Road", n, n);
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                // A fixed hash keeps the grain the same on every run.
                int grain = (int)((uint)(x * 73856093 ^ y * 19349663) % 13u) - 6;
                byte r = (byte)(80 + grain), g = (byte)(84 + grain), b = (byte)(94 + grain);
                bool kerb = x < 4 || x >= n - 4;
                bool edgeLine = x == 5 || x == n - 6;
                bool dash = (x == n / 2 - 1 || x == n / 2) && y < n / 2;
                if (kerb)
                {
                    bool red = y / (n / 4) % 2 == 0;
                    (r, g, b) = red ? ((byte)208, (byte)62, (byte)52) : ((byte)238, (byte)236, (byte)230);
                }
                else if (edgeLine || dash)
                {
                    (r, g, b) = ((byte)232, (byte)230, (byte)220);
                }
                picture.SetPixel(x, y, r, g, b);
            }
        }
        return picture;
    }
}
