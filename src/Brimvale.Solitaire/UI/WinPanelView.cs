/*
 * Lays out the win popup and returns a view holding the nodes and texts to be filled in later.
 * Build puts a framed popup under a plain root, adds the result rows, the deal line and the
 * buttons, and leaves the popup hidden. WinPanel then adds itself to Root, connects Buttons by
 * index and writes the texts for each win.
 */
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Resources;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Controls;
using Brimvale.Solitaire.Shell;
using Brimvale.Solitaire.UI.Dialogs;

namespace Brimvale.Solitaire.UI;

/// The win popup's nodes: a title, a table of score, time and moves for this game and the records, and three
/// buttons (index 0 closes, 1 clears the table, 2 deals the next game).
public sealed class WinPanelView
{
    public static readonly Vector2 PanelSize = new(600, 520);
    public static readonly Color HeadingColor = new(1, 1, 1, 0.6f);

    /// <summary>
    /// Stays separate from Popup so that the root can be active, running the prompts, while the
    /// popup is still hidden.
    /// </summary>
    public Node Root = null!;
    /// The popup: backdrop and panel, hidden until the prompts of the win are through.
    public Node Popup = null!;
    public Node Panel = null!;
    public (Text Yours, Text Best) Score, Time, Moves;
    public readonly UIButton[] Buttons = new UIButton[3];
    public Text DealText = null!;

    public static WinPanelView Build(ResourceStore res)
    {
        var v = new WinPanelView { Root = new Node("WinPanel") };
        var frame = PanelParts.Frame("WinPopup", res, PanelSize, "You won!");
        frame.Root.SetParent(v.Root);
        v.Popup = frame.Root;
        v.Panel = frame.Panel;

        // The rows land at y 90, 20 and -50, between the headings at 150 and the deal line at
        // -112.
        const float headY = 150, rowY = 90, rowStep = 70;
        v.Panel.AddText("HeadYours", res, Terms.Translate("This game"), 22, new Vector2(180, 30), new Vector2(40, headY), color: HeadingColor);
        v.Panel.AddText("HeadBest", res, Terms.Translate("Best"), 22, new Vector2(180, 30), new Vector2(200, headY), color: HeadingColor);
        v.Score = v.Row(res, "Score", rowY);
        v.Time = v.Row(res, "Time", rowY - rowStep);
        v.Moves = v.Row(res, "Moves", rowY - 2 * rowStep);

        v.DealText = v.Panel.AddText("DealText", res, "", 22, new Vector2(520, 30), new Vector2(0, -112), color: HeadingColor);

        string[] labels = { "Close", "Clear Table", "Next Game" };
        float width = (PanelSize.X - 40) / labels.Length;
        for (int i = 0; i < labels.Length; i++)
        {
            // Centre of slot i inside 20-wide side margins. The slots are (600 - 40) / 3, about
            // 186.7 wide, so the centres are about -186.7, 0 and 186.7, and the buttons, 16
            // narrower, keep a gap between them.
            float x = -PanelSize.X / 2 + 20 + width * (i + 0.5f);
            v.Buttons[i] = PanelParts.Button(v.Panel, res, "Button" + i, labels[i], new Vector2(width - 16, 72), new Vector2(x, -190),
                primary: i == NextGameIndex);
        }
        v.Popup.SetActive(false);
        return v;
    }

    /// <summary>
    /// Must match both the position of "Next Game" in labels and WinPanel.NextGame.
    /// </summary>
    private const int NextGameIndex = 2;

    /// <summary>
    /// The x positions 40 and 200 repeat those of the two headings, so move them together. The pair
    /// is returned as this game first, record second, the order WinPanel unpacks.
    /// </summary>
    private (Text, Text) Row(ResourceStore res, string label, float y)
    {
        Panel.AddText(label + "Label", res, Terms.Translate(label), 28, new Vector2(200, 44), new Vector2(-180, y), HorizontalAlignment.Left,
            color: HeadingColor);
        var yours = Panel.AddText("Your" + label, res, "", 32, new Vector2(180, 44), new Vector2(40, y));
        var best = Panel.AddText("Best" + label, res, "", 32, new Vector2(180, 44), new Vector2(200, y));
        return (yours, best);
    }
}
