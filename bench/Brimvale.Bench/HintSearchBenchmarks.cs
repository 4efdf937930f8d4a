using BenchmarkDotNet.Attributes;
using Brimvale.Engine.Hosting;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;

namespace Brimvale.Bench;

/// The hint search on full boards mid-game: each position is a seeded deal played forward by random
/// legal moves and draws, so columns, waste and foundations are all in use. Report the worst mean.
[MemoryDiagnoser]
public class HintSearchBenchmarks
{
    private HeadlessHost host = null!;
    private NewGamePage table = null!;

    [Params(1, 2, 3, 4, 5, 6, 7, 8)]
    public int Position { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        (host, table) = BenchTable.Deal(seed: Position, drawThree: Position % 2 == 0);
        var random = new Random(Position);
        for (int i = 0; i < 60; i++)
        {
            if (random.Next(3) == 0 || !TryLegalMove(random))
            {
                if (table.washedCardsList.Count > 0) table.ClickCardBackToOpen(table.washedCardsList[^1]);
                else table.OnResetBackCardsRelease();
            }
            host.Tree.Tweens.CompleteAll();
        }
    }

    private bool TryLegalMove(Random random)
    {
        var moves = new List<(PokerCard, int)>();
        var sources = table.DealCardsTotalList.SelectMany(c => c.Where(x => !x.isBack)).ToList();
        if (table.OpenCardsList.Count > 0) sources.Add(table.OpenCardsList[^1]);
        foreach (var card in sources)
            for (int c = 0; c < 7; c++)
            {
                var column = table.DealCardsTotalList[c];
                if (c != card.CardColumn && column.Count > 0 && MoveRules.FitsColumn(card, column[^1])) moves.Add((card, c));
            }
        if (moves.Count == 0) return false;
        var (pick, to) = moves[random.Next(moves.Count)];
        pick.OnSeclected();
        table.Hand.OnPlayerRelease(TableHand.FromDropPosition, to, false, false, false);
        return true;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "hint search on a mid-game board")]
    public int Search()
    {
        table.Hints.haveCanMoveCards = false;
        table.Hints.OperateHint(true);
        return table.HintObjList.Count;
    }
}
