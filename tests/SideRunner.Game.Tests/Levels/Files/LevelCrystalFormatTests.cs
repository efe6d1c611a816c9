/*
 * Checks how crystals written in a level file are read, placed and judged. One test works out a
 * row's positions directly; the others start from the text of LevelContentFixture, either as it
 * stands or with one fragment swapped. A fault in the form of an entry makes the read throw a
 * ContentException, while a file that reads well but breaks a rule of play is reported by
 * LevelCrystalRules through a callback. The stage at which a case fails therefore decides whether
 * it belongs to the malformed-entry test or the checker test.
 */
using System.Numerics;
using SideRunner.Game.Content;
using SideRunner.Game.Levels.Check;
using SideRunner.Game.Levels.Files;
using SideRunner.Game.Tests.LevelContent;

namespace SideRunner.Game.Tests.Levels.Files;

/// <summary>Crystals in a level file: single, in rows and arcs, along the finish roads' crystal runs; their faults and rules.</summary>
public sealed class LevelCrystalFormatTests
{
    /// <summary>
    /// The expected bows follow arc * sin(pi * i / (count - 1)): with five crystals and arc -1,
    /// crystal 1 gets -sin(pi / 4) = -0.7071 and crystal 2 the full -1. The ends stay on the line,
    /// and a lone crystal has no bow.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, new[] { 0f })]
    [InlineData(3, 0f, new[] { 0f, 0f, 0f })]
    [InlineData(3, 1f, new[] { 0f, 1f, 0f })]
    [InlineData(5, -1f, new[] { 0f, -0.7071f, -1f, -0.7071f, 0f })]
    public void A_row_runs_along_the_line_from_its_distance_and_an_arc_bows_its_middle_sideways(int count, float arc, float[] bows)
    {
        var row = new LevelCrystalRow(new LevelPlacement(30f, 0.5f, null), count, 2.5f, arc, "crystals[0]");
        for (int i = 0; i < count; i++)
        {
            Assert.Equal(30f + 2.5f * i, row.At(i).Distance, 4);
            Assert.Equal(0.5f + bows[i], row.At(i).Offset, 3);
        }
    }

    [Fact]
    public void The_file_reads_road_rows_and_the_rows_of_each_finish_roads_crystal_run()
    {
        var level = LevelContentFixture.Read();

        Assert.Equal(2, level.Crystals.Count);
        Assert.Equal((33f, 3, 2f), (level.Crystals[0].Placement.Distance, level.Crystals[0].Count, level.Crystals[0].Spacing));
        Assert.Equal(new LevelPlacement(14f, 1f, "a"), level.Crystals[1].Placement);
        // This entry gives no count in the text, which reads as a single crystal.
        Assert.Equal(1, level.Crystals[1].Count);
        var human = Assert.Single(level.Finish!.Human.Crystals);
        Assert.Equal((2f, 9, 4f, 0f), (human.Placement.Distance, human.Count, human.Spacing, human.Arc));
        Assert.Equal("finish.cyborg.crystals[0]", Assert.Single(level.Finish.Cyborg.Crystals).Field);
    }

    [Fact]
    public void The_built_level_has_a_crystal_for_each_one_in_the_file_the_finish_ones_on_their_crystal_run()
    {
        var level = LevelContentFixture.Read();
        var (host, root) = LevelContentFixture.Place(level);
        using (host)
        {
            var crystals = LevelContentFixture.All<Cristall>(root);
            // The row of three, the single one on path "a", and nine on each of the two finish
            // runs.
            Assert.Equal(3 + 1 + 9 + 9, crystals.Count);
            // Names end in the crystal's zero-based index, so this one stands one spacing past the
            // row's start: 33 + 1 * 2 = 35.
            var second = LevelContentFixture.Named<Cristall>(root, "crystals[0].1");
            AssertNear(new Vector3(0f, 0f, 35f), second.Transform.Position, 0.01f);
            // The human crystal run starts at (-3, 0, 124) and runs along +z.
            var first = LevelContentFixture.Named<Cristall>(root, "finish.human.crystals[0].0");
            // The row starts 2 units into the run, hence 124 + 2 = 126.
            AssertNear(new Vector3(-3f, 0f, 126f), first.Transform.Position, 0.05f);
            var problems = new List<string>();
            LevelCrystalRules.CheckBuilt(level, root, (field, message) => problems.Add(field + ": " + message));
            Assert.Empty(problems);
            // The loop walks a copy of the roots, so destroying them cannot disturb the
            // enumeration.
            foreach (var r in host.World.ActiveScene.Roots.ToArray()) r.Destroy();
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A row that runs too far is faulted on its count, not its distance: 40 crystals from 33 at
    /// spacing 2 would end at 111, and 13 on the finish run at 2 + 12 * 4 = 50. A lone crystal set
    /// too far, as at 140 on path "a", is faulted on its distance.
    /// </summary>
    [Theory]
    [InlineData("\"count\": 3, \"spacing\": 2 }", "\"count\": 0, \"spacing\": 2 }", "crystals[0].count")]
    [InlineData("\"count\": 3, \"spacing\": 2 }", "\"count\": 3, \"spacing\": 0.1 }", "crystals[0].spacing")]
    [InlineData("\"count\": 3, \"spacing\": 2 }", "\"count\": 40, \"spacing\": 2 }", "crystals[0].count")]
    [InlineData("\"count\": 3, \"spacing\": 2 }", "\"count\": 3, \"spacing\": 2, \"kind\": \"big\" }", "crystals[0].kind")]
    [InlineData("\"distance\": 14, \"offset\": 1, \"path\": \"a\"", "\"distance\": 14, \"offset\": 1, \"path\": \"z\"", "crystals[1].path")]
    [InlineData("\"distance\": 14, \"offset\": 1, \"path\": \"a\"", "\"distance\": 140, \"offset\": 1, \"path\": \"a\"", "crystals[1].distance")]
    [InlineData("\"distance\": 2, \"count\": 9, \"spacing\": 4 }", "\"distance\": 2, \"count\": 13, \"spacing\": 4 }", "finish.human.crystals[0].count")]
    [InlineData("\"distance\": 2, \"count\": 9, \"spacing\": 4 }", "\"distance\": 2, \"count\": 9, \"spacing\": 4, \"path\": \"a\" }", "finish.human.crystals[0].path")]
    [InlineData("\"crystals\": [ { \"distance\": 33, \"count\": 3, \"spacing\": 2 }, { \"distance\": 14, \"offset\": 1, \"path\": \"a\" } ]", "\"crystals\": 3", "crystals")]
    public void A_malformed_crystal_entry_stops_the_read_naming_its_field(string find, string replace, string field)
    {
        string text = LevelContentFixture.Text;
        // Fails with a clear message if the fixture's wording changes; otherwise IndexOf would
        // give -1 and the slice below would throw.
        Assert.Contains(find, text);
        // Only the first match is edited. string.Replace would change them all, and the two finish
        // runs may share the same wording.
        int at = text.IndexOf(find, StringComparison.Ordinal);
        text = text[..at] + replace + text[(at + find.Length)..];

        var fault = Assert.Throws<ContentException>(() => LevelContentFixture.Read(text));
        Assert.Equal(field, fault.Field);
    }

    /// <summary>
    /// These texts must still read without a fault, so only the rules can object. An arc of -3 puts
    /// the middle of three crystals at -3, which is why the message names crystal 1, counted from
    /// zero.
    /// </summary>
    [Theory]
    [InlineData("{ \"distance\": 14, \"offset\": 1, \"path\": \"a\" }", "{ \"distance\": 14, \"offset\": 2.6, \"path\": \"a\" }", "crystals[1].offset: expected crystals on the road (-2.5 to 2.5 from its centre), got 2.6")]
    [InlineData("{ \"distance\": 33, \"count\": 3, \"spacing\": 2 }", "{ \"distance\": 33, \"count\": 3, \"spacing\": 2, \"arc\": -3 }", "crystals[0].arc: expected crystals on the road (-2.5 to 2.5 from its centre), got -3 (crystal 1 of the row)")]
    [InlineData("\"crystals\": [ { \"distance\": 33, \"count\": 3, \"spacing\": 2 }, { \"distance\": 14, \"offset\": 1, \"path\": \"a\" } ],", "", "crystals: expected crystals on the road, got none")]
    [InlineData("\"crystals\": [ { \"distance\": 2, \"count\": 9, \"spacing\": 4 } ]", "\"crystals\": [ ]", "finish.human.crystals: expected a row of crystals along the crystal run, got none")]
    public void The_checker_wants_crystals_on_the_road_and_a_row_on_each_crystal_run(string find, string replace, string expected)
    {
        string text = LevelContentFixture.Text.Replace("\r\n", "\n");
        Assert.Contains(find, text);
        int at = text.IndexOf(find, StringComparison.Ordinal);
        text = text[..at] + replace + text[(at + find.Length)..];
        var problems = new List<string>();

        LevelCrystalRules.Check(LevelContentFixture.Read(text), (field, message) => problems.Add(field + ": " + message));

        // Comparing whole lists also proves that the edit raises no second problem.
        Assert.Equal(new[] { expected }, problems);
    }
}
