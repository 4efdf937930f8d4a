/*
 * Checks what FilePreferenceStore does when it opens a file it cannot accept: it moves the file to
 * a free name ending in ".corrupt-" and a number, logs an error, gives the new path in
 * SetAsidePath and starts empty. BadFile turns a case name into the bytes of a bad file, and the
 * main theory writes them, opens a store over them and compares. The other tests cover the
 * numbering and the opposite case, a good file that must stay where it is.
 */
using System.Text;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Storage;

namespace Brimvale.Engine.Tests.Storage;

/// A store file that cannot be read is kept aside byte for byte and the store starts from defaults.
public sealed class UnreadableStoreFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// A real store writes this file, so the cases derived from it follow the current format by
    /// themselves. The bytes are read before the scratch folder is deleted on return.
    /// </summary>
    private static byte[] ValidFile()
    {
        using var scratch = new TempFolder();
        var store = new FilePreferenceStore(scratch.StoreFile, new MemoryLog());
        store.SetInt("games won", 12);
        store.SetString("record", "<r>\"enciphered\"\n</r>");
        store.Flush();
        return File.ReadAllBytes(scratch.StoreFile);
    }

    /// <summary>
    /// Adds the format and version that the store accepts, so that only the body can be the reason
    /// for a refusal.
    /// </summary>
    private static string Json(string body) => "{\"format\": \"brimvale-preferences\", \"version\": 1, " + body + "}";

    /// <summary>
    /// The cut is the share of the valid file to keep, rounded down to whole bytes, and only
    /// "truncated" uses it: 0.25 of a 200-byte file would keep the first 50. A name without a case
    /// of its own is written out as the file's text, so a misspelt name still yields a bad file,
    /// but not the intended one.
    /// </summary>
    private static byte[] BadFile(string kind, double cut)
    {
        byte[] valid = ValidFile();
        // The fixed seed gives the same garbage on each run. In the UTF-8 case the only X in the
        // text becomes 0xC3, which opens a two-byte sequence, and the quote after it cannot
        // complete that sequence. The NUL case has the length of a valid file but only zero bytes.
        return kind switch
        {
            "garbage" => new Random(7).GetItems<byte>(Enumerable.Range(0, 256).Select(i => (byte)i).ToArray(), 500),
            "invalid UTF-8 in a string" => Encoding.UTF8.GetBytes(Json("\"ints\": {}, \"strings\": {\"a\": \"X\"}, \"utf16\": {}"))
                .Select(b => b == (byte)'X' ? (byte)0xC3 : b).ToArray(),
            "empty" => Array.Empty<byte>(),
            "truncated" => valid[..(int)(valid.Length * cut)],
            "one byte short" => valid[..^1],
            "junk after the end" => valid.Concat("\n{}"u8.ToArray()).ToArray(),
            "NUL bytes" => new byte[valid.Length],
            _ => Encoding.UTF8.GetBytes(kind), // the case name is itself the file's text
        };
    }

    /// <summary>
    /// The rows that spell out JSON are well-formed objects or values that break a rule of the
    /// format: a missing or different format name, version 2, a number given as text, 4294967296
    /// (one past the largest unsigned 32-bit value), a fraction, one key in two sections or twice
    /// in one, a section that is missing or is a list, and an unknown extra member.
    /// </summary>
    [Theory]
    [InlineData("garbage", 0)]
    [InlineData("invalid UTF-8 in a string", 0)]
    [InlineData("empty", 0)]
    [InlineData("truncated", 0.02)]
    [InlineData("truncated", 0.25)]
    [InlineData("truncated", 0.5)]
    [InlineData("truncated", 0.75)]
    [InlineData("truncated", 0.98)]
    [InlineData("one byte short", 0)]
    [InlineData("junk after the end", 0)]
    [InlineData("NUL bytes", 0)]
    [InlineData("[1, 2, 3]", 0)]
    [InlineData("\"just a string\"", 0)]
    [InlineData("{\"games won\": 12}", 0)]
    [InlineData("{\"ints\": {\"games won\": 12}, \"strings\": {}, \"utf16\": {}}", 0)]
    [InlineData("{\"format\": \"other\", \"version\": 1, \"ints\": {}, \"strings\": {}, \"utf16\": {}}", 0)]
    [InlineData("{\"format\": \"brimvale-preferences\", \"version\": 2, \"ints\": {}, \"strings\": {}, \"utf16\": {}}", 0)]
    [InlineData("{\"format\": \"brimvale-preferences\", \"version\": 1, \"ints\": {\"a\": \"12\"}, \"strings\": {}, \"utf16\": {}}", 0)]
    [InlineData("{\"format\": \"brimvale-preferences\", \"version\": 1, \"ints\": {\"a\": 4294967296}, \"strings\": {}, \"utf16\": {}}", 0)]
    [InlineData("{\"format\": \"brimvale-preferences\", \"version\": 1, \"ints\": {\"a\": 1.5}, \"strings\": {}, \"utf16\": {}}", 0)]
    [InlineData("{\"format\": \"brimvale-preferences\", \"version\": 1, \"ints\": {\"a\": 1}, \"strings\": {\"a\": \"x\"}, \"utf16\": {}}", 0)]
    [InlineData("{\"format\": \"brimvale-preferences\", \"version\": 1, \"ints\": {\"a\": 1, \"a\": 2}, \"strings\": {}, \"utf16\": {}}", 0)]
    [InlineData("{\"format\": \"brimvale-preferences\", \"version\": 1, \"ints\": {}, \"strings\": {}}", 0)]
    [InlineData("{\"format\": \"brimvale-preferences\", \"version\": 1, \"ints\": {}, \"strings\": {}, \"utf16\": {\"a\": \"QQ=\"}}", 0)]
    [InlineData("{\"format\": \"brimvale-preferences\", \"version\": 1, \"ints\": {}, \"strings\": {\"a\": \"\\ud800\"}, \"utf16\": {}}", 0)]
    [InlineData("{\"format\": \"brimvale-preferences\", \"version\": 1, \"ints\": [], \"strings\": {}, \"utf16\": {}}", 0)]
    [InlineData("{\"format\": \"brimvale-preferences\", \"version\": 1, \"ints\": {}, \"strings\": {}, \"utf16\": {}, \"extra\": 0}", 0)]
    public void A_bad_file_is_kept_aside_with_its_bytes_and_the_store_uses_defaults(string kind, double cut)
    {
        byte[] bad = BadFile(kind, cut);
        File.WriteAllBytes(folder.StoreFile, bad);
        var log = new MemoryLog();

        // Opening alone does the work: the checks down to the log line hold without a flush.
        var store = new FilePreferenceStore(folder.StoreFile, log);

        // "games won" is 12 in the valid file and in some of the rows, so its absence shows that
        // nothing was salvaged from a file that was only partly readable.
        Assert.False(store.HasKey("games won"));
        Assert.Equal(-1, store.GetInt("games won", -1));
        string kept = folder.StoreFile + ".corrupt-1";
        Assert.Equal(kept, store.SetAsidePath);
        Assert.Equal(bad, File.ReadAllBytes(kept));
        // The file is moved, not copied, which leaves the name free for the next flush.
        Assert.False(File.Exists(folder.StoreFile));
        Assert.Contains(log.Lines, l => l.StartsWith("ERROR") && l.Contains("cannot be read"));

        // The store works normally afterwards and leaves the kept file alone.
        store.SetInt("games won", 1);
        Assert.True(store.TryFlush());
        // A fresh store proves that the flush wrote a readable file under the normal name.
        Assert.Equal(1, new FilePreferenceStore(folder.StoreFile, new MemoryLog()).GetInt("games won"));
        Assert.Equal(bad, File.ReadAllBytes(kept));
    }

    [Fact]
    public void Each_bad_file_gets_its_own_name_and_none_is_overwritten()
    {
        byte[] first = "first bad file"u8.ToArray();
        byte[] second = "second bad file"u8.ToArray();
        byte[] third = "third bad file"u8.ToArray();
        File.WriteAllBytes(folder.StoreFile + ".corrupt-2", third); // a name already taken by someone else

        File.WriteAllBytes(folder.StoreFile, first);
        var one = new FilePreferenceStore(folder.StoreFile, new MemoryLog());
        // The first open moved its file away, so this write creates a new store file and
        // overwrites nothing.
        File.WriteAllBytes(folder.StoreFile, second);
        var two = new FilePreferenceStore(folder.StoreFile, new MemoryLog());

        Assert.Equal(folder.StoreFile + ".corrupt-1", one.SetAsidePath);
        // Number 1 went to the first bad file and 2 was taken beforehand, so the search goes on to
        // 3.
        Assert.Equal(folder.StoreFile + ".corrupt-3", two.SetAsidePath);
        Assert.Equal(first, File.ReadAllBytes(folder.StoreFile + ".corrupt-1"));
        // The file that merely occupied the name must keep its bytes as well.
        Assert.Equal(third, File.ReadAllBytes(folder.StoreFile + ".corrupt-2"));
        Assert.Equal(second, File.ReadAllBytes(folder.StoreFile + ".corrupt-3"));
    }

    /// <summary>
    /// Guards the other tests too: if the store refused its own output, the cases cut from a valid
    /// file would pass without proving anything.
    /// </summary>
    [Fact]
    public void A_valid_file_is_not_set_aside()
    {
        File.WriteAllBytes(folder.StoreFile, ValidFile());
        var log = new MemoryLog();

        var store = new FilePreferenceStore(folder.StoreFile, log);

        Assert.Null(store.SetAsidePath);
        Assert.Equal(12, store.GetInt("games won"));
        // Neither a kept copy nor a temp file may appear beside a good store.
        Assert.Equal(new[] { "preferences.store" }, folder.FileNames());
        Assert.Empty(log.Lines);
    }
}
