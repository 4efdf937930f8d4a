namespace Brimvale.Engine.Diagnostics;

/// The engine's log: diagnostics at information or error level, never shown to the player.
public interface ILog
{
    void Info(string message);
    void Error(string message);
}
