/*
 * Assembles a dialog's nodes in one call and returns them loose: Root has no parent yet and the
 * buttons have no click handlers, so the caller attaches both. Each button is also registered with
 * the DialogKeys placed on the root, which lets the keyboard press it.
 */
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Resources;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Shell;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.UI;

/// Builds a modal dialog: a dimmed blocker over the whole canvas and a panel with a title, a message and
/// a row of buttons. The panel node is what the popup animation scales.
public sealed class Dialog
{
    public static readonly Color PanelColor = Color.FromRgb(0x1E2B38);
    public static readonly Color ButtonColor = Color.FromRgb(0xF2B134);

    public Node Root = null!;
    public Node Panel = null!;
    public Text Title = null!;
    public Text Message = null!;
    /// <summary>
    /// In the order of the labels passed to Build, left to right.
    /// </summary>
    public readonly List<UIButton> Buttons = new();

    public static Dialog Build(string name, ResourceStore res, string title, string message, params string[] buttons)
    {
        var d = new Dialog();
        d.Root = new Node(name);
        // Takes the pointer so that taps beside the panel do not reach what lies under the dialog.
        d.Root.AddImage("Dim", res, null, Game.PortraitLayer.Backdrop, Vector2.Zero, new Color(0, 0, 0, 0.55f)).ReceivesPointer = true;
        var panelSize = new Vector2(560, 360);
        d.Panel = d.Root.AddImage("Panel", res, "texturesnew/TRoot/panel", panelSize, new Vector2(0, 40), PanelColor);
        d.Panel.GetComponent<Image>()!.ImageType = ImageType.Sliced;
        d.Panel.ReceivesPointer = true;
        d.Title = d.Panel.AddText("Title", res, title, 44, new Vector2(520, 60), new Vector2(0, 120));
        d.Message = d.Panel.AddText("Message", res, message, 26, new Vector2(500, 120), new Vector2(0, 30), color: new Color(1, 1, 1, 0.85f));
        d.Message.Wrap = true;
        var keys = DialogKeys.On(d.Root, d.Panel, res);
        // Shares 520 units among the buttons: two get 260 each, centred at -130 and 130, and are
        // drawn 244 wide to leave a gap of 16. Max keeps the divisor at 1 when no labels are
        // given.
        float width = (panelSize.X - 40) / Math.Max(1, buttons.Length);
        for (int i = 0; i < buttons.Length; i++)
        {
            float x = -panelSize.X / 2 + 20 + width * (i + 0.5f);
            var b = d.Panel.AddImage("Button" + i, res, "texturesnew/TRoot/button", new Vector2(width - 16, 72), new Vector2(x, -115), ButtonColor);
            b.GetComponent<Image>()!.ImageType = ImageType.Sliced;
            // Labels are translated here, while the title and message are shown just as they were
            // passed in.
            b.AddText("Label", res, Terms.Translate(buttons[i]), 26, new Vector2(width - 20, 60), Vector2.Zero, color: UiSprites.ButtonTextColor);
            b.AddComponent<Button_Press>().PressScale = 0.95f;
            b.AddComponent<Button_Release>();
            d.Buttons.Add(b.AddComponent<UIButton>());
            keys.Add(d.Buttons[^1]);
        }
        return d;
    }
}
