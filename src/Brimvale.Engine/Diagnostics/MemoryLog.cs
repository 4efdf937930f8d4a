namespace Brimvale.Engine.Diagnostics;

/// Keeps every line in memory so tests can read what was logged.
public sealed class MemoryLog : ILog
{
    private readonly List<string> lines = new();

    public IReadOnlyList<string> Lines => lines;

    public void Info(string message) => lines.Add("INFO " + message);

    public void Error(string message) => lines.Add("ERROR " + message);
}
