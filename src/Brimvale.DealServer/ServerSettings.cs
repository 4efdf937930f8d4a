using System.Globalization;

namespace Brimvale.DealServer;

/// The operator's settings, from the command line (--name value), environment variables (BRIMVALE_name)
/// or any other configuration source; each has a default that suits one public instance.
public sealed record ServerSettings
{
    public const string DefaultUrl = "http://127.0.0.1:5080";

    /// Where to listen (--urls): the loopback only unless told otherwise.
    public string Urls { get; init; } = DefaultUrl;

    /// The assets folder holding Data/1 and Data/3 (--deals); by default the one beside the program.
    public string? Deals { get; init; }

    /// A pool file made by the prepare command (--pool), served beside the shipped deals.
    public string? Pool { get; init; }

    /// Random deals to solve in the background per draw mode after start (--generate).
    public int Generate { get; init; }

    /// Requests a client address may make per rate window (--rate-limit; 0 lets every request through).
    public int RateLimit { get; init; } = 600;

    public TimeSpan RateWindow { get; init; } = TimeSpan.FromMinutes(1);

    /// How long a client may take to send its request's headers (--header-timeout, seconds).
    public TimeSpan HeaderTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// How long an idle kept-alive connection stays open (--keep-alive, seconds).
    public TimeSpan KeepAlive { get; init; } = TimeSpan.FromSeconds(60);

    /// The request line and headers together, and any body: the server reads neither beyond these.
    public int MaxHeaderBytes { get; init; } = 8 * 1024;
    public long MaxBodyBytes { get; init; } = 1024;

    /// The remote switches' JSON file (--remote-config), the events file (--events-file), both beside the server by
    /// default, and the limits of an events batch and of the events file.
    public string? RemoteConfig { get; init; }
    public string? EventsFile { get; init; }
    public long MaxEventsBodyBytes { get; init; } = 32 * 1024;
    public long MaxEventsFileBytes { get; init; } = 256L * 1024 * 1024;

    /// json (one object per line, the default) or text, for a person at a terminal (--log-format).
    public string LogFormat { get; init; } = "json";

    /// The least severe entries written (--log-level: Trace, Debug, Information, Warning, Error); requests
    /// are logged at Information.
    public LogLevel LogLevel { get; init; } = LogLevel.Information;

    public static ServerSettings From(IConfiguration config)
    {
        var d = new ServerSettings();
        return new ServerSettings
        {
            Urls = Text(config, "urls") ?? d.Urls,
            Deals = Text(config, "deals"),
            Pool = Text(config, "pool"),
            Generate = Number(config, "generate", d.Generate),
            RateLimit = Number(config, "rate-limit", d.RateLimit),
            RateWindow = Seconds(config, "rate-window", d.RateWindow),
            HeaderTimeout = Seconds(config, "header-timeout", d.HeaderTimeout),
            KeepAlive = Seconds(config, "keep-alive", d.KeepAlive),
            RemoteConfig = Text(config, "remote-config"),
            EventsFile = Text(config, "events-file"),
            MaxEventsBodyBytes = Number(config, "events-max-body", (int)d.MaxEventsBodyBytes),
            MaxEventsFileBytes = Number(config, "events-max-file-mb", (int)(d.MaxEventsFileBytes >> 20)) * (1L << 20),
            LogFormat = Text(config, "log-format") ?? d.LogFormat,
            LogLevel = Text(config, "log-level") is { } level
                ? Enum.TryParse<LogLevel>(level, ignoreCase: true, out var parsed) && Enum.IsDefined(parsed)
                    ? parsed
                    : throw new ArgumentException($"--log-level needs Trace, Debug, Information, Warning or Error, not '{level}'")
                : d.LogLevel,
        };
    }

    private static string? Text(IConfiguration config, string key) => string.IsNullOrEmpty(config[key]) ? null : config[key];

    private static int Number(IConfiguration config, string key, int fallback) =>
        Text(config, key) is { } text
            ? int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n)
                ? n
                : throw new ArgumentException($"--{key} needs a whole number of 0 or more, not '{text}'")
            : fallback;

    private static TimeSpan Seconds(IConfiguration config, string key, TimeSpan fallback) =>
        Text(config, key) is { } text
            ? double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double s) && s > 0
                ? TimeSpan.FromSeconds(s)
                : throw new ArgumentException($"--{key} needs a number of seconds above 0, not '{text}'")
            : fallback;
}
