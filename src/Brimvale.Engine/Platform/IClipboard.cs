namespace Brimvale.Engine.Platform;

/// The system clipboard: text the player can paste elsewhere.
public interface IClipboard
{
    void SetText(string text);
}

/// Keeps the text in memory: the clipboard of a host without a window (and what tests read back).
public sealed class MemoryClipboard : IClipboard
{
    public string? Text { get; private set; }

    public void SetText(string text) => Text = text;
}
