/*
 * Pins how the player data, the skins and a puzzle piece travel to and from the Prefs store, and
 * how NextSkin moves the unlock target. The tests open a SavedDataRig, set values in Prefs or on
 * the data objects, call the load or the save, and read the other side back. A load overwrites
 * memory from the store, and changes in memory reach the store only with a save. Here a piece is
 * loaded and saved by its own calls, with its name as part of the key.
 */
using SideRunner.Engine.Storage;
using Source.Config;

namespace SideRunner.Game.Tests.Meta;

public sealed class PlayerDataLoadSaveTests
{
    [Fact]
    public void EmptyStoreLoadsAsAFirstLaunch()
    {
        using var rig = new SavedDataRig();
        // The status starts at 2, so the 0 expected below proves that a missing key overwrites it.
        var piece = new PazzleSO { Name = "piece_01", status = 2 };

        rig.Data.LoadData();
        piece.LoadData(piece.Name);

        Assert.Equal((1, 1, 0), (rig.Data.LevelNumber, rig.Data.StageLevelNumber, rig.Data.CristallsCount));
        Assert.Equal((2, 0f), (rig.Data.actualOpenSkinNumber, rig.Data.OpenSkinCounter));
        Assert.Equal((0, 1), (rig.Skins.actualHumanSkin, rig.Skins.actualCyborgSkin));
        // Nothing is stored, yet skins 0 and 1 load as worn (2), because the default worn skins
        // are 0 and 1. The rest stay locked (0).
        Assert.Equal(new[] { 2, 2, 0, 0, 0, 0, 0, 0, 0, 0 }, rig.Statuses());
        Assert.Equal(("Human", 3), (rig.Data.ActualSkinSide, rig.Data.SkinNeededCount));
        Assert.Equal(0, piece.status);
    }

    /// <summary>
    /// A skin that is worn loads as 2. Any other keeps its stored status, except that skins 0 and 1
    /// are lifted from 0 to 1. So skin 1 with a stored 0 becomes 1 while skin 3 is worn, but skin 2
    /// with a stored 0 stays locked.
    /// </summary>
    [Theory]
    // skin, stored status, worn human skin, worn cyborg skin, status after the load
    [InlineData(0, 0, 0, 1, 2)]
    [InlineData(1, 0, 0, 1, 2)]
    [InlineData(0, 0, 2, 1, 1)]   // skin 0 not worn: a stored 0 still never locks it
    [InlineData(1, 0, 0, 3, 1)]
    [InlineData(0, 2, 2, 1, 2)]   // stale "worn" is kept as it was stored
    [InlineData(2, 0, 0, 1, 0)]
    [InlineData(3, 0, 0, 1, 0)]
    [InlineData(3, 1, 0, 1, 1)]
    [InlineData(3, 1, 0, 3, 2)]
    public void StoredSkinStatusLoadsByTheSkinLoadRule(int skin, int stored, int human, int cyborg, int expected)
    {
        using var rig = new SavedDataRig();
        Prefs.SetInt("skinStatus" + skin, stored);
        Prefs.SetInt("actualHumanSkin", human);
        Prefs.SetInt("actualCyborgSkin", cyborg);

        rig.Data.LoadData();

        Assert.Equal(expected, rig.Skins.skins[skin].skinStatus);
    }

    [Fact]
    public void UnlockTargetAndProgressLiveUnderTheLowerCaseKeys()
    {
        using var rig = new SavedDataRig();
        // Values under the Configs names are not what the load reads, so the target and progress
        // keep their defaults of 2 and 0.
        Prefs.SetInt(Configs.SaveDataGame.ActualOpenSkin, 5);
        Prefs.SetFloat(Configs.SaveDataGame.OpenSkinProgress, 0.5f);

        rig.Data.LoadData();
        Assert.Equal((2, 0f), (rig.Data.actualOpenSkinNumber, rig.Data.OpenSkinCounter));

        Prefs.SetInt("actualOpenSkin", 4);
        Prefs.SetFloat("openSkinProgress", 0.34f);
        rig.Data.LoadData();
        Assert.Equal((4, 0.34f), (rig.Data.actualOpenSkinNumber, rig.Data.OpenSkinCounter));

        rig.Data.OpenSkinCounter = 0.68f;
        rig.Data.SaveData();
        Assert.Equal(0.68f, Prefs.GetFloat("openSkinProgress", -1f));
        // The save wrote the lower-case key only; the capitalised entry still holds the 0.5 from
        // above.
        Assert.Equal(0.5f, Prefs.GetFloat("OpenSkinProgress", -1f));
    }

    [Fact]
    public void SaveThenLoadReturnsEveryStoredFieldAndLeavesTheShopFlag()
    {
        using var rig = new SavedDataRig();
        rig.Data.LoadData();
        rig.Data.LevelNumber = 7;
        rig.Data.StageLevelNumber = 4;
        rig.Data.CristallsCount = 123;
        // Set on the skins object here and read back below through the player data's
        // actualOpenSkinNumber.
        rig.Skins.actualOpenSkin = 5;
        rig.Data.OpenSkinCounter = 0.6799996f;
        rig.Skins.actualHumanSkin = 2;
        rig.Skins.actualCyborgSkin = 3;
        // The values agree with the load rule: the worn skins 2 and 3 hold 2, and skins 0 and 1
        // are not locked. Otherwise the load would change them and the comparison would fail.
        int[] statuses = { 1, 1, 2, 2, 1, 0, 0, 0, 0, 0 };
        for (int i = 0; i < statuses.Length; i++) rig.Skins.skins[i].skinStatus = statuses[i];
        var piece = new PazzleSO { Name = "piece_02", status = 1 };
        // The flag is not scrambled below, so the last assert shows that the load leaves it alone,
        // as the save did.
        rig.Data.GoToGetSkin = true;

        rig.Data.SaveData();
        piece.SaveData(piece.Name);
        Assert.True(rig.Data.GoToGetSkin);

        // Scramble memory so the load has to bring everything back from the store.
        rig.Data.LevelNumber = rig.Data.StageLevelNumber = rig.Data.CristallsCount = 0;
        rig.Skins.actualOpenSkin = rig.Skins.actualHumanSkin = rig.Skins.actualCyborgSkin = 0;
        rig.Data.OpenSkinCounter = 0f;
        foreach (var skin in rig.Skins.skins) skin.skinStatus = 0;
        piece.status = 0;

        rig.Data.LoadData();
        piece.LoadData(piece.Name);

        Assert.Equal((7, 4, 123), (rig.Data.LevelNumber, rig.Data.StageLevelNumber, rig.Data.CristallsCount));
        Assert.Equal((5, 0.6799996f), (rig.Data.actualOpenSkinNumber, rig.Data.OpenSkinCounter));
        Assert.Equal((2, 3), (rig.Skins.actualHumanSkin, rig.Skins.actualCyborgSkin));
        Assert.Equal(statuses, rig.Statuses());
        Assert.Equal(1, piece.status);
        Assert.Equal(1, Prefs.GetInt("statuspiece_02", -1));
        Assert.True(rig.Data.GoToGetSkin);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SkinLinesAreWrittenOncePerSkinInListOrder(bool save)
    {
        using var rig = new SavedDataRig(skinCount: 4);
        string verb = save ? " save skinStatus " : " load skinStatus ";

        if (save) rig.Data.SaveData(); else rig.Data.LoadData();

        // Comparing whole lists checks the order and also that no skin is logged twice or left
        // out.
        var expected = Enumerable.Range(0, 4).Select(n => DebugInfo.Info + verb + n).ToList();
        Assert.Equal(expected, rig.LinesContaining("skinStatus"));
    }

    /// <summary>
    /// With four skins the last index is 3. Unlocking it moves the target to 4, one past the end,
    /// where a further call changes nothing and the derived values are empty, 0 or null.
    /// </summary>
    [Fact]
    public void NextSkinOnTheLastEntryUnlocksItThenDoesNothing()
    {
        using var rig = new SavedDataRig(skinCount: 4);
        rig.Data.LoadData();
        rig.Skins.actualOpenSkin = 3;
        rig.Data.OpenSkinCounter = 0.6f;
        string openLine = DebugInfo.Warning + " open skin";

        rig.Data.NextSkin();

        Assert.Equal(1, rig.Skins.skins[3].skinStatus);
        Assert.Equal((4, 0f), (rig.Data.actualOpenSkinNumber, rig.Data.OpenSkinCounter));
        Assert.Single(rig.LinesContaining(openLine));
        // Nothing is stored until the next save.
        Assert.False(Prefs.HasKey("actualOpenSkin"));

        // The progress is not zero, so a second call that wrongly reset it would be noticed.
        rig.Data.OpenSkinCounter = 0.3f;
        rig.Data.NextSkin();

        Assert.Equal((4, 0.3f), (rig.Data.actualOpenSkinNumber, rig.Data.OpenSkinCounter));
        Assert.Single(rig.LinesContaining(openLine));
        Assert.Equal(("", 0), (rig.Data.ActualSkinSide, rig.Data.SkinNeededCount));
        Assert.Null(rig.Data.ActualSkin);
        Assert.Null(rig.Data.ActualBackSkin);
    }
}
