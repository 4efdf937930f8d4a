namespace Brimvale.Engine.Storage;

/// One thread that does a store's file work: the writes queued to it run one at a time, in the order they
/// were queued, so a later snapshot can never be overtaken by an earlier one. The thread starts with the first
/// write and sleeps while there is nothing to do; it does not keep the process alive (quitting waits through
/// WaitForWrites instead).
internal sealed class FileWriter
{
    private readonly object gate = new();
    private readonly Queue<Action> queued = new();
    private readonly string name;
    private Thread? thread;
    private bool busy;

    public FileWriter(string name) => this.name = name;

    /// Runs write on the writer thread after every write queued before it. write must not throw.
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

    /// Returns once every write queued so far has ended.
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
