/*
 * Checks that the unlock, puzzle and shop screens exist but stay inert after loading, and that
 * their behaviour starts when they are first opened. The first test seeds data that would give
 * each screen something visible to do, looks for traces of it after the load, then opens the shop
 * and the puzzle and expects those traces. The second opens the unlock screen by the route the
 * player takes: finish, win claim, unlock.
 */
namespace SideRunner.Game.Tests.Meta;

public sealed class ScreenWarmUpTests
{
    [Fact]
    public void The_hidden_screens_are_made_at_load_without_running_any_of_their_behaviour()
    {
        var choices = new List<string>();
        using var rig = MetaRig.Start(s =>
        {
            s.SetInt("status" + MetaRig.Assets.Pazzles[0].Name, 1);
            s.SetInt("skinStatus2", 2);
            s.SetInt("actualHumanSkin", 2);
        });
        var screens = rig.Screens;

        // Loaded: nothing of the unlock, the puzzle or the shop has acted, and all of them are hidden again.
        Assert.DoesNotContain(rig.Host.LogLines, l => l.Contains("OnEnable Actual puzzle", StringComparison.Ordinal));
        // Opening the unlock screen sets this to the skin's cost, as the win test below shows, so
        // 0 means that it has not run.
        Assert.Equal(0, screens.Unlock.OpenUI._neededCount);
        Assert.False(screens.Unlock.Root.ActiveSelf);
        Assert.False(screens.Unlock.RewardScreen.ActiveSelf);
        Assert.False(screens.Unlock.GetSkinButtonObject.ActiveSelf);
        Assert.False(screens.Puzzle.Root.ActiveSelf);
        Assert.False(screens.Puzzle.BuyButton.GameObject.ActiveSelf);
        Assert.False(screens.Shop.Root.ActiveSelf);
        Assert.False(screens.Shop.CyborgSkins.ActiveSelf);
        Assert.All(screens.Shop.HumanSkinSlots, s => Assert.False(s.Status.ActiveSelf));
        // The components stay enabled while their objects are hidden, so activating the object is
        // enough to start them.
        Assert.True(screens.Unlock.OpenUI.Enabled);
        Assert.True(screens.Puzzle.Containers.Enabled);

        // Their behaviour runs from the first real opening.
        EventAggregator.SkinChoiсe.Subscribe((side, number) => choices.Add($"{side} {number}"));
        screens.Controller.ShopUI(true);
        Assert.Equal(["Human 2"], choices);
        screens.Controller.PazzleUI(true);
        Assert.Single(rig.Host.LogLines, l => l.Contains("OnEnable Actual puzzle: 0", StringComparison.Ordinal));
        Assert.True(screens.Puzzle.BuyButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_win_claim_opens_the_unlock_screen_while_a_skin_is_being_unlocked()
    {
        using var rig = MetaRig.Start();
        EventAggregator.Finish.Publish("end");
        rig.Host.Step();
        rig.Screens.Win.Menu.GetWinCoinMult();
        Assert.True(rig.Screens.Unlock.Root.ActiveInHierarchy);
        // The fill lasts one second; 1.3 seconds leaves room for it to end and for the next button
        // to appear.
        rig.Host.StepSeconds(1.3f);
        Assert.True(rig.Screens.Unlock.NextButton.IsActiveAndEnabled);
        Assert.Equal(MetaRig.Assets.Skins.skins[2].skinCost, rig.Screens.Unlock.OpenUI._neededCount);
        Assert.Equal(0.33999994f, rig.Data.OpenSkinCounter);
    }
}
