namespace Brimvale.Solver.Tests.Replay;

/// A second, deliberately plain reading of the game's rules, written apart from the solver: piles
/// as lists, one step at a time, refusing whatever the game refuses. A solution the solver found
/// must take this board to 52 cards on the foundations.
/// Cards are (rank 1..13, suit 0..3 in the order Spade, Heart, Club, Diamond; odd suits red).
public sealed class Replayer
{
    public readonly record struct PlayingCard(int Rank, int Suit)
    {
        public bool IsRed => Suit == 1 || Suit == 3;

        public override string ToString() => $"{Rank}|{new[] { "Spade", "Heart", "Club", "Diamond" }[Suit]}";
    }

    private readonly List<PlayingCard>[] columns = new List<PlayingCard>[7];
    private readonly int[] faceDown = new int[7];
    private readonly List<PlayingCard> stock = new();
    private readonly List<PlayingCard> waste = new();
    private readonly List<PlayingCard>[] foundations = new List<PlayingCard>[4];
    private readonly int drawCount;
    private int passesLeft;

    /// Lays out a deal (element 0 the stock's bottom): row by row, the stock's top card goes to
    /// columns row..6, the first card of each row face up.
    public Replayer(IReadOnlyList<PlayingCard> deal, int drawCount, int passesLeft = -1)
    {
        if (deal.Count != 52 || deal.Distinct().Count() != 52) throw new ArgumentException("a deal is 52 distinct cards");
        for (int i = 0; i < 7; i++) columns[i] = new List<PlayingCard>();
        for (int i = 0; i < 4; i++) foundations[i] = new List<PlayingCard>();
        stock.AddRange(deal);
        for (int row = 0; row < 7; row++)
        {
            for (int c = row; c < 7; c++)
            {
                columns[c].Add(stock[^1]);
                stock.RemoveAt(stock.Count - 1);
            }
        }
        for (int c = 0; c < 7; c++) faceDown[c] = c;
        this.drawCount = drawCount;
        this.passesLeft = passesLeft;
    }

    /// Any board: columns bottom to top with their face-down counts, stock and waste bottom to top.
    public Replayer(IReadOnlyList<PlayingCard>[] columns, int[] faceDown, IReadOnlyList<PlayingCard> stock,
        IReadOnlyList<PlayingCard> waste, IReadOnlyList<PlayingCard>[] foundations, int drawCount, int passesLeft = -1)
    {
        for (int i = 0; i < 7; i++) this.columns[i] = columns[i].ToList();
        for (int i = 0; i < 4; i++) this.foundations[i] = foundations[i].ToList();
        Array.Copy(faceDown, this.faceDown, 7);
        this.stock.AddRange(stock);
        this.waste.AddRange(waste);
        this.drawCount = drawCount;
        this.passesLeft = passesLeft;
    }

    public bool IsWon => foundations.All(f => f.Count == 13);

    public int CardsOnFoundations => foundations.Sum(f => f.Count);

    /// "draw", "recycle" or "move FROM TO COUNT" (tableau 0..6, foundations 7..10, waste -1).
    /// Throws <see cref="InvalidOperationException"/> naming the rule a step breaks.
    public void Apply(string step)
    {
        var parts = step.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        switch (parts)
        {
            case ["draw"]:
                if (stock.Count == 0) throw new InvalidOperationException("draw from an empty stock");
                for (int i = 0; i < drawCount && stock.Count > 0; i++)
                {
                    waste.Add(stock[^1]);
                    stock.RemoveAt(stock.Count - 1);
                }
                break;
            case ["recycle"]:
                if (stock.Count > 0 || waste.Count == 0) throw new InvalidOperationException("recycle needs an empty stock and a waste");
                if (passesLeft == 1) throw new InvalidOperationException("no pass left");
                if (passesLeft > 1) passesLeft--;
                for (int i = waste.Count - 1; i >= 0; i--) stock.Add(waste[i]);
                waste.Clear();
                break;
            case ["move", var f, var t, var n]:
                Move(int.Parse(f), int.Parse(t), int.Parse(n));
                break;
            default:
                throw new InvalidOperationException($"unknown step \"{step}\"");
        }
    }

    private void Move(int from, int to, int count)
    {
        if (from == to) throw new InvalidOperationException("a move needs two piles");
        List<PlayingCard> source = from switch
        {
            -1 => waste,
            >= 0 and <= 6 => columns[from],
            >= 7 and <= 10 => foundations[from - 7],
            _ => throw new InvalidOperationException($"no pile {from}"),
        };
        int movable = from is >= 0 and <= 6 ? source.Count - faceDown[from] : Math.Min(1, source.Count);
        if (count < 1 || count > movable) throw new InvalidOperationException($"pile {from} has no {count} face-up cards to move");
        var moving = source.GetRange(source.Count - count, count);
        var first = moving[0];
        if (to is >= 0 and <= 6)
        {
            var target = columns[to];
            bool fits = target.Count == 0 ? first.Rank == 13
                : target[^1].Rank == first.Rank + 1 && target[^1].IsRed != first.IsRed;
            if (!fits) throw new InvalidOperationException($"{first} does not go on column {to}");
            target.AddRange(moving);
        }
        else if (to is >= 7 and <= 10)
        {
            var target = foundations[to - 7];
            if (count != 1) throw new InvalidOperationException("one card at a time goes to a foundation");
            bool fits = target.Count == 0 ? first.Rank == 1 : target[^1].Suit == first.Suit && target[^1].Rank == first.Rank - 1;
            if (!fits) throw new InvalidOperationException($"{first} does not go on foundation {to}");
            target.Add(first);
        }
        else
        {
            throw new InvalidOperationException($"no pile {to}");
        }
        source.RemoveRange(source.Count - count, count);
        if (from is >= 0 and <= 6 && faceDown[from] > 0 && faceDown[from] == source.Count) faceDown[from]--;
    }

    /// Plays every step; returns how many cards then lie on the foundations.
    public int Play(IEnumerable<string> steps)
    {
        int index = 0;
        foreach (var step in steps)
        {
            try
            {
                Apply(step);
            }
            catch (InvalidOperationException e)
            {
                throw new InvalidOperationException($"step {index} \"{step}\": {e.Message}", e);
            }
            index++;
        }
        return CardsOnFoundations;
    }

    /// Reads a deal text ("rank|Suit" joined by "_", the suit a name or 0..3) without the solver's parser.
    public static List<PlayingCard> ParseDeal(string text)
    {
        var names = new[] { "Spade", "Heart", "Club", "Diamond" };
        return text.Trim().Split('_').Select(part =>
        {
            var bits = part.Split('|');
            int suit = Array.IndexOf(names, bits[1]);
            if (suit < 0) suit = int.Parse(bits[1]);
            return new PlayingCard(int.Parse(bits[0]), suit);
        }).ToList();
    }
}
