/*
 * Runs a child program that writes the store, kills it at random moments and checks what is left
 * on disk. CrashPayload.Check reads each reopened store and reports the generation it holds, which
 * is carried from kill to kill and may not go back. The first test runs one child at a time and
 * opens the store normally, which also removes temp files. The second keeps two children on one
 * folder and reads without cleaning up, since a writer may still be at work.
 */
using System.Diagnostics;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Storage;
using Brimvale.StoreCrashChild;
using Xunit.Abstractions;

namespace Brimvale.Engine.Tests.Storage;

/// Kills processes that flush the store over and over, at random moments,
/// and checks after every kill that the file holds one whole generation.
public sealed class StoreCrashTests : IDisposable
{
    private const int Kills = 30;
    /// <summary>
    /// Limits the wait for a child's first line, which includes starting the runtime and, for a
    /// writer, its first flush.
    /// </summary>
    private static readonly TimeSpan ReadyWait = TimeSpan.FromSeconds(15);

    private readonly TempFolder folder = new();
    private readonly ITestOutputHelper output;

    public StoreCrashTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Killing_the_writer_at_any_moment_leaves_the_old_or_the_new_generation_never_a_mix()
    {
        // The fixed seed repeats the same delays on each run, though the point where a kill lands
        // still depends on how the system schedules the processes.
        var random = new Random(20241222);
        int generation = 0, killsDuringWrite = 0, killsBeforeReady = 0;

        for (int kill = 0; kill < Kills; kill++)
        {
            // One kill in four lands early (start-up, open, clean-up); the rest mid-loop.
            bool early = random.Next(4) == 0;
            // An early delay of 0 to 149 ms counts from the start of the process, the other of 0
            // to 39 ms from the child's "ready".
            int delayMs = early ? random.Next(0, 150) : random.Next(0, 40);

            using (var child = StartChild())
            {
                if (early)
                {
                    Thread.Sleep(delayMs);
                    killsBeforeReady++;
                }
                else
                {
                    WaitForReady(child);
                    Thread.Sleep(delayMs);
                }
                // Kill gives the child no chance to finish or tidy up. The wait matters as much,
                // because the files may be examined only once the process is really gone.
                child.Kill();
                Assert.True(child.WaitForExit(10_000), "the child did not die");
            }

            // Has to be counted before the store is opened, because opening removes the temp
            // files.
            if (AtomicFile.TempFilesFor(folder.StoreFile).Any()) killsDuringWrite++;

            var log = new MemoryLog();
            var store = new FilePreferenceStore(folder.StoreFile, log);
            string where = $"after kill {kill} (delay {delayMs} ms, {(early ? "early" : "after ready")})";

            // An unreadable file would be set aside and the store would start empty, so these
            // checks tell damage apart from a store that simply has no generation yet.
            Assert.Null(store.SetAsidePath);
            Assert.Empty(log.Lines);
            Assert.DoesNotContain(folder.FileNames(), name => name.Contains(".corrupt-"));
            Assert.False(AtomicFile.TempFilesFor(folder.StoreFile).Any(), "a temp file survived the open " + where);
            // Check returns null for a whole generation and otherwise a description of the
            // problem; the second call only supplies the failure message.
            Assert.True(CrashPayload.Check(store, out int found) is null, CrashPayload.Check(store, out _) + " " + where);

            // A child that said "ready" had made at least one new generation durable.
            if (early) Assert.True(found >= generation, $"generation went back from {generation} to {found} {where}");
            else Assert.True(found > generation, $"generation {found} did not pass {generation} {where}");
            // The generation found becomes the floor for the next round. After 12, an early kill
            // may leave 12 or more, but a child that said "ready" must leave at least 13.
            generation = found;
        }

        output.WriteLine($"{Kills} kills, {killsBeforeReady} early, {killsDuringWrite} with a temp file present, last generation {generation}");
    }

    [Fact]
    public void Two_processes_on_one_folder_never_tear_the_store_nor_take_a_generation_back()
    {
        var random = new Random(20261224);
        var children = new[] { StartChild(), StartChild() };
        // Both children are started before either line is read, so they compete for the folder and
        // either may become the writer.
        var roles = children.Select(FirstLine).ToArray();
        int generation = 0, writers = 0, readers = 0;
        try
        {
            for (int kill = 0; kill < Kills; kill++)
            {
                // Exactly one of the two may write; the other must have been refused the folder.
                Assert.True(roles.Count(r => r == "ready") == 1, $"roles before kill {kill}: {string.Join(", ", roles)}");
                // Catches a child that printed something else or nothing at all, which the count
                // of "ready" would miss.
                Assert.All(roles, r => Assert.Contains(r, new[] { "ready", "read-only" }));
                Thread.Sleep(random.Next(0, 40));
                int victim = random.Next(2);
                children[victim].Kill();
                // The dead child must be gone before its replacement starts, or the replacement
                // could still find the folder held.
                Assert.True(children[victim].WaitForExit(10_000), "the child did not die");
                children[victim].Dispose();

                // Read without cleaning up: the other child may be writing this very moment.
                var log = new MemoryLog();
                var store = FilePreferenceStore.OpenReadOnly(folder.StoreFile, log);
                string where = $"after kill {kill} (of the {roles[victim]} child)";
                Assert.Empty(log.Lines);
                Assert.DoesNotContain(folder.FileNames(), name => name.Contains(".corrupt-"));
                Assert.True(CrashPayload.Check(store, out int found) is null, CrashPayload.Check(store, out _) + " " + where);
                Assert.True(found >= generation, $"generation went back from {generation} to {found} {where}");
                generation = found;

                if (roles[victim] == "ready") writers++; else readers++;
                children[victim] = StartChild();
                // The survivor keeps the role it first reported. For the check at the top of the
                // loop to hold, the replacement of a killed writer must therefore say "ready", and
                // that of a killed reader "read-only".
                roles[victim] = FirstLine(children[victim]);
            }
        }
        finally
        {
            foreach (var child in children)
            {
                if (!child.HasExited) child.Kill();
                child.WaitForExit(10_000);
                child.Dispose();
            }
        }

        // The victims are random, so this guards against a run that passes after killing only one
        // of the two roles.
        Assert.True(writers > 0 && readers > 0, $"{writers} writers and {readers} readers were killed: both sides must be");
        output.WriteLine($"{Kills} kills: {writers} of the writer, {readers} of the reader; last generation {generation}");
    }

    private static string FirstLine(Process child)
    {
        var line = child.StandardOutput.ReadLineAsync();
        if (!line.Wait(ReadyWait))
        {
            child.Kill();
            Assert.Fail("the child never said what it is");
        }
        // ReadLineAsync gives null when the child closes its output without writing a line. The
        // substitute text then fails the role check with a readable message.
        return line.Result ?? "(no output)";
    }

    private Process StartChild()
    {
        string childDll = Path.Combine(AppContext.BaseDirectory, "StoreCrashChild", "Brimvale.StoreCrashChild.dll");
        Assert.True(File.Exists(childDll), "the crash child was not built next to the tests: " + childDll);
        var start = new ProcessStartInfo(DotnetHost.Path)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(childDll);
        start.ArgumentList.Add(folder.StoreFile);
        var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) output.WriteLine("child: " + e.Data); };
        // Reading the error stream in the background keeps the child from blocking on a full pipe
        // and copies its messages to the test output.
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>
    /// Stricter than FirstLine: "read-only" or a closed output fails at once, since a lone child
    /// must get the folder and write.
    /// </summary>
    private static void WaitForReady(Process child)
    {
        var line = child.StandardOutput.ReadLineAsync();
        if (!line.Wait(ReadyWait))
        {
            child.Kill();
            Assert.Fail("the child never flushed");
        }
        Assert.Equal("ready", line.Result);
    }
}
