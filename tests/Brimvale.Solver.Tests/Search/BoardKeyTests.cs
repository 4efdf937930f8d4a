using Brimvale.Solver.Cards;
using Brimvale.Solver.Positions;
using Brimvale.Solver.Search;

namespace Brimvale.Solver.Tests.Search;

public class BoardKeyTests
{
    // The key is kept up to date move by move; a board loaded afresh must give the same key at
    // every step of random walks, forwards and back.
    [Theory]
    [InlineData(1, 11UL)]
    [InlineData(3, 12UL)]
    [InlineData(1, 13UL)]
    [InlineData(3, 14UL)]
    public void KeyKeptByMovesAndRevertsEqualsTheKeyOfTheBoardLoadedAfresh(int draw, ulong seed)
    {
        var board = new SearchBoard();
        board.Load(Position.FromDeal(RandomDeal.Create(seed), draw));
        var random = new Random((int)seed);
        var moves = new Move[4096];
        var path = new Stack<AppliedMove>();
        int checkedSteps = 0;
        for (int step = 0; step < 400; step++)
        {
            int count = MoveGenerator.Generate(board, ref moves, 0, false);
            if (count == 0 || (path.Count > 0 && random.Next(4) == 0))
            {
                if (path.Count == 0) break;
                board.Revert(path.Pop());
            }
            else
            {
                board.Apply(moves[random.Next(count)], out var done);
                path.Push(done);
            }
            var fresh = new SearchBoard();
            fresh.Load(Snapshot(board));
            Assert.Equal(WithoutTalonMask(fresh.Key()), WithoutTalonMask(board.Key()));
            checkedSteps++;
        }
        Assert.True(checkedSteps > 100, $"only {checkedSteps} steps walked");
    }

    // The key is packed tight; boards that differ in anything but the order of columns without
    // face-down cards (and the waste, set aside here) must never share it. Random walks over
    // several deals meet many boards one or two moves apart.
    [Theory]
    [InlineData(1, false, 21UL)]
    [InlineData(3, false, 22UL)]
    [InlineData(3, true, 23UL)]
    [InlineData(1, true, 24UL)]
    public void BoardsThatDifferNeverShareAKey(int draw, bool vegas, ulong seed)
    {
        var seen = new Dictionary<BoardKey, string>();
        var random = new Random((int)seed);
        var moves = new Move[4096];
        for (int walk = 0; walk < 80; walk++)
        {
            var board = new SearchBoard { MergeSwappedTwins = false };
            board.Load(Position.FromDeal(RandomDeal.Create(seed * 100 + (ulong)walk), draw, vegas));
            var path = new Stack<AppliedMove>();
            for (int step = 0; step < 300; step++)
            {
                var key = SearchBoard.WithWaste(board.Key(), 0);
                var description = Describe(board);
                if (seen.TryGetValue(key, out var other)) Assert.Equal(other, description);
                else seen[key] = description;
                int count = MoveGenerator.Generate(board, ref moves, 0, false);
                if (count == 0 || (path.Count > 0 && random.Next(5) == 0))
                {
                    if (path.Count == 0) break;
                    board.Revert(path.Pop());
                    continue;
                }
                board.Apply(moves[random.Next(count)], out var done);
                path.Push(done);
            }
        }
        Assert.True(seen.Count > 1000, $"only {seen.Count} boards met");
    }

    // Everything the key must tell apart, written out plainly.
    private static string Describe(SearchBoard b)
    {
        string Cards(int c, int from) => string.Join(",", b.Col[c].Skip(from).Take(b.Len[c] - from));
        var hidden = Enumerable.Range(0, SearchBoard.Columns).Where(c => b.Down[c] > 0).Select(c => $"{c}:{b.Down[c]}:{Cards(c, 0)}");
        var open = Enumerable.Range(0, SearchBoard.Columns).Where(c => b.Down[c] == 0 && b.Len[c] > 0).Select(c => Cards(c, 0)).Order();
        var talon = string.Join(",", b.Talon.Take(b.TalonLen));
        return $"{string.Join(" ", hidden)} | {string.Join(" ", open)} | {string.Join(",", b.Found)} | {talon} | {b.Passes}";
    }

    // With unlimited passes, a waste of whole draws (or the whole talon) reaches what an empty
    // waste reaches and counts as the same board; any other waste, or limited passes, does not.
    [Theory]
    [InlineData(3, Position.Unlimited, new[] { 3, 6, 21, 24 }, new[] { 1, 2, 4, 23 })]
    [InlineData(1, Position.Unlimited, new[] { 1, 2, 7, 24 }, new int[0])]
    [InlineData(3, 3, new int[0], new[] { 1, 3, 6, 24 })]
    public void WastesThatReachTheSameCardsShareAKey(int draw, int passes, int[] same, int[] different)
    {
        var deal = Position.FromDeal(RandomDeal.Create(5), draw);
        // The talon in drawing order: the stock's top card first.
        var talon = deal.Stock.Reverse().ToArray();
        BoardKey KeyWithWaste(int w)
        {
            var board = new SearchBoard();
            board.Load(new Position
            {
                Columns = deal.Columns,
                FaceDown = deal.FaceDown,
                Waste = talon[..w],
                Stock = talon[w..].Reverse().ToArray(),
                Foundations = deal.Foundations,
                DrawCount = draw,
                PassesLeft = passes,
            });
            return board.Key();
        }
        var empty = KeyWithWaste(0);
        foreach (int w in same) Assert.True(empty == KeyWithWaste(w), $"waste of {w} should share the key");
        foreach (int w in different) Assert.False(empty == KeyWithWaste(w), $"waste of {w} should not share the key");
    }

    // The talon's mask numbers the cards by their places in the talon the board was loaded with,
    // so only boards loaded alike agree on it.
    private static BoardKey WithoutTalonMask(BoardKey key) => key with { C = key.C & ~(0xFFFFFFUL << 37) };

    private static Position Snapshot(SearchBoard b) => new()
    {
        Columns = Enumerable.Range(0, SearchBoard.Columns).Select(c => b.Col[c].Take(b.Len[c]).Select(x => (int)x).ToArray()).ToArray(),
        FaceDown = b.Down.ToArray(),
        Waste = b.Talon.Take(b.WastePos).Select(x => (int)x).ToArray(),
        Stock = b.Talon.Take(b.TalonLen).Skip(b.WastePos).Reverse().Select(x => (int)x).ToArray(),
        Foundations = Enumerable.Range(0, 4).Select(s => Enumerable.Range(1, b.Found[s]).Select(r => Card.Make(r, s)).ToArray()).ToArray(),
        DrawCount = b.DrawCount,
        PassesLeft = b.Passes,
    };
}
