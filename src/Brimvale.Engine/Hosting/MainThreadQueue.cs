using System.Runtime.ExceptionServices;

namespace Brimvale.Engine.Hosting;

/// Work handed to the main thread from any thread. The host calls RunPending once
/// per frame; what is posted while it runs waits for the next frame, so a callback
/// that posts again cannot keep a frame from ending.
public sealed class MainThreadQueue
{
    private readonly object gate = new();
    private List<Action> pending = new();
    private List<Action> running = new();
    private bool isRunning;

    public int PendingCount
    {
        get
        {
            lock (gate) return pending.Count;
        }
    }

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (gate) pending.Add(action);
    }

    /// Runs work on a pool thread, then hands its result to then here, at the next RunPending after it ends
    /// (what work threw is thrown there).
    public void RunThenPost<T>(Func<T> work, Action<T> then) =>
        Task.Run(work).ContinueWith(done => Post(() => then(done.Result)), TaskScheduler.Default);

    /// Runs everything posted before this call, in order. If an action throws, the
    /// rest of the batch still runs and the first exception is rethrown afterwards.
    public void RunPending()
    {
        if (isRunning) throw new InvalidOperationException("RunPending was called from inside a posted action.");
        lock (gate)
        {
            if (pending.Count == 0) return;
            // Swapping two lists keeps a frame with nothing to do free of allocation.
            (pending, running) = (running, pending);
        }

        isRunning = true;
        ExceptionDispatchInfo? first = null;
        try
        {
            foreach (var action in running)
            {
                try
                {
                    action();
                }
                catch (Exception e)
                {
                    first ??= ExceptionDispatchInfo.Capture(e);
                }
            }
        }
        finally
        {
            running.Clear();
            isRunning = false;
        }
        first?.Throw();
    }
}
