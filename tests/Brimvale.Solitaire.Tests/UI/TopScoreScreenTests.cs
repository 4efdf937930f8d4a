/*
 * Checks the top score list and the statistics screen as the player reaches them, through the menu
 * of a MenuRig. Stored writes a list into the rig's preference store, rig.Choose opens an entry,
 * and Visible reads the rows that are active. A list has to be stored before the entry is chosen,
 * since opening the screen is what reads it.
 */
using Brimvale.Engine.Input;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.UI;

namespace Brimvale.Solitaire.Tests.UI;

public sealed class TopScoreScreenTests
{
    /// <summary>
    /// Replaces the whole stored list and keeps the given order, so callers pass the scores from
    /// best to worst.
    /// </summary>
    private static void Stored(MenuRig rig, params (int Score, string Date)[] entries)
    {
        var list = new TopScoreMamager();
        foreach (var (score, date) in entries) list.topScoreItemDatasList.Add(new TopScoreItemData(score, date));
        TopScoreStore.Save(rig.Host.Services.Store, list);
    }

    /// <summary>
    /// Gives rank, score and date of the active rows only, so a hidden row is missing from the
    /// result rather than blank.
    /// </summary>
    private static string[] Visible(TopScoreScreens screens) =>
        screens.Rows(screens.topScoreScreenContainer).Where(r => r.Node.ActiveSelf)
            .Select(r => $"{r.rankText.Content} {r.scoreText.Content} {r.dateText.Content}").ToArray();

    [Fact]
    public void TheMenuEntryListsTheFiveBestWithTheirDatesAndHidesEmptyRows()
    {
        using var rig = new MenuRig();
        Stored(rig, (7350, "15/01/2026"), (900, "02/01/2026"), (900, "01/01/2026"), (0, "01/01/2026"), (-40, "01/01/2026"));

        rig.Choose("Top Scores");

        var screens = TopScoreScreens.Instance!;
        Assert.True(screens.IsListShown);
        // The rows with 0 and -40 are hidden, and the two scores of 900 keep their stored order
        // with ranks 2 and 3.
        Assert.Equal(new[] { "1 7350 15/01/2026", "2 900 02/01/2026", "3 900 01/01/2026" }, Visible(screens));
        var rows = screens.Rows(screens.topScoreScreenContainer);
        Assert.Equal(5, rows.Length);
        Assert.Equal(rows[0].itemColorList[0], rows[0].bgPanel.Color);
        Assert.Equal(rows[0].itemColorList[1], rows[1].bgPanel.Color);
        // Without this, the two colour checks above would also pass if both colours were the same.
        Assert.NotEqual(rows[0].itemColorList[0], rows[0].itemColorList[1]);
        // A placeholder panel in the tree would mean that the entry has no real screen behind it.
        Assert.Empty(rig.Host.Tree.SceneRoot.GetComponentsInChildren<PlaceholderPanel>());

        rig.Host.TapKey(Key.Escape);
        rig.Host.RunSeconds(0.3);
        Assert.False(screens.IsListShown);
        Assert.False(rig.Menu.IsMenuOpen);
    }

    [Fact]
    public void AListOfZerosShowsOnlyTheFirstRowAndAFreshStoreGetsOne()
    {
        using var rig = new MenuRig();
        rig.Choose("Top Scores");
        // Nothing was stored here. The first row shows even with a score of 0, so the list is not
        // blank, while the other four zeros stay hidden.
        Assert.Equal(new[] { "1 0 15/01/2026" }, Visible(TopScoreScreens.Instance!));
        Assert.Equal(5, TopScoreStore.Load(rig.Host.Services.Store, new DateTime(2026, 2, 1), rig.Host.Services.Log).topScoreItemDatasList.Count);
    }

    [Fact]
    public void ReopeningTheListShowsTheNewestScores()
    {
        using var rig = new MenuRig();
        rig.Choose("Top Scores");
        TopScoreScreens.Instance!.OnCloseTopScoreScreenBtnClick();
        rig.Host.RunSeconds(0.3);
        // Written while the list is closed; the second opening must read the store again and not
        // show the rows of the first.
        Stored(rig, (500, "03/01/2026"), (0, "01/01/2026"));
        rig.Choose("Top Scores");
        Assert.Equal(new[] { "1 500 03/01/2026" }, Visible(TopScoreScreens.Instance!));
    }

    [Fact]
    public void TheStatisticsEntryOpensTheStatistics()
    {
        // Set before the scene starts, so the panel finds the count already in the player's
        // record.
        using var rig = new MenuRig(() => PlayerData.Instance.ThreeCardsPlayCounts = 4);
        rig.Choose("Statistics");
        var panel = StatisticsPanel.Instance!;
        Assert.Equal("4", panel.View.Columns[1][0].Content);
        Assert.Empty(rig.Host.Tree.SceneRoot.GetComponentsInChildren<PlaceholderPanel>());
    }
}
