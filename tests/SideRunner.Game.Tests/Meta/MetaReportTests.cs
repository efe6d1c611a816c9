/*
 * Checks that the meta report is built from stored values and falls back to defaults when the
 * store is empty. The same store is read twice, before and after it is filled, while the count of
 * shop visits is kept outside it in ShopVisits.
 */
using SideRunner.Engine.Hosting;
using SideRunner.Engine.Scenes;
using SideRunner.Engine.Storage;
using SideRunner.Game.Meta.Report;

namespace SideRunner.Game.Tests.Meta;

public sealed class MetaReportTests
{
    [Fact]
    public void The_meta_section_reads_what_is_stored_with_the_loads_defaults()
    {
        var store = new InMemoryKeyValueStore();
        using var host = new HeadlessHost(new SceneRegistry(), store);
        var assets = MetaRig.Assets;
        // Visits are counted in static state, so they are cleared first to make the counts of 0
        // and 1 below exact.
        ShopVisits.Clear();

        var fresh = MetaReader.Read(assets)!;
        Assert.Empty(fresh.skinsUnlocked);
        Assert.Equal(new MetaWornSkins(0, 1), fresh.worn);
        Assert.Equal((0, 0, 0), (fresh.puzzleBought, fresh.balance, fresh.shopOpened));

        store.SetInt("skinStatus2", 1);
        store.SetInt("skinStatus5", 2);
        store.SetInt("skinStatus1", 1);
        store.SetInt("actualCyborgSkin", 5);
        store.SetInt("status" + assets.Pazzles[0].Name, 2);
        store.SetInt("status" + assets.Pazzles[1].Name, 1);
        store.SetInt("CrystalCount", 42);
        ShopVisits.NoteOpened();

        var report = MetaReader.Read(assets)!;
        // Status 1 and status 2 both count as unlocked, but skin 1 is left out although it is
        // stored with status 1.
        Assert.Equal([2, 5], report.skinsUnlocked);
        Assert.Equal(new MetaWornSkins(0, 5), report.worn);
        // Only status 2 counts as a bought puzzle piece, so of the two pieces stored above just
        // the first is counted.
        Assert.Equal((1, 42, 1), (report.puzzleBought, report.balance, report.shopOpened));
        Assert.Null(MetaReader.Read(null));
    }
}
