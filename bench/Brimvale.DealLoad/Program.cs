using System.Globalization;
using Brimvale.DealLoad;

// Measures deal servers already running on the loopback, alternating between them round by round so that
// a busy moment of the shared machine falls on both alike:
//   dotnet run -c Release --project bench/Brimvale.DealLoad -- [--rounds 3] [--seconds 5] [--connections 32] NAME=URL ...
// e.g. one-core=http://127.0.0.1:5081 all-cores=http://127.0.0.1:5082 (start them with --rate-limit 0).
var servers = new List<(string Name, Uri Url)>();
int rounds = 3, connections = 32;
double seconds = 5;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--rounds": rounds = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--seconds": seconds = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--connections": connections = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        default:
            var parts = args[i].Split('=', 2);
            if (parts.Length != 2) { Console.Error.WriteLine($"not NAME=URL: {args[i]}"); return 2; }
            servers.Add((parts[0], new Uri(parts[1])));
            break;
    }
}
if (servers.Count == 0) { Console.Error.WriteLine("name at least one server: NAME=URL"); return 2; }

string[] paths = ["/get-with-type?type=1", "/time"];
var results = new Dictionary<(string, string), List<LoadResult>>();
for (int round = 0; round < rounds; round++)
    foreach (var path in paths)
        foreach (var (name, url) in servers)
        {
            var r = await LoadRun.RunAsync(url, path, connections, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(seconds));
            Console.Error.WriteLine($"round {round + 1} {name} {path}: {r.PerSecond:F0}/s p50 {r.P50Ms:F2} ms p99 {r.P99Ms:F2} ms, {r.Failures} failed");
            (results.TryGetValue((name, path), out var list) ? list : results[(name, path)] = new()).Add(r);
        }

Console.WriteLine($"| server | path | requests/s min / median / max | p50 ms (median round) | p99 ms (median round) | failed |");
Console.WriteLine("| --- | --- | --- | --- | --- | --- |");
foreach (var path in paths)
    foreach (var (name, _) in servers)
    {
        var rs = results[(name, path)].OrderBy(r => r.PerSecond).ToList();
        var mid = rs[rs.Count / 2];
        Console.WriteLine($"| {name} | {path} | {rs[0].PerSecond:F0} / {mid.PerSecond:F0} / {rs[^1].PerSecond:F0} | {mid.P50Ms:F2} | {mid.P99Ms:F2} | {rs.Sum(r => r.Failures)} |");
    }
if (servers.Count == 2)
    foreach (var path in paths)
    {
        // Round by round, the second server's rate over the first's.
        var ratios = results[(servers[1].Name, path)].Zip(results[(servers[0].Name, path)], (b, a) => b.PerSecond / a.PerSecond).Order().ToList();
        Console.WriteLine($"{servers[1].Name} / {servers[0].Name} {path}: {ratios[0]:F2} / {ratios[ratios.Count / 2]:F2} / {ratios[^1]:F2} (min / median / max)");
    }
return 0;
