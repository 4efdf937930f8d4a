/*
 * Builds the settings panel's node tree and hands back its parts as public fields for SettingPanel
 * to wire and redraw. Build works from top to bottom: title and close button, nine rows, four look
 * tiles, four link buttons and a version line. Row appends to Rows, and the place of the next row
 * and of everything under the rows follows from that list's count, so the order of the calls is
 * the layout. No setting is read and no click handled here: switches, choices and pictures get
 * their state from SettingPanel.Refresh.
 */
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Resources;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Shell;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.UI;

/// The nodes of the settings panel: a dimmed blocker, the panel with its title and close button, one row
/// per setting (label on the left, switch or choice on the right) and the buttons of the four looks.
public sealed class SettingPanelView
{
    public static readonly Vector2 PanelSize = new(680, 1010);
    public static readonly Color TileColor = Color.FromRgb(0x2C3D50);
    /// <summary>
    /// Positions are centres measured from the panel's middle with y upwards, so row n sits at 362
    /// - 62 * n: row 0 at 362, row 8 at -134. The step is 2 more than the height, which leaves a
    /// gap for the hairline.
    /// </summary>
    public const float RowWidth = 620, RowHeight = 60, RowStep = 62, FirstRowY = 362;
    public const float ControlRight = RowWidth / 2 - 8;

    public Node Root = null!;
    public Node Panel = null!;
    public UIButton BtnClose = null!;

    /// Every row in display order, for the keyboard focus.
    public readonly List<Node> Rows = new();

    /// <summary>
    /// A fresh choice has Selected at -1 and its segments grey; a click only reports a position,
    /// which SettingPanel turns into a click index.
    /// </summary>
    public SegmentedChoice DrawChoice = null!, ScoreChoice = null!, OrientationChoice = null!;
    /// <summary>
    /// SettingPanel only calls SetOn on these to show a state; the clicks come from the matching
    /// button in the fields below.
    /// </summary>
    public ToggleSwitch Sound = null!, Vibrate = null!, TapMove = null!, LeftHand = null!, SkipCelebration = null!, Winnability = null!;
    public UIButton BtnSound = null!, BtnVibrate = null!, BtnTapMove = null!, BtnLeftHand = null!, BtnSkipCelebration = null!, BtnWinnability = null!;

    /// The sound row's label ("Disable Sound" or "Enable Sound").
    public Text SoundStatusText = null!;

    /// Element 0 shows while the game on the table draws one card, element 1 otherwise.
    public readonly Node[] DrawModeObj = new Node[2];

    /// Card back, card face, background, celebration: each button shows the current choice's picture.
    public readonly UIButton[] LookButtons = new UIButton[4];
    /// <summary>
    /// Shares its index with LookButtons. SettingPanel loads sprites and wires clicks by these
    /// numbers, so reordering the looks means changing Refresh and Wire as well.
    /// </summary>
    public readonly Image[] LookPictures = new Image[4];

    /// The rules, help and privacy documents.
    public UIButton BtnStatistics = null!, BtnRules = null!, BtnHelp = null!, BtnPrivacy = null!;

    public static SettingPanelView Build(ResourceStore res)
    {
        var v = new SettingPanelView();
        v.Root = new Node("SettingPanel");
        v.Root.AddImage("Dim", res, null, Game.PortraitLayer.Backdrop, Vector2.Zero, new Color(0, 0, 0, 0.55f)).ReceivesPointer = true;
        v.Panel = v.Root.AddImage("Panel", res, UiSprites.Panel, PanelSize, Vector2.Zero, Dialog.PanelColor);
        v.Panel.GetComponent<Image>()!.ImageType = ImageType.Sliced;
        v.Panel.ReceivesPointer = true;
        float top = PanelSize.Y / 2;
        v.Panel.AddText("Title", res, Terms.Translate("Settings"), 44, new Vector2(400, 60), new Vector2(0, top - 52));
        v.BtnClose = CloseButton(v.Panel, res, new Vector2(PanelSize.X / 2 - 52, top - 52));

        var draw = v.Row(res, "Draw");
        // Both captions share one spot; SettingPanel.RefreshDrawModeUI turns one on and the other
        // off by the mode of the game in play.
        v.DrawModeObj[0] = draw.AddText("DrawsOne", res, Terms.Translate("This game draws 1"), 18, new Vector2(260, 24), new Vector2(-RowWidth / 2 + 8 + 130, -19),
            HorizontalAlignment.Left, new Color(1, 1, 1, 0.6f)).Node;
        v.DrawModeObj[1] = draw.AddText("DrawsThree", res, Terms.Translate("This game draws 3"), 18, new Vector2(260, 24), new Vector2(-RowWidth / 2 + 8 + 130, -19),
            HorizontalAlignment.Left, new Color(1, 1, 1, 0.6f)).Node;
        // Raised by 10 so that the small caption centred at -19 fits under the label within the
        // row.
        draw.Find("Label")!.LocalPosition += new Vector2(0, 10);
        // Position 0 has to stay the one-card segment: SettingPanel reads 0 as DrawOne and
        // anything else as DrawThree.
        v.DrawChoice = SegmentedChoice.Build(draw, res, ControlRight, 120, "1 card", "3 cards");
        // The label order matters: SettingPanel adds the position to ScoreNone (5), so Vegas at
        // position 2 becomes click index 7.
        v.ScoreChoice = SegmentedChoice.Build(v.Row(res, "Scoring"), res, ControlRight, 112, "None", "Standard", "Vegas");
        (v.Sound, v.BtnSound, v.SoundStatusText) = v.SwitchRow(res, "Disable Sound");
        (v.Vibrate, v.BtnVibrate, _) = v.SwitchRow(res, "Vibration");
        (v.TapMove, v.BtnTapMove, _) = v.SwitchRow(res, "Tap to move");
        (v.LeftHand, v.BtnLeftHand, _) = v.SwitchRow(res, "Left hand");
        (v.SkipCelebration, v.BtnSkipCelebration, _) = v.SwitchRow(res, "Skip win celebration");
        // SettingPanel adds the position to Portrait (19), so Auto at 2 gives 21. This has to
        // remain row 7 too, since the keyboard focus looks it up by that number.
        v.OrientationChoice = SegmentedChoice.Build(v.Row(res, "Screen"), res, ControlRight, 112, "Portrait", "Landscape", "Auto");
        (v.Winnability, v.BtnWinnability, var winnable) = v.SwitchRow(res, Guidance.WinnabilitySetting.Label);
        winnable.Node.LocalPosition += new Vector2(0, 10);
        winnable.Node.Parent!.AddText("Explanation", res, Terms.Translate(Guidance.WinnabilitySetting.Explanation), 16, new Vector2(460, 22),
            new Vector2(-RowWidth / 2 + 8 + 230, -17), HorizontalAlignment.Left, new Color(1, 1, 1, 0.6f));

        // Read only after the last row is added: nine rows give 362 - 62 * 9 - 12 = -208. A tenth
        // row would push everything below down by 62, while the version line already sits at -489
        // in a panel that ends at -505.
        float looksY = FirstRowY - RowStep * v.Rows.Count - 12;
        v.Panel.AddText("Looks", res, Terms.Translate("Looks"), 24, new Vector2(RowWidth, 36), new Vector2(0, looksY),
            HorizontalAlignment.Left, new Color(1, 1, 1, 0.7f));
        string[] looks = { "Card back", "Card face", "Background", "Celebration" };
        for (int i = 0; i < looks.Length; i++)
            (v.LookButtons[i], v.LookPictures[i]) = LookButton(v.Panel, res, looks[i], new Vector2(-228 + 152 * i, looksY - 112));
        // From the heading, 112 down to the tile centres, 90 for half a tile and 40 more to the
        // link centres: -208 - 242 = -450.
        float linksY = looksY - 112 - 90 - 40;
        v.BtnStatistics = LinkButton(v.Panel, res, "Statistics", new Vector2(-231, linksY));
        v.BtnRules = LinkButton(v.Panel, res, "Rules", new Vector2(-77, linksY));
        v.BtnHelp = LinkButton(v.Panel, res, "Help", new Vector2(77, linksY));
        v.BtnPrivacy = LinkButton(v.Panel, res, "Privacy", new Vector2(231, linksY));
        v.Panel.AddText("About", res, $"Solitaire Brimvale {Engine.Hosting.GameVersion.Text}", 15, new Vector2(RowWidth, 20), new Vector2(0, linksY - 39),
            color: new Color(1, 1, 1, 0.5f));
        return v;
    }

    /// <summary>
    /// Takes its name and place from Rows.Count before adding itself, so a call inserted between
    /// others shifts the later rows and the indices SettingPanel uses.
    /// </summary>
    private Node Row(ResourceStore res, string label)
    {
        var row = Panel.AddChild("Row" + Rows.Count);
        row.Size = new Vector2(RowWidth, RowHeight);
        row.LocalPosition = new Vector2(0, FirstRowY - RowStep * Rows.Count);
        row.AddText("Label", res, Terms.Translate(label), 26, new Vector2(300, 40), new Vector2(-RowWidth / 2 + 150 + 8, 0), HorizontalAlignment.Left);
        // A hairline under each row keeps the list readable without boxes.
        row.AddImage("Rule", res, null, new Vector2(RowWidth, 1), new Vector2(0, -RowStep / 2), new Color(1, 1, 1, 0.08f));
        Rows.Add(row);
        return row;
    }

    // The whole row of a switch is its button, so a click on the label works too.
    private (ToggleSwitch, UIButton, Text) SwitchRow(ResourceStore res, string label)
    {
        var row = Row(res, label);
        // Placed by its centre, so half the track width comes off to end the switch at
        // ControlRight (302), in line with the choices.
        var toggle = ToggleSwitch.Build(row, res, new Vector2(ControlRight - ToggleSwitch.TrackSize.X / 2, 0));
        // The label is handed back because the sound row's wording changes with its state and the
        // winnability row moves its label up.
        return (toggle, row.AddComponent<UIButton>(), row.Find("Label")!.GetComponent<Text>()!);
    }

    /// <summary>
    /// The picture starts without a sprite and is filled by SettingPanel.Refresh; PreserveAspect
    /// keeps that sprite's proportions within the 92 by 120 box.
    /// </summary>
    private static (UIButton, Image) LookButton(Node panel, ResourceStore res, string label, Vector2 position)
    {
        var tile = panel.AddImage("Look_" + label.Replace(' ', '_'), res, UiSprites.Button, new Vector2(140, 180), position, TileColor);
        tile.GetComponent<Image>()!.ImageType = ImageType.Sliced;
        var picture = tile.AddImage("Picture", res, null, new Vector2(92, 120), new Vector2(0, 16)).GetComponent<Image>()!;
        picture.PreserveAspect = true;
        tile.AddText("Label", res, Terms.Translate(label), 20, new Vector2(136, 30), new Vector2(0, -68));
        tile.AddComponent<Button_Press>().PressScale = 0.95f;
        tile.AddComponent<Button_Release>();
        return (tile.AddComponent<UIButton>(), picture);
    }

    /// <summary>
    /// The label is used untranslated in the node's name and translated as its text, so the name
    /// does not change with the language.
    /// </summary>
    private static UIButton LinkButton(Node panel, ResourceStore res, string label, Vector2 position)
    {
        var node = panel.AddImage("Btn" + label, res, UiSprites.Button, new Vector2(146, 48), position, TileColor);
        node.GetComponent<Image>()!.ImageType = ImageType.Sliced;
        node.AddText("Label", res, Terms.Translate(label), 22, new Vector2(138, 40), Vector2.Zero);
        node.AddComponent<Button_Press>().PressScale = 0.95f;
        node.AddComponent<Button_Release>();
        return node.AddComponent<UIButton>();
    }

    /// A round close button with a cross, used by every panel of the settings.
    public static UIButton CloseButton(Node panel, ResourceStore res, Vector2 position)
    {
        var node = panel.AddImage("BtnClose", res, "texturesnew/TRoot/circle", new Vector2(60, 60), position, TileColor);
        node.AddImage("Cross", res, "texturesnew/TRoot/icon_close", new Vector2(34, 34), Vector2.Zero);
        node.AddComponent<Button_Press>().PressScale = 0.92f;
        node.AddComponent<Button_Release>();
        return node.AddComponent<UIButton>();
    }
}
