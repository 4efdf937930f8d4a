using BenchmarkDotNet.Attributes;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Storage;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;

namespace Brimvale.Bench;

/// What an autosave costs the frame it runs in: the records saved over a table a dozen moves in (with the
/// board's snapshot), then the store's flush. Written behind, the frame pays for the board snapshot and a copy
/// of the records' values only (their XML, cipher and the file are made on the writer thread); the reference
/// encodes, writes, fsyncs and renames before it returns, as the frame used to. The writes queued by an
/// iteration are waited for after it, outside the measurement.
[MemoryDiagnoser]
public class AutosaveBenchmarks
{
    private const int SavesPerIteration = 16;

    private HeadlessHost host = null!;
    private NewGamePage table = null!;
    private FilePreferenceStore store = null!;
    private string folder = null!;

    [Params(true, false)]
    public bool WriteBehind { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "brimvale-bench-autosave-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        store = new FilePreferenceStore(Path.Combine(folder, DataFolder.StoreFileName), new MemoryLog()) { WriteBehind = WriteBehind };
        (host, table) = BenchTable.Deal(dataFolder: folder, store: store);
        for (int i = 0; i < 12; i++)
        {
            table.ClickCardBackToOpen(table.washedCardsList[^1]);
            host.Tree.Tweens.CompleteAll();
        }
        if (table.StepActions.Count < 12) throw new InvalidOperationException("The benchmark should save a board with its history.");
    }

    [IterationCleanup]
    public void WaitForTheWrites() => store.WaitForWrites();

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(Description = "autosave: records, board snapshot and flush, on the main thread", OperationsPerInvoke = SavesPerIteration)]
    [InvocationCount(1)]
    public void Autosave()
    {
        // Each save changes the game and player records, as a move and its clock before it would: an unchanged
        // record is not enciphered again, and an unchanged store writes nothing.
        for (int i = 0; i < SavesPerIteration; i++)
        {
            PlayerData.Instance.NotFirstGame = i % 2 == 0;
            GameData.Instance.playTotalTime++;
            Records.SaveAll(store, table);
        }
    }
}
