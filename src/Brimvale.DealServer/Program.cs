using Brimvale.DealServer;

// deal-server [--urls http://127.0.0.1:5080] [--deals assets] [--pool FILE] [--generate N] [--rate-limit N] ...
// deal-server prepare --out FILE [--count N] [--threads T]
if (args.Length > 0 && args[0] == "prepare") return PrepareCommand.Run(args[1..], Console.Error);
try
{
    DealServerApp.Build(args).Run();
    return 0;
}
catch (ArgumentException e)
{
    Console.Error.WriteLine($"deal-server: {e.Message}");
    return 2;
}
