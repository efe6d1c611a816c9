/*
 * Plays the puzzle screen inside a headless level: a fresh game, the level 2 hand-off that sends
 * the whole balance to the first piece, ordinary purchases, and the last piece. Each test fills
 * the store before MetaRig.Start, because the level loads balance and pieces from it, then opens
 * the screen, steps frames and looks at the results. The same crystals can be seen in the player
 * data, in the store and in the text on screen, and these may differ while icons are in flight.
 */
using SideRunner.Engine.Storage;

namespace SideRunner.Game.Tests.Meta;

public sealed class PuzzleTests
{
    /// <summary>
    /// The pieces are shared by all tests, and each start loads their statuses anew from its own
    /// store.
    /// </summary>
    private static PazzleSO[] Pieces => MetaRig.Assets.Pazzles;

    /// <summary>Stores piece statuses (in buying order) and a balance.</summary>
    private static Action<InMemoryKeyValueStore> Stored(int balance, params int[] statuses) => store =>
    {
        // Pieces beyond the given statuses get no key and load as 0, so (2, 2, 1) leaves the
        // fourth piece and those after it at 0.
        store.SetInt("CrystalCount", balance);
        for (int i = 0; i < statuses.Length; i++) store.SetInt("status" + Pieces[i].Name, statuses[i]);
    };

    /// <summary>
    /// One "Minus" line stands for one crystal, counted since the rig started: a hand-off of 25
    /// gives 25 lines.
    /// </summary>
    private static int Spent(MetaRig rig) => rig.Host.LogLines.Count(l => l == "Minus");

    [Fact]
    public void On_a_fresh_game_nothing_is_on_sale_and_buying_does_nothing()
    {
        // A balance of 500 with no stored statuses means that nothing being on sale, not a lack of
        // crystals, stops the purchase.
        using var rig = MetaRig.Start(Stored(500));
        var puzzle = rig.Screens.Puzzle;
        rig.Screens.Controller.PazzleUI(true);
        puzzle.Containers.BuyPart();
        rig.Host.StepSeconds(2f);

        Assert.Equal(0, puzzle.Containers._actualPazzleToBuy);
        Assert.DoesNotContain(rig.Host.LogLines, l => l.Contains("Actual puzzle", StringComparison.Ordinal));
        Assert.Equal(0, Spent(rig));
        Assert.All(puzzle.Covers, c => Assert.True(c.GameObject.ActiveSelf));
        Assert.False(puzzle.BuyButton.GameObject.ActiveSelf);
        Assert.NotNull(puzzle.Picture.Sprite);
    }

    [Fact]
    public void The_hand_off_spends_every_crystal_on_the_first_piece_and_puts_the_second_on_sale()
    {
        // Level number 2 is what makes the unlock screen lead to the hand-off.
        using var rig = MetaRig.Start(s =>
        {
            Stored(25)(s);
            s.SetInt("LevelNumber", 2);
        });
        var puzzle = rig.Screens.Puzzle;
        // Short frames keep the measured times close to the real ones, which the narrow windows
        // below depend on.
        rig.Host.FrameDuration = 0.01f;
        rig.OpenUnlockScreen();
        Assert.True(rig.Host.StepUntil(() => rig.Screens.Unlock.FirstPuzzleObject.ActiveInHierarchy, 300));
        float start = SideRunner.Engine.Timing.Time.GameTime;
        Assert.True(puzzle.Root.ActiveInHierarchy);
        Assert.False(puzzle.BackButton.IsActiveAndEnabled);
        Assert.False(puzzle.BuyButton.GameObject.ActiveSelf);

        rig.Host.StepSeconds(0.5f);
        int inFlight = rig.Screens.Crystals.System.IconsInFlight;
        Assert.InRange(inFlight, 11, 14);
        Assert.True(rig.Host.StepUntil(() => Pieces[0].status == 2, 400));
        // Time is measured from the frame in which the hand-off's object became active, not from
        // the opening of the unlock screen.
        float opened = SideRunner.Engine.Timing.Time.GameTime - start;

        Assert.InRange(opened, 1.99f, 2.1f);
        Assert.Equal(25, Spent(rig));
        Assert.Equal(0, rig.Data.CristallsCount);
        Assert.Equal(1, Pieces[1].status);
        Assert.Equal(Pieces[1].cost.ToString(), puzzle.BuyCostText.Text);
        Assert.False(puzzle.Covers[0].GameObject.ActiveSelf);
        Assert.True(puzzle.NextButton.IsActiveAndEnabled);
        Assert.False(puzzle.BuyButton.GameObject.ActiveSelf);
        // Nothing is stored until the way on is taken.
        Assert.Equal(0, rig.Store.GetInt("status" + Pieces[0].Name, 0));

        // Taking the way on saves everything together: both pieces, the empty balance and the
        // level number, which moves from 2 to 3.
        puzzle.NextButton.Click();
        Assert.Equal(2, rig.Store.GetInt("status" + Pieces[0].Name, 0));
        Assert.Equal(1, rig.Store.GetInt("status" + Pieces[1].Name, 0));
        Assert.Equal(0, rig.Store.GetInt("CrystalCount", -1));
        Assert.Equal(3, rig.Store.GetInt("LevelNumber", 0));
    }

    [Fact]
    public void The_hand_off_with_no_crystals_sends_none_and_opens_the_first_piece_after_a_second()
    {
        // No balance is stored, so it loads as 0.
        using var rig = MetaRig.Start(s => s.SetInt("LevelNumber", 2));
        rig.Host.FrameDuration = 0.01f;
        rig.OpenUnlockScreen();
        Assert.True(rig.Host.StepUntil(() => rig.Screens.Unlock.FirstPuzzleObject.ActiveInHierarchy, 300));
        float start = SideRunner.Engine.Timing.Time.GameTime;
        Assert.True(rig.Host.StepUntil(() => Pieces[0].status == 2, 300));

        Assert.InRange(SideRunner.Engine.Timing.Time.GameTime - start, 0.99f, 1.05f);
        Assert.Equal(0, rig.Screens.Crystals.System.IconsInFlight);
        Assert.Equal(0, Spent(rig));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Buying_needs_the_whole_price(int extra, bool bought)
    {
        int cost = Pieces[1].cost;
        // An extra of 0 leaves the balance one crystal short and an extra of 1 meets the price
        // exactly. Statuses 2 and 1 put the second piece on sale.
        using var rig = MetaRig.Start(Stored(cost - 1 + extra, 2, 1));
        var puzzle = rig.Screens.Puzzle;
        rig.Screens.Controller.PazzleUI(true);
        rig.Host.Step();
        Assert.Equal(extra == 1, puzzle.BuyButton.Interactable);

        // Called directly even when the button is not interactable, so the method itself has to
        // refuse a short balance.
        puzzle.Containers.BuyPart();
        rig.Host.StepSeconds(3f);

        Assert.Equal(bought ? 2 : 1, Pieces[1].status);
        Assert.Equal(bought ? cost : 0, Spent(rig));
        Assert.Equal(bought ? 0 : cost - 1, rig.Data.CristallsCount);
    }

    [Fact]
    public void A_purchase_is_one_save_of_the_piece_and_the_whole_price_and_leaves_the_level_as_it_is()
    {
        int cost = Pieces[2].cost;
        // Declared before the level rig, so it is disposed after it: using declarations are
        // disposed in reverse order.
        using var analytics = new SideRunner.Game.Tests.Platform.AnalyticsRig();
        using var rig = MetaRig.Start(s =>
        {
            // Seven crystals more than the price, so that taking the price can be told from
            // emptying the balance.
            Stored(cost + 7, 2, 2, 1)(s);
            s.SetInt("LevelNumber", 8);
            s.SetInt("StageLevel", 3);
        });
        var puzzle = rig.Screens.Puzzle;
        rig.Screens.Controller.PazzleUI(true);
        rig.Host.Step();
        Assert.Contains(rig.Host.LogLines, l => l == SideRunner.Game.Tests.Meta.PuzzleTestLines.OpenedOn(2));

        puzzle.Containers.BuyPart();
        Assert.False(puzzle.BackButton.IsActiveAndEnabled);
        // Whenever the game stops, the store holds the purchase either not made or made whole.
        var seen = new HashSet<(int Balance, int Piece, int Next)>();
        bool shownCountedDown = false;
        for (int frame = 0; frame < 240; frame++)
        {
            rig.Host.Step();
            // Balance, bought piece and next piece are sampled together after each frame, and the
            // set keeps the distinct combinations.
            seen.Add((rig.Store.GetInt("CrystalCount", -1), rig.Store.GetInt("status" + Pieces[2].Name, 0), rig.Store.GetInt("status" + Pieces[3].Name, 0)));
            Assert.Equal(8, rig.Store.GetInt("LevelNumber", 0));
            Assert.Equal(3, rig.Store.GetInt("StageLevel", 0));
            int shown = int.Parse(puzzle.BalanceText.Text);
            // Counts only values strictly between the end and the start, so a jump from one to the
            // other would not pass.
            if (shown > 7 && shown < cost + 7) shownCountedDown = true;
        }
        // The first argument is the set of allowed states: before (price + 7, 1, 0) and after (7,
        // 2, 1). A mixture such as (7, 1, 0) fails.
        Assert.Subset(new HashSet<(int, int, int)> { (cost + 7, 1, 0), (7, 2, 1) }, seen);
        // Needed because the subset check alone would also pass if nothing were ever bought.
        Assert.Contains((7, 2, 1), seen);
        // The balance on screen still counts down as the crystals land.
        Assert.True(shownCountedDown);
        Assert.Equal("7", puzzle.BalanceText.Text);

        Assert.True(puzzle.BackButton.IsActiveAndEnabled);
        Assert.Equal(7, rig.Data.CristallsCount);
        Assert.Equal(8, rig.Data.LevelNumber);
        Assert.Equal(cost, Spent(rig));
        Assert.False(puzzle.Covers[2].GameObject.ActiveSelf);
        Assert.Equal(Pieces[3].cost.ToString(), puzzle.BuyCostText.Text);
        Assert.Contains(rig.Host.LogLines, l => l == SideRunner.Game.Tests.Meta.PuzzleTestLines.OnSale(3));
        // A purchase is no level completed.
        Assert.Equal(0, analytics.Journal.CountOf(SideRunner.Game.Platform.Sdks.LevelAnalyticsSdk.LevelCompleteOperation));
    }

    [Fact]
    public void The_hand_off_takes_the_whole_balance_before_its_crystals_land()
    {
        using var rig = MetaRig.Start(s =>
        {
            Stored(25)(s);
            s.SetInt("LevelNumber", 2);
        });
        rig.OpenUnlockScreen();
        Assert.True(rig.Host.StepUntil(() => rig.Screens.Unlock.FirstPuzzleObject.ActiveInHierarchy, 300));
        rig.Host.StepSeconds(0.5f);
        Assert.True(rig.Screens.Crystals.System.IconsInFlight > 0);
        // The level's save on the way on (or any save now) stores none of the crystals already sent.
        Assert.Equal(0, rig.Data.CristallsCount);
        // Crystals already landed and those paid for but still flying must add up to the 25 stored
        // at the start.
        Assert.Equal(25, Spent(rig) + rig.Screens.Crystals.System.PaidAheadInFlight);
        // The text still shows crystals although the player data holds none, since it follows the
        // icons as they land.
        Assert.True(int.Parse(rig.Screens.Puzzle.BalanceText.Text) > 0);
    }

    [Fact]
    public void Buying_the_last_piece_hides_the_buy_button_for_good()
    {
        int last = Pieces.Length - 1;
        // Every piece before the last is bought (2) and the last is on sale (1).
        var statuses = Enumerable.Repeat(2, last).Append(1).ToArray();
        using var rig = MetaRig.Start(Stored(Pieces[last].cost, statuses));
        var puzzle = rig.Screens.Puzzle;
        rig.Screens.Controller.PazzleUI(true);
        // Counts the lines that announce a piece on sale, leaving out those written when the
        // screen opens. The count must not grow after the purchase, as no piece is left to
        // announce.
        int onSaleLines = rig.Host.LogLines.Count(l => l.Contains(" Actual puzzle: ", StringComparison.Ordinal) && !l.Contains("OnEnable", StringComparison.Ordinal));
        puzzle.Containers.BuyPart();
        rig.Host.StepSeconds(3f);

        Assert.False(puzzle.BuyButton.GameObject.ActiveSelf);
        Assert.Equal(onSaleLines, rig.Host.LogLines.Count(l => l.Contains(" Actual puzzle: ", StringComparison.Ordinal) && !l.Contains("OnEnable", StringComparison.Ordinal)));
        Assert.All(puzzle.Covers, c => Assert.False(c.GameObject.ActiveSelf));

        // Closing and opening the screen runs its opening code again, which must not bring the
        // button back.
        rig.Screens.Controller.PazzleUI(false);
        rig.Screens.Controller.PazzleUI(true);
        Assert.False(puzzle.BuyButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void Pieces_are_loaded_with_the_player_data_and_logged_each()
    {
        using var rig = MetaRig.Start(Stored(0, 2, 2, 1));
        Assert.Equal([2, 2, 1, 0], Pieces.Take(4).Select(p => p.status));
        Assert.Contains(rig.Host.LogLines, l => l == Source.Config.DebugInfo.Info + " load " + Pieces[2].Name + " + 1");
        // This count relies on the name of each piece starting with "piece".
        Assert.Equal(Pieces.Length, rig.Host.LogLines.Count(l => l.Contains(" load piece", StringComparison.Ordinal)));
    }
}

/// <summary>The puzzle's log lines, as the screen writes them.</summary>
internal static class PuzzleTestLines
{
    /// <summary>
    /// The two lines differ in their prefix and in the word "OnEnable", which the last-piece test
    /// uses to tell them apart. Tests compare the whole text, so a change to the screen's wording
    /// has to be repeated here.
    /// </summary>
    public static string OpenedOn(int index) => string.Format("{0} OnEnable Actual puzzle: {1}", Source.Config.DebugInfo.Warning, index);
    public static string OnSale(int index) => string.Format("{0} Actual puzzle: {1}", Source.Config.DebugInfo.Info, index);
}
