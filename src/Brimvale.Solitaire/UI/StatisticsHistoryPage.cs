/*
 * Lays out two choices, a two-column table of figures and a chart, then fills them from
 * PlayHistory. Build creates the value texts empty, so the page shows no figures until ShowModes
 * or Refresh runs. A click on either choice calls ShowModes with the new value and the other one's
 * current value; that stores both, recolours the segments and calls Refresh, which rereads the
 * history.
 */
using System.Globalization;
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Resources;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.UI;

/// The statistics panel's second page: how the games of one draw mode and scoring ended and what their wins
/// took, and the chart of the last games of every mode.
public sealed class StatisticsHistoryPage : Component
{
    /// <summary>
    /// Tied by position to the values array in Refresh, and its length sizes Values: a new label
    /// needs its figure at the same index there.
    /// </summary>
    public static readonly string[] RowLabels =
    {
        "Played", "Won", "Lost", "Left unfinished", "Win rate", "Current streak", "Best streak",
        "Average win time", "Shortest win", "Average win moves", "Fewest moves", "Hints per game", "Undos per game", "Time played",
    };

    public SegmentedChoice DrawChoice = null!, ScoreChoice = null!;
    public readonly Text[] Values = new Text[RowLabels.Length];
    public HistoryChart Chart = null!;
    public Text ChartTitle = null!;

    /// The draw mode (1 or 3) and scoring (1 to 3) shown.
    public int Draw { get; private set; } = DrawMode.One;
    public int Scoring { get; private set; } = ScoreMode.Standard;

    public static StatisticsHistoryPage Build(Node parent, ResourceStore res, float width)
    {
        var node = parent.AddChild("HistoryPage");
        var page = node.AddComponent<StatisticsHistoryPage>();
        page.DrawChoice = SegmentedChoice.Build(node, res, -70, 100, "Draw 1", "Draw 3");
        page.DrawChoice.Node.LocalPosition += new Vector2(0, 300);
        page.ScoreChoice = SegmentedChoice.Build(node, res, width / 2 - 20, 105, "None", "Standard", "Vegas");
        page.ScoreChoice.Node.LocalPosition += new Vector2(0, 300);
        // The lambdas read page.Scoring and page.Draw at click time, so changing one choice keeps
        // the other as it then stands.
        page.DrawChoice.Chosen += i => page.ShowModes(i == 0 ? DrawMode.One : DrawMode.Three, page.Scoring);
        page.ScoreChoice.Chosen += i => page.ShowModes(page.Draw, ScoreMode.None + i);

        const float firstY = 235, step = 44;
        // Rounds up, so an odd count would put the extra row in the first column; 14 labels give 7
        // each. Label 9 then falls in column 1, third row, at y = 235 - 2 * 44 = 147.
        int perColumn = (RowLabels.Length + 1) / 2;
        float columnWidth = (width - 40) / 2;
        for (int i = 0; i < RowLabels.Length; i++)
        {
            int column = i / perColumn;
            float x = -width / 2 + 20 + columnWidth * column;
            float y = firstY - (i % perColumn) * step;
            node.AddText("Label" + i, res, Terms.Translate(RowLabels[i]), 20, new Vector2(columnWidth - 110, 36), new Vector2(x + (columnWidth - 110) / 2, y),
                HorizontalAlignment.Left, StatisticsView.LabelColor);
            page.Values[i] = node.AddText("Value" + i, res, "", 24, new Vector2(100, 36), new Vector2(x + columnWidth - 60, y), HorizontalAlignment.Right);
        }
        // Seven rows put the chart title at 235 - 308 - 10 = -83 and the chart's centre 130 lower,
        // at -213.
        float chartTop = firstY - perColumn * step - 10;
        page.ChartTitle = node.AddText("ChartTitle", res, "", 20, new Vector2(width - 40, 30), new Vector2(0, chartTop),
            HorizontalAlignment.Left, StatisticsView.LabelColor);
        page.Chart = HistoryChart.Build(node, res, new Vector2(width - 40, 210), new Vector2(0, chartTop - 130));
        return page;
    }

    /// Shows a draw mode and scoring, the chart and the choices' colours.
    public void ShowModes(int draw, int scoring)
    {
        Draw = draw;
        Scoring = scoring;
        // Select only recolours and does not raise Chosen, so this cannot loop back into
        // ShowModes.
        DrawChoice.Select(draw == DrawMode.One ? 0 : 1);
        ScoreChoice.Select(scoring - ScoreMode.None);
        Refresh();
    }

    public void Refresh()
    {
        var history = PlayHistory.Instance;
        // A combination with no record is shown from fresh totals instead of failing on null.
        var t = history.Find(Draw, Scoring) ?? new ModeTotals();
        // Same order as RowLabels. Averages and bests of wins show "-" until there is a win, as
        // there is nothing to measure yet.
        string[] values =
        {
            Number(t.Played), Number(t.Won), Number(t.Lost), Number(t.Abandoned), Percent(t.WinPercent, t.Played),
            Number(t.CurrentStreak), Number(t.BestStreak),
            t.Won == 0 ? "-" : WinPanel.TimeText((int)Math.Round(t.AverageWinSeconds)), t.Won == 0 ? "-" : WinPanel.TimeText(t.BestTime),
            t.Won == 0 ? "-" : Decimal(t.AverageWinMoves, 0), t.Won == 0 ? "-" : Number(t.BestMoves),
            Decimal(t.HintsPerGame, 1), Decimal(t.UndosPerGame, 1), WinPanel.TimeText(t.SecondsPlayed),
        };
        for (int i = 0; i < values.Length; i++) Values[i].Content = values[i];
        // The count and the chart cover the recent games of every mode, so they stay the same when
        // the choices change.
        ChartTitle.Content = string.Format(CultureInfo.InvariantCulture, Terms.Translate("Last {0} games, every mode: win rate over {1}"),
            history.Recent.Count, HistoryChart.Window);
        Chart.Show(history.Recent);
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string Decimal(double d, int places) => d.ToString("F" + places, CultureInfo.InvariantCulture);

    /// <summary>
    /// Expects p on a scale of 0 to 100, since the sign is only appended: 42.6 gives "43%". With no
    /// games played it shows "-" rather than a rate.
    /// </summary>
    private static string Percent(double p, int played) => played == 0 ? "-" : p.ToString("F0", CultureInfo.InvariantCulture) + "%";
}
