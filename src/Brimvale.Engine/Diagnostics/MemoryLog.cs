namespace Brimvale.Engine.Diagnostics;

/// Keeps every line in memory so tests can read what was logged. Safe to log to from any thread (a store's
/// writer thread logs its failures).
public sealed class MemoryLog : ILog
{
    private readonly List<string> lines = new();

    /// A copy of the lines logged so far.
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (lines) return lines.ToArray();
        }
    }

    public void Info(string message) => Add("INFO " + message);

    public void Error(string message) => Add("ERROR " + message);

    private void Add(string line)
    {
        lock (lines) lines.Add(line);
    }
}
