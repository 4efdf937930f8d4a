using System.Globalization;

namespace Brimvale.DealServer;

/// The deal and time server: GET /get-with-type?type=1|3 answers {"name": "<ten digits>.json",
/// "content": "<deal text>"} with a random proven-winnable deal of that draw mode; GET /time answers
/// the Unix seconds as plain decimal text. Options: --urls (default http://127.0.0.1:5080, the
/// loopback only), --deals (the assets folder holding Data/1 and Data/3; by default the repository's),
/// --generate N (solve N more random deals per draw mode in the background and serve them too).
public static class DealServerApp
{
    public const string DefaultUrl = "http://127.0.0.1:5080";

    /// Builds the application; <paramref name="clock"/> replaces the system clock for /time.
    public static WebApplication Build(string[] args, TimeProvider? clock = null)
    {
        var builder = WebApplication.CreateBuilder(args);
        if (string.IsNullOrEmpty(builder.Configuration["urls"])) builder.WebHost.UseUrls(DefaultUrl);
        var assets = builder.Configuration["deals"] ?? FindAssets();
        int generate = int.TryParse(builder.Configuration["generate"], out int g) ? Math.Max(0, g) : 0;

        var pool = new DealPool();
        builder.Services.AddSingleton(pool);
        builder.Services.AddSingleton(clock ?? TimeProvider.System);
        builder.Services.AddSingleton(new DealGenerator(pool, generate));
        builder.Services.AddHostedService(s => s.GetRequiredService<DealGenerator>());

        var app = builder.Build();
        int loaded = pool.LoadShipped(assets, app.Logger);
        app.Logger.LogInformation("{Count} shipped deals loaded from {Folder}", loaded, assets);

        app.MapGet("/get-with-type", (string? type, DealPool deals) =>
        {
            if (type != "1" && type != "3") return Results.Text("type must be 1 or 3", "text/plain", statusCode: StatusCodes.Status400BadRequest);
            var deal = deals.Pick(type == "1" ? 1 : 3);
            return deal == null
                ? Results.Problem("no deals for this draw mode", statusCode: StatusCodes.Status503ServiceUnavailable)
                : Results.Json(new { name = deal.Name, content = deal.Content });
        });
        app.MapGet("/time", (TimeProvider time) =>
            Results.Text(time.GetUtcNow().ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture), "text/plain"));
        return app;
    }

    private static string FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "Data"))) return candidate;
        }
        return Path.Combine(Directory.GetCurrentDirectory(), "assets");
    }
}
