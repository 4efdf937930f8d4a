/*
 * Hands text to raylib's clipboard; a true result means only that the call returned.
 */
using Brimvale.Engine.Platform;
using RL = Raylib_cs.Raylib;

namespace Brimvale.Engine.Raylib;

/// The window's clipboard.
public sealed class RaylibClipboard : IClipboard
{
    public bool SetText(string text)
    {
        RL.SetClipboardText(text);
        return true;
    }
}
