/*
 * Draws one month as a fixed grid of cells and turns taps into changes of a DailyCalendar. ShowFor
 * finds or builds the single panel, gives it the table and calls Show, which keeps or makes the
 * calendar and, when not yet open, pauses the game and takes the back key. Taps on days and on the
 * paging buttons change the calendar first and then call Refresh, which rewrites the texts, cells
 * and bar from it and from PlayerData. Hide gives back the pause and the back key, while the
 * trophy screen only deactivates the node until ShowAgain.
 */
using System.Globalization;
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Resources;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Controls;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.Guidance;
using Brimvale.Solitaire.UI.Dialogs;

namespace Brimvale.Solitaire.UI.Daily;

/// The daily-challenge calendar: the current or the previous month, the days won, the month's progress
/// towards its trophy, the streak, and the play button for the selected day. Pauses the game while open.
public sealed class DailyChallengePanel : Singleton<DailyChallengePanel>
{
    public const string BackKeyName = "DailyChallengeScreen";
    public const string ComputerClockNote = "The server's time is not known: the calendar goes by the computer's clock.";
    private static readonly Vector2 CellSize = new(80, 72), CellStep = new(86, 78);
    private const float BarWidth = 460;

    public Node PanelTransform = null!;
    public Text monthText = null!, currentMonthAndDate = null!, wonCountText = null!, statusText = null!, streakText = null!, clockNote = null!;
    public Image SliderImage = null!;
    public UIButton LeftBtn = null!, RightBtn = null!, PlayBtn = null!;
    public readonly List<DailyChallengeItem> days = new();

    private ICardTable table = null!;
    /// <summary>
    /// shown stays true from Show to Hide, even while the trophy screen covers the calendar, and so
    /// pairs one Pause with one Resume. netFailShown is not reset, so a panel raises the connection
    /// alert once at most in its life.
    /// </summary>
    private bool shown, netFailShown;

    /// The month shown and the selection; kept while hidden, remade when the date has moved on.
    public DailyCalendar Calendar { get; private set; } = null!;

    public bool IsShown => shown;

    public static DailyChallengePanel ShowFor(ICardTable table)
    {
        var panel = Instance is { IsDestroyed: false } live ? live : Build(table.Tree.Services.Resources, Dialogs.Dialogs.Layer(table.Tree));
        // Set on each call, since a panel kept from an earlier opening may still hold another
        // table.
        panel.table = table;
        panel.Show();
        return panel;
    }

    private static DailyChallengePanel Build(ResourceStore res, Node parent)
    {
        var p = PanelParts.Frame("DailyChallengeScreen", res, new Vector2(660, 1000), "Daily Challenge");
        p.Root.SetParent(parent);
        var panel = p.Root.AddComponent<DailyChallengePanel>();
        var box = panel.PanelTransform = p.Panel;
        panel.LeftBtn = PanelParts.Button(box, res, "LeftBtn", "<", new Vector2(80, 60), new Vector2(-250, 360), primary: false);
        panel.RightBtn = PanelParts.Button(box, res, "RightBtn", ">", new Vector2(80, 60), new Vector2(250, 360), primary: false);
        // Both buttons run the same switch, because there are just two months to go between;
        // Refresh decides which one answers.
        panel.LeftBtn.OnClick += panel.SwitchMonth;
        panel.RightBtn.OnClick += panel.SwitchMonth;
        panel.monthText = box.AddText("MonthText", res, "", 36, new Vector2(360, 56), new Vector2(0, 360));
        panel.currentMonthAndDate = box.AddText("SelectedDate", res, "", 26, new Vector2(500, 40), new Vector2(0, 304), color: PanelParts.BodyTextColor);
        string[] weekdays = { "S", "M", "T", "W", "T", "F", "S" };
        for (int c = 0; c < DailyCalendar.Columns; c++)
            box.AddText("Weekday" + c, res, weekdays[c], 24, new Vector2(80, 36), new Vector2(CellX(c), 256), color: PanelParts.BodyTextColor);
        // Cells are added row by row, so a cell's place in days equals its Index: row 2, column 3
        // gives 2 * 7 + 3 = 17, placed at x 0 and y 200 - 2 * 78 = 44.
        for (int r = 0; r < DailyCalendar.Cells / DailyCalendar.Columns; r++)
        {
            var week = box.AddChild("Week" + r);
            for (int c = 0; c < DailyCalendar.Columns; c++) panel.days.Add(Cell(week, res, r * DailyCalendar.Columns + c, new Vector2(CellX(c), 200 - r * CellStep.Y), panel));
        }
        panel.wonCountText = box.AddText("WonCount", res, "", 28, new Vector2(300, 40), new Vector2(0, -262));
        box.AddImage("SliderBack", res, UiSprites.Button, new Vector2(BarWidth, 20), new Vector2(0, -298), new Color(1, 1, 1, 0.15f))
            .GetComponent<Image>()!.ImageType = ImageType.Sliced;
        var fill = box.AddImage("Slider", res, null, new Vector2(BarWidth, 20), new Vector2(0, -298), Dialog.ButtonColor).GetComponent<Image>()!;
        fill.ImageType = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        panel.SliderImage = fill;
        panel.statusText = box.AddText("Status", res, "", 28, new Vector2(560, 40), new Vector2(0, -336));
        panel.streakText = box.AddText("Streak", res, "", 24, new Vector2(560, 34), new Vector2(0, -370), color: PanelParts.BodyTextColor);
        panel.clockNote = box.AddText("ClockNote", res, ComputerClockNote, 18, new Vector2(600, 30), new Vector2(0, -400), color: new Color(1, 0.8f, 0.6f, 1));
        panel.PlayBtn = PanelParts.Button(box, res, "Play", "Play", new Vector2(180, 64), new Vector2(-200, -450));
        panel.PlayBtn.OnClick += panel.OnClickDailyChallengePlay;
        PanelParts.Button(box, res, "Trophies", "Trophies", new Vector2(180, 64), new Vector2(0, -450), primary: false).OnClick += panel.OnClickTrophyBtn;
        PanelParts.Button(box, res, "Close", "Close", new Vector2(180, 64), new Vector2(200, -450), primary: false).OnClick += panel.Hide;
        return panel;
    }

    /// <summary>
    /// Column 3 is the centre at 0, so the columns run from -258 for Sunday to 258 for Saturday.
    /// </summary>
    private static float CellX(int column) => (column - 3) * CellStep.X;

    private static DailyChallengeItem Cell(Node week, ResourceStore res, int index, Vector2 position, DailyChallengePanel panel)
    {
        var node = week.AddImage("Day" + index, res, UiSprites.Button, CellSize, position);
        var face = node.GetComponent<Image>()!;
        face.ImageType = ImageType.Sliced;
        node.ReceivesPointer = true;
        var item = node.AddComponent<DailyChallengeItem>();
        item.Index = index;
        item.Face = face;
        item.Number = node.AddText("Number", res, "", 30, CellSize, new Vector2(0, 2), color: DailyChallengeItem.NumberColor);
        item.SolvedMark = node.AddImage("Solved", res, "texturesnew/TRoot/icon_trophy", new Vector2(22, 22), new Vector2(26, 22), Color.FromRgb(0xC07A10));
        item.TodayMark = node.AddImage("Today", res, null, new Vector2(60, 8), new Vector2(0, -26), DailyChallengeItem.TodayColor);
        item.Button = node.AddComponent<UIButton>();
        // A tap goes from OnClick through SelectedDays and Tapped to the panel's SelectedDate,
        // which reads the cell's Day at that moment; the handlers therefore stay valid when the
        // month changes.
        item.Button.OnClick += item.SelectedDays;
        item.Tapped = panel.SelectedDate;
        return item;
    }

    private DateTime Now => TimeManager.NowOf(Tree);

    public void Show()
    {
        Node.SetActive(true);
        Node.SetAsLastSibling();
        var today = Now.Date;
        // On the same date the month and selection of the last opening survive; once midnight has
        // passed, a new calendar replaces them, as today has moved.
        if (Calendar == null || Calendar.Today != today) Calendar = new DailyCalendar(today);
        Refresh();
        // An open panel is only raised and redrawn. Pausing or taking the back key again would
        // have no Hide to match it.
        if (shown) return;
        shown = true;
        ScreenState.Current.Pause();
        Popup.OnShowPopup(PanelTransform);
        BackKeyHold.Of(Node).Take(BackKeyName, Hide);
        var time = TimeManager.Instance;
        // Asks for a sync that has ended without success: one still running, or no TimeManager at
        // all, raises no alert. The alert comes after the calendar's own Take, so its back-key
        // entry is the later one.
        if (time is { SyncComplete: true, Sync: false } && !netFailShown)
        {
            netFailShown = true;
            AlertPanel.Of(Tree).Show(AlertStatus.DailyNetFail);
        }
    }

    /// Redraws the month, the selection and the progress lines from the calendar and the player record.
    public void Refresh()
    {
        var c = Calendar;
        var player = PlayerData.Instance;
        // The invariant culture gives the English month name on any system, which is what Terms is
        // asked to translate: September becomes "Sep" here and "September" in the line below.
        monthText.Content = Terms.Translate(c.Shown.ToString("MMM", CultureInfo.InvariantCulture)) + " " + c.Shown.ToString("yyyy", CultureInfo.InvariantCulture);
        currentMonthAndDate.Content = Terms.Translate(c.Shown.ToString("MMMM", CultureInfo.InvariantCulture)) + " " + c.SelectedDay.ToString(CultureInfo.InvariantCulture);
        foreach (var cell in days)
        {
            int day = cell.Index >= 0 ? c.DayOfCell(cell.Index) : 0;
            // Shown serves as the first of the month, so day 1 adds 0 and day 15 adds 14. The test
            // for 0 comes first, or an outside cell would ask about the last day of the month
            // before.
            bool solved = day != 0 && player.IsDailySolved(c.Shown.AddDays(day - 1));
            cell.Show(day, c.IsPlayable(day), day == c.SelectedDay, c.IsToday(day), solved);
        }
        int wins = player.DailySolvedCount(c.Shown.Year, c.Shown.Month);
        wonCountText.Content = wins.ToString(CultureInfo.InvariantCulture) + "/" + c.DaysShown.ToString(CultureInfo.InvariantCulture);
        // The cast keeps the fraction: 15 wins of 30 days fill 0.5, where whole-number division
        // would give 0. Min holds the bar at full.
        SliderImage.FillAmount = Math.Min(1f, wins / (float)c.DaysShown);
        statusText.Content = Terms.Translate(DailyCalendar.StatusText(wins, c.DaysShown));
        int streak = player.DailyStreak(c.Today);
        streakText.Content = streak == 1 ? Terms.Translate("Streak: 1 day") : Terms.Format("Streak: {0} days", streak);
        // The pattern also matches a missing TimeManager, so the note goes away only when Sync is
        // true.
        clockNote.Node.SetActive(TimeManager.Instance is not { Sync: true });
        SetPaging(LeftBtn, !c.ShowsPreviousMonth);
        SetPaging(RightBtn, c.ShowsPreviousMonth);
    }

    // The paging button that leads nowhere is dimmed as well as deaf.
    private static void SetPaging(UIButton button, bool enabled)
    {
        button.Interactable = enabled;
        button.Node.Alpha = enabled ? 1f : 0.35f;
    }

    /// A cell tapped: selects its day (days after today do not answer).
    public void SelectedDate(DailyChallengeItem cell)
    {
        SoundPlayer.PlayOneShot(Tree.Services, SoundPlayer.SilentClick);
        if (Calendar.Select(cell.Day)) Refresh();
    }

    public void SwitchMonth()
    {
        SoundPlayer.PlayOneShot(Tree.Services, SoundPlayer.SilentClick);
        Calendar.SwitchMonth();
        Refresh();
    }

    /// Plays the selected day: the calendar goes, the game the player had is left, the day's game is prepared.
    public void OnClickDailyChallengePlay()
    {
        SoundPlayer.PlayOneShot(Tree.Services, "button_click");
        var day = Calendar.SelectedDate;
        // Hide comes before Play so that the pause is lifted and the back key released before the
        // daily game starts.
        Hide();
        DailyStart.Play(table, day);
    }

    public void OnClickTrophyBtn()
    {
        SoundPlayer.PlayOneShot(Tree.Services, "button_click");
        // Not Hide: shown stays true, the game stays paused and the calendar keeps its back-key
        // entry while the trophy screen is up.
        Node.SetActive(false);
        TrophyPanel.ShowFor(this);
    }

    /// Back from the trophy screen.
    public void ShowAgain()
    {
        Node.SetActive(true);
        Node.SetAsLastSibling();
        Refresh();
        Popup.OnShowPopup(PanelTransform);
    }

    /// <summary>
    /// Does nothing when already closed, so a second call cannot resume a game it did not pause.
    /// The node and Calendar are kept for the next opening.
    /// </summary>
    public void Hide()
    {
        if (!shown) return;
        shown = false;
        ScreenState.Current.Resume();
        BackKeyHold.Of(Node).Release();
        Node.SetActive(false);
    }
}
