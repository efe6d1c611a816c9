/*
 * Holds the tests that any IKeyValueStore must pass, whatever it keeps its values in. A derived
 * test class supplies CreateStore and inherits the test methods, which then run against its own
 * store. They cover defaults, separate int and float entries, when IsDirty turns on and off, and
 * the refusal of non-finite floats.
 */
using SideRunner.Engine.Storage;

namespace SideRunner.Engine.Tests.Storage;

/// <summary>What every store does the same way; each store's test class runs these against its own kind.</summary>
public abstract class KeyValueStoreContract
{
    /// <summary>
    /// Must return a store that is empty and not dirty, because the tests check both before writing
    /// anything or count on it.
    /// </summary>
    protected abstract IKeyValueStore CreateStore();

    [Fact]
    public void Missing_keys_read_as_the_given_default()
    {
        IKeyValueStore store = CreateStore();

        Assert.Equal(7, store.GetInt("missing", 7));
        Assert.Equal(0.25f, store.GetFloat("missing", 0.25f));
        Assert.False(store.HasKey("missing"));
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void Ints_and_floats_are_separate_entries_under_case_sensitive_keys()
    {
        IKeyValueStore store = CreateStore();
        store.SetInt("level", 3);

        // The int 3 is not converted when read as a float: the float entry does not exist yet, so
        // the default comes back.
        Assert.Equal(-1f, store.GetFloat("level", -1f));
        Assert.Equal(-1, store.GetInt("Level", -1));
        Assert.False(store.HasKey("LEVEL"));

        store.SetFloat("level", 0.75f);
        Assert.Equal(3, store.GetInt("level", -1));
        Assert.Equal(0.75f, store.GetFloat("level", -1f));

        // One delete removes both the int and the float held under the key.
        store.DeleteKey("level");
        Assert.False(store.HasKey("level"));
        Assert.Equal(-1, store.GetInt("level", -1));
        Assert.Equal(-1f, store.GetFloat("level", -1f));
    }

    [Theory]
    [InlineData("set an int to the value it has", false)]
    [InlineData("set a float to the value it has", false)]
    [InlineData("delete a missing key", false)]
    [InlineData("set an int to a new value", true)]
    [InlineData("set a float to the next float up", true)]
    [InlineData("set a float from 0 to -0", true)]
    [InlineData("set a new key to the default", true)]
    [InlineData("set a float under an int's key", true)]
    [InlineData("delete a key", true)]
    public void Only_a_real_change_marks_the_store_dirty(string change, bool dirty)
    {
        IKeyValueStore store = CreateStore();
        store.SetInt("coins", 5);
        store.SetFloat("progress", 0.5f);
        store.SetFloat("zero", 0f);
        // Flushing the setup values clears the dirty flag, so what IsDirty shows later comes from
        // the one change under test.
        store.Flush();
        Assert.False(store.IsDirty);

        switch (change)
        {
            case "set an int to the value it has": store.SetInt("coins", 5); break;
            case "set a float to the value it has": store.SetFloat("progress", 0.5f); break;
            case "delete a missing key": store.DeleteKey("missing"); break;
            case "set an int to a new value": store.SetInt("coins", 6); break;
            // BitIncrement gives the closest float above 0.5, about 0.50000006, so a comparison
            // with a tolerance would wrongly see no change.
            case "set a float to the next float up": store.SetFloat("progress", MathF.BitIncrement(0.5f)); break;
            // 0f == -0f is true in C#, so a store comparing with == would miss this change; the
            // two differ only in the sign bit.
            case "set a float from 0 to -0": store.SetFloat("zero", -0f); break;
            // A reader passing 0 as the default gets 0 before and after, but the key now exists,
            // and that has to be saved.
            case "set a new key to the default": store.SetInt("fresh", 0); break;
            case "set a float under an int's key": store.SetFloat("coins", 5f); break;
            case "delete a key": store.DeleteKey("coins"); break;
            // A case name that matches no branch fails here instead of passing as a change that
            // did nothing.
            default: throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }

        Assert.Equal(dirty, store.IsDirty);
        store.Flush();
        Assert.False(store.IsDirty);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_non_finite_float_is_refused_with_one_log_line_and_the_old_value_kept(float bad)
    {
        IKeyValueStore store = CreateStore();
        store.SetFloat("progress", 0.5f);
        store.Flush();
        // Opened after the setup, so it holds just the lines of the two refused writes.
        using var log = new LogCapture();

        store.SetFloat("progress", bad);
        store.SetFloat("never-set", bad);

        Assert.Equal(0.5f, store.GetFloat("progress", -1f));
        Assert.False(store.HasKey("never-set"));
        Assert.False(store.IsDirty);
        Assert.Equal(2, log.Lines.Count);
        Assert.Contains("progress", log.Lines[0]);
        // The line for an existing key also gives the value that was kept, here 0.5.
        Assert.Contains("0.5", log.Lines[0]);
    }
}
