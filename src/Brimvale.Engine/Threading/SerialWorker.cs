namespace Brimvale.Engine.Threading;

/// One long-lived thread for work off the frame: what is queued runs one piece at a time, in the order it was
/// queued (a store's later snapshot can never be overtaken by an earlier one; the first pictures asked for come
/// first). The thread starts with the first piece and sleeps while there is nothing to do; it does not keep the
/// process alive (quitting waits through WaitForWrites instead). One thread rather than the pool also keeps the
/// C allocator to one heap for the work, where pool threads taking turns each kept a heap of freed buffers.
public sealed class SerialWorker
{
    private readonly object gate = new();
    private readonly Queue<Action> queued = new();
    private readonly string name;
    private Thread? thread;
    private bool busy;

    public SerialWorker(string name) => this.name = name;

    /// The work's result, made on the worker after everything queued before it; what it throws ends up in the task.
    public Task<T> Run<T>(Func<T> work)
    {
        var result = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        Queue(() =>
        {
            try { result.SetResult(work()); }
            catch (Exception e) { result.SetException(e); }
        });
        return result.Task;
    }

    /// Runs write on the worker thread after everything queued before it. write must not throw.
    public void Queue(Action write)
    {
        lock (gate)
        {
            queued.Enqueue(write);
            if (thread == null)
            {
                thread = new Thread(Run) { IsBackground = true, Name = name };
                thread.Start();
            }
            Monitor.PulseAll(gate);
        }
    }

    /// Returns once everything queued so far has ended.
    public void WaitForWrites()
    {
        lock (gate)
        {
            while (busy || queued.Count > 0) Monitor.Wait(gate);
        }
    }

    private void Run()
    {
        while (true)
        {
            Action write;
            lock (gate)
            {
                while (queued.Count == 0) Monitor.Wait(gate);
                write = queued.Dequeue();
                busy = true;
            }
            try
            {
                write();
            }
            finally
            {
                lock (gate)
                {
                    busy = false;
                    Monitor.PulseAll(gate);
                }
            }
        }
    }
}
