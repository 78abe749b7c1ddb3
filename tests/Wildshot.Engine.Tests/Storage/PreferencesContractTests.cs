/*
 * Runs the same tests on the in-memory and the SQLite store, so that either can stand behind
 * IPreferences. Create makes the store for a kind, and Reopen simulates the next start of the
 * game, which is how the batch tests see what reached the file. Batches wrap a store: writes made
 * before Dispose are kept only if Complete was called, and a nested batch depends on the outer
 * one. Opened SQLite stores are collected in _opened and closed at the end of the test.
 */
using Wildshot.Engine.Storage;
using Wildshot.Engine.Tests.Diagnostics;

namespace Wildshot.Engine.Tests.Storage;

/// <summary>What every preferences store promises, run against each store.</summary>
public sealed class PreferencesContractTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();
    private readonly List<IDisposable> _opened = [];

    /// <summary>
    /// A new kind added here also needs a branch in Create and Reopen, which treat anything but
    /// "memory" as SQLite.
    /// </summary>
    public static TheoryData<string> Stores => ["memory", "sqlite"];

    [Theory]
    [MemberData(nameof(Stores))]
    public void FreshStore_ReturnsTheDefaults(string kind)
    {
        IPreferences prefs = Create(kind);

        Assert.False(prefs.HasKey("TotalCoinsA"));
        Assert.Equal(1, prefs.GetInt("UnlockedLevelsA", 1));
        Assert.Equal("1000000000", prefs.GetString("strUnlockedSnipers", "1000000000"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void ValuesReadBackByType_AndTheWrongTypeGivesTheDefault(string kind)
    {
        IPreferences prefs = Create(kind);
        prefs.SetInt("coins", 250);
        prefs.SetString("owned", "1100000000");

        Assert.Equal(250, prefs.GetInt("coins", -1));
        Assert.Equal("1100000000", prefs.GetString("owned", "none"));
        // A number is not converted to text: reading "coins" as a string gives the default, not
        // "250".
        Assert.Equal("none", prefs.GetString("coins", "none"));
        Assert.Equal(-1, prefs.GetInt("owned", -1));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Set_ReplacesTheValueAndItsType(string kind)
    {
        IPreferences prefs = Create(kind);
        prefs.SetInt("key", 1);
        prefs.SetString("key", "text");

        // A key holds one value of one type, so writing the string must also remove the number.
        Assert.Equal(-1, prefs.GetInt("key", -1));
        Assert.Equal("text", prefs.GetString("key", ""));

        prefs.SetInt("key", 2);
        Assert.Equal(2, prefs.GetInt("key", -1));
        Assert.Equal("", prefs.GetString("key", ""));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void DeleteKey_RemovesOnlyThatKey(string kind)
    {
        IPreferences prefs = Create(kind);
        prefs.SetInt("a", 1);
        prefs.SetString("b", "x");

        prefs.DeleteKey("a");
        // Deleting a key that was never set must pass without an exception.
        prefs.DeleteKey("never-set");

        Assert.False(prefs.HasKey("a"));
        Assert.Equal(0, prefs.GetInt("a", 0));
        Assert.True(prefs.HasKey("b"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void CompletedBatch_KeepsEveryWrite_NestedOnesJoiningTheOuter(string kind)
    {
        IPreferences prefs = Create(kind);
        using (PreferencesBatch outer = PreferencesBatch.Begin(prefs))
        {
            prefs.SetInt("coins", 500);
            using (PreferencesBatch inner = PreferencesBatch.Begin(prefs))
            {
                prefs.SetString("owned", "1100000000");
                inner.Complete();
            }
            // The value is readable while the outer batch is still open.
            Assert.Equal("1100000000", prefs.GetString("owned", ""));
            outer.Complete();
        }

        IPreferences later = Reopen(kind, prefs);
        Assert.Equal(500, later.GetInt("coins", 0));
        Assert.Equal("1100000000", later.GetString("owned", ""));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void AbandonedBatch_RestoresEveryKeyItTouched_InMemoryAndOnFile(string kind)
    {
        IPreferences prefs = Create(kind);
        prefs.SetInt("coins", 100);
        prefs.SetString("owned", "1000000000");

        // The exception leaves the outer batch before Complete is called, so its Dispose rolls
        // everything back before the assertions below run.
        Assert.Throws<InvalidOperationException>(HalfDonePurchase);
        Assert.Equal(100, prefs.GetInt("coins", 0));
        prefs.SetInt("sessions", 7); // the store writes through again after the roll-back

        IPreferences later = Reopen(kind, prefs);
        // Inside the batch "coins" went from 100 to 40 and then to a string, so the roll-back has
        // to restore the number from before the outer batch, type included.
        Assert.Equal(100, later.GetInt("coins", 0));
        Assert.Equal("1000000000", later.GetString("owned", ""));
        // The key did not exist before the batch, so rolling back means removing it, even though
        // the inner batch that wrote it was completed.
        Assert.False(later.HasKey("new"));
        Assert.Equal(7, later.GetInt("sessions", 0));

        // A local function gives the using declaration a scope that the exception unwinds, just as
        // a failing purchase would.
        void HalfDonePurchase()
        {
            using PreferencesBatch outer = PreferencesBatch.Begin(prefs);
            prefs.SetInt("coins", 40);
            prefs.DeleteKey("owned");
            using (PreferencesBatch inner = PreferencesBatch.Begin(prefs))
            {
                prefs.SetString("coins", "typed over");
                prefs.SetInt("new", 1);
                inner.Complete(); // joins the outer, which fails below
            }
            Assert.Equal(1, prefs.GetInt("new", 0)); // reads inside see the batch
            throw new InvalidOperationException("purchase failed half-way");
        }
    }

    public void Dispose()
    {
        // Stores are closed before their folder is removed. One that Reopen already closed is
        // still in the list, so Dispose must bear a second call.
        _opened.ForEach(d => d.Dispose());
        _log.Dispose();
        _folder.Dispose();
    }

    // A memory store has no later run; a file store is closed and opened again, as by the next start.
    private IPreferences Reopen(string kind, IPreferences prefs)
    {
        if (kind == "memory")
            return prefs;
        ((SqlitePreferences)prefs).Dispose();
        // The path is the same as before, so this opens the existing data and not a fresh store.
        return Create(kind);
    }

    private IPreferences Create(string kind)
    {
        if (kind == "memory")
            return new InMemoryPreferences();
        SqlitePreferences store = SqlitePreferences.Open(_folder.File("prefs.db"));
        // Checked at once, so that no SQLite case can pass on a store that does not keep its data.
        Assert.True(store.IsPersistent);
        _opened.Add(store);
        return store;
    }
}
