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
    private static BoardKey WithoutTalonMask(BoardKey key) => key with { C = key.C >> 24 };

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
