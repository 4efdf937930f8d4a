namespace Brimvale.Engine.Threading;

/// A thread of its own for work off the frame: what is queued runs one piece at a time, in the order it was
/// queued (a store's later snapshot can never be overtaken by an earlier one; the first pictures asked for come
/// first). The thread starts with the first piece, waits a few seconds for more and then ends, to start again
/// with the next; it never keeps the process alive (quitting waits through WaitForWrites instead). One thread
/// rather than the pool also keeps the C allocator to one heap for the work, where pool threads taking turns
/// each kept a heap of freed buffers.
public sealed class SerialWorker
{
    private readonly object gate = new();
    private readonly Queue<Action> queued = new();
    private readonly string name;
    private Thread? thread;
    private bool busy;

    private readonly int idleMilliseconds;

    /// idleMilliseconds: how long the thread waits for more work before it ends.
    public SerialWorker(string name, int idleMilliseconds = 5000)
    {
        this.name = name;
        this.idleMilliseconds = idleMilliseconds;
    }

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
                while (queued.Count == 0)
                {
                    // A worker left with nothing to do ends; the next piece of work starts another.
                    if (!Monitor.Wait(gate, idleMilliseconds) && queued.Count == 0)
                    {
                        thread = null;
                        return;
                    }
                }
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
