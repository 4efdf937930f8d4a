using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Storage;
using Brimvale.StoreCrashChild;

// Usage: Brimvale.StoreCrashChild <store file>
// Continues from the generation in the store, flushing one generation after
// another until killed. Prints "ready" once its first flush is durable.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Brimvale.StoreCrashChild <store file>");
    return 64;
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
