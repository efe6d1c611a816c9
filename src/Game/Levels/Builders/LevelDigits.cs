using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Rendering;

namespace SideRunner.Game.Levels.Builders;

/// <summary>
/// Big numbers drawn with boxes, seven segments to a digit, standing in the x-y plane and centred on their holder,
/// so a gate shows its value without any font.
/// </summary>
public static class LevelDigits
{
    // Segments a (top), b (top right), c (bottom right), d (bottom), e (bottom left), f (top left), g (middle).
    private static readonly byte[] Masks =
    {
        0b0111111, 0b0000110, 0b1011011, 0b1001111, 0b1100110, 0b1101101, 0b1111101, 0b0000111, 0b1111111, 0b1101111,
    };

    public const float WidthPerHeight = 0.56f;
    public const float StrokePerHeight = 0.15f;
    public const float GapPerHeight = 0.2f;

    /// <summary>Width of <paramref name="value"/>'s digits at <paramref name="height"/>.</summary>
    public static float Width(int value, float height)
    {
        int count = Digits(value).Length;
        return count * height * WidthPerHeight + (count - 1) * height * GapPerHeight;
    }

    /// <summary>The digits of a value of 0 or more, each a holder of segment boxes, under <paramref name="parent"/>.</summary>
    public static GameObject Build(GameObject parent, string name, int value, float height, Vector3 centre, Material material, List<MeshRenderer>? renderers = null)
    {
        var number = LevelParts.Holder(parent, name, centre);
        int[] digits = Digits(value);
        float width = height * WidthPerHeight;
        float step = width + height * GapPerHeight;
        float x = -Width(value, height) * 0.5f + width * 0.5f;
        for (int i = 0; i < digits.Length; i++, x += step)
            Digit(number, digits[i], new Vector3(x, 0f, 0f), width, height, material, renderers);
        return number;
    }

    /// <summary>A sign before a number: the bar of a minus, and the upright that makes it a plus.</summary>
    public static (GameObject Bar, GameObject Upright) BuildSign(GameObject parent, Vector3 centre, float height, Material material)
    {
        float stroke = height * StrokePerHeight;
        float length = height * WidthPerHeight;
        var bar = LevelParts.Part(parent, "Sign bar", PrimitiveKind.Box, centre, new Vector3(length, stroke, stroke), material);
        var upright = LevelParts.Part(parent, "Sign upright", PrimitiveKind.Box, centre, new Vector3(stroke, length, stroke), material);
        return (bar, upright);
    }

    private static void Digit(GameObject parent, int digit, Vector3 at, float width, float height, Material material, List<MeshRenderer>? renderers)
    {
        float t = height * StrokePerHeight;
        float half = height * 0.5f;
        float across = width - t;
        float upright = half - t * 0.5f;
        var holder = LevelParts.Holder(parent, "Digit " + digit, at);
        int mask = Masks[digit];
        // Placed by centre and size: a, g, d across; b, c, e, f upright.
        Span<Vector3> centres = stackalloc Vector3[7]
        {
            new(0f, half - t * 0.5f, 0f),
            new(width * 0.5f - t * 0.5f, half * 0.5f, 0f),
            new(width * 0.5f - t * 0.5f, -half * 0.5f, 0f),
            new(0f, -half + t * 0.5f, 0f),
            new(-width * 0.5f + t * 0.5f, -half * 0.5f, 0f),
            new(-width * 0.5f + t * 0.5f, half * 0.5f, 0f),
            new(0f, 0f, 0f),
        };
        for (int s = 0; s < 7; s++)
        {
            if ((mask & (1 << s)) == 0) continue;
            bool flat = s is 0 or 3 or 6;
            var size = flat ? new Vector3(across, t, t) : new Vector3(t, upright, t);
            var segment = LevelParts.Part(holder, "Segment " + (char)('a' + s), PrimitiveKind.Box, centres[s], size, material);
            renderers?.Add(segment.GetComponent<MeshRenderer>()!);
        }
    }

    private static int[] Digits(int value)
    {
        string text = Math.Max(value, 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var digits = new int[text.Length];
        for (int i = 0; i < text.Length; i++) digits[i] = text[i] - '0';
        return digits;
    }
}
