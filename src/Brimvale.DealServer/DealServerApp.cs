using System.Globalization;
using Microsoft.AspNetCore.Diagnostics.HealthChecks;
using Microsoft.AspNetCore.HttpLogging;
using Microsoft.Extensions.Diagnostics.HealthChecks;

namespace Brimvale.DealServer;

/// The deal and time server: GET /get-with-type?type=1|3 answers {"name": "<ten digits>.json",
/// "content": "<deal text>"} with a random proven-winnable deal of that draw mode (&grade=easy|medium|hard
/// for one of that grade, from the graded files and the deals generated since start); GET /time answers
/// the Unix seconds as plain decimal text. For operators: /healthz, /readyz and /metrics, a log line
/// per request, limits per client. Settings: see ServerSettings.
public static class DealServerApp
{
    /// Builds the application; <paramref name="clock"/> replaces the system clock for /time, and
    /// <paramref name="configure"/> lets a test add to the builder (a log sink, say).
    public static WebApplication Build(string[] args, TimeProvider? clock = null, Action<WebApplicationBuilder>? configure = null)
    {
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = args });
        builder.Configuration.AddEnvironmentVariables("BRIMVALE_");
        var settings = ServerSettings.From(builder.Configuration);
        builder.WebHost.UseUrls(settings.Urls);
        var assets = settings.Deals ?? FindAssets();

        Logging(builder, settings);
        ServerLimits.Apply(builder, settings);
        var pool = new DealPool();
        builder.Services.AddSingleton(pool);
        builder.Services.AddSingleton(settings);
        builder.Services.AddSingleton(clock ?? TimeProvider.System);
        builder.Services.AddSingleton(new DealGenerator(pool, settings.Generate));
        builder.Services.AddHostedService(s => s.GetRequiredService<DealGenerator>());
        builder.Services.AddHostedService(s => ActivatorUtilities.CreateInstance<PoolLoader>(s, assets));
        builder.Services.AddHealthChecks()
            .AddCheck("deal-pool", () => pool.Ready ? HealthCheckResult.Healthy() : HealthCheckResult.Unhealthy("no deal pool for both draw modes yet"),
                tags: ["ready"]);
        ServiceEndpoints.Add(builder, settings);
        configure?.Invoke(builder);

        var app = builder.Build();
        var metrics = new ServerMetrics(pool);
        app.UseHttpLogging();
        metrics.Use(app);
        ServerLimits.RefuseLargeBodies(app, settings);
        app.UseRateLimiter();

        // Probes: alive whenever the process answers; ready once the pool is loaded.
        app.MapHealthChecks("/healthz", new HealthCheckOptions { Predicate = _ => false }).DisableRateLimiting();
        app.MapHealthChecks("/readyz", new HealthCheckOptions { Predicate = check => check.Tags.Contains("ready") }).DisableRateLimiting();

        app.MapGet("/get-with-type", (string? type, string? grade, DealPool deals) =>
        {
            if (type != "1" && type != "3") return Results.Text("type must be 1 or 3", "text/plain", statusCode: StatusCodes.Status400BadRequest);
            if (grade != null && !Grading.DealGrade.IsGrade(grade))
                return Results.Text("grade must be easy, medium or hard", "text/plain", statusCode: StatusCodes.Status400BadRequest);
            int mode = type == "1" ? 1 : 3;
            var deal = grade == null ? deals.Pick(mode) : deals.Pick(mode, grade);
            return deal == null
                ? Results.Problem(grade == null ? "no deals for this draw mode" : "no deals of this grade for this draw mode",
                    statusCode: StatusCodes.Status503ServiceUnavailable)
                : Results.Json(new { name = deal.Name, content = deal.Content });
        });
        ServiceEndpoints.Map(app, settings);
        app.MapGet("/time", (TimeProvider time) =>
            Results.Text(time.GetUtcNow().ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture), "text/plain"));
        return app;
    }

    // One structured entry per request (method, path, status, duration), as JSON lines by default.
    private static void Logging(WebApplicationBuilder builder, ServerSettings settings)
    {
        builder.Logging.ClearProviders();
        if (settings.LogFormat == "text") builder.Logging.AddSimpleConsole(o => o.SingleLine = true);
        else builder.Logging.AddJsonConsole(o =>
        {
            o.UseUtcTimestamp = true;
            o.TimestampFormat = "yyyy-MM-ddTHH:mm:ss.fffZ";
        });
        builder.Logging.SetMinimumLevel(settings.LogLevel);
        builder.Services.AddHttpLogging(o =>
        {
            o.LoggingFields = HttpLoggingFields.RequestMethod | HttpLoggingFields.RequestPath | HttpLoggingFields.RequestQuery
                | HttpLoggingFields.ResponseStatusCode | HttpLoggingFields.Duration;
            o.CombineLogs = true;
        });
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
