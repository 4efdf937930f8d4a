/*
 * Shows a notice dialog for a given title and ties it to the back key while it is open. Show wires
 * the close button and the back key to the same Close, which frees the key, shrinks the panel and
 * destroys the node once that animation completes.
 */
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Shell;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.UI;

/// A screen that is still to come: its title, a line saying so, and a close button. Every menu entry answers.
public sealed class PlaceholderPanel : Component
{
    private Dialog dialog = null!;
    private string backKey = "";

    public static PlaceholderPanel Show(Node parent, Engine.Resources.ResourceStore res, string title)
    {
        var d = Dialog.Build("Placeholder " + title, res, title, "This screen arrives in a coming version.", "Close");
        d.Root.SetParent(parent);
        var panel = d.Root.AddComponent<PlaceholderPanel>();
        panel.dialog = d;
        d.Buttons[0].OnClick += panel.Close;
        panel.backKey = "Placeholder" + title.Replace(" ", "");
        BackKeyManager.Init?.RescindDelegate(panel.backKey);
        BackKeyManager.Init?.ReceiveDelegateArgsFunc(panel.backKey, _ => { panel.Close(); return false; }, false, 1f);
        Popup.OnShowPopup(d.Panel);
        return panel;
    }

    public string Title => dialog.Title.Content;

    public void Close()
    {
        // Released before OnClosePopup, because its check for open screens counts every key on the
        // stack except the table's two.
        BackKeyManager.Init?.RescindDelegate(backKey);
        Popup.OnClosePopup(dialog.Panel, () => Node.Destroy());
        var game = Data.GameData.Instance;
        if (game.state == Data.GameState.Pause) game.state = Data.GameState.Playing;
    }
}
