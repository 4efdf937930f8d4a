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
        BenchTable.PlayRandomly(host, table, new Random(Position), 60);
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
