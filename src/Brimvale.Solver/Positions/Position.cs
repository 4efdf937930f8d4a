using Brimvale.Solver.Cards;

namespace Brimvale.Solver.Positions;

/// A board in the game's own terms: pile contents bottom to top, with pile numbers as the game
/// uses them (tableau 0..6, foundations 7..10, waste -1, stock -2).
public sealed class Position
{
    public const int ColumnCount = 7;
    public const int FoundationCount = 4;
    public const int Unlimited = -1;

    /// Tableau columns, bottom to top.
    public required int[][] Columns { get; init; }

    /// How many cards at the bottom of each column are face down.
    public required int[] FaceDown { get; init; }

    /// Stock, bottom to top (the last card is drawn next).
    public required int[] Stock { get; init; }

    /// Waste, bottom to top (the last card is the playable one).
    public required int[] Waste { get; init; }

    /// Foundation piles 7..10 as indexes 0..3, bottom to top.
    public required int[][] Foundations { get; init; }

    /// 1 or 3 cards per draw.
    public required int DrawCount { get; init; }

    /// Passes through the stock that remain, counting the current one; <see cref="Unlimited"/>
    /// for unlimited recycles. While it is 1 no recycle is possible.
    public int PassesLeft { get; init; } = Unlimited;

    /// Lays out a deal as the game does: for row i = 0..6 and column c = i..6 the stock's top card
    /// goes to column c, the first card of each row face up; the other 24 stay in the stock.
    /// Vegas scoring allows as many passes as cards per draw.
    public static Position FromDeal(IReadOnlyList<int> deal, int drawCount, bool vegas = false)
    {
        if (deal.Count != Card.Count) throw new ArgumentException("a deal has 52 cards", nameof(deal));
        var columns = new List<int>[ColumnCount];
        for (int c = 0; c < ColumnCount; c++) columns[c] = new List<int>();
        int top = deal.Count - 1;
        for (int row = 0; row < ColumnCount; row++)
        {
            for (int c = row; c < ColumnCount; c++) columns[c].Add(deal[top--]);
        }
        var stock = new int[top + 1];
        for (int i = 0; i <= top; i++) stock[i] = deal[i];
        var faceDown = new int[ColumnCount];
        for (int c = 0; c < ColumnCount; c++) faceDown[c] = c;
        return new Position
        {
            Columns = columns.Select(col => col.ToArray()).ToArray(),
            FaceDown = faceDown,
            Stock = stock,
            Waste = Array.Empty<int>(),
            Foundations = new[] { Array.Empty<int>(), Array.Empty<int>(), Array.Empty<int>(), Array.Empty<int>() },
            DrawCount = drawCount,
            PassesLeft = vegas ? drawCount : Unlimited,
        };
    }

    /// Throws <see cref="ArgumentException"/> unless the board holds 52 distinct cards in legal
    /// piles: face-up column parts are alternating descending runs, foundations are ace-up suits,
    /// the top of a non-empty column is face up.
    public void Validate()
    {
        if (DrawCount != 1 && DrawCount != 3) throw new ArgumentException("draw count must be 1 or 3");
        if (Columns.Length != ColumnCount || FaceDown.Length != ColumnCount) throw new ArgumentException("seven columns");
        if (Foundations.Length != FoundationCount) throw new ArgumentException("four foundations");
        if (PassesLeft == 0 || PassesLeft < Unlimited) throw new ArgumentException("passes left must be -1 or at least 1");
        var seen = new bool[Card.Count];
        int total = 0;
        void Add(int card)
        {
            if (card < 0 || card >= Card.Count) throw new ArgumentException($"no card {card}");
            if (seen[card]) throw new ArgumentException($"card {Card.ToText(card)} appears twice");
            seen[card] = true;
            total++;
        }
        for (int c = 0; c < ColumnCount; c++)
        {
            var col = Columns[c];
            int down = FaceDown[c];
            if (down < 0 || (col.Length > 0 && down >= col.Length) || (col.Length == 0 && down != 0))
                throw new ArgumentException($"column {c}: the top card must be face up");
            for (int i = 0; i < col.Length; i++)
            {
                Add(col[i]);
                if (i > down && !Fits(col[i], col[i - 1]))
                    throw new ArgumentException($"column {c}: face-up cards must form an alternating descending run");
            }
        }
        foreach (var card in Stock) Add(card);
        foreach (var card in Waste) Add(card);
        foreach (var pile in Foundations)
        {
            for (int i = 0; i < pile.Length; i++)
            {
                Add(pile[i]);
                if (Card.Rank(pile[i]) != i + 1 || Card.Suit(pile[i]) != Card.Suit(pile[0]))
                    throw new ArgumentException("a foundation holds one suit from the ace up");
            }
        }
        if (total != Card.Count) throw new ArgumentException($"the board holds {total} cards, not 52");
    }

    /// True when <paramref name="card"/> may lie on <paramref name="below"/> in a column.
    public static bool Fits(int card, int below) =>
        Card.Rank(below) == Card.Rank(card) + 1 && Card.IsRed(below) != Card.IsRed(card);
}
