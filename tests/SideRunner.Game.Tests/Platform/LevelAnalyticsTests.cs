/*
 * Checks which analytics calls a level makes, in what order and with which values, by playing real
 * scenes against a journal kept in memory. Every test creates the AnalyticsRig before the
 * LevelRig, because loading the scene already makes the start-up calls and reads the SDK settings.
 * ProgressController methods then drive the level, and the calls are compared as text. The
 * start-up sequence runs again on each scene load, so tests that step through a reload expect a
 * second set.
 */
using SideRunner.Engine.Storage;
using SideRunner.Game.Platform.Sdks;
using SideRunner.Game.Tests.Support;

namespace SideRunner.Game.Tests.Platform;

public sealed class LevelAnalyticsTests
{
    /// <summary>
    /// The stored number decides the level reported, while the template is fixed at 4, so the two
    /// are independent here.
    /// </summary>
    private static LevelRig StartAtLevel(int level)
    {
        var store = new InMemoryKeyValueStore();
        store.SetInt("LevelNumber", level);
        return LevelRig.Start(template: 4, store: store);
    }

    private static ProgressController Progress(LevelRig rig) => rig.Host.World.ActiveScene.FindComponent<ProgressController>()!;

    // The fade takes 50 waits of 0.02 s, then the level scene is loaded again.
    private static void StepToReload(LevelRig rig)
    {
        // The count is taken before stepping, so call this right after the method that starts the
        // fade; a load that is already over would not be noticed.
        int loads = rig.Host.World.ScenesLoaded;
        Assert.True(rig.Host.StepUntil(() => rig.Host.World.ScenesLoaded > loads, 300), "the level scene was not loaded again");
    }

    [Fact]
    public void Level_4_started_won_with_stage_3_and_left_reports_start_complete_then_a_restart_of_level_5()
    {
        using var analytics = new AnalyticsRig();
        using var rig = StartAtLevel(4);
        var progress = Progress(rig);

        progress.StartGame();
        Assert.Equal(
        [
            "levelStart {level=4, attemptNum=1, score=0}",
            "progressionEvent {status=1, text=\"level = 4\"}",
        ], analytics.Reports());

        // The stage is set directly, and it is what the SDKs receive as the score.
        progress._playerStatus = 3;
        // NextLevel reports the win under level 4 and then a restart under 5, so the level number
        // goes up between the two reports. The score of 3 is carried into the restart.
        progress.NextLevel();
        Assert.Equal(
        [
            "levelStart {level=4, attemptNum=1, score=0}",
            "progressionEvent {status=1, text=\"level = 4\"}",
            "levelComplete {level=4, attemptNum=1, score=3, reward=null}",
            "progressionEvent {status=2, text=\"level = 4\", score=3}",
            "levelRestart {level=5, attemptNum=1, score=3}",
            "progressionEvent {status=3, text=\"restart level = 5\", score=3}",
        ], analytics.Reports());
    }

    [Fact]
    public void Level_4_restarted_after_a_loss_with_stage_minus_1_reports_a_restart_of_level_4()
    {
        using var analytics = new AnalyticsRig();
        using var rig = StartAtLevel(4);
        var progress = Progress(rig);
        progress.StartGame();

        progress._playerStatus = -1;
        progress.RestartScene();

        // Skips the two start reports made by StartGame. A loss keeps the level number, passes the
        // negative stage on as the score and reports no completion.
        Assert.Equal(
        [
            "levelRestart {level=4, attemptNum=1, score=-1}",
            "progressionEvent {status=3, text=\"restart level = 4\", score=-1}",
        ], analytics.Reports().Skip(2));
        Assert.Equal(0, analytics.Journal.CountOf(LevelAnalyticsSdk.LevelCompleteOperation));
    }

    [Fact]
    public void Every_level_load_starts_the_four_sdks_in_order_and_the_ads_handler_is_held_once()
    {
        using var analytics = new AnalyticsRig(AnalyticsRig.GoodAdsKey, AnalyticsRig.GoodToken);
        using var rig = StartAtLevel(1);
        string[] startUp =
        [
            "adsSubscribeInitialized {handlers=1}",
            "adsSetSdkKey {}",
            "adsInitialize {keySet=true}",
            "progressionInitialize {}",
            "gameStart {}",
            "attributionConfig {environment=1, allowSuppressLogLevel=true}",
            "attributionLogLevel {logLevel=3}",
            "attributionSendInBackground {enabled=true}",
            "attributionAddComponent {object=\"Attribution\"}",
            "attributionStart {environment=1, logLevel=3, sendInBackground=true}",
        ];
        Assert.Equal(startUp, analytics.Calls());
        Assert.NotNull(rig.Host.World.ActiveScene.FindRoot(AttributionSdk.ObjectName)?.GetComponent<AttributionSdk>());
        Assert.True(AdMediationSdk.IsInitialized);

        // The level scene is loaded again for the next level: the sequence runs again, the handler is not doubled.
        Progress(rig).RestartScene();
        StepToReload(rig);
        // The first load makes ten calls and the restart two reports, so the second start-up
        // sequence begins at index 12. Its first call must again say handlers=1.
        Assert.Equal(startUp, analytics.Calls().Skip(startUp.Length + 2).Take(startUp.Length));
        // The reload must leave one attribution object in the scene, not add another beside it.
        Assert.Single(rig.Host.World.ActiveScene.Roots, r => r.Name == AttributionSdk.ObjectName);
    }

    [Fact]
    public void Without_settings_only_the_analytics_start_and_each_missing_setting_is_named_once_per_run()
    {
        using var analytics = new AnalyticsRig();
        using var rig = StartAtLevel(1);
        // Without its key or token, an SDK makes no call at all, while the progression and level
        // analytics need no setting and start anyway.
        Assert.Equal(["progressionInitialize {}", "gameStart {}"], analytics.Calls());
        Assert.Null(rig.Host.World.ActiveScene.FindRoot(AttributionSdk.ObjectName));

        Progress(rig).RestartScene();
        StepToReload(rig);
        // Two loads give two gameStart calls, but each missing setting is logged once, so the
        // notice must survive a scene reload without being repeated.
        Assert.Equal(2, analytics.Journal.CountOf(LevelAnalyticsSdk.GameStartOperation));
        Assert.Single(rig.Host.LogLines, l => l.Contains("SIDE_RUNNER_ADS_KEY is not set", StringComparison.Ordinal));
        Assert.Single(rig.Host.LogLines, l => l.Contains("SIDE_RUNNER_ATTRIBUTION_TOKEN is not set", StringComparison.Ordinal));
    }

    [Fact]
    public void The_settings_values_are_never_logged_nor_recorded()
    {
        using var analytics = new AnalyticsRig(AnalyticsRig.GoodAdsKey, AnalyticsRig.GoodToken);
        using var rig = StartAtLevel(2);
        var progress = Progress(rig);
        progress.StartGame();
        progress.NextLevel();
        StepToReload(rig);

        // Guards the loop below, which would pass on an empty journal. Two start-ups of ten calls,
        // two start reports and four from NextLevel make 26.
        Assert.True(analytics.Output.Lines.Count > 20);
        // The journal and the host's log are both searched, as a value could leak through either.
        foreach (string line in analytics.Output.Lines.Concat(rig.Host.LogLines))
        {
            Assert.DoesNotContain(AnalyticsRig.GoodAdsKey, line, StringComparison.Ordinal);
            Assert.DoesNotContain(AnalyticsRig.GoodToken, line, StringComparison.Ordinal);
        }
    }
}
