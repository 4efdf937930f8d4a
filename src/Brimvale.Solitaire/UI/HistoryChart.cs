using Brimvale.Solitaire.Controls;
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Resources;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Data;

namespace Brimvale.Solitaire.UI;

/// The last games at a glance: one mark per game along the bottom (tall and green for a win, short and red
/// otherwise), oldest on the left, and over them a line of the win rate of the games up to each one, taken
/// over the last <see cref="Window"/> of them.
public sealed class HistoryChart : Component
{
    public const int Window = 10;
    public const float LineThickness = 3;
    public static readonly Color WonColor = Color.FromRgb(0x4CC38A);
    public static readonly Color LostColor = Color.FromRgb(0xE0605A);
    public static readonly Color LineColor = Color.FromRgb(0xF2B134);
    public static readonly Color GridColor = new(1, 1, 1, 0.12f);

    public Vector2 PlotSize { get; private set; }
    private Node marks = null!, line = null!;
    private ResourceStore res = null!;

    /// The mark and line nodes, for a look at what is drawn.
    public Node Marks => marks;
    public Node Line => line;

    public static HistoryChart Build(Node parent, ResourceStore res, Vector2 size, Vector2 position)
    {
        var node = parent.AddImage("HistoryChart", res, null, size, position, new Color(0, 0, 0, 0.18f));
        var chart = node.AddComponent<HistoryChart>();
        chart.res = res;
        chart.PlotSize = size - new Vector2(70, 24);
        var plot = node.AddChild("Plot");
        plot.LocalPosition = new Vector2(24, 0);
        foreach (int percent in new[] { 0, 50, 100 })
        {
            float y = chart.Y(percent);
            plot.AddImage("Grid" + percent, res, null, new Vector2(chart.PlotSize.X, 1), new Vector2(0, y), GridColor);
            plot.AddText("Tick" + percent, res, percent + "%", 16, new Vector2(50, 20), new Vector2(-chart.PlotSize.X / 2 - 30, y),
                color: new Color(1, 1, 1, 0.5f));
        }
        chart.marks = plot.AddChild("Marks");
        chart.line = plot.AddChild("Line");
        return chart;
    }

    // The marks keep a strip of their own under the line's 0%.
    private const float MarkStrip = 30;

    private float Y(float percent) => -PlotSize.Y / 2 + MarkStrip + (PlotSize.Y - MarkStrip) * percent / 100f;

    /// The win rate after each game, over that game and up to <see cref="Window"/> − 1 before it.
    public static float[] RollingWinPercent(IReadOnlyList<GameResult> games)
    {
        var rates = new float[games.Count];
        int wonInWindow = 0;
        for (int i = 0; i < games.Count; i++)
        {
            if (games[i].Won) wonInWindow++;
            if (i >= Window && games[i - Window].Won) wonInWindow--;
            rates[i] = 100f * wonInWindow / Math.Min(i + 1, Window);
        }
        return rates;
    }

    public void Show(IReadOnlyList<GameResult> games)
    {
        marks.DestroyChildren();
        line.DestroyChildren();
        if (games.Count == 0) return;
        float slot = PlotSize.X / PlayHistory.RecentSize;
        float Left(int i) => -PlotSize.X / 2 + slot * (i + 0.5f);
        float markWidth = Math.Max(1, slot - 1.5f);
        for (int i = 0; i < games.Count; i++)
        {
            bool won = games[i].Won;
            float height = won ? 22 : 10;
            marks.AddImage("Mark" + i, res, null, new Vector2(markWidth, height), new Vector2(Left(i), -PlotSize.Y / 2 + height / 2),
                won ? WonColor : LostColor);
        }
        var rates = RollingWinPercent(games);
        var points = rates.Select((r, i) => new Vector2(Left(i), Y(r))).ToArray();
        if (points.Length == 1) Segment(0, points[0] - new Vector2(slot / 2, 0), points[0] + new Vector2(slot / 2, 0));
        for (int i = 1; i < points.Length; i++) Segment(i, points[i - 1], points[i]);
    }

    // A thin bar from one point to the next, turned to the slope between them.
    private void Segment(int i, Vector2 from, Vector2 to)
    {
        var d = to - from;
        var bar = line.AddImage("Segment" + i, res, null, new Vector2(d.Length() + LineThickness / 2, LineThickness), (from + to) / 2, LineColor);
        bar.LocalRotation = MathF.Atan2(d.Y, d.X) * 180 / MathF.PI;
    }
}
