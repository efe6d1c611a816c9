using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Rendering;
using SideRunner.Engine.Rendering.Snapshot;

namespace SideRunner.Game.Tests.Presentation.Looks;

/// <summary>How different two models look to the player: from the game camera's place behind and above the runner.</summary>
internal static class LookDifference
{
    public const int Size = 64;
    public static readonly Vector3 CameraView = new(0f, -0.45f, 1f);

    public static Picture Snapshot(GameObject model) => ModelSnapshot.Render(model, Size, Size, CameraView, Color4.Clear, supersample: 1);

    /// <summary>The share of the pixels either model covers that only one of them covers.</summary>
    public static float Outline(Picture a, Picture b)
    {
        int either = 0, one = 0;
        for (int i = 3; i < a.Pixels.Length; i += 4)
        {
            bool inA = a.Pixels[i] > 127, inB = b.Pixels[i] > 127;
            if (inA || inB) either++;
            if (inA != inB) one++;
        }
        return either == 0 ? 0f : one / (float)either;
    }

    /// <summary>The mean colour distance (0..1 a channel) over the pixels both cover.</summary>
    public static float Colour(Picture a, Picture b)
    {
        int both = 0;
        float sum = 0f;
        for (int i = 0; i < a.Pixels.Length; i += 4)
        {
            if (a.Pixels[i + 3] <= 127 || b.Pixels[i + 3] <= 127) continue;
            both++;
            sum += (MathF.Abs(a.Pixels[i] - b.Pixels[i]) + MathF.Abs(a.Pixels[i + 1] - b.Pixels[i + 1])
                + MathF.Abs(a.Pixels[i + 2] - b.Pixels[i + 2])) / (3f * 255f);
        }
        return both == 0 ? 1f : sum / both;
    }
}
