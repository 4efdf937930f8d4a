using BenchmarkDotNet.Attributes;
using Brimvale.Engine.Hosting;
using Brimvale.Solitaire.Celebrations;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;

namespace Brimvale.Bench;

/// One frame of the headless host while a celebration plays, frozen at the design's busiest moment: the
/// frame is stepped with no time passing, so every tween, routine and effect does a frame's work on the
/// same state again and again. The baseline is the same frame on the won table with nothing playing.
/// A won table on the headless host with celebration design playing and run on to its busiest moment
/// (design -1: the won table with none playing, the baseline).
public static class CelebrationBench
{
    // Seconds into each design when the most cards move at once (the waterfall: when its trails are long).
    private static readonly float[] busiest = [4f, 5f, 3f, 2.5f, 2.5f, 5f, 4f, 7f, 4f, 3f, 4.5f, 2.5f, 4.5f, 5f, 6f, 5f, 5f, 4f];

    public static HeadlessHost AtBusiest(int design)
    {
        var host = HeadlessHost.Create(seed: 3);
        RecordStore.Install(host.Services.Store, host.Services.Log);
        PlayerData.Instance.NotFirstGame = true;
        CommonSetting.Instance.WinAnimation = design < 0;
        CommonSetting.Instance.CardAnimation = Math.Max(0, design);
        host.Services.Scenes.Register(TableScene.SceneName, (tree, root) => Brimvale.Solitaire.UI.MainScene.BuildTable(tree, root));
        host.Services.Scenes.LoadScene(TableScene.SceneName);
        host.Step();
        WonBoard.Lay(NewGamePage.Instance!);
        host.Step();
        host.RunSeconds(TableEnding.CelebrationLeadIn + 0.1);
        if (design < 0) return host;
        var celebrations = (TableCelebrations)NewGamePage.Instance!.Ending.Celebrations!;
        if (celebrations.Current == null) throw new InvalidOperationException("No celebration is playing.");
        host.RunSeconds(busiest[design] - 0.1);
        if (celebrations.Current == null) throw new InvalidOperationException("The celebration ended before its busiest moment.");
        return host;
    }
}

/// One frame of the headless host frozen at a celebration's busiest moment: stepped with no time passing,
/// so every tween, routine and effect does a frame's work on the same state again and again.
[MemoryDiagnoser, MinColumn, MedianColumn, MaxColumn]
public class CelebrationBenchmarks
{
    [Params(-1, 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17)]
    public int Design;

    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup() => host = CelebrationBench.AtBusiest(Design);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "frame: celebration at its busiest, frozen (-1: won table, none playing)")]
    public void Frame() => host.Step(0);
}

/// Real frames of 1/60 s through the half second that starts at a celebration's busiest moment, so the
/// work done only on some frames (a walk's next step, a trail's copy) is counted; each iteration starts
/// again from a fresh table.
[MemoryDiagnoser, MinColumn, MedianColumn, MaxColumn]
public class CelebrationStepBenchmarks
{
    private const int FramesPerIteration = 30;

    [Params(-1, 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17)]
    public int Design;

    private HeadlessHost? host;

    [IterationSetup]
    public void Setup()
    {
        host?.Dispose();
        host = CelebrationBench.AtBusiest(Design);
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark(Description = "frame: celebration at its busiest, 1/60 s steps", OperationsPerInvoke = FramesPerIteration)]
    [InvocationCount(1)]
    public void Frames()
    {
        for (int i = 0; i < FramesPerIteration; i++) host!.Step();
    }
}
