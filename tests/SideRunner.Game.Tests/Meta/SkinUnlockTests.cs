/*
 * Drives the unlock screen that follows a win, where a skin's picture fills by 34 steps of 0.01 in
 * about a second. Progress and the target skin are seeded in the store, OpenUnlockScreen starts
 * the fill, and stepping the host lets it end before the outcome is read. A fill that stays below
 * full leads to the next button, or on level 2 to the first puzzle; a full one unlocks the skin
 * and shows the reward. From the reward, one button goes on to the menu and the other to the shop,
 * each in a newly loaded level.
 */
using SideRunner.Engine.Storage;

namespace SideRunner.Game.Tests.Meta;

public sealed class SkinUnlockTests
{
    /// <summary>
    /// The second row starts from the value the first one ends on, so together they follow the
    /// first two wins on a skin.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.33999994f, "33%")]
    [InlineData(0.33999994f, 0.6799996f, "67%")]
    public void A_win_adds_34_hundredths_in_one_second_and_shows_the_whole_percentage(float stored, float expected, string shown)
    {
        using var rig = MetaRig.Start(s => s.SetFloat("openSkinProgress", stored));
        var unlock = rig.Screens.Unlock;
        rig.OpenUnlockScreen();
        Assert.Equal(stored, unlock.SkinImage.FillAmount);
        Assert.Equal(stored == 0f ? "0%" : "33%", unlock.Percentage.Text);
        rig.Host.StepSeconds(0.5f);
        float halfway = unlock.SkinImage.FillAmount;
        // Half of a 0.34 fill is 0.17; the range around it allows for whole steps and frame
        // timing.
        Assert.InRange(halfway, stored + 0.12f, stored + 0.2f);
        Assert.False(unlock.NextButton.IsActiveAndEnabled);
        rig.Host.StepSeconds(0.8f);

        // Single precision all the way: 34 additions of 0.01 fall a little short of 0.34.
        float added = stored;
        for (int i = 0; i < 34; i++) added += 0.01f;
        // Compared without a tolerance, so the screen must add the same float steps in the same
        // order. A single addition of 0.34 could end on slightly different bits.
        Assert.Equal(added, unlock.SkinImage.FillAmount);
        Assert.Equal(expected, added, 1e-7f);
        // The percentage is cut, not rounded: 0.33999994 gives "33%" and 0.6799996 gives "67%".
        Assert.Equal(shown, unlock.Percentage.Text);
        Assert.Equal(added, rig.Data.OpenSkinCounter);
        Assert.True(unlock.NextButton.IsActiveAndEnabled);
        Assert.False(unlock.RewardScreen.ActiveSelf);
        Assert.False(rig.Screens.Unlock.GetSkinButtonObject.ActiveSelf);
        Assert.Equal(2, rig.Data.actualOpenSkinNumber);
    }

    [Fact]
    public void The_third_win_fills_the_picture_unlocks_the_skin_and_shows_the_reward()
    {
        // A third win would bring 0.68 to about 1.02. The picture stops at 1, and the surplus is
        // dropped: progress for the next skin starts at 0.
        using var rig = MetaRig.Start(s => s.SetFloat("openSkinProgress", 0.6799996f));
        var unlock = rig.Screens.Unlock;
        rig.OpenUnlockScreen();
        rig.Host.StepSeconds(1.3f);

        Assert.Equal(1f, unlock.SkinImage.FillAmount);
        Assert.Equal("100%", unlock.Percentage.Text);
        Assert.Equal(1, rig.Skins.skins[2].skinStatus);
        // The target moves on as soon as the skin is unlocked, so from here skin 2 is known as the
        // new one only by its status and the GoToGetSkin flag.
        Assert.Equal(3, rig.Data.actualOpenSkinNumber);
        Assert.Equal(0f, rig.Data.OpenSkinCounter);
        Assert.True(rig.Data.GoToGetSkin);
        Assert.True(unlock.RewardScreen.ActiveInHierarchy);
        Assert.True(unlock.GetSkinButtonObject.ActiveInHierarchy);
        Assert.False(unlock.NextButton.IsActiveAndEnabled);
        Assert.Single(rig.Host.LogLines, l => l.EndsWith(" open skin", StringComparison.Ordinal));
    }

    /// <summary>
    /// Skins alternate between the sides by index: 2 is a human skin and 3 a cyborg one.
    /// </summary>
    [Theory]
    [InlineData(2, "NEW HUMAN SKIN!")]
    [InlineData(3, "NEW CYBORG SKIN!")]
    public void The_title_names_the_side_of_the_skin_in_capitals(int target, string title)
    {
        using var rig = MetaRig.Start(s => s.SetInt("actualOpenSkin", target));
        rig.OpenUnlockScreen();
        Assert.Equal(title, rig.Screens.Unlock.Title.Text);
        Assert.Same(rig.Skins.skins[target].skinImage, rig.Screens.Unlock.SkinImage.Sprite);
        Assert.Same(rig.Skins.skins[target].skinBackImage, rig.Screens.Unlock.SkinBackImage.Sprite);
    }

    [Fact]
    public void On_the_second_level_the_fill_hands_over_to_the_first_puzzle_with_the_pictures_hidden()
    {
        using var rig = MetaRig.Start(s => s.SetInt("LevelNumber", 2));
        var unlock = rig.Screens.Unlock;
        rig.OpenUnlockScreen();
        Assert.False(unlock.SkinImage.GameObject.ActiveSelf);
        Assert.False(unlock.SkinBackImage.GameObject.ActiveSelf);
        Assert.False(unlock.Background.ActiveSelf);
        rig.Host.StepSeconds(1.3f);

        // The pictures are hidden, but the win still counts: progress grows by the same amount as
        // on other levels.
        Assert.Equal(0.33999994f, rig.Data.OpenSkinCounter);
        Assert.True(unlock.FirstPuzzleObject.ActiveInHierarchy);
        Assert.False(unlock.NextButton.IsActiveAndEnabled);
        Assert.False(unlock.RewardScreen.ActiveSelf);
    }

    [Fact]
    public void On_the_second_level_a_full_picture_shows_the_reward_rather_than_the_hand_off()
    {
        using var rig = MetaRig.Start(s =>
        {
            // Both conditions hold here, level 2 and a picture that becomes full, so the test
            // settles which one wins.
            s.SetInt("LevelNumber", 2);
            s.SetFloat("openSkinProgress", 0.6799996f);
        });
        var unlock = rig.Screens.Unlock;
        rig.OpenUnlockScreen();
        rig.Host.StepSeconds(1.3f);

        Assert.True(unlock.RewardScreen.ActiveInHierarchy);
        Assert.True(unlock.GetSkinButtonObject.ActiveInHierarchy);
        Assert.False(unlock.FirstPuzzleObject.ActiveSelf);
        Assert.False(unlock.NextButton.IsActiveAndEnabled);
    }

    [Fact]
    public void With_no_skin_left_to_unlock_the_front_picture_is_hidden_and_nothing_fills()
    {
        // The array's length is one past its last index, which is how the data says that all skins
        // have been unlocked.
        using var rig = MetaRig.Start(s => s.SetInt("actualOpenSkin", MetaRig.Assets.Skins.skins.Length));
        var unlock = rig.Screens.Unlock;
        rig.OpenUnlockScreen();
        rig.Host.StepSeconds(1.5f);

        Assert.False(unlock.SkinImage.GameObject.ActiveSelf);
        Assert.Equal(0f, unlock.SkinImage.FillAmount);
        // Two spaces are expected: the side's name between the words is empty when there is no
        // skin.
        Assert.Equal("NEW  SKIN!", unlock.Title.Text);
        // The next button comes only at the end of a fill. With nothing to fill it never appears
        // here, however long the wait.
        Assert.False(unlock.NextButton.IsActiveAndEnabled);
    }

    [Fact]
    public void No_thanks_declines_the_skin_and_goes_on_to_the_next_level_on_the_menu()
    {
        using var rig = MetaRig.Start(s => s.SetFloat("openSkinProgress", 0.6799996f));
        var unlock = rig.Screens.Unlock;
        rig.OpenUnlockScreen();
        rig.Host.StepSeconds(1.3f);
        Assert.True(rig.Data.GoToGetSkin);

        // Declining clears the flag that would otherwise send the next level to the shop.
        unlock.NoThanksButton.Click();
        Assert.False(rig.Data.GoToGetSkin);
        Assert.Equal(2, rig.Store.GetInt("LevelNumber", 0));
        // The unlock itself stays: the skin can be worn from the shop.
        Assert.Equal(1, rig.Store.GetInt("skinStatus2", 0));
        rig.Host.StepSeconds(2.5f);
        // The static property is read after the wait because the next level replaces its screens;
        // rig.Screens still holds those of the level that was left.
        var screens = SideRunner.Game.Levels.Scenes.LevelScene.Screens!;
        Assert.NotSame(rig.Screens, screens);
        Assert.True(screens.Menu.Root.ActiveInHierarchy);
        Assert.False(screens.Shop.Root.ActiveSelf);
    }

    [Fact]
    public void Get_skin_goes_on_to_the_next_level_on_the_shop_of_the_new_skin()
    {
        using var rig = MetaRig.Start(s =>
        {
            // A cyborg target makes the result telling, since the shop would open on the human
            // side by default.
            s.SetInt("actualOpenSkin", 3);
            s.SetFloat("openSkinProgress", 0.6799996f);
        });
        rig.OpenUnlockScreen();
        rig.Host.StepSeconds(1.3f);
        rig.Screens.Unlock.GetSkinButton.Click();
        rig.Host.StepSeconds(2.5f);

        var screens = SideRunner.Game.Levels.Scenes.LevelScene.Screens!;
        Assert.NotSame(rig.Screens, screens);
        Assert.True(screens.Shop.Root.ActiveInHierarchy);
        Assert.True(screens.Shop.CyborgSkins.ActiveSelf);
        Assert.False(screens.Shop.HumanSkins.ActiveSelf);
        // The shop in the new level has already used the flag up, so opening it again would not
        // force the side.
        Assert.False(rig.Data.GoToGetSkin);
        Assert.Equal(1, rig.Skins.skins[3].skinStatus);
    }
}
