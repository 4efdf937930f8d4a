/*
 * Pins how SerialWorker behaves: pieces given to Run execute one at a time in the order given, the
 * thread that ran them ends after the idle time, and a later piece gets another thread of the same
 * name. A piece that throws fails its own task and leaves the queue running.
 */
using Brimvale.Engine.Threading;

namespace Brimvale.Engine.Tests.Threading;

/// One piece of work at a time, in order, on a thread that ends when idle and comes back for the next piece.
public sealed class SerialWorkerTests
{
    [Fact]
    public async Task Work_runs_in_order_on_one_thread_that_ends_when_idle_and_another_takes_the_next()
    {
        var worker = new SerialWorker("test worker", idleMilliseconds: 50);
        var order = new List<int>();
        var threads = new HashSet<Thread>();
        // ToList forces the lazy Select, so all twenty pieces are handed over before the first
        // wait.
        var first = Enumerable.Range(0, 20).Select(i => worker.Run(() =>
        {
            lock (order) { order.Add(i); threads.Add(Thread.CurrentThread); }
            return i;
        })).ToList();
        await Task.WhenAll(first).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(Enumerable.Range(0, 20), order);
        var firstThread = Assert.Single(threads);

        // The thread ends at some moment after the idle time, so the test polls for it with a
        // ten-second cap.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (firstThread.IsAlive && DateTime.UtcNow < until) await Task.Delay(10);
        Assert.False(firstThread.IsAlive);

        var next = await worker.Run(() => Thread.CurrentThread).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.NotSame(firstThread, next);
        Assert.Equal("test worker", next.Name);
    }

    [Fact]
    public async Task What_a_piece_throws_ends_up_in_its_task_and_the_next_piece_still_runs()
    {
        var worker = new SerialWorker("test worker");
        // The type argument is spelled out because a lambda that just throws gives the compiler no
        // result type to infer.
        var failing = worker.Run<int>(() => throw new InvalidOperationException("broken"));
        var after = worker.Run(() => 7);
        Assert.Equal("broken", (await Assert.ThrowsAsync<InvalidOperationException>(() => failing)).Message);
        Assert.Equal(7, await after.WaitAsync(TimeSpan.FromSeconds(10)));
    }
}
