/*
 * Checks the history page of the statistics panel: the rolling win rate, the figures for a chosen
 * mode, and the marks and line of the chart. One test feeds results made by Games straight to
 * HistoryChart; the others build a TableRig, work on the shared PlayHistory.Instance and open
 * StatisticsPanel to read what it shows. Where a test needs games, it puts them into the history
 * after the rig exists and before the panel opens.
 */
using Brimvale.Engine.Rendering;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Tests.Game;
using Brimvale.Solitaire.UI;

namespace Brimvale.Solitaire.Tests.UI;

public sealed class StatisticsHistoryPageTests
{
    private static readonly DateTime Day = new(2026, 1, 15);

    /// <summary>
    /// Turns each letter into one result, oldest first; only the won flag differs between them, so
    /// the rate can depend on nothing else.
    /// </summary>
    private static List<GameResult> Games(string pattern) =>
        pattern.Select(c => new GameResult(Day, 1, 2, c == 'W', 100, 90, 10)).ToList();

    [Theory]
    // W won, L not; the rate after each game over the last ten at most
    [InlineData("W", new[] { 100f })]
    [InlineData("LW", new[] { 0f, 50f })]
    [InlineData("WWWWWWWWWWL", new[] { 100f, 100, 100, 100, 100, 100, 100, 100, 100, 100, 90 })]
    [InlineData("WLLLLLLLLLLL", new[] { 100f, 50, 100f / 3, 25, 20, 100f / 6, 100f / 7, 12.5f, 100f / 9, 10, 0, 0 })]
    public void TheLineIsTheWinRateOverTheLastTenGames(string pattern, float[] expected)
    {
        // In the last case the only win is game 1: after game 10 it still counts (1 of 10 = 10%),
        // after game 11 the window holds games 2 to 11 and the rate drops to 0.
        var rates = HistoryChart.RollingWinPercent(Games(pattern));
        Assert.Equal(expected.Length, rates.Length);
        for (int i = 0; i < rates.Length; i++) Assert.Equal(expected[i], rates[i], 3);
    }

    /// Three draw-one standard games (a win of 120 s and 90 moves, a loss, a left game) and one draw-three win.
    private static void Stage()
    {
        var h = PlayHistory.Instance;
        // Runs one game through the history's own calls, so started, hint, stuck and end are
        // recorded in the order of real play. A game that is not won ends by being replaced, stuck
        // or not.
        void Play(int draw, bool win, bool stuck, int seconds, int moves)
        {
            var game = new GameData { StartGameDrawStatue = draw, scoreMode = ScoreMode.Standard, state = GameState.Playing, playTotalTime = seconds, steps = moves };
            h.GameStarted(game);
            h.HintUsed();
            if (stuck) h.MarkStuck();
            if (win) h.GameWon(game, 500, Day);
            else h.GameReplaced(game, Day);
        }
        Play(1, true, false, 120, 90);
        Play(1, false, true, 300, 40);
        Play(1, false, false, 3600, 20);
        Play(3, true, false, 200, 150);
    }

    [Fact]
    public void TheHistoryPageShowsTheChosenModesAndTheChartOfEveryGame()
    {
        using var rig = new TableRig();
        Stage();
        var panel = StatisticsPanel.ShowUnder(rig.Table.Scene.UIParent);
        Assert.Equal(StatisticsPanel.RecordsPage, panel.Page);
        Assert.False(panel.View.HistoryPage.Node.ActiveSelf);

        panel.View.Tabs.Choose(StatisticsPanel.HistoryPage);
        var page = panel.View.HistoryPage;
        Assert.True(page.Node.ActiveSelf);
        Assert.False(panel.View.RecordsPage.ActiveSelf);
        // Only the three draw-one games count: 1 win of 3 is 33%, the stuck game is the one lost
        // and the other is left. The total time is 120 + 300 + 3600 = 4020 s, or 01:07:00.
        Assert.Equal(new[] { "3", "1", "1", "1", "33%", "0", "1", "02:00", "02:00", "90", "90", "1.0", "0.0", "01:07:00" },
            page.Values.Select(v => v.Content));

        page.DrawChoice.Choose(1);
        Assert.Equal(new[] { "1", "1", "0", "0", "100%", "1", "1", "03:20" }, page.Values.Take(8).Select(v => v.Content));
        // All staged games are standard ones, so this choice matches none; rates and times without
        // a game show a dash.
        page.ScoreChoice.Choose(2);
        Assert.Equal(new[] { "0", "0", "0", "0", "-", "0", "0", "-" }, page.Values.Take(8).Select(v => v.Content));

        // The choices above now select no game, yet the chart still holds all four: it does not
        // follow them. The game that was left gets the lost colour too.
        var marks = page.Chart.Marks.Children.Select(m => m.GetComponent<Image>()!.Color).ToArray();
        Assert.Equal(new[] { HistoryChart.WonColor, HistoryChart.LostColor, HistoryChart.LostColor, HistoryChart.WonColor }, marks);
        // A segment joins two neighbouring games, so four games give three.
        Assert.Equal(3, page.Chart.Line.Children.Count);
        Assert.Contains("4", page.ChartTitle.Content);
    }

    [Fact]
    public void TheLineRisesAndFallsWithTheRate()
    {
        using var rig = new TableRig();
        var h = PlayHistory.Instance;
        h.Recent.AddRange(Games("WWLL"));
        var panel = StatisticsPanel.ShowUnder(rig.Table.Scene.UIParent);
        // 100, 100, 67, 50: flat, then down twice.
        var turns = panel.View.HistoryPage.Chart.Line.Children.Select(s => s.LocalRotation).ToArray();
        Assert.Equal(0, turns[0], 3);
        Assert.True(turns[1] < 0 && turns[2] < 0, string.Join(", ", turns));
        // The first drop is 33 points and the second 17; a fall is a negative angle, so the
        // steeper one is the smaller number.
        Assert.True(turns[1] < turns[2], "the drop to two in three is steeper than to one in two");
    }

    [Fact]
    public void AnEmptyHistoryDrawsNothing()
    {
        using var rig = new TableRig();
        var panel = StatisticsPanel.ShowUnder(rig.Table.Scene.UIParent);
        Assert.Empty(panel.View.HistoryPage.Chart.Marks.Children);
        Assert.Empty(panel.View.HistoryPage.Chart.Line.Children);
    }
}
