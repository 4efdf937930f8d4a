using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brimvale.Engine.Hosting;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;

namespace Brimvale.Bench;

/// One frame of the headless host over a dealt table with the clock running and a card being dragged:
/// the pointer moves a few units every frame while it holds the top card of a column.
[MemoryDiagnoser]
public class TableFrameBenchmarks
{
    private HeadlessHost host = null!;
    private Vector2 grip;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        (host, var table) = BenchTable.Deal();
        var card = table.DealCardsTotalList[6][^1];
        grip = card.Node.TransformPoint(new Vector2(0, AppConfig.CardSize.Y / 2 - 15));
        host.PointerDownAt(grip);
        host.PointerMoveTo(grip + new Vector2(30, -30));
        host.RunFrames(120);
        if (!GameData.Instance.StartCalcTime || table.SelectedCardsList.Count == 0)
            throw new InvalidOperationException("The benchmark should hold a card with the clock running.");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "frame: dealt table, clock running, card dragged")]
    public void Frame()
    {
        frame++;
        host.Pointer.PointerPosition = grip + new Vector2(30 + (frame & 15), -30 - (frame & 7));
        host.Step();
    }
}
