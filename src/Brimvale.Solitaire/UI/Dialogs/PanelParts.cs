using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Resources;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Shell;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.UI.Dialogs;

/// The pieces every dialog of this folder is made of: a dimmed blocker over the canvas, a sliced panel with a
/// title, and buttons in the game's two styles. The panel node is what the popup animation scales.
public sealed class PanelParts
{
    public static readonly Color SecondaryButtonColor = Color.FromRgb(0x3C5064);
    public static readonly Color BodyTextColor = new(1, 1, 1, 0.88f);

    public Node Root = null!;
    public Node Dim = null!;
    public Node Panel = null!;
    public Text Title = null!;

    public static PanelParts Frame(string name, ResourceStore res, Vector2 panelSize, string title)
    {
        var p = new PanelParts();
        p.Root = new Node(name);
        p.Dim = p.Root.AddImage("Dim", res, null, Game.PortraitLayer.Backdrop, Vector2.Zero, new Color(0, 0, 0, 0.55f));
        p.Dim.ReceivesPointer = true;
        p.Panel = p.Root.AddImage("Panel", res, UiSprites.Panel, panelSize, Vector2.Zero, Dialog.PanelColor);
        p.Panel.GetComponent<Image>()!.ImageType = ImageType.Sliced;
        p.Panel.ReceivesPointer = true;
        p.Title = p.Panel.AddText("Title", res, Terms.Translate(title), 42, new Vector2(panelSize.X - 40, 60), new Vector2(0, panelSize.Y / 2 - 56));
        DialogKeys.On(p.Root, p.Panel, res);
        return p;
    }

    /// A button with a label; the primary style is the game's gold, the secondary a muted blue.
    public static UIButton Button(Node parent, ResourceStore res, string name, string label, Vector2 size, Vector2 position, bool primary = true)
    {
        var b = parent.AddImage(name, res, UiSprites.Button, size, position, primary ? Dialog.ButtonColor : SecondaryButtonColor);
        b.GetComponent<Image>()!.ImageType = ImageType.Sliced;
        var text = b.AddText("Label", res, Terms.Translate(label), 28, new Vector2(size.X - 16, size.Y - 12), Vector2.Zero,
            color: primary ? UiSprites.ButtonTextColor : Color.White);
        text.BestFit = true;
        text.MinFontSize = 18;
        b.AddComponent<Button_Press>().PressScale = 0.95f;
        b.AddComponent<Button_Release>();
        var button = b.AddComponent<UIButton>();
        DialogKeys.Of(parent)?.Add(button);
        return button;
    }
}
