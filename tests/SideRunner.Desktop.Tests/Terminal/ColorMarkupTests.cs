using SideRunner.Desktop.Terminal;

namespace SideRunner.Desktop.Tests.Terminal;

public class ColorMarkupTests
{
    private const string E = "\u001b";

    [Theory]
    [InlineData("<color=#00FF00>[info]</color> Load data", E + "[38;2;0;255;0m[info]" + E + "[0m Load data", "[info] Load data")]
    // The debug prefix's doubled '#' is read as one.
    [InlineData("<color=##0059ff>[debug]</color> Initialize", E + "[38;2;0;89;255m[debug]" + E + "[0m Initialize", "[debug] Initialize")]
    [InlineData("<color=red>a</color>b", E + "[38;2;255;0;0ma" + E + "[0mb", "ab")]
    // An outer colour comes back after an inner mark closes.
    [InlineData("<color=#FF0000>a<color=#0000FF>b</color>c</color>", E + "[38;2;255;0;0ma" + E + "[38;2;0;0;255mb" + E + "[0m" + E + "[38;2;255;0;0mc" + E + "[0m", "abc")]
    // A mark left open is closed at the end of the line, so the next line is not coloured.
    [InlineData("<color=#FF0000>open", E + "[38;2;255;0;0mopen" + E + "[0m", "open")]
    // What is not a well-formed mark stays as the game wrote it.
    [InlineData("<color=#12>x</color>", "<color=#12>x</color>", "<color=#12>x</color>")]
    [InlineData("<color=#00FF00 no end", "<color=#00FF00 no end", "<color=#00FF00 no end")]
    [InlineData("a < b and </color>", "a < b and </color>", "a < b and </color>")]
    [InlineData("Result data = 12", "Result data = 12", "Result data = 12")]
    public void Colour_marks_become_terminal_colours_or_plain_text(string line, string ansi, string plain)
    {
        Assert.Equal(ansi, ColorMarkup.ToAnsi(line));
        Assert.Equal(plain, ColorMarkup.ToPlain(line));
    }
}
