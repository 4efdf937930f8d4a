namespace Brimvale.Engine.Diagnostics;

/// Writes to standard error so it never mixes with a tool's output on standard out.
public sealed class ConsoleLog : ILog
{
    public bool Enabled { get; set; } = true;

    public void Info(string message)
    {
        if (Enabled) Console.Error.WriteLine("[info] " + message);
    }

    public void Error(string message)
    {
        if (Enabled) Console.Error.WriteLine("[error] " + message);
    }
}
