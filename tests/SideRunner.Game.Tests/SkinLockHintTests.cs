/*
 * Checks SkinLockHint in two steps: the wins left for a given fill, then the line shown for a skin
 * by its status and its place relative to the one being won.
 */
using SideRunner.Game.Screens.Shop;

namespace SideRunner.Game.Tests;

public sealed class SkinLockHintTests
{
    /// <summary>
    /// Fills a hair under 0.34 and 0.68 still count as one and two wins done, so float rounding
    /// adds no extra win; NaN counts as empty.
    /// </summary>
    [Theory]
    [InlineData(0f, 3)]
    [InlineData(0.33999994f, 2)]
    [InlineData(0.6799996f, 1)]
    [InlineData(0.99f, 1)]
    [InlineData(float.NaN, 3)]
    public void The_wins_still_needed_follow_the_unlock_screens_fill(float progress, int wins) =>
        Assert.Equal(wins, SkinLockHint.WinsToFill(progress));

    [Fact]
    public void A_pressed_skin_says_how_it_unlocks()
    {
        var data = new SkinsDataSO { actualOpenSkin = 2, _openSkinProgress = 0.34f };
        var skins = new SkinSO[6];
        for (int i = 0; i < skins.Length; i++) skins[i] = new SkinSO { skinNumber = i, SideName = i % 2 == 0 ? "Human" : "Cyborg" };
        data.skins = skins;
        // Skins 2 to 5 keep the default status, so their lines depend on distance from
        // actualOpenSkin: 0, 1, or 5 - 2 = 3.
        skins[0].skinStatus = 2;
        skins[1].skinStatus = 1;

        Assert.Equal("WIN 2 MORE LEVELS TO UNLOCK IT", SkinLockHint.Line(skins[2], data));
        Assert.Equal("NEXT IN LINE: UNLOCKS AFTER THE SKIN BEING WON", SkinLockHint.Line(skins[3], data));
        Assert.Equal("UNLOCKS AFTER 3 MORE SKINS", SkinLockHint.Line(skins[5], data));
        Assert.Equal("YOU ARE WEARING THIS SKIN", SkinLockHint.Line(skins[0], data));
        Assert.Null(SkinLockHint.Line(skins[1], data));
    }
}
