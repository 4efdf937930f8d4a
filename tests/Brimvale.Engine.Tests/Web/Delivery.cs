using System.Diagnostics;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Web;

namespace Brimvale.Engine.Tests.Web;

/// Drives a request to its completion the way the game would, frame by frame,
/// and checks it is delivered only by RunPending and only once.
internal static class Delivery
{
    private static readonly TimeSpan ArrivalLimit = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan SecondCompletionWatch = TimeSpan.FromMilliseconds(250);

    public static WebResponse RunOnce(MainThreadQueue queue, Action<Action<WebResponse>> start)
    {
        var results = new List<WebResponse>();
        int mainThread = Environment.CurrentManagedThreadId;
        start(r =>
        {
            Assert.Equal(mainThread, Environment.CurrentManagedThreadId);
            results.Add(r);
        });
        Assert.Empty(results); // never completed on the caller's stack

        var clock = Stopwatch.StartNew();
        while (queue.PendingCount == 0)
        {
            if (clock.Elapsed > ArrivalLimit) Assert.Fail("the request never completed");
            Thread.Sleep(5);
        }
        Assert.Empty(results); // posted, but not run until the frame runs it

        queue.RunPending();
        Assert.Single(results);

        // A second completion (say, a late time-out after an answer) would show up here.
        clock.Restart();
        while (clock.Elapsed < SecondCompletionWatch)
        {
            queue.RunPending();
            Thread.Sleep(10);
        }
        Assert.Single(results);
        Assert.Equal(0, queue.PendingCount);
        return results[0];
    }
}
