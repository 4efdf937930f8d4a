using BenchmarkDotNet.Attributes;
using Brimvale.Engine.Hosting;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;

namespace Brimvale.Bench;

/// Saving the three records of a game a few moves in (13 piles, the undo history, a month of daily entries):
/// XML, cipher and store for each, then the store's atomic flush to a file in a temporary folder.
[MemoryDiagnoser]
public class RecordEncodingBenchmarks
{
    private HeadlessHost host = null!;
    private string folder = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "brimvale-bench-records-" + Guid.NewGuid().ToString("N"));
        (host, var table) = BenchTable.Deal(dataFolder: folder);
        for (int i = 0; i < 12; i++)
        {
            table.ClickCardBackToOpen(table.washedCardsList[^1]);
            host.Tree.Tweens.CompleteAll();
        }
        for (int day = 1; day <= 31; day++) PlayerData.Instance.GetDailyDayDictionary(new DateTime(2026, 1, day));
        PlayerData.Instance.GetDailyMonthDailyInfoDic(new DateTime(2026, 1, 1));
        SavedBoard.Take(table.Board, table.StepActions, GameData.Instance);
        if (GameData.Instance.PokerCardOptionsLists.Sum(p => p.PokerCardOptionsLists.Count) != 52 || GameData.Instance.stepActions.Count < 12)
            throw new InvalidOperationException("The benchmark should save a full board with its history.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(Description = "save game, player and settings records, then flush")]
    public void SaveAndFlush()
    {
        GameData.Save();
        PlayerData.Save();
        CommonSetting.Save();
        host.Services.Store.Flush();
    }

    [Benchmark(Description = "save game, player and settings records (no flush)")]
    public void Save()
    {
        GameData.Save();
        PlayerData.Save();
        CommonSetting.Save();
    }
}
