using Brimvale.Solver.Search;

namespace Brimvale.Solver.Tests.Search;

public class TakenDownCardTests
{
    // After 6♠ comes down onto 7♥ only the moves that cover it (5♥ from its column, 5♦ from the
    // talon's first draw) or bring 5♠ down after it are left; 5♣ down onto 6♦, the talon's other
    // cards and the kings' moves wait.
    [Fact]
    public void OnlyCoveringTheCardOrTakingTheNextOfItsSuitDownIsLeft()
    {
        var board = new SearchBoard();
        board.Load(SolverTests.TakeDownAndCoverBoard(Positions.Position.Unlimited));
        board.Apply(Move.Make(MoveKind.FoundationToColumn, 0, 0, 0, false, 0), out _);
        var moves = new Move[1024];
        int end = MoveGenerator.Generate(board, ref moves, 0, false);
        var all = moves[..end].Select(m => Describe(board, m)).ToArray();
        int kept = MoveGenerator.KeepAfterDescent(board, moves, 0, end, Boards.C("6S"));

        Assert.Equal(new[] { "5H onto 6S", "5D onto 6S", "5S onto 6D" }.Order(), moves[..kept].Select(m => Describe(board, m)).Order());
        Assert.Contains("5C onto 6D", all);
    }

    private static string Describe(SearchBoard b, Move m)
    {
        if (m.To < 0) return m.Kind.ToString();
        int card = m.Kind switch
        {
            MoveKind.ColumnToColumn => b.Col[m.From][m.Start],
            MoveKind.TalonToColumn => b.Talon[m.Start - 1],
            _ => b.Found[m.From] - 1 + m.From * 13,
        };
        int onto = b.Col[m.To][b.Len[m.To] - 1];
        return $"{Boards.Name(card)} onto {Boards.Name(onto)}";
    }

}
