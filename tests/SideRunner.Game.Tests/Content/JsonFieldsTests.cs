/*
 * Checks the typed readers that turn JSON elements into values and the wording of their
 * complaints. Parse makes an element from a snippet, a reader of the shared Fields object takes it
 * with its path, and Fails returns the exception for its Field and Problem to be compared. Fields
 * does not choose the exception itself: it calls the factory it was constructed with.
 */
using System.Text.Json;
using SideRunner.Game.Content;

namespace SideRunner.Game.Tests.Content;

public sealed class JsonFieldsTests
{
    /// <summary>
    /// The factory receives the path of the field and the problem text; the file name is fixed here
    /// because no file is read.
    /// </summary>
    private static readonly JsonFields Fields = new((field, expected) => new ContentException("f.json", field, expected));

    /// <summary>
    /// Clone detaches the element from its JsonDocument, so it stays usable without the document
    /// being kept.
    /// </summary>
    private static JsonElement Parse(string json) => JsonDocument.Parse(json, JsonFields.Options).RootElement.Clone();

    /// <summary>
    /// Assert.Throws accepts exactly ContentException, not a derived type, so a stray JsonException
    /// or InvalidOperationException fails the test.
    /// </summary>
    private static ContentException Fails(Action read) => Assert.Throws<ContentException>(read);

    [Theory]
    [InlineData("""{ "a": 1, "b": 2 }""", "b", "expected one of the fields a; this one is unknown")]
    [InlineData("""{ "a": 1, "a": 2 }""", "a", "expected each field once, got it twice")]
    public void Unknown_and_repeated_fields_are_named_with_their_path(string json, string name, string expected)
    {
        // Only "a" is allowed. The first case fails on the unknown "b", the second on a known name
        // given twice, and both paths are the parent's path, a dot and the name.
        var ex = Fails(() => Fields.CheckFields(Parse(json), "road[2]", new[] { "a" }));
        Assert.Equal(("road[2]." + name, expected), (ex.Field, ex.Problem));
    }

    [Fact]
    public void A_missing_field_is_named_where_it_should_be_and_at_the_top_level_without_a_dot()
    {
        Assert.Equal("stops[0].distance", Fails(() => Fields.Required(Parse("{}"), "stops[0]", "distance")).Field);
        var top = Fails(() => Fields.Required(Parse("{}"), "", "name"));
        Assert.Equal(("name", "expected this field, got nothing (it is missing)"), (top.Field, top.Problem));
    }

    /// <summary>
    /// 1e39 is valid JSON and fits a double, but float ends near 3.4e38, so it is refused rather
    /// than read as infinity. The message quotes it as written.
    /// </summary>
    [Theory]
    [InlineData("\"3\"", "expected a number, got the text \"3\"")]
    [InlineData("1e39", "expected a number of ordinary size, got 1e39")]
    [InlineData("null", "expected a number, got null")]
    [InlineData("[1, 2]", "expected a number, got a list of 2")]
    public void Numbers_must_be_finite_floats(string json, string expected) =>
        Assert.Equal(expected, Fails(() => Fields.Number(Parse(json), "x")).Problem);

    /// <summary>
    /// A floor of int.MinValue means no floor. 3000000000 is whole but above int.MaxValue
    /// (2147483647), so it gets the same message as 1.5. The floor is named only when a whole
    /// number falls below it: -1 names it, while an object with the same floor of 0 does not.
    /// </summary>
    [Theory]
    [InlineData("1.5", int.MinValue, "expected a whole number, got 1.5")]
    [InlineData("3000000000", int.MinValue, "expected a whole number, got 3000000000")]
    [InlineData("-1", 0, "expected a whole number of 0 or more, got -1")]
    [InlineData("{}", 0, "expected a whole number, got an object")]
    public void Whole_numbers_fit_an_int_and_their_floor(string json, int min, string expected) =>
        Assert.Equal(expected, Fails(() => Fields.Whole(Parse(json), "x", min)).Problem);

    [Fact]
    public void Good_values_read_as_written()
    {
        // The trailing comma and the comment are there on purpose, since JsonFields.Options has to
        // let both through.
        var item = Parse("""{ "n": 2.5, "w": -4, "p": 7, "t": "saw", "b": false, /* a comment */ }""");
        Assert.Equal(2.5f, Fields.Number(item.GetProperty("n"), "n"));
        Assert.Equal(-4, Fields.Whole(item.GetProperty("w"), "w"));
        Assert.Equal(7, Fields.PositiveWhole(item.GetProperty("p"), "p"));
        Assert.Equal("saw", Fields.Text(item.GetProperty("t"), "t"));
        Assert.False(Fields.Bool(item.GetProperty("b"), "b"));
    }

    [Theory]
    [InlineData("0", "expected a whole number above 0, got 0")]
    [InlineData("true", "expected a whole number above 0, got true")]
    public void Positive_whole_numbers_start_at_1(string json, string expected) =>
        Assert.Equal(expected, Fails(() => Fields.PositiveWhole(Parse(json), "x")).Problem);

    /// <summary>
    /// Text made only of spaces counts as empty.
    /// </summary>
    [Theory]
    [InlineData("\"  \"", "expected a non-empty text")]
    [InlineData("5", "expected a text, got 5")]
    public void Texts_are_strings_with_something_in_them(string json, string expected) =>
        Assert.Equal(expected, Fails(() => Fields.Text(Parse(json), "x")).Problem);

    [Fact]
    public void Lists_and_objects_say_what_they_got()
    {
        // The caller passes the singular "wall"; the message for a wrong type uses the plural and
        // the one for an empty list the singular.
        Assert.Equal("expected a list of walls, got an object", Fails(() => Fields.NonEmptyArray(Parse("{}"), "w", "wall")).Problem);
        Assert.Equal("expected at least one wall, got an empty list", Fails(() => Fields.NonEmptyArray(Parse("[]"), "w", "wall")).Problem);
        Assert.Equal("expected an object, got a list of 0", Fails(() => Fields.Object(Parse("[]"), "w")).Problem);
    }
}
