/*
 * Checks how JsonFileKeyValueStore spaces its retries when saves fail. The store gets a disk that
 * fails on request and counts temp-file creations, and a clock that reads _now, so a test moves
 * time by hand and counts the attempts. One test drives saves through World.RunFrame, the other
 * calls Flush directly and asks SaveDue.
 */
using SideRunner.Engine.Core;
using SideRunner.Engine.Input;
using SideRunner.Engine.Scenes;
using SideRunner.Engine.Storage;

namespace SideRunner.Engine.Tests.Storage;

/// <summary>After a failed save the frames do not retry it every frame: the store pauses, doubling up to a cap.</summary>
public sealed class JsonFileRetryTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();
    private readonly FaultyFileSystem _disk = new();
    private DateTime _now = new(2024, 1, 2, 3, 4, 5, DateTimeKind.Utc);

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Frames_after_a_failed_save_wait_out_a_growing_pause_and_then_save()
    {
        var store = new JsonFileKeyValueStore(_folder.Path, "prefs.json", _disk, () => _now);
        var scenes = new SceneRegistry();
        scenes.Register(0, _ => { });
        using var world = new World(scenes, new ScriptedPointer(), store);
        world.LoadSceneNow(0);
        _disk.Fault = FileFault.CreateTemp;
        store.SetInt("coins", 1);

        // The clock stands still during these 60 frames, so the first one fails and the rest fall
        // inside the pause: one creation in total.
        for (int frame = 0; frame < 60; frame++) world.RunFrame(1f / 60f);
        Assert.Equal(1, _disk.Creates);

        _now += JsonFileKeyValueStore.FirstRetryDelay;
        for (int frame = 0; frame < 60; frame++) world.RunFrame(1f / 60f);
        Assert.Equal(2, _disk.Creates);

        // The second pause is twice as long: one first-pause later nothing is tried yet.
        _now += JsonFileKeyValueStore.FirstRetryDelay;
        world.RunFrame(1f / 60f);
        Assert.Equal(2, _disk.Creates);

        _disk.Fault = FileFault.None;
        // Together with the step above, two first delays have now passed since the second failure,
        // which is the full doubled pause.
        _now += JsonFileKeyValueStore.FirstRetryDelay;
        world.RunFrame(1f / 60f);
        Assert.Equal(3, _disk.Creates);
        Assert.False(store.IsDirty);
        Assert.Equal(1, new JsonFileKeyValueStore(_folder.Path).GetInt("coins", 0));
        // Three attempts leave two lines: one for the first failure, none for the repeat, one for
        // the save that works again.
        Assert.Equal(2, _log.Lines.Count);
    }

    [Fact]
    public void The_pause_never_grows_past_its_cap()
    {
        var store = new JsonFileKeyValueStore(_folder.Path, "prefs.json", _disk, () => _now);
        _disk.Fault = FileFault.CreateTemp;
        store.SetInt("coins", 1);
        // Doubling 40 times without a cap would soon outgrow MaxRetryDelay, and SaveDue would be
        // false after a step of that size.
        for (int failure = 0; failure < 40; failure++)
        {
            store.Flush();
            _now += JsonFileKeyValueStore.MaxRetryDelay;
            Assert.True(store.SaveDue, $"after failure {failure + 1}");
        }
    }
}
