/*
 * Turns short texts into boards for the tests: C and Cs read card names, Make lays them out as a
 * Position, and ReplayerFor hands the same board to the Replayer in its own card type, so that the
 * rules can be checked apart from the solver. Make counts no cards, so the caller must name none
 * twice. Piles are written bottom to top, so the last name is the top card.
 */
using Brimvale.Solver.Cards;
using Brimvale.Solver.Positions;
using Brimvale.Solver.Tests.Replay;

namespace Brimvale.Solver.Tests;

/// Hand-made boards in short card names ("AS", "TH", "KD"): a column is "face-down cards / face-up
/// cards", a foundation is given by its top card and holds that suit from the ace up.
internal static class Boards
{
    public static int C(string name)
    {
        // IndexOf gives -1 for an unknown letter, which becomes rank 0 here and is refused below;
        // "TH" gives rank 10, suit 1.
        int rank = "A23456789TJQK".IndexOf(name[0]) + 1;
        int suit = "SHCD".IndexOf(name[1]);
        if (rank < 1 || suit < 0 || name.Length != 2) throw new ArgumentException($"no card \"{name}\"");
        return Card.Make(rank, suit);
    }

    /// The short name of a card, as <see cref="C"/> reads it.
    public static string Name(int card) => "A23456789TJQK"[Card.Rank(card) - 1] + "SHCD"[Card.Suit(card)].ToString();

    public static int[] Cs(string names) =>
        names.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(C).ToArray();

    /// <summary>
    /// Columns left out are empty. Tops fill the foundations in the order given, not sorted by
    /// suit, so write them spades, hearts, clubs, diamonds.
    /// </summary>
    public static Position Make(int draw, string[] columns, string stock = "", string waste = "", string foundationTops = "", int passes = Position.Unlimited)
    {
        var cols = new int[7][];
        var down = new int[7];
        for (int c = 0; c < 7; c++)
        {
            var text = c < columns.Length ? columns[c] : "";
            // Without a slash the column is all face up; "6H 8C / 8S 7H" gives four cards, two of
            // them face down.
            var halves = text.Contains('/') ? text.Split('/') : new[] { "", text };
            var hidden = Cs(halves[0]);
            cols[c] = hidden.Concat(Cs(halves[1])).ToArray();
            down[c] = hidden.Length;
        }
        var tops = Cs(foundationTops);
        var foundations = new int[4][];
        for (int f = 0; f < 4; f++)
        {
            foundations[f] = f < tops.Length
                ? Enumerable.Range(1, Card.Rank(tops[f])).Select(r => Card.Make(r, Card.Suit(tops[f]))).ToArray()
                : Array.Empty<int>();
        }
        return new Position
        {
            Columns = cols,
            FaceDown = down,
            Stock = Cs(stock),
            Waste = Cs(waste),
            Foundations = foundations,
            DrawCount = draw,
            PassesLeft = passes,
        };
    }

    /// <summary>
    /// Rank and suit carry over unchanged, as both sides number the suits spade, heart, club,
    /// diamond from 0.
    /// </summary>
    public static Replayer.PlayingCard ToPlaying(int card) => new(Card.Rank(card), Card.Suit(card));

    public static Replayer ReplayerFor(Position p) => new(
        p.Columns.Select(col => (IReadOnlyList<Replayer.PlayingCard>)col.Select(ToPlaying).ToList()).ToArray(),
        p.FaceDown,
        p.Stock.Select(ToPlaying).ToList(),
        p.Waste.Select(ToPlaying).ToList(),
        p.Foundations.Select(f => (IReadOnlyList<Replayer.PlayingCard>)f.Select(ToPlaying).ToList()).ToArray(),
        p.DrawCount,
        p.PassesLeft);

    /// The position with its columns in another order (and face-down counts with them).
    public static Position Permuted(Position p, int[] order) => new()
    {
        Columns = order.Select(i => p.Columns[i]).ToArray(),
        FaceDown = order.Select(i => p.FaceDown[i]).ToArray(),
        Stock = p.Stock,
        Waste = p.Waste,
        Foundations = p.Foundations,
        DrawCount = p.DrawCount,
        PassesLeft = p.PassesLeft,
    };
}
