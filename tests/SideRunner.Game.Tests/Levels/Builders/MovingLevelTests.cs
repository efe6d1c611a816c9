/*
 * Checks how moving hazards, walking enemies, bobbing walls and side-coloured wall sets get from
 * level text to running objects. Text() splices the Moving block into the shared fixture level;
 * tests then either place the result in a host and step time, or hand it, often edited, to the
 * checks. Faults surface in two ways: the reader throws a ContentException naming the field, while
 * a level that parses but breaks a playing rule is reported by LevelRules through a callback. The
 * edits search for Moving's exact spelling and spacing, so a change to that block must be carried
 * into them.
 */
using System.Numerics;
using SideRunner.Engine.Paths;
using SideRunner.Engine.Physics;
using SideRunner.Engine.Rendering;
using SideRunner.Game.Content;
using SideRunner.Game.Levels.Check;
using SideRunner.Game.Levels.Files;
using SideRunner.Game.Tests.LevelContent;
using SideRunner.Game.Tests.Presentation.Dressing;

namespace SideRunner.Game.Tests.Levels.Builders;

/// <summary>The level file's moving things and side-coloured wall sets: read, checked and built.</summary>
public sealed class MovingLevelTests
{
    /// <summary>
    /// Ends on the puddles key without a value, because Text() resumes the fixture right after that
    /// key and so supplies one. Later tests rely on these numbers: the walk is 3 wide, the plain
    /// walls start at 0 and -0.3, and the cheapest wall in each row is worth 5.
    /// </summary>
    private const string Moving = """
        "damageItems": [ { "distance": 40, "offset": -1.2, "look": "stick", "length": 2, "value": 10 }, { "distance": 45, "look": "saw", "value": 5 } ],
          "enemies": [ { "distance": 50, "walk": { "left": -1.5, "right": 1.5, "speed": 0.5 }, "value": 10 } ],
          "walls": [ { "distance": 60, "walls": [ { "offset": -1.25, "planks": 2, "value": 5, "bob": true }, { "offset": 1.25, "planks": 2, "value": 5, "bob": -0.3 } ] } ],
          "wallSets": [ { "distance": 66,
                          "human": [ { "offset": -1.25, "planks": 3, "value": 15 }, { "offset": 1.25, "planks": 1, "value": 5 } ],
                          "cyborg": [ { "offset": -1.25, "planks": 1, "value": 5 }, { "offset": 1.25, "planks": 3, "value": 15 } ] } ],
          "puddles":
        """;

    // The fixture level with its hazards, enemy and walls swapped for moving ones and a wall set.
    private static string Text()
    {
        string text = LevelContentFixture.Text;
        // The fixture must hold damageItems before puddles, and whatever lies between the two is
        // dropped. Without a damageItems key this is -1 and the slice below throws.
        int from = text.IndexOf("\"damageItems\"", StringComparison.Ordinal);
        int to = text.IndexOf("\"puddles\":", StringComparison.Ordinal) + "\"puddles\":".Length;
        return text[..from] + Moving + text[to..];
    }

    [Fact]
    public void A_walking_enemy_walks_between_its_offsets_and_a_stick_carries_its_hazard_round()
    {
        var level = LevelContentFixture.Read(Text());
        var walk = Assert.Single(level.Enemies).Walk!;
        Assert.Equal(new LevelEnemyWalk(-1.5f, 1.5f, 0.5f), walk);
        Assert.Equal(2f, level.DamageItems[0].Length);
        Assert.Equal(0f, level.DamageItems[1].Length);
        var (host, root) = LevelContentFixture.Place(level);
        // A deconstructed tuple cannot be a using declaration, so the host gets a second name that
        // disposes it when the test ends.
        using var running = host;

        var motion = Assert.Single(LevelContentFixture.All<EnemyMotion>(root));
        // The road runs straight along z here, so distance 50 becomes z and the walk's offsets
        // become x.
        Assert.Equal(new Vector3(-1.5f, 0f, 50f), motion._leftPoint!.Position, new VectorNear(1e-3f));
        Assert.Equal(new Vector3(1.5f, 0f, 50f), motion._rightPoint!.Position, new VectorNear(1e-3f));
        Assert.Same(motion.GetComponent<Enemy>(), Assert.Single(LevelContentFixture.All<Enemy>(root)));
        // Speed counts crossings per second, not units: 1 s at 0.5 covers half of the 3 wide walk,
        // from -1.5 to 0. At 0.5 units a second the enemy would only be at -1.
        host.StepSeconds(1f); // half-way across
        Assert.Equal(new Vector3(0f, 0f, 50f), motion.Transform.Position, new VectorNear(0.05f));
        Assert.True(motion.Transform.Forward.X > 0.99f, "faces the way it walks");

        var stick = Assert.Single(LevelContentFixture.All<StickAnimation>(root));
        // The hazard, its volume and the turn are on one object, so what touches is where the stick points.
        Assert.NotNull(stick.GetComponent<DamageItems>());
        Assert.Equal(2f, stick.GetComponent<TriggerVolume>()!.Size.X, 3);
        // An absolute dot below 0.9 puts the stick more than about 25 degrees off the x axis,
        // whichever way it turns.
        Assert.True(MathF.Abs(Vector3.Dot(stick.Transform.Right, Vector3.UnitX)) < 0.9f, "turned");
        // Unlike the stick's, the saw's animation sits on a child of the object that holds the
        // hazard.
        var saw = Assert.Single(LevelContentFixture.All<SawAnimation>(root));
        Assert.NotNull(saw.Transform.Parent!.GameObject.GetComponent<DamageItems>());
    }

    [Fact]
    public void Walking_spinning_and_bobbing_allocate_nothing_frame_after_frame()
    {
        var (host, root) = LevelContentFixture.Place(LevelContentFixture.Read(Text()));
        using var running = host;
        // Without a walking enemy in the scene the zero below would prove nothing.
        Assert.NotEmpty(LevelContentFixture.All<EnemyMotion>(root));
        // One-time allocations of the first frames happen here, outside the measured 600 steps.
        host.Step(60); // warm-up

        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(600);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Bobbing_walls_start_at_their_heights_and_bob()
    {
        var (host, root) = LevelContentFixture.Place(LevelContentFixture.Read(Text()));
        using var running = host;
        var bobbing = LevelContentFixture.All<SmallWallAnimation>(root);
        Assert.Equal(2, bobbing.Count);
        // "bob": true starts a wall at height 0, while a number is the starting height itself.
        Assert.Equal(0f, bobbing[0].Transform.Position.Y, 4);
        Assert.Equal(-0.3f, bobbing[1].Transform.Position.Y, 4);
        Assert.All(bobbing, b => Assert.NotNull(b.GetComponent<Wall>()));

        // Both walls start upwards and rise about 0.25 in this time: 0 to 0.25, and -0.3 to -0.05.
        // That stays short of the turn at 0.5, so the ranges need not allow for a change of
        // direction.
        host.StepSeconds(0.25f);
        Assert.InRange(bobbing[0].Transform.Position.Y, 0.2f, 0.3f);
        Assert.InRange(bobbing[1].Transform.Position.Y, -0.1f, 0f);
    }

    /// <summary>
    /// The human row already stands before a choice is made, so only the false case sees the rows
    /// swap.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_wall_set_stands_the_sides_row_in_its_colour_and_the_finish_takes_the_sides_colour(bool human)
    {
        var (host, root) = LevelContentFixture.Place(LevelContentFixture.Read(Text()));
        using var running = host;
        var set = Assert.Single(LevelContentFixture.All<FourWallCtrl>(root));
        Assert.True(set._redWalls!.ActiveSelf);
        Assert.False(set._greenWalls!.ActiveSelf);
        Assert.Equal(4, set._gradients.Length);
        var red = LevelContentFixture.All<Wall>(set._redWalls);
        var green = LevelContentFixture.All<Wall>(set._greenWalls);
        // Each side's row is a row of its own: striking one wall disarms its neighbour only.
        Assert.Equal(new[] { red[1] }, red[0]._otherWalls);
        Assert.Equal(new[] { green[0] }, green[1]._otherWalls);

        // The level has to be placed before this, since the wall set and the finish change in
        // answer to the published choice.
        EventAggregator.PlayerChoice.Publish(new Gate { _sideChoice = human });

        Assert.Equal(human, set._redWalls.ActiveSelf);
        Assert.Equal(!human, set._greenWalls.ActiveSelf);
        Assert.All(set._gradients, g => Assert.Same(human ? set._redGradient : set._greenGradient, g.Material));
        var colours = LevelContentFixture.All<FinishColor>(root);
        Assert.Equal(2, colours.Count);
        foreach (var finish in colours)
        {
            // The colour names cross over: a human choice keeps the wall set's red row but gives
            // the finish its green road and green gates.
            Assert.Same(human ? finish._greenRoad : finish._redRoad, finish._road!.GetComponent<MeshRenderer>()!.Material);
            Assert.All(finish._greenGates, g => Assert.Equal(human, g.ActiveSelf));
            Assert.All(finish._redGates, g => Assert.Equal(!human, g.ActiveSelf));
        }
    }

    [Fact]
    public void A_wall_set_costs_a_run_only_its_own_sides_row()
    {
        // Leaves the cyborg row one wall of width 1, which can be passed at no cost. If the text
        // stopped matching, Replace would change nothing and the cyborg cost below would come out
        // as 10 instead of 5.
        var level = LevelContentFixture.Read(Text().Replace(
            "\"cyborg\": [ { \"offset\": -1.25, \"planks\": 1, \"value\": 5 }, { \"offset\": 1.25, \"planks\": 3, \"value\": 15 } ]",
            "\"cyborg\": [ { \"offset\": 1.25, \"width\": 1, \"planks\": 3, \"value\": 15 } ]"));
        // Both rows of the fixture's plain walls span the road; of the set only the human row does.
        Assert.Equal(10, LevelReach.Of(level, true).UnavoidableCost);
        // The human run pays the cheapest wall of each row, 5 for the plain row and 5 for the set.
        // The cyborg run pays for the plain row alone.
        Assert.Equal(5, LevelReach.Of(level, false).UnavoidableCost);
    }

    /// <summary>
    /// Each case makes one edit and gives the path of the field to be blamed. When two values
    /// clash, the later one is named: a left of 1.5 with a right of -1.5 blames right, and two
    /// human walls at 1.25 blame the second.
    /// </summary>
    [Theory]
    [InlineData("\"walk\": { \"left\": -1.5", "\"offset\": 1, \"walk\": { \"left\": -1.5", "enemies[0].offset")]
    [InlineData("\"speed\": 0.5", "\"speed\": 0", "enemies[0].walk.speed")]
    [InlineData("\"speed\": 0.5", "\"speed\": 1.5", "enemies[0].walk.speed")]
    [InlineData("\"left\": -1.5, \"right\": 1.5", "\"left\": 1.5, \"right\": -1.5", "enemies[0].walk.right")]
    [InlineData("\"speed\": 0.5", "\"speed\": 0.5, \"pace\": 2", "enemies[0].walk.pace")]
    [InlineData("\"look\": \"saw\", \"value\": 5", "\"look\": \"saw\", \"length\": 2, \"value\": 5", "damageItems[1].length")]
    [InlineData("\"length\": 2", "\"length\": 9", "damageItems[0].length")]
    [InlineData("\"look\": \"stick\"", "\"look\": \"stik\"", "damageItems[0].look")]
    [InlineData("\"bob\": -0.3", "\"bob\": 0.8", "walls[0].walls[1].bob")]
    [InlineData("\"bob\": true", "\"bob\": \"yes\"", "walls[0].walls[0].bob")]
    [InlineData("\"cyborg\": [ { \"offset\": -1.25", "\"green\": [ { \"offset\": -1.25", "wallSets[0].green")]
    [InlineData("\"human\": [ { \"offset\": -1.25, \"planks\": 3", "\"human\": [ { \"offset\": 1.25, \"planks\": 3", "wallSets[0].human[1].offset")]
    public void A_malformed_moving_thing_names_its_field(string find, string replace, string field)
    {
        string text = Text();
        // Replace returns the text unchanged when nothing matches, so a stale search string is
        // caught here rather than as a puzzling missing exception.
        Assert.Contains(find, text);

        var ex = Assert.Throws<ContentException>(() => LevelFileReader.Read(text.Replace(find, replace), "broken.json"));

        Assert.Equal(field, ex.Field);
        Assert.StartsWith($"broken.json: {field}: expected", ex.Message);
    }

    /// <summary>
    /// These edits are well formed, so Read accepts them and the fault is found only by comparing
    /// the thing with the road around it.
    /// </summary>
    [Theory]
    [InlineData("\"left\": -1.5, \"right\": 1.5", "\"left\": -1.5, \"right\": 3.5", "enemies[0].walk: expected a walk on the road (-2.5 to 2.5 from its centre), got -1.5 to 3.5")]
    [InlineData("\"offset\": -1.2, \"look\": \"stick\", \"length\": 2", "\"offset\": 0, \"look\": \"stick\", \"length\": 4", "damageItems[0].length: expected room for the runner beside the circle the stick sweeps")]
    public void A_moving_thing_that_leaves_no_way_on_is_a_problem(string find, string replace, string expected)
    {
        string text = Text();
        Assert.Contains(find, text);
        var problems = new List<string>();

        LevelRules.Check(LevelContentFixture.Read(text.Replace(find, replace)), (field, message) => problems.Add($"{field}: {message}"));

        Assert.Contains(problems, p => p.StartsWith(expected, StringComparison.Ordinal));
        // The unedited text has no problems, which ties the one found above to the edit.
        Assert.Empty(LevelChecker.Check(LevelContentFixture.Read(text)));
    }

    /// <summary>
    /// A bobbing wall turns at fixed heights, not at heights relative to its road, so on a road at
    /// 2 it would move well below the surface.
    /// </summary>
    [Fact]
    public void A_bobbing_wall_on_a_raised_road_is_a_problem()
    {
        const string raised = """
            { "name": "Raised",
              "road": [ { "candidates": [ { "id": "a", "points": [[0, 2, 0], [0, 2, 40]], "limits": { "mode": "ConstDirection", "value": 2 } } ] } ],
              "walls": [ { "distance": 20, "walls": [ { "planks": 1, "value": 5, "bob": true } ] } ] }
            """;
        var problems = new List<string>();

        LevelRules.Check(LevelFileReader.Read(raised, "raised.json"), (field, message) => problems.Add($"{field}: {message}"));

        Assert.Contains("walls[0].walls[0].bob: expected a bobbing wall on road at height 0 (it turns at heights 0.5 and -0.5), got road at 2", problems);
    }
}
