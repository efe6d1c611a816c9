/*
 * Runs the shared `KeyValueStoreContract` tests against the in-memory store and adds a check that
 * `Prefs` works on whichever store is current.
 */
using SideRunner.Engine.Storage;

namespace SideRunner.Engine.Tests.Storage;

public sealed class InMemoryKeyValueStoreTests : KeyValueStoreContract
{
    protected override IKeyValueStore CreateStore() => new InMemoryKeyValueStore();

    [Fact]
    public void Prefs_reads_and_writes_the_current_store()
    {
        // `Prefs.Current` is static, so the earlier store is put back in the finally block;
        // otherwise later tests would go on using this one.
        IKeyValueStore before = Prefs.Current;
        var store = new InMemoryKeyValueStore();
        try
        {
            Prefs.Current = store;
            Prefs.SetInt("coins", 4);
            Prefs.SetFloat("progress", 0.5f);

            // Reads from the store itself as well as through `Prefs`, to show where the values
            // landed. The default of -1 differs from both values, so a missing key cannot pass.
            Assert.Equal(4, store.GetInt("coins", -1));
            Assert.Equal(0.5f, store.GetFloat("progress", -1f));
            Assert.Equal(4, Prefs.GetInt("coins", -1));
            Assert.Equal(0.5f, Prefs.GetFloat("progress", -1f));

            Prefs.DeleteKey("coins");
            Assert.False(store.HasKey("coins"));
            Assert.True(Prefs.HasKey("progress"));
        }
        finally
        {
            Prefs.Current = before;
        }
    }
}
