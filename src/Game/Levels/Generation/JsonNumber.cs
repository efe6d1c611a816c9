using System.Globalization;

namespace SideRunner.Game.Levels.Generation;

/// <summary>Numbers as the level files write them: at most two decimals, invariant, never "-0".</summary>
public static class JsonNumber
{
    public static string Of(float value)
    {
        double rounded = Math.Round(value, 2, MidpointRounding.AwayFromZero);
        if (rounded == 0) rounded = 0;
        return rounded.ToString("0.##", CultureInfo.InvariantCulture);
    }

    public static string Of(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A text in double quotes; the generator writes only plain names, so only quotes and backslashes need escaping.</summary>
    public static string Text(string value) => "\"" + value.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\"";
}
