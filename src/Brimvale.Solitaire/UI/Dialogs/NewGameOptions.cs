/*
 * Lays out three option rows on the new-game panel and ties their controls to the stored
 * PlayOptions. Build creates the rows and subscribes the handlers, but leaves the controls unset:
 * NewGamePanel calls Refresh when it opens. Each handler writes its value to PlayOptions, saves,
 * then calls Refresh, so the controls follow the stored values.
 */
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Resources;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Controls;
using Brimvale.Solitaire.Data;

namespace Brimvale.Solitaire.UI.Dialogs;

/// The new-game panel's options: the grade of the winnable deals, the deal number on the table, and how fast
/// the cards move. Each change is stored at once.
public sealed class NewGameOptions
{
    public const float RowWidth = 500, ControlRight = RowWidth / 2 - 8, SegmentWidth = 86;
    /// <summary>
    /// Row centres, fitted between NewGamePanel's buttons: the 60-high grade row spans 0 to 60,
    /// between button edges at 65 and -9.
    /// </summary>
    public const float GradeRowY = 30, DealNumberRowY = -207, SpeedRowY = -285;
    /// <summary>
    /// "Any" comes first, so the other labels sit one place after their entries in
    /// GradedDeals.Names and must keep that order.
    /// </summary>
    public static readonly string[] GradeLabels = { "Any", "Easy", "Medium", "Hard" };

    public ToggleSwitch ShowDealNumber = null!;
    public SegmentedChoice Speed = null!;
    public SegmentedChoice Grade = null!;

    public static NewGameOptions Build(Node panel, ResourceStore res)
    {
        var o = new NewGameOptions();
        var numberRow = Row(panel, res, "DealNumberRow", "Deal number on the table", DealNumberRowY);
        // Half the track is taken off so that the switch's right edge lands on ControlRight.
        o.ShowDealNumber = ToggleSwitch.Build(numberRow, res, new Vector2(ControlRight - ToggleSwitch.TrackSize.X / 2, 0));
        // The whole row is the button, so a click on the label toggles too.
        numberRow.AddComponent<UIButton>().OnClick += o.ToggleDealNumber;
        var gradeRow = Row(panel, res, "GradeRow", "Grade", GradeRowY, LabelBeside(GradeLabels.Length));
        o.Grade = SegmentedChoice.Build(gradeRow, res, ControlRight, SegmentWidth, GradeLabels);
        o.Grade.Chosen += o.ChooseGrade;
        var speedRow = Row(panel, res, "SpeedRow", "Speed", SpeedRowY, LabelBeside(AnimationSpeed.Names.Length));
        o.Speed = SegmentedChoice.Build(speedRow, res, ControlRight, SegmentWidth, AnimationSpeed.Names);
        o.Speed.Chosen += o.ChooseSpeed;
        return o;
    }

    // The width left of a row of segments, so a long label ("Dificuldade") shrinks rather than runs under them.
    private static float LabelBeside(int segments) =>
        ControlRight - SegmentedChoice.WidthOf(segments, SegmentWidth) + RowWidth / 2 - 8;

    private static Node Row(Node panel, ResourceStore res, string name, string label, float y, float labelWidth = 300)
    {
        var row = panel.AddChild(name);
        row.Size = new Vector2(RowWidth, 60);
        row.LocalPosition = new Vector2(0, y);
        // The centre is set so that the label starts at the row's left edge: a width of 300 gives
        // x = -100.
        row.AddText("Label", res, Terms.Translate(label), 24, new Vector2(labelWidth, 40), new Vector2(-RowWidth / 2 + labelWidth / 2, 0), HorizontalAlignment.Left,
            PanelParts.BodyTextColor);
        return row;
    }

    public void Refresh()
    {
        var s = PlayOptions.Instance;
        ShowDealNumber.SetOn(s.ShowDealNumber);
        // A stored speed out of range selects the nearest end; the stored value stays as it is.
        Speed.Select(Math.Clamp(s.AnimationSpeed, AnimationSpeed.Slow, AnimationSpeed.Instant));
        // IndexOf gives -1 for a name not in the list, which becomes 0, "Any"; the first name
        // becomes 1.
        Grade.Select(Array.IndexOf(Guidance.GradedDeals.Names, s.WinnableGrade) + 1);
    }

    public void ToggleDealNumber()
    {
        PlayOptions.Instance.ShowDealNumber = !PlayOptions.Instance.ShowDealNumber;
        PlayOptions.Save();
        Refresh();
    }

    /// 0 any grade, then easy, medium, hard: what the Winnable Deal button asks for.
    public void ChooseGrade(int position)
    {
        PlayOptions.Instance.WinnableGrade = position == 0 ? "" : Guidance.GradedDeals.Names[position - 1];
        PlayOptions.Save();
        Refresh();
    }

    public void ChooseSpeed(int speed)
    {
        // The segment's position is stored as the speed itself, so AnimationSpeed.Names must
        // follow the order of the speed values.
        PlayOptions.Instance.AnimationSpeed = speed;
        PlayOptions.Save();
        Refresh();
    }
}
