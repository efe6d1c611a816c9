/*
 * Checks that LevelGenerator is repeatable, that its levels vary and grow harder, and that
 * LevelFolderWriter spares files it did not make. Repeatability is what lets the shipped files be
 * compared with freshly generated text, so a change to the generator's output means writing those
 * files again. The variety test walks the levels in order and carries along the stretch kinds met
 * so far. The writer test works in a temporary folder of its own and never touches the shipped
 * content.
 */
using SideRunner.Game.Levels.Files;
using SideRunner.Game.Levels.Generation;
using SideRunner.Game.Tests.Support;

namespace SideRunner.Game.Tests.Levels.Generation;

public sealed class LevelGeneratorTests
{
    // The seed the shipped levels 13 to 112 were made with.
    private const int ShippedSeed = 22;

    [Fact]
    public void A_level_depends_only_on_the_seed_and_its_number()
    {
        // Level 40 is made once on a fresh generator and once after levels 13 to 39 on another.
        // Any random state carried from one call to the next would make the two texts differ.
        var alone = new LevelGenerator(7).Generate(40);
        var inRange = new LevelGenerator(7);
        for (int n = 13; n < 40; n++) inRange.Generate(n);

        Assert.Equal(alone.Text, inRange.Generate(40).Text);
        Assert.Equal(alone.Text, new LevelGenerator(7).Generate(40).Text);
        Assert.NotEqual(alone.Text, new LevelGenerator(8).Generate(40).Text);
    }

    [Fact]
    public void The_shipped_levels_13_to_112_are_what_the_generator_makes_from_their_seed()
    {
        string folder = Path.Combine(LevelRig.ContentDir(), LevelCatalog.LevelsFolder);
        var generator = new LevelGenerator(ShippedSeed);
        for (int n = 13; n <= 112; n++)
        {
            var level = generator.Generate(n);
            // The comparison is exact. Assert.True is used so that a failure names the file and
            // seed instead of quoting two long texts.
            Assert.True(File.ReadAllText(Path.Combine(folder, level.FileName)) == level.Text, $"{level.FileName} differs from what seed {ShippedSeed} makes");
        }
    }

    [Fact]
    public void Levels_vary_from_one_to_the_next_and_get_harder()
    {
        var generator = new LevelGenerator(ShippedSeed);
        // Covers levels 13 to 112, so index i holds level 13 + i. The list keeps the results, so
        // later lookups do not generate anything again.
        var levels = Enumerable.Range(13, 100).Select(generator.Generate).ToList();
        var met = new HashSet<StretchKind>();
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            if (i > 0)
            {
                Assert.False(level.Kinds.SequenceEqual(levels[i - 1].Kinds), $"{level.FileName} has the stretches of the level before");
                Assert.NotEqual(levels[i - 1].RoadLength, level.RoadLength);
                var before = levels[i - 1];
                // A finish may repeat one or two of these three traits from the level before, but
                // not all three at once.
                Assert.False(before.CrystalRun == level.CrystalRun && before.FinishParting == level.FinishParting && before.HumanFinishLeft == level.HumanFinishLeft,
                    $"{level.FileName} has the finish of the level before");
            }
            // A new kind every few levels, met in the level that brings it.
            if (level.Difficulty.NewKind is { } kind)
            {
                // The set holds only kinds from earlier levels here, because this level's own are
                // added further down. Adding them first would make this check fail for each new
                // kind.
                Assert.DoesNotContain(kind, met);
                Assert.Contains(kind, level.Kinds);
            }
            met.UnionWith(level.Kinds);
            // Its comment says what it is about, and its road bends both ways.
            string header = string.Join(" ", level.Text.Split('\n').TakeWhile(l => !l.Contains("\"name\"")).Select(l => l.Trim().TrimStart('/').Trim()));
            Assert.Contains("Stretches: ", header);
            // Cuts out the part of the header between the two markers. If either is missing or
            // they swap places, the range is invalid and throws, so the header's wording and order
            // matter here.
            string road = header[header.IndexOf("The road:", StringComparison.Ordinal)..header.IndexOf("Difficulty", StringComparison.Ordinal)];
            Assert.Contains(" left", road);
            Assert.Contains(" right", road);
        }
        // By the last level each declared kind must have turned up, so a new StretchKind that the
        // generator does not use fails here.
        Assert.Equal(Enum.GetValues<StretchKind>().Length, met.Count);

        // Only the two ends of the range are compared; a single level may be easier than the one
        // before it without failing the test.
        var first = levels[0];
        var last = levels[^1];
        Assert.True(last.RoadLength > first.RoadLength * 1.3f, $"roads {first.RoadLength} and {last.RoadLength}");
        Assert.True(last.Difficulty.WalkerSpeed > first.Difficulty.WalkerSpeed);
        Assert.True(last.Difficulty.StickLength > first.Difficulty.StickLength);
        Assert.True(last.Difficulty.NarrowHalfWidth < first.Difficulty.NarrowHalfWidth);
        Assert.True(last.Difficulty.CrystalShare < first.Difficulty.CrystalShare);
        // The cast makes this a floating-point division, so small changes in the ratio are not
        // lost to whole-number rounding.
        Assert.True((float)last.FullProgress / last.ReachHuman > (float)first.FullProgress / first.ReachHuman);
    }

    [Fact]
    public void The_folder_writer_replaces_only_what_the_generator_made()
    {
        string folder = Directory.CreateTempSubdirectory("side-runner-generated-").FullName;
        try
        {
            var generator = new LevelGenerator(3);
            var levels = new[] { generator.Generate(13), generator.Generate(14) };
            LevelFolderWriter.Write(folder, levels);
            // Files the generator wrote itself are not refused, so a second write over them is
            // allowed.
            Assert.Empty(LevelFolderWriter.Refusals(folder, levels));
            Assert.Equal(levels[1].Text, File.ReadAllText(Path.Combine(folder, "level14.json")));

            // A hand-made level, or anything else, of the same name is kept: nothing is to be written.
            File.WriteAllText(Path.Combine(folder, "level14.json"), "{ \"name\": \"mine\" }");
            // The file has to go first, since a folder cannot be created under a name that a file
            // already holds.
            File.Delete(Path.Combine(folder, "level13.json"));
            Directory.CreateDirectory(Path.Combine(folder, "level13.json"));
            var refused = LevelFolderWriter.Refusals(folder, levels);
            Assert.Equal(2, refused.Count);
            Assert.Contains("level13.json: a folder", refused[0]);
            Assert.Contains("level14.json: a file the generator did not make", refused[1]);
            Assert.Equal("{ \"name\": \"mine\" }", File.ReadAllText(Path.Combine(folder, "level14.json")));
            // No file with the .writing ending may be left behind in the folder.
            Assert.Empty(Directory.GetFiles(folder, "*.writing"));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
