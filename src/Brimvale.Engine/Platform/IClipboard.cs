namespace Brimvale.Engine.Platform;

/// The system clipboard, for text the player copies out of the game.
public interface IClipboard
{
    /// False when the text could not be put there.
    bool SetText(string text);
}

/// Keeps the last text: the clipboard of hosts without a window, and of tests.
public sealed class MemoryClipboard : IClipboard
{
    public string? Text { get; private set; }

    public bool SetText(string text)
    {
        Text = text;
        return true;
    }
}
