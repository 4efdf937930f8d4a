using Brimvale.Engine.Platform;

namespace Brimvale.Engine.Raylib;

/// The window's clipboard.
public sealed class RaylibClipboard : IClipboard
{
    public void SetText(string text) => Raylib_cs.Raylib.SetClipboardText(text);
}
