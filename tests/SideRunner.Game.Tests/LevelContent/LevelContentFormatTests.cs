/*
 * Checks how the level reader handles road objects, finish and stage lists, starting from one
 * shared fixture text. The fact reads the fixture unchanged and compares the parsed values,
 * including those the reader fills in when the text leaves them out. The theory edits one piece of
 * that text per row and expects a ContentException whose Field is the path of the offending entry.
 * Both go through LevelContentFixture.Read, so a change to the fixture's wording can upset the
 * rows as well as the expected values.
 */
using SideRunner.Game.Content;
using SideRunner.Game.Levels.Files;

namespace SideRunner.Game.Tests.LevelContent;

/// <summary>The level file's objects on the road, its finish and its stage lists: read, with their defaults, or refused by field.</summary>
public sealed class LevelContentFormatTests
{
    [Fact]
    public void Every_kind_of_thing_is_read_with_its_defaults()
    {
        var level = LevelContentFixture.Read();

        var gates = level.StartGates!;
        Assert.Equal((10f, -1.25f, 2.5f), (gates.Human.Placement.Distance, gates.Human.Placement.Offset, gates.Human.Width));
        Assert.Equal((1.25f, 2.5f), (gates.Cyborg.Placement.Offset, gates.Cyborg.Width));
        // Assert.Single returns the only element and fails on none or several, so the tuple checks
        // below can't pass on a list that gained an entry.
        var pair = Assert.Single(level.ValueGates);
        // A width given is kept; one left out spans the gap between the two gates.
        Assert.Equal((2f, 10), (pair.Good.Width, pair.Good.Value));
        Assert.Equal((3f, 15), (pair.Bad.Width, pair.Bad.Value));
        Assert.Equal(new[] { LevelPickupKind.Good, LevelPickupKind.Bad }, level.Pickups.Select(p => p.Kind));
        Assert.Equal(new[] { LevelDamageLook.Saw, LevelDamageLook.Spikes }, level.DamageItems.Select(d => d.Look));
        Assert.Equal(10, Assert.Single(level.Enemies).Value);
        var row = Assert.Single(level.Walls);
        // Neither wall gives a width in the fixture text, yet both come out at 2.5, which equals
        // the distance between their offsets, -1.25 and 1.25. The order of the tuples matters too:
        // walls keep the order of the file, and the malformed rows rely on it when they name
        // walls[0].walls[1].
        Assert.Equal(new[] { (3, 15, 2.5f), (1, 5, 2.5f) }, row.Walls.Select(w => (w.Planks, w.Value, w.Width)));
        // The first puddle gives no radius and gets the reader's constant, while the second keeps
        // its own 0.7. Comparing with the constant lets the default change without touching this
        // test.
        Assert.Equal(new[] { (true, LevelFileReader.DefaultPuddleRadius), (false, 0.7f) }, level.Puddles.Select(p => (p.Status, p.Radius)));
        var ramp = Assert.Single(level.Ramps);
        Assert.Equal((75f, 90f), (ramp.Start.Distance, ramp.End.Distance));
        Assert.Equal(72f, Assert.Single(level.Barriers).Placement.Distance);
        Assert.Equal("finish.cyborg.crystal", level.Finish!.Cyborg.Crystal.Field);
        Assert.Equal(new[] { 0, 10, 30 }, level.Stages!.GoodHuman);
        // The 6 is two sides, human and cyborg, times the three paths of each finish road: begin,
        // crystal and end.
        Assert.Equal(new[] { -10 }, level.Stages.BadCyborg);
        // The finish roads count among the drawn roads, so scenery keeps off them too.
        Assert.Equal(level.Route.Paths.Count + 6, level.Route.Surfaces.Count);
    }

    /// <summary>
    /// Each row is the text to find, its replacement and the field the error must name. Indexes
    /// count from zero, so the second wall of the first row is walls[0].walls[1]. An empty
    /// replacement deletes an entry, and the parent's path plus the missing name is then expected.
    /// A renamed key is reported under its new name: turning "start" into "begin" must give
    /// ramps[0].begin, although start is now missing as well.
    /// </summary>
    [Theory]
    [InlineData(", \"cyborg\": { \"offset\": 1.25 }", "", "startGates.cyborg")]
    [InlineData("\"cyborg\": { \"offset\": 1.25 }", "\"cyborg\": { \"offset\": -1.25 }", "startGates.cyborg.offset")]
    [InlineData("\"human\": { \"offset\": -1.25 }", "\"human\": { \"offset\": -1.25, \"value\": 3 }", "startGates.human.value")]
    [InlineData("\"startGates\": { \"distance\": 10", "\"startGates\": { \"distance\": 130", "startGates.distance")]
    [InlineData("\"value\": 10, \"width\": 2", "\"value\": 0, \"width\": 2", "valueGates[0].good.value")]
    [InlineData("\"offset\": 1.5, \"value\": 15", "\"offset\": 1.5, \"value\": 1.5", "valueGates[0].bad.value")]
    [InlineData("\"value\": 10, \"width\": 2", "\"value\": 10, \"width\": -2", "valueGates[0].good.width")]
    [InlineData("\"kind\": \"bad\"", "\"kind\": \"evil\"", "pickups[1].kind")]
    [InlineData("\"look\": \"saw\"", "\"look\": \"axe\"", "damageItems[0].look")]
    [InlineData("\"offset\": 1.2, \"value\": 10", "\"offset\": 1.2", "enemies[0].value")]
    [InlineData("\"planks\": 1", "\"planks\": -1", "walls[0].walls[1].planks")]
    [InlineData("{ \"offset\": 1.25, \"planks\": 1", "{ \"offset\": -1.25, \"planks\": 1", "walls[0].walls[1].offset")]
    [InlineData("\"walls\": [ { \"offset\": -1.25, \"planks\": 3, \"value\": 15 }, { \"offset\": 1.25, \"planks\": 1, \"value\": 5 } ]", "\"walls\": [ ]", "walls[0].walls")]
    [InlineData("\"status\": true", "\"status\": \"yes\"", "puddles[0].status")]
    [InlineData("\"radius\": 0.7", "\"radius\": 0", "puddles[1].radius")]
    [InlineData("\"end\": 90", "\"end\": 140", "ramps[0].end")]
    [InlineData("\"start\": 75", "\"begin\": 75", "ramps[0].begin")]
    [InlineData("{ \"distance\": 72 }", "{ \"distance\": 72, \"path\": \"b\" }", "barriers[0].path")]
    [InlineData("\"end\": { \"points\": [[3, 0, 170]", "\"last\": { \"points\": [[3, 0, 170]", "finish.cyborg.last")]
    [InlineData("\"begin\": { \"points\": [[0, 0, 100], [0, 0, 103], [0, 0, 106], [-1.5", "\"begin\": { \"id\": \"x\", \"points\": [[0, 0, 100], [0, 0, 103], [0, 0, 106], [-1.5", "finish.human.begin.id")]
    [InlineData("[-3, 0, 170]], \"limits\": { \"mode\": \"ConstDirection\", \"value\": 2 }", "[-3, 0, 170]], \"limits\": { \"mode\": \"ConstDirection\", \"value\": 0.3 }", "finish.human.crystal.limits")]
    [InlineData("\"badCyborg\": [-10]", "\"badCyborg\": [-10, \"x\"]", "stages.badCyborg[1]")]
    [InlineData(", \"badCyborg\": [-10]", "", "stages.badCyborg")]
    [InlineData("\"goodHuman\": [0, 10, 30]", "\"goodHuman\": 30", "stages.goodHuman")]
    public void A_malformed_entry_names_its_field(string find, string replace, string field)
    {
        // Replace returns the text unchanged when it finds nothing, so without this check a
        // reworded fixture would show up only as a puzzling "no exception thrown".
        Assert.Contains(find, LevelContentFixture.Text);
        // Replace changes every occurrence, so the text to find must be long enough to match only
        // the entry the row means; otherwise another field may be refused first.
        string broken = LevelContentFixture.Text.Replace(find, replace);

        var ex = Assert.Throws<ContentException>(() => LevelContentFixture.Read(broken));

        Assert.Equal(field, ex.Field);
        // The message has to open with file and field in that order; what follows "expected" is
        // left free here.
        Assert.StartsWith($"fixture.json: {field}: expected", ex.Message);
    }
}
