/*
 * Puts one number at a time into the preference store, loads the player data and checks the value
 * that comes into use. Each test builds a SavedDataRig first, because the Prefs calls after it
 * need the rig's empty in-memory store. LoadData then reads the stored number, corrects it if
 * needed and logs the correction. The log is filtered on the word "stored", so an expected line of
 * null means that nothing was corrected.
 */
using SideRunner.Engine.Storage;
using Source.Config;

namespace SideRunner.Game.Tests.Meta;

/// <summary>Stored numbers that would point outside the templates or skins fall back to their defaults.</summary>
public sealed class StoredValueRangeTests
{
    /// <summary>
    /// Numbers count from 1, so with six templates both 1 and 6 are accepted without a log line.
    /// Anything else falls back to 1 and not to the nearest bound: 9 gives 1, not 6.
    /// </summary>
    [Theory]
    [InlineData(9, 1, " stored StageLevel 9 is outside 1..6; using 1")]
    [InlineData(0, 1, " stored StageLevel 0 is outside 1..6; using 1")]
    [InlineData(-2, 1, " stored StageLevel -2 is outside 1..6; using 1")]
    [InlineData(6, 6, null)]
    [InlineData(1, 1, null)]
    public void StoredTemplateNumberOutsideTheListLoadsAsTheFirst(int stored, int expected, string? line)
    {
        using var rig = new SavedDataRig(templateCount: 6);
        Prefs.SetInt("StageLevel", stored);

        rig.Data.LoadData();

        Assert.Equal(expected, rig.Data.StageLevelNumber);
        Assert.Equal(line is null ? Array.Empty<string>() : new[] { DebugInfo.Info + line }, rig.LinesContaining("stored"));
    }

    /// <summary>
    /// Being in range is not enough, as the skin must also belong to the side of its key. Skin 3 is
    /// within 0..9 but odd, so it is a Cyborg skin and the human side falls back to 0. One key is
    /// stored per case, so the other side has to come out at its own default.
    /// </summary>
    [Theory]
    [InlineData("actualHumanSkin", 10, 0, 1, " stored actualHumanSkin 10 is outside 0..9; using 0")]
    [InlineData("actualHumanSkin", -1, 0, 1, " stored actualHumanSkin -1 is outside 0..9; using 0")]
    [InlineData("actualHumanSkin", 3, 0, 1, " stored actualHumanSkin 3 is a Cyborg skin, not a Human one; using 0")]
    [InlineData("actualCyborgSkin", 12, 0, 1, " stored actualCyborgSkin 12 is outside 0..9; using 1")]
    [InlineData("actualCyborgSkin", 4, 0, 1, " stored actualCyborgSkin 4 is a Human skin, not a Cyborg one; using 1")]
    [InlineData("actualHumanSkin", 8, 8, 1, null)]
    [InlineData("actualCyborgSkin", 9, 0, 9, null)]
    public void StoredWornSkinOutsideItsSideLoadsAsTheDefault(string key, int stored, int human, int cyborg, string? line)
    {
        using var rig = new SavedDataRig(skinCount: 10);
        Prefs.SetInt(key, stored);

        rig.Data.LoadData();

        Assert.Equal((human, cyborg), (rig.Skins.actualHumanSkin, rig.Skins.actualCyborgSkin));
        // Both worn skins must carry status 2 after the load, including the one on the side whose
        // key was not stored.
        Assert.Equal(2, rig.Skins.skins[human].skinStatus);
        Assert.Equal(2, rig.Skins.skins[cyborg].skinStatus);
        Assert.Equal(line is null ? Array.Empty<string>() : new[] { DebugInfo.Info + line }, rig.LinesContaining("stored"));
    }

    /// <summary>
    /// An unlock target may equal the skin count, one past the last index 9, unlike a worn skin,
    /// where 10 is refused. No skin is left to pay for there, so the needed count is 0.
    /// </summary>
    [Fact]
    public void UnlockTargetPastTheEndIsKeptAsStored()
    {
        using var rig = new SavedDataRig(skinCount: 10);
        Prefs.SetInt("actualOpenSkin", 10);

        rig.Data.LoadData();

        Assert.Equal(10, rig.Data.actualOpenSkinNumber);
        Assert.Equal(0, rig.Data.SkinNeededCount);
        Assert.Empty(rig.LinesContaining("stored"));
    }

    /// <summary>
    /// The corrections differ by key. LevelNumber has only a lower bound, openSkinProgress goes to
    /// the nearer end of 0..1, and actualOpenSkin goes to 10 from above but to 2, the first skin
    /// with a cost, from below.
    /// </summary>
    [Theory]
    [InlineData("LevelNumber", 0, " stored LevelNumber 0 is below 1; using 1")]
    [InlineData("LevelNumber", -7, " stored LevelNumber -7 is below 1; using 1")]
    [InlineData("actualOpenSkin", -3, " stored actualOpenSkin -3 is outside 0..10; using 2")]
    [InlineData("actualOpenSkin", 11, " stored actualOpenSkin 11 is outside 0..10; using 10")]
    [InlineData("openSkinProgress", 2.5f, " stored openSkinProgress 2.5 is outside 0..1; using 1")]
    [InlineData("openSkinProgress", -0.5f, " stored openSkinProgress -0.5 is outside 0..1; using 0")]
    public void A_stored_value_outside_its_range_is_brought_into_it_with_one_line_and_the_store_kept(string key, float stored, string line)
    {
        using var rig = new SavedDataRig(skinCount: 10);
        if (key == "openSkinProgress") Prefs.SetFloat(key, stored);
        else Prefs.SetInt(key, (int)stored);

        rig.Data.LoadData();

        Assert.Equal(new[] { DebugInfo.Info + line }, rig.LinesContaining("stored"));
        float used = key switch
        {
            "LevelNumber" => rig.Data.LevelNumber,
            "actualOpenSkin" => rig.Data.actualOpenSkinNumber,
            _ => rig.Data.OpenSkinCounter,
        };
        // The expected value is read from the end of the log line, so the message and the value in
        // use cannot drift apart: "...; using 2" gives 2.
        Assert.Equal(float.Parse(line[(line.LastIndexOf(' ') + 1)..], System.Globalization.CultureInfo.InvariantCulture), used);
        // The store keeps what it holds until the game saves again.
        if (key == "openSkinProgress") Assert.Equal(stored, Prefs.GetFloat(key, 0f));
        else Assert.Equal((int)stored, Prefs.GetInt(key, 0));
    }
}
