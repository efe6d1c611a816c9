/*
 * Checks how LevelFileReader turns level text into a route with things placed on it, and how it
 * reports text it cannot accept. The tests share the small level in Valid and edit it by string
 * replacement, so its exact wording is part of the test cases. Good text is judged by the
 * positions that the route works out from placements, and bad text by the file, field or line held
 * in the ContentException. Changing Valid means going over the find strings, the expected field
 * paths and the line number in the syntax test.
 */
using System.Numerics;
using SideRunner.Game.Content;
using SideRunner.Game.Levels.Files;

namespace SideRunner.Game.Tests.Levels.Files;

public sealed class LevelFileFormatTests
{
    // Two straight paths of 20 units, one after the other, and a stop zone on the second.
    private const string Valid = """
        {
          "name": "Tiny",
          "road": [
            { "candidates": [ { "id": "a", "points": [[0, 0, 0], [0, 0, 20]], "limits": { "mode": "ConstDirection", "value": 2 } } ] },
            { "candidates": [ { "id": "b", "points": [[0, 0, 20], [0, 0, 40]], "limits": { "mode": "DynamicDouble", "right": 2, "left": 1 } } ] }
          ],
          "stops": [ { "distance": 30, "offset": 1, "size": [1, 2, 1] } ]
        }
        """;

    [Fact]
    public void A_distance_on_the_road_runs_along_the_main_line_path_after_path()
    {
        var level = LevelFileReader.Read(Valid, "tiny.json");

        var stop = Assert.Single(level.Stops);
        Assert.True(stop.OneTimeAction); // a new stopper's value when the file says nothing
        Assert.Equal(40f, level.Route.MainLineLength, 2);
        // Without a path name the distance counts along the whole main line: 30 is past the 20
        // units of path "a", so it falls 10 units into stretch 1.
        var path = level.Route.Locate(stop.Placement, out float along);
        Assert.Same(level.Route.PathOf(1, 0), path);
        Assert.Equal(10f, along, 2);
        level.Route.Pose(stop.Placement, out var position, out _);
        // The road runs along +z, so the offset of 1 shows up as x = 1.
        Assert.Equal(new Vector3(1f, 0f, 30f), position, new VectorTolerance(0.01f));
    }

    /// <summary>
    /// The field is the full path to the fault with zero-based indexes, so points[1][1] is the y of
    /// the second point. A misspelt key is reported under its own name, as "stop" is, and 1e60 is a
    /// valid JSON number but too large for a float. The empty candidates case inserts a stretch
    /// before "b", which makes the faulty one road[1]. Distances are held to the path they name: 25
    /// would fit the 40 units of road but not the 20 of path "a".
    /// </summary>
    [Theory]
    // A missing or mistyped field.
    [InlineData("\"name\": \"Tiny\",", "", "name")]
    [InlineData("\"name\": \"Tiny\"", "\"name\": 7", "name")]
    [InlineData("\"stops\"", "\"stop\"", "stop")]
    [InlineData("\"value\": 2 }", "\"value\": \"2\" }", "road[0].candidates[0].limits.value")]
    [InlineData("\"value\": 2 }", "\"value\": 1e60 }", "road[0].candidates[0].limits.value")]
    [InlineData("\"right\": 2, \"left\": 1", "\"right\": 2", "road[1].candidates[0].limits.left")]
    [InlineData("\"value\": 2 }", "\"value\": 2, \"curve\": [[0, 1]] }", "road[0].candidates[0].limits.curve")]
    // The road itself.
    [InlineData("[[0, 0, 0], [0, 0, 20]]", "[[0, 0, 0]]", "road[0].candidates[0].points")]
    [InlineData("[[0, 0, 0], [0, 0, 20]]", "[[0, 0, 0], [0, \"up\", 20]]", "road[0].candidates[0].points[1][1]")]
    [InlineData("[[0, 0, 0], [0, 0, 20]]", "[[0, 0, 0], [0, 0]]", "road[0].candidates[0].points[1]")]
    [InlineData("[[0, 0, 0], [0, 0, 20]]", "[[0, 0, 0], [0, 0, 0]]", "road[0].candidates[0].points[1]")]
    [InlineData("\"mode\": \"ConstDirection\"", "\"mode\": \"Wide\"", "road[0].candidates[0].limits.mode")]
    [InlineData("\"mode\": \"ConstDirection\", \"value\": 2", "\"mode\": \"CurveConstDirection\", \"curve\": []", "road[0].candidates[0].limits.curve")]
    [InlineData("\"mode\": \"ConstDirection\", \"value\": 2", "\"mode\": \"CurveConstDirection\", \"curve\": [[0, 2], [20, 1]]", "road[0].candidates[0].limits.curve[1][0]")]
    [InlineData("\"value\": 2", "\"value\": 0.3", "road[0].candidates[0].limits")]
    [InlineData("{ \"candidates\": [ { \"id\": \"b\"", "{ \"candidates\": [ ] }, { \"candidates\": [ { \"id\": \"b\"", "road[1].candidates")]
    [InlineData("\"id\": \"b\"", "\"id\": \"a\"", "road[1].candidates[0].id")]
    [InlineData("\"road\": [", "\"road\": [ ], \"startGates\": [", "road")]
    // Things on the road.
    [InlineData("\"distance\": 30", "\"distance\": 40.5", "stops[0].distance")]
    [InlineData("\"distance\": 30", "\"distance\": 25, \"path\": \"a\"", "stops[0].distance")]
    [InlineData("\"distance\": 30", "\"distance\": 5, \"path\": \"c\"", "stops[0].path")]
    [InlineData("\"size\": [1, 2, 1]", "\"size\": [1, 0, 1]", "stops[0].size")]
    public void A_malformed_file_names_the_file_and_the_field(string find, string replace, string field)
    {
        // A find string that no longer matches would leave the text valid, and the case would fail
        // for a misleading reason.
        Assert.Contains(find, Valid);
        // Replace changes every match, so a find string has to occur just once in Valid.
        string broken = Valid.Replace(find, replace);

        var ex = Assert.Throws<ContentException>(() => LevelFileReader.Read(broken, "broken.json"));

        Assert.Equal("broken.json", ex.File);
        Assert.Equal(field, ex.Field);
        Assert.StartsWith($"broken.json: {field}: ", ex.Message);
        Assert.Contains("expected", ex.Message);
    }

    [Fact]
    public void A_syntax_error_names_its_line()
    {
        // Dropping the comma after the id breaks the JSON on the line of path "b", the fifth line
        // of Valid counted from one.
        string broken = Valid.Replace("\"id\": \"b\",", "\"id\": \"b\"");

        var ex = Assert.Throws<ContentException>(() => LevelFileReader.Read(broken, "broken.json"));

        Assert.Equal(5, ex.Line);
        Assert.StartsWith("broken.json: line 5: column ", ex.Message);
    }

    [Fact]
    public void The_road_may_be_placed_on_up_to_its_very_end_and_on_a_named_path()
    {
        // The original stop moves to 40, the road's full length, and a new one goes in before it
        // at the end of path "a". The new stop is therefore Stops[0] and the moved one Stops[1].
        string json = Valid.Replace("\"distance\": 30", "\"distance\": 40").Replace("\"stops\": [", "\"stops\": [ { \"distance\": 20, \"path\": \"a\", \"size\": [1, 1, 1], \"oneTimeAction\": false },");

        var level = LevelFileReader.Read(json, "ends.json");

        level.Route.Pose(level.Stops[0].Placement, out var onA, out _);
        level.Route.Pose(level.Stops[1].Placement, out var roadEnd, out _);
        // The new stop gives no offset and so stays on the centre line at x = 0.
        Assert.Equal(new Vector3(0f, 0f, 20f), onA, new VectorTolerance(0.01f));
        Assert.False(level.Stops[0].OneTimeAction);
        Assert.Equal(new Vector3(1f, 0f, 40f), roadEnd, new VectorTolerance(0.01f));
    }

    /// <summary>
    /// Lets Assert.Equal accept vectors up to the given distance apart, that distance included.
    /// </summary>
    private sealed class VectorTolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Two vectors within the tolerance count as equal and so must share a hash code; a
        /// constant is the simple way to guarantee it.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
