/*
 * Builds the node tree of the statistics panel and keeps references to the parts that
 * StatisticsPanel fills, switches or listens to. Build makes the frame, then the tabs, the two
 * pages and the buttons, and adds the confirmation to Root last. No player data is read here: the
 * value texts start empty and StatisticsPanel writes them by index. The layout is fixed numbers,
 * with y growing upwards.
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

/// The statistics panel's nodes: two tabs, the records page (a column of eight texts for each draw mode), the
/// history page, the reset and close buttons, and the reset confirmation over its own backdrop.
public sealed class StatisticsView
{
    public static readonly Vector2 PanelSize = new(660, 960);
    public static readonly Color LabelColor = new(1, 1, 1, 0.65f);

    /// <summary>
    /// The order here is the order of the rows on the page. The count must match the eight texts of
    /// each column: a ninth label would make BuildRecords write past the end of the arrays.
    /// </summary>
    public static readonly string[] RowLabels =
        { "Played", "Won", "Lost", "Shortest win", "Fewest moves", "Best standard score", "Best Vegas score", "Longest streak" };

    /// <summary>
    /// This and the other node fields are null until Build assigns them, so a usable view comes
    /// only from Build.
    /// </summary>
    public Node Root = null!;
    public Node Panel = null!;
    /// The two pages and the tabs that choose between them.
    public Node RecordsPage = null!;
    public StatisticsHistoryPage HistoryPage = null!;
    public SegmentedChoice Tabs = null!;
    /// Per draw mode (index 0 draw one, 1 draw three), one text per row of <see cref="RowLabels"/>.
    public readonly Text[][] Columns = { new Text[8], new Text[8] };
    public UIButton BtnClose = null!, BtnReset = null!, BtnConfirm = null!, BtnCancel = null!;
    public Node MessagePanelMask = null!, MessagePanelTransform = null!;

    public static StatisticsView Build(ResourceStore res)
    {
        var v = new StatisticsView();
        var frame = PanelParts.Frame("StatisticsPanel", res, PanelSize, "Statistics");
        v.Root = frame.Root;
        v.Panel = frame.Panel;
        // The order of the labels gives the tab numbers: Records is 0 and History is 1, as in
        // StatisticsPanel.RecordsPage and StatisticsPanel.HistoryPage.
        v.Tabs = SegmentedChoice.Build(v.Panel, res, 170, 170, "Records", "History");
        // Added to the position the tabs already have: 960 / 2 - 120 moves them up by 360.
        v.Tabs.Node.LocalPosition += new Vector2(0, PanelSize.Y / 2 - 120);
        v.RecordsPage = v.Panel.AddChild("RecordsPage");
        v.BuildRecords(res);
        v.HistoryPage = StatisticsHistoryPage.Build(v.Panel, res, PanelSize.X - 20);
        // Works out to -960 / 2 + 60 = -420, shared by both buttons so that they stay on one line.
        float bottom = -PanelSize.Y / 2 + 60;
        v.BtnReset = PanelParts.Button(v.Panel, res, "BtnReset", "Reset", new Vector2(260, 72), new Vector2(-150, bottom), primary: false);
        v.BtnClose = PanelParts.Button(v.Panel, res, "BtnClose", "Close", new Vector2(260, 72), new Vector2(150, bottom));
        v.BuildConfirmation(res);
        return v;
    }

    private void BuildRecords(ResourceStore res)
    {
        const float headY = 290, firstY = 230, step = 62;
        RecordsPage.AddText("HeadOne", res, Terms.Translate("Draw 1"), 26, new Vector2(150, 36), new Vector2(100, headY), color: LabelColor);
        RecordsPage.AddText("HeadThree", res, Terms.Translate("Draw 3"), 26, new Vector2(150, 36), new Vector2(250, headY), color: LabelColor);
        for (int row = 0; row < RowLabels.Length; row++)
        {
            // Each row is 62 below the one before: row 0 is at 230 and row 7 at 230 - 434 = -204.
            float y = firstY - row * step;
            RecordsPage.AddText("Label" + row, res, Terms.Translate(RowLabels[row]), 24, new Vector2(290, 40), new Vector2(-160, y),
                HorizontalAlignment.Left, LabelColor);
            // Mode 0 lands at x 100 and mode 1 at x 250, the same places as the two heads. The 150
            // between them is also the width of a text, so a wider text would overlap its
            // neighbour.
            for (int mode = 0; mode < 2; mode++)
                Columns[mode][row] = RecordsPage.AddText($"Value{row}_{mode}", res, "", 28, new Vector2(150, 40), new Vector2(100 + 150 * mode, y));
            // Half a step down puts the rule midway between two rows: under row 0 it is at 199,
            // between 230 and 168.
            RecordsPage.AddImage("Rule" + row, res, null, new Vector2(PanelSize.X - 60, 1), new Vector2(0, y - step / 2), new Color(1, 1, 1, 0.08f));
        }
    }

    private void BuildConfirmation(ResourceStore res)
    {
        MessagePanelMask = Root.AddImage("MessagePanelMask", res, null, Game.PortraitLayer.Backdrop, Vector2.Zero, new Color(0, 0, 0, 0.5f));
        // The backdrop takes the pointer so that a click beside the box does not reach the panel's
        // buttons while the question is open.
        MessagePanelMask.ReceivesPointer = true;
        var size = new Vector2(520, 320);
        MessagePanelTransform = Root.AddImage("MessagePanel", res, UiSprites.Panel, size, Vector2.Zero, Dialog.PanelColor);
        MessagePanelTransform.GetComponent<Image>()!.ImageType = ImageType.Sliced;
        MessagePanelTransform.ReceivesPointer = true;
        MessagePanelTransform.AddText("Title", res, Terms.Translate("Reset statistics?"), 36, new Vector2(480, 50), new Vector2(0, 100));
        var message = MessagePanelTransform.AddText("Message", res, Terms.Translate("Every count, record and streak goes back to zero."), 24,
            new Vector2(460, 80), new Vector2(0, 20), color: PanelParts.BodyTextColor);
        // Lets a long translation run over several lines within the 460 width.
        message.Wrap = true;
        BtnConfirm = PanelParts.Button(MessagePanelTransform, res, "BtnConfirm", "Reset", new Vector2(210, 70), new Vector2(-115, -95));
        BtnCancel = PanelParts.Button(MessagePanelTransform, res, "BtnCancel", "Cancel", new Vector2(210, 70), new Vector2(115, -95), primary: false);
        // Backdrop and box start hidden and are always switched together by StatisticsPanel, whose
        // IsConfirmationShown looks at the box alone.
        MessagePanelMask.SetActive(false);
        MessagePanelTransform.SetActive(false);
    }
}
