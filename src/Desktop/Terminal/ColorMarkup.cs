/*
 * Turns the colour marks in a log line into 24-bit terminal colour sequences, or strips them. Both
 * public methods share one left-to-right scan, which differs only in whether it writes escape
 * sequences. The scan keeps the open colours on a stack so that marks can nest, and asks the
 * colour parser whether an opening mark is valid. Whatever it does not recognise is copied one
 * character at a time.
 */
using System.Globalization;
using System.Text;

namespace SideRunner.Desktop.Terminal;

/// <summary>
/// The log's colour marks (<c>&lt;color=#RRGGBB&gt;text&lt;/color&gt;</c>, also with a doubled '#' or a colour
/// name) for a terminal: as ANSI colours, or taken out for plain text. A mark that is not well formed stays as
/// text, so nothing the game wrote is lost.
/// </summary>
internal static class ColorMarkup
{
    private const string Open = "<color=";
    private const string Close = "</color>";
    private const string Reset = "\u001b[0m";

    private static readonly Dictionary<string, (int R, int G, int B)> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = (0, 0, 0), ["white"] = (255, 255, 255), ["red"] = (255, 0, 0), ["green"] = (0, 128, 0),
        ["lime"] = (0, 255, 0), ["blue"] = (0, 0, 255), ["yellow"] = (255, 255, 0), ["cyan"] = (0, 255, 255),
        ["magenta"] = (255, 0, 255), ["orange"] = (255, 165, 0), ["grey"] = (128, 128, 128), ["gray"] = (128, 128, 128),
    };

    public static string ToAnsi(string line) => Translate(line, ansi: true);

    public static string ToPlain(string line) => Translate(line, ansi: false);

    private static string Translate(string line, bool ansi)
    {
        // No mark can start without '<', so such a line is returned as it is, with nothing built.
        if (line.IndexOf('<') < 0) return line;
        var text = new StringBuilder(line.Length + 16);
        var open = new Stack<(int R, int G, int B)>();
        int i = 0;
        while (i < line.Length)
        {
            if (string.CompareOrdinal(line, i, Open, 0, Open.Length) == 0)
            {
                int end = line.IndexOf('>', i + Open.Length);
                // Without a closing '>' or with an unknown colour, control falls to the append
                // below: only the '<' is copied and the scan goes on from the next character.
                if (end > 0 && TryColor(line.AsSpan(i + Open.Length, end - i - Open.Length), out var color))
                {
                    open.Push(color);
                    if (ansi) AppendColor(text, color);
                    i = end + 1;
                    continue;
                }
            }
            else if (open.Count > 0 && string.CompareOrdinal(line, i, Close, 0, Close.Length) == 0)
            {
                open.Pop();
                if (ansi)
                {
                    text.Append(Reset);
                    // The reset clears the outer colour too, so it is set again: with blue nested
                    // in red, the text after the blue part is red once more.
                    if (open.Count > 0) AppendColor(text, open.Peek());
                }
                i += Close.Length;
                continue;
            }
            text.Append(line[i]);
            i++;
        }
        // A mark left open must not colour the terminal's next line.
        if (ansi && open.Count > 0) text.Append(Reset);
        return text.ToString();
    }

    private static void AppendColor(StringBuilder text, (int R, int G, int B) c) =>
        text.Append("\u001b[38;2;").Append(c.R).Append(';').Append(c.G).Append(';').Append(c.B).Append('m');

    private static bool TryColor(ReadOnlySpan<char> value, out (int R, int G, int B) color)
    {
        color = default;
        value = value.Trim().Trim('"');
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value.TrimStart('#');
            // Eight digits are accepted, but the last two are not used: ##FF800040 gives (255,
            // 128, 0).
            if (hex.Length is not (6 or 8)) return false;
            if (!int.TryParse(hex[..2], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int r)
                || !int.TryParse(hex.Slice(2, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int g)
                || !int.TryParse(hex.Slice(4, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int b)) return false;
            color = (r, g, b);
            return true;
        }
        // Names match in any letter case; an empty or unknown one returns false, so its mark stays
        // as text.
        return Names.TryGetValue(value.ToString(), out color);
    }
}
