/*
 * Checks that BackKeyPressed is true in the frame Escape goes down and false when a later frame
 * reports the key still held.
 */
using Brimvale.Engine.Input;

namespace Brimvale.Engine.Tests.Input;

public class KeyboardShortcutsTests
{
    [Fact]
    public void BackKeyIsPressedOnlyInTheFrameEscapeWentDown()
    {
        var raw = new RawInput();

        raw.SetKey(Key.Escape, true);
        Assert.True(raw.BackKeyPressed);

        raw.EndFrame();
        raw.SetKey(Key.Escape, true);
        Assert.False(raw.BackKeyPressed);

        raw.PressKey(Key.Enter);
        Assert.False(raw.BackKeyPressed);
    }
}
