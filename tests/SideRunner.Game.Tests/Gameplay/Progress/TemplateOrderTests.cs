using SideRunner.Game.Tests.Support;

namespace SideRunner.Game.Tests.Gameplay.Progress;

/// <summary>
/// Which template the next level plays: the next one, and after the last one template 3 again, so the first two
/// are played once and the rest in a loop. Held end to end: a win saves the number and the reloaded scene places
/// that template.
/// </summary>
public sealed class TemplateOrderTests
{
    private static int Last => LevelRig.Catalog.Templates.Count;

    public static TheoryData<string, int, int> Wins => new()
    {
        { "the first", 1, 2 },
        { "the second", 2, 3 },
        { "the one before the last", Last - 1, Last },
        { "the last, back to template 3", Last, 3 },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void A_win_saves_the_next_template_and_the_reloaded_scene_places_it(string played, int template, int next)
    {
        var store = new SideRunner.Engine.Storage.InMemoryKeyValueStore();
        using var rig = LevelRig.Start(template, store: store);
        var scene = rig.Host.World.ActiveScene;
        var progress = scene.FindComponent<ProgressController>()!;
        Assert.Same(LevelRig.Catalog.Templates[template - 1], progress.CurrentLevel);

        progress.NextLevel();
        Assert.True(rig.Host.StepUntil(() => rig.Host.World.ActiveScene != scene, 300), $"no reload after winning {played}");

        Assert.Equal(next, store.GetInt("StageLevel", 0));
        Assert.Equal(2, store.GetInt("LevelNumber", 0));
        var placed = rig.Host.World.ActiveScene.FindComponent<ProgressController>()!.CurrentLevel;
        Assert.Same(LevelRig.Catalog.Templates[next - 1], placed);
    }

    [Fact]
    public void Winning_round_after_round_plays_the_first_two_templates_once_and_the_rest_in_a_loop()
    {
        using var rig = LevelRig.Start(1);
        var order = new List<int>();
        for (int win = 0; win < 2 * Last; win++)
        {
            var scene = rig.Host.World.ActiveScene;
            var progress = scene.FindComponent<ProgressController>()!;
            order.Add(LevelRig.Catalog.Templates.ToList().IndexOf(progress.CurrentLevel!) + 1);
            progress.NextLevel();
            Assert.True(rig.Host.StepUntil(() => rig.Host.World.ActiveScene != scene, 300));
        }

        var expected = new List<int> { 1, 2 };
        while (expected.Count < order.Count) expected.AddRange(Enumerable.Range(3, Last - 2));
        Assert.Equal(expected.Take(order.Count), order);
    }
}
