using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Controls;
using Brimvale.Solitaire.UI.Dialogs;

namespace Brimvale.Solitaire.UI;

/// A small screen of the menu: a title, a message and its buttons, over the table (which it pauses while a
/// game is being played). Closed by a button or the back key; destroyed when it has gone.
public sealed class MenuDialog : Component
{
    public Dialog View = null!;
    public string BackKeyName { get; private set; } = "";
    public bool IsClosing { get; private set; }

    public static MenuDialog Show(Node parent, string backKey, string title, string message, params (string Label, Action<MenuDialog> OnClick)[] buttons)
    {
        var res = parent.Tree!.Services.Resources;
        var d = Dialog.Build(backKey, res, Terms.Translate(title), Terms.Translate(message), buttons.Select(b => b.Label).ToArray());
        d.Message.BestFit = true;
        d.Message.MinFontSize = 16;
        d.Root.SetParent(parent);
        d.Root.SetAsLastSibling();
        var screen = d.Root.AddComponent<MenuDialog>();
        screen.View = d;
        screen.BackKeyName = backKey;
        for (int i = 0; i < buttons.Length; i++)
        {
            var onClick = buttons[i].OnClick;
            d.Buttons[i].OnClick += () => { if (!screen.IsClosing) onClick(screen); };
        }
        ScreenState.Current.Pause(onlyWhilePlaying: true);
        BackKeyHold.Of(d.Root).Take(backKey, screen.Close);
        Popup.OnShowPopup(d.Panel);
        return screen;
    }

    public bool IsShown => !IsDestroyed && !IsClosing;

    public void Close()
    {
        if (IsClosing || IsDestroyed) return;
        IsClosing = true;
        BackKeyHold.Of(Node).Release();
        Popup.OnClosePopup(View.Panel, () => Node.Destroy());
    }
}
