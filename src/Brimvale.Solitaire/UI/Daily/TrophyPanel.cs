/*
 * Shows twelve month cells for the current year with one chosen month enlarged above them, the
 * counts and levels coming from PlayerData. ShowFor reuses or builds the panel beside the
 * calendar, stores the calendar and calls Show, which colours the cells through SetTrophy and then
 * picks the first month by calling the same OnClickCurrentMonth that a tap uses. The Back button
 * and the back key both go through OnClickTrophyBackBtn, which closes this screen and wakes the
 * calendar.
 */
using System.Globalization;
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Resources;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Controls;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Guidance;
using Brimvale.Solitaire.UI.Dialogs;

namespace Brimvale.Solitaire.UI.Daily;

/// The trophies of the year: one per month, bronze, silver or gold by the days won; a month chosen shows its
/// count and what the next trophy takes. Opened from the calendar, and back to it.
public sealed class TrophyPanel : Singleton<TrophyPanel>
{
    public const string BackKeyName = "TrophyScreen";
    public static readonly string[] MonthNames =
        { "January", "February", "March", "April", "May", "June", "July", "August", "September", "October", "November", "December" };

    /// The trophy's colour by level: none, bronze, silver, gold.
    public static readonly Color[] trophyColors =
    {
        new(1, 1, 1, 0.18f), Color.FromRgb(0xCD7F32), Color.FromRgb(0xC9D1D9), Color.FromRgb(0xFFD23F),
    };

    public static readonly Color current2Month = Color.FromRgb(0x3C6E8F), AfterBeforeMonth = new(1, 1, 1, 0.06f);
    public static readonly string[] LevelNames = { "No trophy", "Bronze", "Silver", "Gold" };

    public Node PanelTransform = null!;
    /// <summary>
    /// Both lists hold month m at position m - 1, an order Build sets and SetTrophy relies on.
    /// </summary>
    public readonly List<Image> monthObj = new(), monthTrophies = new();
    public Text SolvedText = null!, CurrentMonth = null!, CheckRewardText = null!, LevelText = null!;
    public Image TrophyImage = null!;
    public int count;

    private DailyChallengePanel calendar = null!;

    /// The month shown large, 1 to 12, of the current year.
    public int ShownMonth { get; private set; }

    public static TrophyPanel ShowFor(DailyChallengePanel calendar)
    {
        var panel = Instance is { IsDestroyed: false } live ? live : Build(calendar.Tree.Services.Resources, calendar.Node.Parent!);
        // Stored before Show, which reads the calendar's month.
        panel.calendar = calendar;
        panel.Show();
        return panel;
    }

    private static TrophyPanel Build(ResourceStore res, Node parent)
    {
        var p = PanelParts.Frame("TrophyScreen", res, new Vector2(660, 1000), "Trophies");
        p.Root.SetParent(parent);
        var panel = p.Root.AddComponent<TrophyPanel>();
        var box = panel.PanelTransform = p.Panel;
        panel.TrophyImage = box.AddImage("TrophyImage", res, "texturesnew/TRoot/icon_trophy", new Vector2(150, 150), new Vector2(0, 300)).GetComponent<Image>()!;
        panel.CurrentMonth = box.AddText("CurrentMonth", res, "", 34, new Vector2(500, 48), new Vector2(0, 190));
        panel.LevelText = box.AddText("Level", res, "", 26, new Vector2(500, 36), new Vector2(0, 150), color: PanelParts.BodyTextColor);
        panel.SolvedText = box.AddText("SolvedText", res, "", 26, new Vector2(500, 36), new Vector2(0, 114));
        panel.CheckRewardText = box.AddText("CheckRewardText", res, "", 24, new Vector2(500, 36), new Vector2(0, 78), color: PanelParts.BodyTextColor);
        for (int m = 0; m < 12; m++)
        {
            int month = m + 1;
            // Four columns and three rows: the remainder gives x from -225 to 225 and the
            // whole-number division gives the row, so May (m = 4) starts the second row at -225,
            // -140.
            var pos = new Vector2((m % 4 - 1.5f) * 150, -10 - m / 4 * 130);
            var cell = box.AddImage("Month" + month, res, UiSprites.Button, new Vector2(136, 118), pos, AfterBeforeMonth);
            cell.GetComponent<Image>()!.ImageType = ImageType.Sliced;
            cell.ReceivesPointer = true;
            panel.monthObj.Add(cell.GetComponent<Image>()!);
            panel.monthTrophies.Add(cell.AddImage("Trophy", res, "texturesnew/TRoot/icon_trophy", new Vector2(56, 56), new Vector2(0, 14)).GetComponent<Image>()!);
            cell.AddText("Name", res, MonthNames[m][..3], 24, new Vector2(130, 32), new Vector2(0, -38));
            // A fresh local for each pass: the lambda would otherwise share m, which is 12 by the
            // time anyone taps.
            string name = MonthNames[m];
            cell.AddComponent<UIButton>().OnClick += () => panel.OnClickCurrentMonth(name);
        }
        PanelParts.Button(box, res, "Back", "Back", new Vector2(220, 64), new Vector2(0, -450), primary: false).OnClick += panel.OnClickTrophyBackBtn;
        return panel;
    }

    private DateTime Now => TimeManager.NowOf(Tree);

    public void Show()
    {
        Node.SetActive(true);
        Node.SetAsLastSibling();
        SetTrophy();
        var shown = calendar.Calendar.Shown;
        // In January the calendar may stand on last year's December; the cells cover only this
        // year, so the current month is shown instead.
        OnClickCurrentMonth(shown.Year == Now.Year ? MonthNames[shown.Month - 1] : MonthNames[Now.Month - 1]);
        Popup.OnShowPopup(PanelTransform);
        BackKeyHold.Of(Node).Take(BackKeyName, OnClickTrophyBackBtn);
    }

    /// The twelve months of the year: each trophy in its level's colour, the current and the previous month lit.
    public void SetTrophy()
    {
        var now = Now;
        var previous = now.AddMonths(-1);
        for (int m = 1; m <= 12; m++)
        {
            monthTrophies[m - 1].Color = trophyColors[PlayerData.Instance.DailyTrophy(now.Year, m)];
            // The year test matters in January, when the previous month is December of last year
            // and this year's December must stay unlit.
            bool lit = m == now.Month || (m == previous.Month && previous.Year == now.Year);
            monthObj[m - 1].Color = lit ? current2Month : AfterBeforeMonth;
        }
    }

    /// Shows one month of the current year large; a name that is no month changes nothing.
    public void OnClickCurrentMonth(string MonthName)
    {
        // IndexOf gives -1 for an unknown name, which becomes 0 and leaves the screen as it was;
        // "March" is found at 2 and becomes 3.
        int m = Array.IndexOf(MonthNames, MonthName) + 1;
        if (m == 0) return;
        ShownMonth = m;
        int year = Now.Year;
        int days = DateTime.DaysInMonth(year, m);
        count = PlayerData.Instance.DailySolvedCount(year, m);
        // The level is an index into both trophyColors and LevelNames, so the two must keep the
        // same order, from none at 0 to gold at 3.
        int level = PlayerData.TrophyLevel(count, days);
        CurrentMonth.Content = Terms.Translate(MonthName);
        TrophyImage.Color = trophyColors[level];
        LevelText.Content = Terms.Translate(LevelNames[level]);
        SolvedText.Content = Terms.Format("Solved: {0} Total: {1}", count, days);
        CheckRewardText.Content = DailyCalendar.RewardText(count, days);
    }

    public void OnClickTrophyBackBtn()
    {
        // This screen's entry is released before the calendar returns; ShowAgain takes none,
        // because the calendar has held its own all along.
        BackKeyHold.Of(Node).Release();
        Node.SetActive(false);
        calendar.ShowAgain();
    }

    /// <summary>
    /// Closes without waking the calendar, unlike the Back button.
    /// </summary>
    public void Hide()
    {
        BackKeyHold.Of(Node).Release();
        Node.SetActive(false);
    }
}
