/*
 * Checks that the built-in player gets through the menu, win, lose, shop and puzzle screens by
 * itself. The constructor starts the game on an empty store with the player as pointer source, and
 * Dispose destroys the scene's objects before the host goes. Tests force a screen open through the
 * event aggregator or the screen controller, then step frames until the player has left it.
 * Results are read from the static LevelHistory.
 */
using SideRunner.Engine.Hosting;
using SideRunner.Engine.Storage;
using SideRunner.Engine.Timing;
using Source.View;
using SideRunner.Game.Autoplay;
using SideRunner.Game.Levels.Report;
using SideRunner.Game.Levels.Scenes;
using SideRunner.Game.Screens;

namespace SideRunner.Game.Tests.Autoplay;

/// <summary>The built-in player going through the game's own screens, from the start-up scene on, by pressing their controls.</summary>
public sealed class AutoplayScreenTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly AutoPlayer _player = new();

    public AutoplayScreenTests()
    {
        // The aggregator is static and shared between tests, so it is restarted before this test's
        // scenes are created.
        EventAggregator.Restart();
        _host = new HeadlessHost(GameBootstrap.CreateScenes(autoplay: true), new InMemoryKeyValueStore(), 540, 960);
        _host.World.PointerSource = _player;
        _host.Load(GameBootstrap.StartupSceneIndex);
    }

    public void Dispose()
    {
        foreach (var root in _host.World.ActiveScene.Roots.ToArray()) root.Destroy();
        _host.Dispose();
    }

    private GameScreens Screens => LevelScene.Screens!;

    /// <summary>
    /// Waits up to 300 frames for the player to start the run; if it does not, the message names
    /// the screen it stopped on.
    /// </summary>
    private void StepUntilPlaying() =>
        Assert.True(_host.StepUntil(() => _player.ShownScreen == AutoScreen.Play, 300), $"still on {_player.ShownScreen}");

    [Fact]
    public void Starts_the_run_claims_the_win_after_a_pause_and_retries_a_lost_level()
    {
        StepUntilPlaying();
        Assert.True(_host.World.ActiveScene.FindComponent<VerticalMovementView>()!.isGameStart, "the start control was not pressed");
        Assert.True(_player.WantHuman, "level 1 is played human");

        EventAggregator.Finish.Publish("end");
        // Taken in the same frame as the finish event, so the time measured below includes the
        // whole win pause.
        float shownAt = Time.GameTime;
        Assert.True(_host.StepUntil(() => LevelHistory.Levels.Count == 1, 300), "the win screen was not left");
        // The claim after the level's pause, then the wait before the next level.
        float left = AutoPlayer.WinPauseFor(1) + WinMenu.NextLevelDelay;
        // The lower bound catches a claim made too early; the extra 0.3 seconds leaves room for
        // whole frames and the press itself.
        Assert.InRange(Time.GameTime - shownAt, left, left + 0.3f);
        Assert.Equal(LevelHistory.Won, LevelHistory.Levels[0].result);

        Assert.True(_host.StepUntil(() => _player.Scene.LevelNumber == 2, 200), "the next level was not loaded");
        Assert.False(_player.WantHuman, "level 2 is played cyborg");
        StepUntilPlaying();

        // Opens the lose screen directly, so the runner need not really fail.
        Screens.Controller.LoseUI();
        Assert.True(_host.StepUntil(() => LevelHistory.Levels.Count == 2, 300), "the lose screen was not left");
        // The second entry is still for level 2: a lost level is recorded as restarted, not won.
        Assert.Equal((2, LevelHistory.Restarted), (LevelHistory.Levels[1].level, LevelHistory.Levels[1].result));
    }

    [Theory]
    [InlineData(AutoScreen.Shop)]
    [InlineData(AutoScreen.Puzzle)]
    public void Closes_a_shop_or_puzzle_screen_opened_over_the_menu_and_then_starts(AutoScreen opened)
    {
        // One frame lets the menu come up; with more, the player could already have started the
        // run.
        _host.Step();
        if (opened == AutoScreen.Shop) Screens.Controller.ShopUI(true);
        else Screens.Controller.PazzleUI(true);
        // ShownScreen is refreshed by the player during a frame, so the opened screen shows up
        // only after this step.
        _host.Step();
        Assert.Equal(opened, _player.ShownScreen);

        Assert.True(_host.StepUntil(() => _player.ShownScreen == AutoScreen.Menu, 120), $"still on {_player.ShownScreen}");
        StepUntilPlaying();
    }
}
