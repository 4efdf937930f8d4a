/*
 * Checks which services DesktopServices.Install sets up for given flags and settings, and that
 * they are wired to each other. A test writes a settings file, creates a headless host, calls
 * Install, and then uses the services through their shared instances, such as
 * AnalyticsEventHandler.Instance. Install has to come before those calls, because it supplies the
 * settings and connections they are checked for. Results are read from a token sink, a fake probe,
 * a memory log and the files left in the folder.
 */
using Brimvale.Desktop;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Scene;
using Brimvale.Engine.Storage;
using Brimvale.Solitaire.Ads;
using Brimvale.Solitaire.Services;

namespace Brimvale.Screen.Tests.Desktop;

/// The services as the desktop composes them, on a headless host over a folder of the test's own.
public sealed class DesktopServicesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case starts with an empty folder
    /// and no settings or event log from another.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("brimvale-services-");

    public void Dispose() => folder.Delete(recursive: true);

    /// <summary>
    /// Records the tokens alone: an event's name is dropped, so a test sees what the configured
    /// name was translated into.
    /// </summary>
    private sealed class TokenSink : IAttributionSink
    {
        public readonly List<string> Tokens = new();
        public void Track(string eventName, string token) => Tokens.Add(token);
    }

    /// <summary>
    /// Writes the JSON over any earlier settings file and loads it back, so the values take the
    /// same path as a player's file. The load's log is discarded; a test that wants its errors
    /// calls Load itself.
    /// </summary>
    private ServiceSettings Settings(string json)
    {
        File.WriteAllText(Path.Combine(folder.FullName, ServiceSettings.FileName), json);
        return ServiceSettings.Load(folder.FullName, new MemoryLog());
    }

    [Fact]
    public void TheSettingsFileSetsWhatItNamesAndABrokenOneGivesTheDefaults()
    {
        // This has to run before Settings writes a file: it covers the folder without one, where
        // the defaults apply and nothing is thrown.
        Assert.Equal(new ServiceSettings().ProbeHost, ServiceSettings.Load(folder.FullName, new MemoryLog()).ProbeHost);

        var set = Settings("""{"probeHost": "probe.test:80", "reviewLink": "https://r.test", "attributionTokens": {"card_back_changed": "t1"}}""");
        Assert.Equal(("probe.test:80", "https://r.test", "t1"), (set.ProbeHost, set.ReviewLink, set.AttributionTokens["card_back_changed"]));
        // A key the file leaves out keeps its default, even though other keys were set.
        Assert.Equal(new ServiceSettings().LegacyPrefsPath, set.LegacyPrefsPath);

        File.WriteAllText(Path.Combine(folder.FullName, ServiceSettings.FileName), "{ broken");
        var log = new MemoryLog();
        var broken = ServiceSettings.Load(folder.FullName, log);
        Assert.Equal(new ServiceSettings().ProbeHost, broken.ProbeHost);
        Assert.Single(log.Lines, l => l.StartsWith("ERROR") && l.Contains(ServiceSettings.FileName));
    }

    /// <summary>
    /// A headless or screenshot run keeps the event log but gets no consent form. A demo gets
    /// neither, except the consent demo, which needs the form to show it.
    /// </summary>
    [Theory]
    // flags, a local event log in the data folder, a consent form
    [InlineData("", true, true)]
    [InlineData("--screenshot x.png", true, false)]
    [InlineData("--headless", true, false)]
    [InlineData("--demo win", false, false)]
    [InlineData("--demo consent", false, true)]
    public void WhatIsComposedDependsOnHowTheGameRuns(string flags, bool eventLog, bool consentForm)
    {
        var (options, _) = CommandLine.Parse(flags.Length == 0 ? [] : flags.Split(' '));
        using var host = HeadlessHost.Create(dataFolder: folder.FullName, store: new MemoryPreferenceStore());
        var tokens = new TokenSink();
        // The sink must be in place before the event is tracked below; the settings then turn
        // "background_changed" into "tok-bg", the one token expected.
        AttributionEventManager.Instance.AddSink(tokens);

        DesktopServices.Install(host, options!, Settings("""{"attributionTokens": {"background_changed": "tok-bg"}}"""));
        AnalyticsEventHandler.Instance.LogEventWithName("new_game");
        AttributionEventManager.Instance.TrackSimpleEvent("background_changed");

        Assert.Equal(eventLog, File.Exists(Path.Combine(folder.FullName, LocalEventLog.FileName)));
        Assert.Equal(consentForm, Singletons.Get<IConsentPlatform>() != null);
        Assert.Equal(new[] { "tok-bg" }, tokens.Tokens);
        Assert.NotNull(Singletons.Get<IInternetCheck>());
        Assert.NotNull(AnalyticsEventHandler.Instance.RemoteConfig);
    }

    /// Says whether the host it is asked for answers, and notes which host that was.
    private sealed class AnsweringProbe(bool reachable) : IReachabilityProbe
    {
        public readonly List<string> Asked = new();
        /// <summary>
        /// Stays true in both cases, so the answer of ReachAsync is the one thing that differs
        /// between them.
        /// </summary>
        public bool NetworkReachable => true;

        public Task<bool> ReachAsync(string host, CancellationToken token)
        {
            Asked.Add(host);
            return Task.FromResult(reachable);
        }
    }

    // The desktop has no videos: with the probe host answering the player hears there is none, else that
    // the internet is out of reach.
    [Theory]
    [InlineData(true, AdManager.NotAvailableText)]
    [InlineData(false, AdManager.NoInternetText)]
    public void AVideoAsksTheComposedConnectivityCheckWithTheConfiguredProbeHost(bool reachable, string toast)
    {
        var (options, _) = CommandLine.Parse(["--headless"]);
        using var host = HeadlessHost.Create(dataFolder: folder.FullName, store: new MemoryPreferenceStore());
        DesktopServices.Install(host, options!, Settings("""{"probeHost": "probe.test:80"}"""));
        var probe = new AnsweringProbe(reachable);
        // The probe is replaced after Install, so the host name still comes from the composed
        // settings while the answer comes from the fake and no network is touched.
        ConnectionTester.Instance!.Probe = probe;
        var ads = AdManager.Ensure(host.Tree);
        var toasts = new List<string>();
        ads.ShowNotification = toasts.Add;

        ads.ShowRewardVideo(AdManager.HintReward);
        // The check answers through a task, so the host is run for a moment before the toast is
        // looked for.
        host.RunSeconds(0.2);

        Assert.Equal(new[] { "probe.test:80" }, probe.Asked);
        Assert.Equal(new[] { toast }, toasts);
    }

    [Fact]
    public void AnUnknownTokenNameIsReportedAndASecondCopyWritesNoLog()
    {
        var (options, _) = CommandLine.Parse([]);
        var file = Path.Combine(folder.FullName, "preferences.store");
        var log = new MemoryLog();
        using var host = HeadlessHost.Create(dataFolder: folder.FullName, store: FilePreferenceStore.OpenReadOnly(file, log), log: log);

        // The name differs from "background_changed" in case alone and is still reported, so token
        // names must match exactly.
        DesktopServices.Install(host, options!, Settings("""{"attributionTokens": {"Background_Changed": "x"}}"""));
        AnalyticsEventHandler.Instance.LogEventWithName("new_game");

        Assert.Contains(log.Lines, l => l.StartsWith("ERROR") && l.Contains("Background_Changed"));
        // Without flags the event log is normally written, so its absence here comes from the
        // store having been opened read-only.
        Assert.False(File.Exists(Path.Combine(folder.FullName, LocalEventLog.FileName)));
    }
}
