/*
 * Writes real files into a temporary folder and reads them back through ContentFile, checking both
 * the content and the exact error texts. ReadText takes the path to open and, separately, the name
 * to show in errors, then the size limit in bytes; Parse turns the text into JSON under that same
 * name. Failures are expected as ContentException, whose parts (file, field, line, problem) make
 * up the message.
 */
using System.Text;
using SideRunner.Game.Content;

namespace SideRunner.Game.Tests.Content;

/// <summary>Opening a content file the player could have replaced: every way it can fail names the file and says why.</summary>
public sealed class ContentFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own
    /// folder and Dispose removes it with all it holds.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("side-runner-content-file-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private string Write(string name, string text)
    {
        string path = Path.Combine(_dir, name);
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void A_hand_written_file_with_comments_and_trailing_commas_opens()
    {
        string path = Write("a.json", "// the puzzle\n{ \"pieces\": [ 1, 2, ], }\n");

        using var doc = ContentFile.Open(path, 1024);

        // A trailing comma adds no element: the list still has 2.
        Assert.Equal(2, doc.RootElement.GetProperty("pieces").GetArrayLength());
    }

    [Fact]
    public void A_syntax_error_gives_the_line_and_column_and_the_name_asked_for()
    {
        string path = Write("b.json", "{\n  \"a\": 1,\n  \"b\": ]\n}");

        var ex = Assert.Throws<ContentException>(() => ContentFile.Parse(ContentFile.ReadText(path, "b.json", 1024), "b.json"));

        // A syntax error belongs to no field, so Field is empty and Where falls back to the line.
        Assert.Equal(("b.json", "", 3, "line 3"), (ex.File, ex.Field, ex.Line, ex.Where));
        Assert.StartsWith("b.json: line 3: column 8: expected valid JSON (", ex.Message);
        // The JSON library ends its own message with a zero-based LineNumber, which would
        // contradict the position already given.
        Assert.DoesNotContain("LineNumber", ex.Message);
    }

    [Fact]
    public void A_missing_file_says_so()
    {
        var ex = Assert.Throws<ContentException>(() => ContentFile.ReadText(Path.Combine(_dir, "none.json"), "none.json", 1024));
        Assert.Equal("none.json: file not found", ex.Message);
    }

    [Theory]
    [InlineData("a directory", "expected a regular file of UTF-8 text of at most 1 kB (it is a directory, not a regular file)")]
    [InlineData("too big", "expected a regular file of UTF-8 text of at most 1 kB (it is larger than 1 kB, the most this file may hold)")]
    public void A_file_that_is_not_a_small_regular_file_is_refused_with_the_reason(string what, string expected)
    {
        string path = Path.Combine(_dir, "c.json");
        switch (what)
        {
            case "a directory": Directory.CreateDirectory(path); break;
            // 2048 spaces are 2048 bytes, twice the limit of 1024 that the message gives as 1 kB.
            default: File.WriteAllText(path, new string(' ', 2048)); break;
        }

        var ex = Assert.Throws<ContentException>(() => ContentFile.ReadText(path, "c.json", 1024));

        Assert.Equal("", ex.Field);
        Assert.Equal("c.json: " + expected, ex.Message);
        // The underlying cause stays attached as the inner exception.
        Assert.NotNull(ex.InnerException);
    }

    [Theory]
    [InlineData("road[1].points", 0, "f.json: road[1].points: expected more")]
    [InlineData("", 0, "f.json: expected more")]
    [InlineData("", 4, "f.json: line 4: expected more")]
    public void The_message_names_the_file_then_the_place(string field, int line, string message)
    {
        // With neither field nor line, the message goes straight from the file name to the
        // problem. Problem holds the bare text in all three cases.
        var ex = new ContentException("f.json", field, "expected more", line);
        Assert.Equal((message, "expected more"), (ex.Message, ex.Problem));
    }

    [Fact]
    public void The_text_read_is_the_file_as_written()
    {
        string path = Path.Combine(_dir, "d.json");
        // Written without a byte order mark. The ö takes two bytes in UTF-8, so decoding byte by
        // byte would show here.
        File.WriteAllText(path, "{ \"name\": \"Kröte\" }", new UTF8Encoding(false));
        Assert.Equal("{ \"name\": \"Kröte\" }", ContentFile.ReadText(path, "d.json", 1024));
    }
}
