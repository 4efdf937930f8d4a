using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Storage;
using Brimvale.StoreCrashChild;

// Usage: Brimvale.StoreCrashChild <store file>
// Takes the store folder's lock as the game does. With it: continues from the generation in the store,
// flushing one generation after another until killed, and prints "ready" once its first flush is durable.
// Without it (another process writes the folder): prints "read-only" and waits to be killed, never writing.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Brimvale.StoreCrashChild <store file>");
    return 64;
}

string folder = Path.GetDirectoryName(Path.GetFullPath(args[0]))!;
using var folderLock = DataFolderLock.TryAcquire(folder, out _, out _);
if (folderLock is null)
{
    var reader = FilePreferenceStore.OpenReadOnly(args[0], new ConsoleLog());
    CrashPayload.Write(reader, 0); // values in memory only: the flush must refuse them
    Console.WriteLine(reader.TryFlush() ? "wrote-without-lock" : "read-only");
    Thread.Sleep(Timeout.Infinite);
}

var store = new FilePreferenceStore(args[0], new ConsoleLog());
if (store.SetAsidePath is not null)
{
    Console.WriteLine("set-aside " + store.SetAsidePath);
    return 3;
}
if (CrashPayload.Check(store, out int generation) is { } problem)
{
    Console.WriteLine("inconsistent " + problem);
    return 4;
}

bool announced = false;
while (true)
{
    generation++;
    CrashPayload.Write(store, generation);
    if (!store.TryFlush())
    {
        Console.WriteLine("flush-failed");
        return 2;
    }
    if (!announced)
    {
        Console.WriteLine("ready");
        announced = true;
    }
}
