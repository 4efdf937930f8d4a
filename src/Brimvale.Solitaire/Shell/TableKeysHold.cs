using Brimvale.Solitaire.Game;

namespace Brimvale.Solitaire.Shell;

/// Switches the table's keyboard play off while a panel is open over it, so the arrow keys, Enter and Space
/// reach the panel only. Panels open and close in stack order, so each one puts back what it found.
public struct TableKeysHold
{
    private KeyboardPlay? keys;
    private bool wasEnabled;

    public void Take()
    {
        if (keys != null) return;
        var table = NewGamePage.Instance;
        keys = table == null || table.IsDestroyed ? null : table.Scene?.Keyboard;
        if (keys == null) return;
        wasEnabled = keys.Enabled;
        keys.Enabled = false;
    }

    public void Release()
    {
        if (keys != null && !keys.IsDestroyed) keys.Enabled = wasEnabled;
        keys = null;
    }
}
