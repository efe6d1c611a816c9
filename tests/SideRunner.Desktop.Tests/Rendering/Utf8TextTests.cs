/*
 * Checks that Utf8Text turns a string into UTF-8 lines in one byte buffer, each ended by a zero,
 * and that setting the same string again allocates nothing. Lines reads the result back through
 * LineCount, LineStart and Bytes, so the tests can compare plain strings.
 */
using System.Text;
using SideRunner.Desktop;
using SideRunner.Desktop.Rendering;

namespace SideRunner.Desktop.Tests.Rendering;

public class Utf8TextTests
{
    private static string[] Lines(Utf8Text text)
    {
        var lines = new string[text.LineCount];
        for (int i = 0; i < lines.Length; i++)
        {
            int start = text.LineStart(i);
            // An empty line has its zero right at its start, which gives a length of 0 and so "".
            int end = Array.IndexOf(text.Bytes, (byte)0, start);
            lines[i] = Encoding.UTF8.GetString(text.Bytes, start, end - start);
        }
        return lines;
    }

    [Theory]
    [InlineData("SIDE RUNNER", new[] { "SIDE RUNNER" })]
    [InlineData("LEVEL 3\nGO!", new[] { "LEVEL 3", "GO!" })]
    [InlineData("a\r\nb\n\nc", new[] { "a", "b", "", "c" })]
    [InlineData("Größe × 2 — ★", new[] { "Größe × 2 — ★" })]
    [InlineData("", new[] { "" })]
    public void Text_becomes_zero_terminated_utf8_lines(string source, string[] expected)
    {
        var text = new Utf8Text();
        // A long text goes in first, so its leftover bytes would show if a shorter one weren't
        // ended properly.
        text.Set("something longer than the first buffer holds, to be replaced: 0123456789 0123456789 0123456789");
        text.Set(source);
        Assert.Equal(expected, Lines(text));
    }

    [Fact]
    public void Setting_the_same_string_again_allocates_nothing_and_a_new_one_is_encoded()
    {
        var text = new Utf8Text();
        string shown = "CLICKED 1";
        // Encoded before the count starts, so only the repeats are measured.
        text.Set(shown);
        text.Set(shown);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) text.Set(shown);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        text.Set("CLICKED 2");
        Assert.Equal(new[] { "CLICKED 2" }, Lines(text));
    }
}
