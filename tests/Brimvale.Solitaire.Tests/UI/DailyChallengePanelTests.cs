/*
 * Drives the daily calendar and the trophy screen on a headless table, clicking their nodes and
 * reading back the texts, colours and flags they show. DailyScreensRig sets the wall clock to
 * Today and marks the given wins before any panel opens, so a test goes from the constructor to
 * Open and then Click. The wins are kept in PlayerData and the screens count them per month, so
 * each expected number follows from the dates passed in.
 */
using Brimvale.Engine.Timing;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Guidance;
using Brimvale.Solitaire.Tests.UI.Dialogs;
using Brimvale.Solitaire.UI.Daily;

namespace Brimvale.Solitaire.Tests.UI;

/// The calendar and trophy screens over a table on 12 March 2026 (a Thursday; March starts on a Sunday), with
/// some days of March and February won.
public sealed class DailyScreensRig : IDisposable
{
    public static readonly DateTime Today = new(2026, 3, 12, 10, 0, 0);
    public readonly DialogRig Rig = new();

    /// <summary>
    /// The field initialiser has built Rig before this body runs, so the clock and PlayerData are
    /// reached with the table in place. With no days given, only the clock changes.
    /// </summary>
    public DailyScreensRig(params DateTime[] solved)
    {
        ((ManualWallClock)Rig.Host.Services.WallClock).Now = Today;
        foreach (var day in solved) PlayerData.Instance.MarkDailySolved(day);
    }

    /// <summary>
    /// Runs 0.3 seconds after showing, so the panel has settled before a test reads or clicks it.
    /// </summary>
    public DailyChallengePanel Open()
    {
        var panel = DailyChallengePanel.ShowFor(Rig.Table);
        Rig.Host.RunSeconds(0.3);
        return panel;
    }

    /// <summary>
    /// Goes through the host's pointer at the node's centre instead of calling a handler, so a
    /// locked cell can be seen to ignore the tap.
    /// </summary>
    public void Click(Engine.Scene.Node node)
    {
        Rig.Host.Click(node.WorldCenter);
        Rig.Host.RunSeconds(0.3);
    }

    /// <summary>
    /// Single throws unless exactly one cell carries the day, so a missing or doubled cell fails
    /// here.
    /// </summary>
    public static DailyChallengeItem CellOf(DailyChallengePanel p, int day) => p.days.Single(c => c.Day == day);

    public void Dispose() => Rig.Dispose();
}

public sealed class DailyChallengePanelTests
{
    /// <summary>
    /// Three days in a row ending on Today, and one lone day in February, so a count that mixed the
    /// months would give 4 instead of 3.
    /// </summary>
    private static readonly DateTime[] SomeWins = { new(2026, 3, 10), new(2026, 3, 11), new(2026, 3, 12), new(2026, 2, 3) };

    [Fact]
    public void TheCurrentMonthMarksWinsTodayAndTheStreakAndLocksTheFuture()
    {
        using var rig = new DailyScreensRig(SomeWins);
        var p = rig.Open();
        Assert.Equal("Mar 2026", p.monthText.Content);
        Assert.Equal("March 12", p.currentMonthAndDate.Content);
        Assert.Equal(0, p.days.FindIndex(c => c.Day == 1));
        Assert.Equal([10, 11, 12], p.days.Where(c => c.IsSolvedShown).Select(c => c.Day));
        Assert.Equal([12], p.days.Where(c => c.IsTodayShown).Select(c => c.Day));
        Assert.Equal(Enumerable.Range(1, 12), p.days.Where(c => c.Button.Interactable).Select(c => c.Day));
        Assert.Equal("3/31", p.wonCountText.Content);
        // The bar holds the same ratio as the text, 3 / 31 or about 0.0968, compared to four
        // decimals.
        Assert.Equal(3 / 31f, p.SliderImage.FillAmount, 4);
        // The status is the month's trophy level, not the state of the selected day: day 12 is
        // won, but three wins are below the ten that Bronze takes.
        Assert.Equal("Unsolved", p.statusText.Content);
        Assert.Equal("Streak: 3 days", p.streakText.Content);
        // No server answer was arranged in this test, so the note about the clock is up.
        Assert.True(p.clockNote.Node.ActiveSelf);
        Assert.Equal(DailyChallengeItem.Selected, DailyScreensRig.CellOf(p, 12).Face.Color);

        // A future day does not answer a tap; a past one becomes the selection.
        rig.Click(DailyScreensRig.CellOf(p, 20).Node);
        Assert.Equal(12, p.Calendar.SelectedDay);
        rig.Click(DailyScreensRig.CellOf(p, 4).Node);
        Assert.Equal("March 4", p.currentMonthAndDate.Content);
        Assert.Equal(DailyChallengeItem.Selected, DailyScreensRig.CellOf(p, 4).Face.Color);
        // Day 12 is won as well, yet its face returns to the Playable colour: a win is told by
        // IsSolvedShown, not by the face.
        Assert.Equal(DailyChallengeItem.Playable, DailyScreensRig.CellOf(p, 12).Face.Color);
    }

    [Fact]
    public void OnceTheServerHasAnsweredTheComputersClockUnlocksNoFutureDay()
    {
        using var rig = new DailyScreensRig();
        var web = (Engine.Web.FakeWebClient)rig.Rig.Host.Services.Web;
        long unix = new DateTimeOffset(DailyScreensRig.Today).ToUnixTimeSeconds();
        // The answer has to be registered before Ensure starts the request. Its body is the Unix
        // time in seconds as plain text; Today has no time zone of its own, so DateTimeOffset
        // takes it as local time.
        web.Respond(DealServerSettings.BaseUrl + TimeManager.TimePath, Engine.Web.WebResponse.Ok(unix.ToString()));
        TimeManager.Ensure(rig.Rig.Tree.SceneRoot);
        rig.Rig.Host.RunSeconds(0.1);
        Assert.True(TimeManager.Instance!.Sync);

        ((ManualWallClock)rig.Rig.Host.Services.WallClock).Now = DailyScreensRig.Today.AddDays(5);
        // The wall clock now reads 17 March, five days past the synced time. A calendar that
        // followed it would unlock days 13 to 17 too.
        var p = rig.Open();
        Assert.Equal(Enumerable.Range(1, 12), p.days.Where(c => c.Button.Interactable).Select(c => c.Day));
        Assert.False(p.clockNote.Node.ActiveSelf);
        Assert.False(Solitaire.UI.Dialogs.AlertPanel.Instance?.IsShown ?? false);
    }

    [Fact]
    public void WithoutServerTimeTheCalendarSaysSoOnceWithTheAlert()
    {
        using var rig = new DailyScreensRig();
        TimeManager.Ensure(rig.Rig.Tree.SceneRoot);
        rig.Rig.Host.RunSeconds(0.1);
        // No answer was registered, so no time arrives. SyncComplete is true all the same: it
        // tells that the attempt has ended, not that it succeeded.
        Assert.True(TimeManager.Instance!.SyncComplete);
        var p = rig.Open();
        Assert.True(p.clockNote.Node.ActiveSelf);
        var alert = Solitaire.UI.Dialogs.AlertPanel.Instance!;
        Assert.True(alert.IsShown);
        Assert.Equal(Solitaire.UI.Dialogs.AlertTexts.TextOf(Solitaire.UI.Dialogs.AlertStatus.DailyNetFail), alert.TitleText.Content);
        // Both panels are closed before the calendar is opened again, so an alert seen after that
        // could only come from the second opening.
        alert.Hide();
        p.Hide();
        rig.Open();
        Assert.False(alert.IsShown);
    }

    [Fact]
    public void PagingShowsThePreviousMonthWholeAndPlayStartsTheSelectedDay()
    {
        using var rig = new DailyScreensRig(SomeWins);
        var p = rig.Open();
        rig.Click(p.LeftBtn.Node);
        Assert.Equal("Feb 2026", p.monthText.Content);
        // A month that is wholly past opens on its last day, where the current month opens on
        // today.
        Assert.Equal("February 28", p.currentMonthAndDate.Content);
        // One page back from March is the limit here, so the left button is off while the right
        // one leads back.
        Assert.False(p.LeftBtn.Interactable);
        Assert.True(p.RightBtn.Interactable);
        Assert.Equal(Enumerable.Range(1, 28), p.days.Where(c => c.Button.Interactable).Select(c => c.Day));
        Assert.Empty(p.days.Where(c => c.IsTodayShown));
        Assert.Equal([3], p.days.Where(c => c.IsSolvedShown).Select(c => c.Day));
        Assert.Equal("1/28", p.wonCountText.Content);

        // Day 12 exists in both months, so the date checked below shows that play follows the page
        // on view, 12 February, and not today, 12 March.
        rig.Click(DailyScreensRig.CellOf(p, 12).Node);
        rig.Click(p.PlayBtn.Node);
        Assert.False(p.IsShown);
        var daily = DailyChallenge.Of(rig.Rig.Table);
        Assert.True(daily.IsPreparing);
        rig.Rig.Host.RunUntil(() => !daily.IsPreparing, "the opening moves end", 3000);
        Assert.Equal(new DateTime(2026, 2, 12), GameData.Instance.DailyDateTime);

        // The calendar keeps its page while hidden.
        p = DailyChallengePanel.ShowFor(rig.Rig.Table);
        Assert.Equal("Feb 2026", p.monthText.Content);
    }

    [Fact]
    public void AWinOfTheDayShowsOnTheCalendarAndCountsTowardsTheTrophy()
    {
        // Nine wins are one short of Bronze, so the single win added below must change the level.
        var wins = Enumerable.Range(1, 9).Select(d => new DateTime(2026, 3, d)).ToArray();
        using var rig = new DailyScreensRig(wins);
        var p = rig.Open();
        Assert.Equal("Unsolved", p.statusText.Content);
        p.Hide();

        Assert.True(DailyStart.Play(rig.Rig.Table, DailyScreensRig.Today));
        rig.Rig.Host.RunUntil(() => !DailyChallenge.Of(rig.Rig.Table).IsPreparing, "the opening moves end", 3000);
        // The game is not played to its end: opening the win panel is enough for the day to count
        // as won.
        Solitaire.UI.WinPanel.ShowFor(rig.Rig.Table);

        p = rig.Open();
        Assert.Equal("10/31", p.wonCountText.Content);
        Assert.Equal("Bronze Solved", p.statusText.Content);
        Assert.True(DailyScreensRig.CellOf(p, 12).IsSolvedShown);
        // The 10th and 11th were not won: the run is today's alone.
        Assert.Equal("Streak: 1 day", p.streakText.Content);
    }

    /// <summary>
    /// The rows sit on the edges of the levels: 9 wins give none, 10 Bronze, 20 Silver and all 31
    /// days Gold. The number in the prompt is the total the next level takes, not the wins still
    /// missing, so 9 wins read 10 and not 1.
    /// </summary>
    [Theory]
    [InlineData(9, 0, "10 To More Bronze")]
    [InlineData(10, PlayerData.Bronze, "20 To More Silver")]
    [InlineData(20, PlayerData.Silver, "31 To More Gold")]
    [InlineData(31, PlayerData.Gold, "Gold Solved")]
    public void TheTrophyScreenShowsEachMonthsLevel(int marchWins, int level, string reward)
    {
        // February is won on all 28 days in each row, so its trophy stays Gold while March's level
        // varies.
        var wins = Enumerable.Range(1, marchWins).Select(d => new DateTime(2026, 3, d))
            .Concat(Enumerable.Range(1, 28).Select(d => new DateTime(2026, 2, d))).ToArray();
        using var rig = new DailyScreensRig(wins);
        var p = rig.Open();
        rig.Click(p.Node.Find("Panel")!.Find("Trophies")!);
        var t = TrophyPanel.Instance!;
        Assert.False(p.Node.ActiveSelf);
        Assert.Equal("March", t.CurrentMonth.Content);
        Assert.Equal($"Solved: {marchWins} Total: 31", t.SolvedText.Content);
        Assert.Equal(reward, t.CheckRewardText.Content);
        // The month arrays count from 0, so index 2 is March, 1 February and 0 January, which has
        // no wins.
        Assert.Equal(TrophyPanel.trophyColors[level], t.monthTrophies[2].Color);
        Assert.Equal(TrophyPanel.trophyColors[PlayerData.Gold], t.monthTrophies[1].Color);
        Assert.Equal(TrophyPanel.trophyColors[0], t.monthTrophies[0].Color);
        Assert.Equal(TrophyPanel.current2Month, t.monthObj[1].Color);
        Assert.Equal(TrophyPanel.AfterBeforeMonth, t.monthObj[3].Color);

        // Node names count months from 1, unlike the arrays: Month2 is February, at index 1.
        rig.Click(t.Node.Find("Panel")!.Find("Month2")!);
        Assert.Equal("February", t.CurrentMonth.Content);
        Assert.Equal("Solved: 28 Total: 28", t.SolvedText.Content);

        // The back key leaves only the trophy screen, and the calendar hidden beneath it becomes
        // active again.
        rig.Rig.Escape();
        rig.Rig.Host.RunSeconds(0.3);
        Assert.False(t.Node.ActiveSelf);
        Assert.True(p.Node.ActiveSelf);
    }
}
