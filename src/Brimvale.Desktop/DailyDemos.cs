using Brimvale.Engine.Hosting;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.UI.Daily;

namespace Brimvale.Desktop;

/// The daily challenge's demos: the calendar and the trophy screen over records with some days won (today,
/// the two days before, and twelve days of the previous month), and a daily game started from the calendar
/// (yesterday's) or from the new-game panel (today's).
public static class DailyDemos
{
    public static readonly string[] Names = { "daily-calendar", "daily-trophies", "daily-game", "daily-new-game" };

    /// Stages the won days; the screen opens once the deal on the table is over.
    public static void Stage(GameHost host)
    {
        var today = host.Services.WallClock.Now.Date;
        var player = PlayerData.Instance;
        for (int d = 0; d < 3; d++) player.MarkDailySolved(today.AddDays(-d));
        var previous = new DateTime(today.Year, today.Month, 1).AddMonths(-1);
        for (int d = 1; d <= 23; d += 2) player.MarkDailySolved(previous.AddDays(d - 1));
    }

    public static void Act(NewGamePage table, string name) => table.StartRoutine(AfterTheDeal(table, name));

    private static System.Collections.IEnumerator AfterTheDeal(NewGamePage table, string name)
    {
        while (GameData.Instance.state != GameState.Playing) yield return null;
        Solitaire.UI.Dialogs.Dialogs.Register(table.Tree.Services.Resources);
        if (name == "daily-new-game")
        {
            Solitaire.UI.Dialogs.NewGamePanel.ShowFor(table).OnDailyChallengeBtnClick();
            yield break;
        }
        var calendar = DailyChallengePanel.ShowFor(table);
        // The demo shows the calendar itself, not the alert about a missing time server.
        Solitaire.UI.Dialogs.AlertPanel.Instance?.Hide();
        if (name == "daily-trophies") calendar.OnClickTrophyBtn();
        if (name == "daily-game")
        {
            calendar.Calendar.Select(Math.Max(1, calendar.Calendar.Today.Day - 1));
            calendar.OnClickDailyChallengePlay();
        }
    }
}
