using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Scene;
using Brimvale.Engine.Tweening;

namespace Brimvale.Bench;

/// One frame of the headless host (no drawing work: the null renderer) over a scene of 52 card nodes,
/// each running an endless yoyo tween, as on a table where every card is animating at once.
[MemoryDiagnoser]
public class FrameUpdateBenchmarks
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Create();
        var table = host.Tree.SceneRoot.AddChild("Table");
        for (int i = 0; i < 52; i++)
        {
            var card = table.AddChild("Card" + i);
            card.Size = new Vector2(92, 129);
            card.LocalPosition = new Vector2(-300 + i * 11, 0);
            card.DOLocalMove(new Vector2(-300 + i * 11, 300), 0.5f + i * 0.01f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutQuad);
        }
        // Warm up past the first frames so tweens are started and lists are at their steady size.
        host.RunFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "frame: 52 nodes each tweening")]
    public void Frame() => host.Step();
}
