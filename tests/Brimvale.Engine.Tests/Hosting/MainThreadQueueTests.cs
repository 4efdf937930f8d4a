/*
 * Checks the queue that carries work from other threads to the main one: Post adds an action, and
 * RunPending runs those waiting in the order they were posted. The tests cover order, posting from
 * inside an action, posting from many threads, exceptions and allocation.
 */
using Brimvale.Engine.Hosting;

namespace Brimvale.Engine.Tests.Hosting;

public sealed class MainThreadQueueTests
{
    [Fact]
    public void Posted_work_runs_once_in_order_on_the_next_RunPending()
    {
        var queue = new MainThreadQueue();
        var ran = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            // Copies the counter for the closure. The loop has a single i, so capturing it would
            // make each action add 5.
            int n = i;
            queue.Post(() => ran.Add(n));
        }
        Assert.Empty(ran);
        Assert.Equal(5, queue.PendingCount);

        queue.RunPending();
        // The second call finds nothing left, which shows that actions are not repeated.
        queue.RunPending();

        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, ran);
        Assert.Equal(0, queue.PendingCount);
    }

    [Fact]
    public void Work_posted_while_running_waits_for_the_next_frame()
    {
        var queue = new MainThreadQueue();
        var ran = new List<string>();
        queue.Post(() =>
        {
            ran.Add("first");
            queue.Post(() => ran.Add("posted by first"));
        });

        queue.RunPending();
        Assert.Equal(new[] { "first" }, ran);

        queue.RunPending();
        Assert.Equal(new[] { "first", "posted by first" }, ran);
    }

    [Fact]
    public async Task Posts_from_many_threads_while_frames_run_each_run_exactly_once()
    {
        const int threads = 8, perThread = 2000;
        var queue = new MainThreadQueue();
        var runs = new int[threads * perThread];

        var posters = Enumerable.Range(0, threads).Select(t => Task.Run(() =>
        {
            for (int i = 0; i < perThread; i++)
            {
                // Gives each post its own slot, 0 to 15999, so a lost action shows as 0 and a
                // repeated one as 2.
                int slot = t * perThread + i;
                queue.Post(() => runs[slot]++); // only the main thread touches runs
            }
        })).ToArray();
        var allPosted = Task.WhenAll(posters);
        while (!allPosted.IsCompleted) queue.RunPending();
        await allPosted;
        // Takes whatever was posted after the loop's last run and before the posters finished.
        queue.RunPending();

        Assert.All(runs, count => Assert.Equal(1, count));
    }

    [Fact]
    public void A_throwing_action_does_not_drop_the_rest_and_its_exception_surfaces_after_the_batch()
    {
        var queue = new MainThreadQueue();
        var ran = new List<string>();
        queue.Post(() => ran.Add("before"));
        queue.Post(() => throw new InvalidOperationException("boom"));
        queue.Post(() => throw new ArgumentException("second"));
        queue.Post(() => ran.Add("after"));

        // Two actions throw, but the caller gets the first exception, and only after "after" has
        // run.
        var thrown = Assert.Throws<InvalidOperationException>(queue.RunPending);

        Assert.Equal("boom", thrown.Message);
        Assert.Equal(new[] { "before", "after" }, ran);
        queue.Post(() => ran.Add("next frame"));
        queue.RunPending();
        Assert.Equal("next frame", ran[^1]);
    }

    [Fact]
    public void An_empty_frame_allocates_nothing()
    {
        var queue = new MainThreadQueue();
        queue.Post(() => { });
        queue.RunPending(); // the first run may grow the lists
        // Reads the property once before measuring, so any first-call cost stays out of the count.
        _ = queue.PendingCount;

        // This counter covers the current thread alone, so tests running in parallel do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            queue.RunPending();
            _ = queue.PendingCount;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
