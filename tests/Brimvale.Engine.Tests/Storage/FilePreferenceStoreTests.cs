/*
 * Tests FilePreferenceStore in its default mode, where values change in memory and reach the file
 * only through Flush or TryFlush. The usual pattern is to change one store, flush it and open a
 * second one over the same path, because only a new instance shows what is on disk. Stores made by
 * Open share the test's log, so a test can also check that opening and saving reported no errors.
 */
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Storage;

namespace Brimvale.Engine.Tests.Storage;

public sealed class FilePreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly MemoryLog log = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Each call reads the file anew, so the result shows the disk at that moment and nothing that
    /// another store has yet to flush.
    /// </summary>
    private FilePreferenceStore Open() => new(folder.StoreFile, log);

    /// <summary>
    /// Texts that a careless encoder would change: markup, escapes, line endings, control
    /// characters and a leading byte order mark. The unpaired surrogates have no valid UTF-8 form,
    /// so a store that wrote them as ordinary text would read back replacement characters. The
    /// first part of each pair is both the key and the case name in the failure message.
    /// </summary>
    private static readonly (string Key, string Value)[] AwkwardStrings =
    {
        ("empty", ""),
        ("xml", "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<records a='1' b=\"2\">&amp; &lt;x&gt; <![CDATA[]]></records>"),
        ("base64", Convert.ToBase64String(Enumerable.Range(0, 300).Select(i => (byte)(i * 37)).ToArray())),
        ("newlines", "one\ntwo\r\nthree\rfour\n"),
        ("quotes and backslashes", "\"quoted\" 'single' \\ \\\\ \\u0041 \\n"),
        ("json lookalike", "}\"], \"format\": \"x\", {\"ints\": {}"),
        ("non-ASCII", "é ñ ß 日本語 ключ ☃ 😀 \u200B zero width"),
        ("controls", "nul\0 bell\a tab\t escape\u001B del\u007F"),
        ("byte order mark", "\uFEFFstarts with a BOM"),
        ("unpaired high surrogate", "before \uD83D after"),
        ("unpaired low surrogate", "\uDE00 first"),
        ("surrogates in the wrong order", "x\uDE00\uD83Dy"),
        ("long", string.Concat(Enumerable.Range(0, 20000).Select(i => (char)('a' + i % 26)))),
    };

    [Fact]
    public void A_fresh_store_over_the_same_file_reads_back_every_flushed_value_exactly()
    {
        var store = Open();
        foreach (var (key, value) in AwkwardStrings) store.SetString(key, value);
        store.SetInt("max", int.MaxValue);
        store.SetInt("min", int.MinValue);
        store.SetInt("zero", 0);
        store.SetInt("minus one", -1);
        store.SetString("", "the empty key");
        store.SetString("ключ/with:odd \"key\"\n", "odd key");
        Assert.True(store.TryFlush());

        var reopened = Open();
        foreach (var (key, value) in AwkwardStrings)
        {
            // Compare code units so a replaced surrogate cannot hide behind equal-looking text.
            Assert.True(value.AsSpan().SequenceEqual(reopened.GetString(key, "<missing>")), $"'{key}' changed on the way through the file");
        }
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        // GetInt gives 0 for a missing key as well, so only HasKey shows that the zero was really
        // stored.
        Assert.True(reopened.HasKey("zero"));
        Assert.Equal(-1, reopened.GetInt("minus one"));
        Assert.Equal("the empty key", reopened.GetString(""));
        Assert.Equal("odd key", reopened.GetString("ключ/with:odd \"key\"\n"));
        Assert.Equal(-5, reopened.GetInt("xml", -5)); // types survive the file too
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("ERROR"));
    }

    [Fact]
    public void Values_are_durable_only_after_Flush_and_deletes_are_durable_too()
    {
        var store = Open();
        store.SetInt("kept", 1);
        store.SetInt("dropped", 2);
        store.SetString("wiped", "x");
        // The first store has not flushed yet, so a new one finds no file and no key.
        Assert.False(Open().HasKey("kept"));

        store.Flush();
        store.DeleteKey("dropped");
        store.SetInt("kept", 10);
        // Opened after the changes but before the second flush, so it must still see the first
        // flush: "kept" is 1, not 10, and "dropped" is present.
        var beforeSecondFlush = Open();
        Assert.Equal(1, beforeSecondFlush.GetInt("kept"));
        Assert.True(beforeSecondFlush.HasKey("dropped"));

        store.Flush();
        var afterSecondFlush = Open();
        Assert.Equal(10, afterSecondFlush.GetInt("kept"));
        Assert.False(afterSecondFlush.HasKey("dropped"));
        Assert.Equal("x", afterSecondFlush.GetString("wiped"));

        afterSecondFlush.DeleteAll();
        afterSecondFlush.Flush();
        var afterDeleteAll = Open();
        Assert.False(afterDeleteAll.HasKey("kept"));
        Assert.False(afterDeleteAll.HasKey("wiped"));
        // The exact list also shows that the flushes left no temp file behind.
        Assert.Equal(new[] { "preferences.store" }, folder.FileNames());
    }

    [Fact]
    public void A_missing_file_or_folder_gives_an_empty_store_and_Flush_creates_it()
    {
        // Two levels of folders are missing here, and the flush has to create both before it can
        // write.
        string nested = Path.Combine(folder.Path, "not", "yet", "there.store");
        var store = new FilePreferenceStore(nested, log);
        Assert.False(store.HasKey("a"));

        store.SetString("a", "b");
        Assert.True(store.TryFlush());
        Assert.Equal("b", new FilePreferenceStore(nested, log).GetString("a"));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_temp_file_left_by_a_crash_is_ignored_and_removed_at_open(bool withStore)
    {
        if (withStore)
        {
            var first = Open();
            first.SetInt("n", 3);
            first.Flush();
        }
        // Left by the temp names of earlier versions and of this one.
        File.WriteAllText(folder.StoreFile + ".tmp", "{\"format\": \"brimvale-prefer");
        File.WriteAllText(AtomicFile.NewTempPathFor(folder.StoreFile), "{\"format\": \"brimvale-prefer");

        var store = Open();

        // Without a store, the default of -1 and an empty folder show that the half-written temp
        // files were not taken for the store. With one, the flushed 3 must survive the clean-up.
        Assert.Equal(withStore ? 3 : -1, store.GetInt("n", -1));
        Assert.Equal(withStore ? new[] { "preferences.store" } : Array.Empty<string>(), folder.FileNames());
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_failed_flush_is_reported_keeps_the_old_file_and_the_values_and_a_later_flush_saves_them()
    {
        var store = Open();
        store.SetInt("n", 1);
        store.Flush();
        // Kept to show later that the failed flushes did not alter a single byte of the last good
        // file.
        byte[] oldBytes = File.ReadAllBytes(folder.StoreFile);

        // A file where the folder must be makes every write fail, even for root.
        string away = folder.Path + "-away";
        // The folder is moved rather than deleted, so that its old file can be compared during the
        // failure and put back afterwards.
        Directory.Move(folder.Path, away);
        File.WriteAllText(folder.Path, "not a folder");
        store.SetInt("n", 2);
        store.SetString("s", "new");

        bool saved = store.TryFlush();
        store.Flush(); // the interface's Flush must not throw either

        Assert.False(saved);
        Assert.False(store.LastFlushSucceeded);
        Assert.Contains(log.Lines, l => l.StartsWith("ERROR") && l.Contains("not saved"));
        Assert.Equal(oldBytes, File.ReadAllBytes(Path.Combine(away, "preferences.store")));
        // A failed write must not leave a temp file beside the old store either.
        Assert.Equal(["preferences.store"], Directory.GetFileSystemEntries(away).Select(Path.GetFileName));
        // The failure touches only the disk side: memory keeps the new 2 while the file still
        // holds the old 1.
        Assert.Equal(2, store.GetInt("n"));
        Assert.Equal("new", store.GetString("s"));

        File.Delete(folder.Path);
        Directory.Move(away, folder.Path);
        // Nothing is set again before this flush, so it can save the 2 only if the failed flushes
        // left the store marked as changed.
        Assert.True(store.TryFlush());
        Assert.True(store.LastFlushSucceeded);
        var reopened = new FilePreferenceStore(folder.StoreFile, new MemoryLog());
        Assert.Equal(2, reopened.GetInt("n"));
        Assert.Equal("new", reopened.GetString("s"));
    }

    [Fact]
    public void Keys_with_unpaired_surrogates_are_refused_at_once_rather_than_failing_every_flush()
    {
        var store = Open();
        // Values may contain unpaired surrogates, but keys may not. The exception comes from the
        // setter itself, before the key is stored, so one bad key cannot spoil later flushes of
        // the good ones.
        Assert.Throws<ArgumentException>(() => store.SetInt("bad\uD800", 1));
        Assert.Throws<ArgumentException>(() => store.SetString("\uDC00", "x"));
        Assert.False(store.HasKey("bad\uD800"));
    }
}
