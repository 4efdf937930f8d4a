using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Storage;

namespace Brimvale.Engine.Tests.Storage;

/// A store whose flushes are written behind the caller: the snapshot is taken when Flush is called, the file
/// work runs on the writer thread one flush after another, and quitting waits for the last one.
public sealed class WriteBehindStoreTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly TempFolder folder = new();
    private readonly MemoryLog log = new();

    public void Dispose() => folder.Dispose();

    private FilePreferenceStore Open() => new(folder.StoreFile, log) { WriteBehind = true };

    private FilePreferenceStore Reopen() => new(folder.StoreFile, new MemoryLog());

    [Fact]
    public async Task Flush_returns_while_the_writer_is_held_up_and_writes_the_values_as_they_were_when_it_was_called()
    {
        var store = Open();
        using var release = new ManualResetEventSlim();
        store.SetInt("n", 1);
        store.QueueFlush(began: () => release.Wait(Patience), ended: null);

        store.SetInt("n", 2);
        store.SetString("later", "x");
        await Task.Run(store.Flush).WaitAsync(Patience); // times out if Flush waits for the writer
        store.SetInt("n", 3); // after the second snapshot: only a third flush may write it
        Assert.False(File.Exists(folder.StoreFile));

        release.Set();
        store.WaitForWrites();
        Assert.Equal(2, Reopen().GetInt("n"));
        Assert.Equal("x", Reopen().GetString("later"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_later_text_is_made_on_the_writer_thread_by_the_flush_that_writes_it()
    {
        var store = Open();
        int? madeOn = null;
        var later = new LaterText(() =>
        {
            madeOn = Environment.CurrentManagedThreadId;
            return "made";
        });
        store.SetString("k", later);
        Assert.False(later.IsMade);

        Assert.True(store.TryFlush());

        Assert.NotNull(madeOn);
        Assert.NotEqual(Environment.CurrentManagedThreadId, madeOn);
        Assert.Equal("made", Reopen().GetString("k"));
        // Setting a new later text marks the store changed, even though the text it will make is the same.
        store.SetString("k", new LaterText(() => "made"));
        var before = File.GetLastWriteTimeUtc(folder.StoreFile);
        File.SetLastWriteTimeUtc(folder.StoreFile, before.AddMinutes(-5));
        Assert.True(store.TryFlush());
        Assert.NotEqual(before.AddMinutes(-5), File.GetLastWriteTimeUtc(folder.StoreFile));
    }

    [Fact]
    public void Queued_flushes_are_written_one_at_a_time_in_the_order_they_were_asked_for()
    {
        var store = Open();
        var events = new List<string>();
        int writing = 0, overlaps = 0;
        for (int i = 1; i <= 30; i++)
        {
            int n = i;
            store.SetInt("n", n);
            if (n % 5 == 0) store.Flush(); // unreported flushes in between, queued like the others
            store.QueueFlush(
                began: () =>
                {
                    if (Interlocked.Increment(ref writing) != 1) Interlocked.Increment(ref overlaps);
                    Thread.Sleep(n % 3); // gives a second writer, if there were one, time to start
                    lock (events) events.Add("began " + n);
                },
                ended: durable =>
                {
                    lock (events) events.Add((durable ? "ended " : "failed ") + n);
                    Interlocked.Decrement(ref writing);
                });
        }
        store.WaitForWrites();

        Assert.Equal(0, overlaps);
        Assert.Equal(Enumerable.Range(1, 30).SelectMany(n => new[] { "began " + n, "ended " + n }), events);
        Assert.Equal(30, Reopen().GetInt("n"));
        Assert.Equal(new[] { "preferences.store" }, folder.FileNames());
    }

    [Fact]
    public void A_write_that_fails_behind_the_game_is_reported_and_the_next_flush_writes_the_values_again()
    {
        var store = Open();
        string away = folder.Path + "-away";
        Directory.Move(folder.Path, away);
        File.WriteAllText(folder.Path, "not a folder"); // every write fails, even for root
        store.SetInt("n", 7);
        bool? failed = null;
        store.QueueFlush(null, durable => failed = !durable);
        store.Flush(); // unchanged since, but the values never reached the disk
        store.WaitForWrites();

        Assert.True(failed);
        Assert.False(store.LastFlushSucceeded);
        Assert.Contains(log.Lines, l => l.StartsWith("ERROR") && l.Contains("not saved"));

        File.Delete(folder.Path);
        Directory.Move(away, folder.Path);
        store.Flush();
        store.WaitForWrites();
        Assert.True(store.LastFlushSucceeded);
        Assert.Equal(7, Reopen().GetInt("n"));
    }

    [Fact]
    public async Task Quitting_the_host_waits_for_the_last_write()
    {
        var store = Open();
        using var release = new ManualResetEventSlim();
        store.SetInt("early", 1);
        store.QueueFlush(began: () => release.Wait(Patience), ended: null);
        store.SetInt("last", 2);
        var host = HeadlessHost.Create(dataFolder: folder.Path, store: store);

        var quitting = Task.Run(host.Dispose);
        await Task.WhenAny(quitting, Task.Delay(200));
        Assert.False(quitting.IsCompleted, "the host quit while a write was still held up");
        release.Set();
        await quitting.WaitAsync(Patience);
        Assert.Equal(2, Reopen().GetInt("last"));
    }
}
