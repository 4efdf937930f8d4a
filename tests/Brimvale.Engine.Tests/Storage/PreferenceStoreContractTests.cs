/*
 * Checks the rules shared by the implementations of IPreferenceStore. Each theory receives a kind
 * by name and builds the store through Create, in a folder that has no store file yet. No test
 * here flushes, so the answers come from the values held in memory.
 */
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Storage;

namespace Brimvale.Engine.Tests.Storage;

/// The in-memory rules every store must share, run against each kind of store.
public sealed class PreferenceStoreContractTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The kinds are strings so that they can be theory data and show in the test names. A misspelt
    /// one throws instead of quietly testing the wrong store.
    /// </summary>
    private IPreferenceStore Create(string kind) => kind switch
    {
        "memory" => new MemoryPreferenceStore(),
        "file" => new FilePreferenceStore(folder.StoreFile, new MemoryLog()),
        "file written behind" => new FilePreferenceStore(folder.StoreFile, new MemoryLog()) { WriteBehind = true },
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    [Theory]
    [InlineData("memory")]
    [InlineData("file")]
    [InlineData("file written behind")]
    public void A_later_text_reads_as_its_made_text_and_is_held_until_the_key_is_set_again(string kind)
    {
        var store = Create(kind);
        int made = 0;
        // The counter is raised with Interlocked because a store that writes behind can run this
        // function on its writer thread.
        var later = new LaterText(() => { Interlocked.Increment(ref made); return "made " + 42; });
        store.SetString("k", later);

        Assert.True(store.Holds("k", later));
        Assert.False(store.Holds("other", later));
        Assert.Equal("made 42", store.GetString("k"));
        Assert.Equal("made 42", store.GetString("k"));
        // Two reads but one call: the text made for the first read is kept and used again.
        Assert.Equal(1, made);
        // Reading must not swap the later text for its plain string, or Holds would turn false
        // here.
        Assert.True(store.Holds("k", later));

        store.SetString("k", "another text");
        Assert.False(store.Holds("k", later));
        // The same object, already made, can be set again and is held again; this time deleting
        // the key ends it.
        store.SetString("k", later);
        store.DeleteKey("k");
        Assert.False(store.Holds("k", later));
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("file")]
    public void Missing_keys_and_keys_of_the_other_type_give_the_default(string kind)
    {
        var store = Create(kind);
        store.SetInt("n", 5);
        store.SetString("s", "text");

        Assert.Equal(7, store.GetInt("absent", 7));
        Assert.Equal("fallback", store.GetString("absent", "fallback"));
        Assert.Equal(0, store.GetInt("absent"));
        Assert.Equal("", store.GetString("absent"));
        // The number 5 is not converted to "5": a read of the wrong type behaves as if the key
        // were missing, and the same goes for reading "s" as a number.
        Assert.Equal("fallback", store.GetString("n", "fallback"));
        Assert.Equal(9, store.GetInt("s", 9));
        Assert.Equal(5, store.GetInt("n", 9));
        Assert.Equal("text", store.GetString("s", "fallback"));
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("file")]
    public void A_key_holds_one_value_and_the_last_set_wins_even_across_types(string kind)
    {
        var store = Create(kind);
        store.SetInt("k", 1);
        store.SetString("k", "now a string");

        Assert.Equal("now a string", store.GetString("k"));
        // The number must be replaced, not hidden behind the string. A store with separate tables
        // for the two types that forgot to clear the other one would still return 1 here.
        Assert.Equal(-1, store.GetInt("k", -1));

        store.SetInt("k", 2);
        Assert.Equal(2, store.GetInt("k"));
        Assert.Equal("gone", store.GetString("k", "gone"));
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("file")]
    public void Delete_removes_one_key_and_DeleteAll_removes_every_key(string kind)
    {
        var store = Create(kind);
        store.SetInt("a", 1);
        store.SetString("b", "two");
        store.SetInt("c", 3);

        store.DeleteKey("a");
        // Deleting a key that does not exist is allowed and leaves the others alone.
        store.DeleteKey("never there");
        Assert.False(store.HasKey("a"));
        Assert.True(store.HasKey("b"));
        Assert.Equal(42, store.GetInt("a", 42));

        store.DeleteAll();
        Assert.False(store.HasKey("b"));
        Assert.False(store.HasKey("c"));

        // The store stays usable after DeleteAll, and a key deleted earlier can be set again.
        store.SetInt("a", 4);
        Assert.Equal(4, store.GetInt("a"));
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("file")]
    public void Keys_are_case_sensitive_and_compared_exactly(string kind)
    {
        var store = Create(kind);
        // These are two separate entries. A store that ignored case would keep only the 2 and
        // would also find "SCORE".
        store.SetInt("Score", 1);
        store.SetInt("score", 2);

        Assert.Equal(1, store.GetInt("Score"));
        Assert.Equal(2, store.GetInt("score"));
        Assert.False(store.HasKey("SCORE"));
    }
}
