using Brimvale.Solver.Cards;

namespace Brimvale.DealServer.Grading;

/// A "sensible player" who plays a deal without looking ahead: every card that can go home goes home, then a
/// run that uncovers a face-down card moves, then the waste's card goes onto a column, then a king's run
/// leaves its face-down cards for an empty column, then a run moves off a card that can go home, else the
/// stock is turned; now and then the player turns the stock without looking. Where there is a choice, a
/// seeded coin decides. Recycles are unlimited; a full pass through the stock without a move ends the game.
public sealed class Playout
{
    private readonly List<int>[] columns = new List<int>[7];
    private readonly int[] faceDown = new int[7];
    private readonly List<int> stock = new();
    private readonly List<int> waste = new();
    private readonly int[] home = new int[4];
    private readonly int draw;
    private ulong state;

    /// Percent of turns on which the player turns the stock without looking for a move.
    public const int Distraction = 15;

    public Playout(IReadOnlyList<int> deal, int draw, ulong seed)
    {
        this.draw = draw;
        state = seed;
        var rest = new List<int>(deal);
        for (int c = 0; c < 7; c++) columns[c] = new List<int>();
        for (int row = 0; row < 7; row++)
            for (int c = row; c < 7; c++)
            {
                columns[c].Add(rest[^1]);
                rest.RemoveAt(rest.Count - 1);
            }
        for (int c = 0; c < 7; c++) faceDown[c] = c;
        stock.AddRange(rest);
    }

    /// Plays until the game is won or stuck; returns how many cards went home (52 for a win).
    public int Play(int maxActions = 2000)
    {
        int idleTurns = 0;
        for (int a = 0; a < maxActions; a++)
        {
            if (home.Sum() == 52) return 52;
            // Now and then the player misses the best move and turns the stock instead, as people do.
            bool distracted = Pick(100) < Distraction && stock.Count > 0;
            if (!distracted && (Home() || Uncover() || WasteToColumn() || KingToSpace() || FreeForHome()))
            {
                idleTurns = 0;
                continue;
            }
            if (stock.Count == 0 && waste.Count == 0) return home.Sum();
            // Each card of stock and waste has been seen once without a move: nothing more to find.
            if (++idleTurns > (stock.Count + waste.Count) / draw + 2) return home.Sum();
            Turn();
        }
        return home.Sum();
    }

    private static bool Red(int card) => (Card.Suit(card) & 1) == 1;

    private static bool Fits(int card, int onto) => Card.Rank(onto) == Card.Rank(card) + 1 && Red(onto) != Red(card);

    private bool GoesHome(int card) => home[Card.Suit(card)] == Card.Rank(card) - 1;

    private int Pick(int count)
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (int)((z ^ (z >> 31)) % (ulong)count);
    }

    private bool Home()
    {
        if (waste.Count > 0 && GoesHome(waste[^1]))
        {
            home[Card.Suit(waste[^1])]++;
            waste.RemoveAt(waste.Count - 1);
            return true;
        }
        for (int c = 0; c < 7; c++)
        {
            var column = columns[c];
            if (column.Count == 0 || !GoesHome(column[^1])) continue;
            home[Card.Suit(column[^1])]++;
            column.RemoveAt(column.Count - 1);
            TurnUp(c);
            return true;
        }
        return false;
    }

    private void TurnUp(int c)
    {
        if (faceDown[c] > 0 && faceDown[c] >= columns[c].Count) faceDown[c] = columns[c].Count - 1;
    }

    // The whole face-up run of a column with cards face down under it, onto a column it fits.
    private bool Uncover()
    {
        var options = new List<(int From, int To)>();
        for (int from = 0; from < 7; from++)
        {
            if (faceDown[from] == 0 || columns[from].Count == 0) continue;
            int first = columns[from][faceDown[from]];
            for (int to = 0; to < 7; to++)
                if (to != from && columns[to].Count > 0 && Fits(first, columns[to][^1])) options.Add((from, to));
        }
        if (options.Count == 0) return false;
        var (f, t) = options[Pick(options.Count)];
        MoveRun(f, faceDown[f], t);
        return true;
    }

    private bool WasteToColumn()
    {
        if (waste.Count == 0) return false;
        int card = waste[^1];
        var options = new List<int>();
        for (int to = 0; to < 7; to++)
        {
            if (columns[to].Count == 0 ? Card.Rank(card) == 13 : Fits(card, columns[to][^1])) options.Add(to);
        }
        if (options.Count == 0) return false;
        columns[options[Pick(options.Count)]].Add(card);
        waste.RemoveAt(waste.Count - 1);
        return true;
    }

    private bool KingToSpace()
    {
        int space = Array.FindIndex(columns, c => c.Count == 0);
        if (space < 0) return false;
        for (int from = 0; from < 7; from++)
        {
            if (faceDown[from] == 0 || columns[from].Count == 0 || Card.Rank(columns[from][faceDown[from]]) != 13) continue;
            MoveRun(from, faceDown[from], space);
            return true;
        }
        return false;
    }

    // A face-up run moves off a card that can then go home.
    private bool FreeForHome()
    {
        for (int from = 0; from < 7; from++)
        {
            var column = columns[from];
            for (int start = faceDown[from] + 1; start < column.Count; start++)
            {
                if (!GoesHome(column[start - 1])) continue;
                for (int to = 0; to < 7; to++)
                {
                    if (to == from || columns[to].Count == 0 || !Fits(column[start], columns[to][^1])) continue;
                    MoveRun(from, start, to);
                    return true;
                }
            }
        }
        return false;
    }

    private void MoveRun(int from, int start, int to)
    {
        var run = columns[from].GetRange(start, columns[from].Count - start);
        columns[from].RemoveRange(start, run.Count);
        columns[to].AddRange(run);
        TurnUp(from);
    }

    private void Turn()
    {
        if (stock.Count == 0)
        {
            for (int i = waste.Count - 1; i >= 0; i--) stock.Add(waste[i]);
            waste.Clear();
            return;
        }
        for (int i = 0; i < draw && stock.Count > 0; i++)
        {
            waste.Add(stock[^1]);
            stock.RemoveAt(stock.Count - 1);
        }
    }
}
