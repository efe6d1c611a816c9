/*
 * Runs the built-in player through unlocking a skin and buying a puzzle piece, using the real
 * start-up scene and an in-memory store. A test first writes the saved state it needs into _store,
 * then calls Start, then steps the host until the player reports the expected screen. The same
 * store is read afterwards to see what the game saved. Each StepUntil has a frame limit, so a
 * player that gets stuck fails the test and names the screen it is on.
 */
using SideRunner.Engine.Hosting;
using SideRunner.Engine.Storage;
using SideRunner.Game.Autoplay;
using SideRunner.Game.Levels.Scenes;
using SideRunner.Game.Screens;

namespace SideRunner.Game.Tests.Autoplay;

/// <summary>The built-in player through the meta loop: the unlock reward, wearing the new skin, buying a piece.</summary>
public sealed class AutoplayMetaTests : IDisposable
{
    private readonly InMemoryKeyValueStore _store = new();
    private HeadlessHost? _host;
    private readonly AutoPlayer _player = new();

    /// <summary>
    /// Called by each test rather than from a constructor, because the store has to be filled
    /// before the game reads it.
    /// </summary>
    private void Start()
    {
        EventAggregator.Restart();
        _host = new HeadlessHost(GameBootstrap.CreateScenes(autoplay: true), _store, 540, 960);
        // Set before the first scene loads, so the player holds the pointer from the first frame.
        _host.World.PointerSource = _player;
        _host.Load(GameBootstrap.StartupSceneIndex);
    }

    public void Dispose()
    {
        // The assets hang on a static property and may outlive this test's host, so the flag is
        // put back for whichever test comes next.
        if (GameBootstrap.Assets is { } assets) assets.PlayerData.GoToGetSkin = false;
        if (_host is null) return;
        // Walks a copy, since destroying a root may change the collection being read.
        foreach (var root in _host.World.ActiveScene.Roots.ToArray()) root.Destroy();
        _host.Dispose();
    }

    private HeadlessHost Host => _host!;
    /// <summary>
    /// Usable only once a level scene has put its screens in place, so not before Start.
    /// </summary>
    private GameScreens Screens => LevelScene.Screens!;

    [Fact]
    public void Takes_the_reward_then_wears_the_new_skin_in_the_shop_closes_it_and_plays()
    {
        // From this progress, finishing one level is enough to bring up the unlock screen.
        _store.SetFloat("openSkinProgress", 0.6799996f);
        Start();
        Assert.True(Host.StepUntil(() => _player.ShownScreen == AutoScreen.Play, 300), $"still on {_player.ShownScreen}");
        // Ends the level at once, without running its road.
        EventAggregator.Finish.Publish("end");

        Assert.True(Host.StepUntil(() => _player.ShownScreen == AutoScreen.Unlock, 600), $"still on {_player.ShownScreen}");
        Assert.True(Host.StepUntil(() => _player.ShownScreen == AutoScreen.Shop, 900), $"still on {_player.ShownScreen}");
        // The shop opens in the next level's scene, so the level number has already gone from 1 to
        // 2.
        Assert.Equal(2, _player.Scene.LevelNumber);
        Assert.True(Screens.Shop.HumanSkins.ActiveSelf);

        Assert.True(Host.StepUntil(() => _player.ShownScreen == AutoScreen.Menu, 600), $"still on {_player.ShownScreen}");
        var skins = GameBootstrap.Assets!.Skins;
        Assert.Equal(2, skins.actualHumanSkin);
        Assert.Equal(2, skins.skins[2].skinStatus);
        Assert.True(Host.StepUntil(() => _player.ShownScreen == AutoScreen.Play, 300), $"still on {_player.ShownScreen}");
    }

    [Fact]
    public void Buys_the_piece_on_sale_from_the_menu_when_the_balance_covers_it_then_plays()
    {
        var pieces = LevelContentPieces();
        int price = pieces[1].cost;
        // Status 2 marks a piece as bought and 1 as on sale, so the second piece is the one for
        // sale.
        _store.SetInt("status" + pieces[0].Name, 2);
        _store.SetInt("status" + pieces[1].Name, 1);
        // Covers this piece but not the next: with costs of 100 and 150, the balance would be 249
        // and 149 would be left after buying.
        _store.SetInt("CrystalCount", price + pieces[2].cost - 1);
        // The first level after a full round of templates; one level lower the player would play
        // instead of buying.
        _store.SetInt("LevelNumber", TemplateCount + 1);
        Start();

        Assert.True(Host.StepUntil(() => _player.ShownScreen == AutoScreen.Puzzle, 300), $"still on {_player.ShownScreen}");
        Assert.True(Host.StepUntil(() => _player.ShownScreen == AutoScreen.Play, 900), $"still on {_player.ShownScreen}");

        // One piece bought: the next one costs one more crystal than is left.
        Assert.Equal(2, _store.GetInt("status" + pieces[1].Name, 0));
        // The test did not write this key, so the 1 shows that the game put the next piece on
        // sale.
        Assert.Equal(1, _store.GetInt("status" + pieces[2].Name, 0));
        Assert.Equal(pieces[2].cost - 1, _store.GetInt("CrystalCount", -1));
    }

    [Fact]
    public void In_the_first_round_of_templates_it_plays_rather_than_buy_so_no_template_is_skipped()
    {
        var pieces = LevelContentPieces();
        _store.SetInt("status" + pieces[0].Name, 2);
        _store.SetInt("status" + pieces[1].Name, 1);
        // Three times the price, so a lack of crystals cannot be why nothing is bought.
        _store.SetInt("CrystalCount", pieces[1].cost * 3);
        // The last level of the first round, which is the upper edge of the no-buying rule.
        _store.SetInt("LevelNumber", TemplateCount);
        Start();

        Assert.True(Host.StepUntil(() => _player.ShownScreen == AutoScreen.Play, 300), $"still on {_player.ShownScreen}");
        Assert.Equal(1, _store.GetInt("status" + pieces[1].Name, 0));
        Assert.Equal(TemplateCount, _player.Scene.LevelNumber);
    }

    private static int TemplateCount => SideRunner.Game.Tests.Support.LevelRig.Catalog.Templates.Count;

    /// <summary>
    /// Read from the game's own puzzle.json, so names and costs follow the content when it changes.
    /// </summary>
    private static PazzleSO[] LevelContentPieces() =>
        SideRunner.Game.Meta.GameAssets.ReadPazzles(Path.Combine(SideRunner.Game.Tests.Support.LevelRig.ContentDir(), "puzzle.json"));
}
