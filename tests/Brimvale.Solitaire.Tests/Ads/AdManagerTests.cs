/*
 * Runs the real AdManager on a headless host against a scripted video provider, checking when it
 * asks for videos and what a shown video brings: rewards, events, revenue and messages. Rig puts
 * the fakes in place and makes the manager; NextRequestAfter then steps the host's clock until a
 * video is requested. After that the test orders the provider to load, fail or play. The provider
 * calls its listener directly, so results can be checked without another frame. The last tests
 * cover the shape of unit ids and SDK keys alone.
 */
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Ads;
using Brimvale.Solitaire.Services;

namespace Brimvale.Solitaire.Tests.Ads;

public sealed class AdManagerTests
{
    private sealed class RevenueLog : IAdRevenueSink
    {
        public List<AdRevenue> Reports { get; } = new();
        public void ReportAdRevenue(AdRevenue revenue) => Reports.Add(revenue);
    }

    private sealed class Rig : IDisposable
    {
        public readonly HeadlessHost Host = HeadlessHost.Create();
        public readonly ScriptedAdProvider Provider;
        public readonly AdManager Ads;
        public readonly List<string> Toasts = new();
        public readonly RecordingAnalyticsSink Events = new();
        public readonly RevenueLog Revenue = new();
        public int Grants;

        public Rig(AdSettings? settings = null)
        {
            Provider = new ScriptedAdProvider(() => Host.Clock.CurrentTime);
            // Registered before the manager is made, so the fake is there whenever the manager
            // looks for its provider.
            Singletons.Set<IRewardedAdProvider>(Provider);
            AnalyticsEventHandler.Instance.AddSink(Events);
            Ads = AdManager.Ensure(Host.Tree);
            // These settings follow Ensure but precede the host's first step, so they are in place
            // by the manager's first frame.
            if (settings != null) Ads.Settings = settings;
            Ads.RewardedAdUnitId = "0123456789abcdef";
            Ads.ShowNotification = Toasts.Add;
            Ads.RevenueSink = Revenue;
            Ads.SetRewardHandler(AdManager.HintReward, () => Grants++);
        }

        public void Dispose() => Host.Dispose();
    }

    // Runs until the manager asks for the next video and returns how long after now that was.
    private static double NextRequestAfter(Rig rig)
    {
        double from = rig.Host.Clock.CurrentTime;
        // Stepping 0.05 s at a time, the loop gives up after 100 s, well above the longest
        // expected wait of 64. Rounding to a tenth hides small clock errors. With no new request
        // the result comes from an older one and is not positive, or the index throws if there was
        // none.
        int before = rig.Provider.LoadTimes.Count;
        while (rig.Provider.LoadTimes.Count == before && rig.Host.Clock.CurrentTime - from < 100) rig.Host.Step(0.05);
        return Math.Round(rig.Provider.LoadTimes[^1] - from, 1);
    }

    [Fact]
    public void TheFirstLoadComesASecondAfterStartAndFailuresBackOffUpTo64Seconds()
    {
        using var rig = new Rig();
        // The wait starts on the manager's first frame, one frame after it is made.
        Assert.InRange(NextRequestAfter(rig), 1.0, 1.1);
        var delays = new List<double>();
        for (int failure = 1; failure <= 10; failure++)
        {
            // The failure arrives at the current clock time, so the wait measured next starts at
            // the failure itself.
            rig.Provider.FailLoad();
            delays.Add(NextRequestAfter(rig));
        }
        // Failure n waits 2^n seconds up to the sixth (64), and the wait stays there. The attempt
        // count is not capped with it and reaches 10.
        Assert.Equal(new[] { 2.0, 4, 8, 16, 32, 64, 64, 64, 64, 64 }, delays);
        Assert.Equal(10, rig.Ads.rewardedRetryAttempt);

        // A success starts the count again.
        rig.Provider.Load();
        rig.Provider.FailLoad();
        Assert.Equal(2.0, NextRequestAfter(rig));
    }

    [Theory]
    [InlineData(ScriptedAdProvider.Ending.PaysAndCloses, 1)]
    [InlineData(ScriptedAdProvider.Ending.ClosesWithoutReward, 0)]
    [InlineData(ScriptedAdProvider.Ending.FailsToDisplay, 0)]
    public void AShownVideoGrantsOnlyWhenItPaysAndAnotherIsLoadedAtOnce(ScriptedAdProvider.Ending ending, int grants)
    {
        using var rig = new Rig();
        // Called for its effect: it runs to the first request, which gives the provider the unit
        // id that Load passes on.
        NextRequestAfter(rig);
        rig.Provider.Load();
        rig.Provider.NextEnding = ending;
        int loads = rig.Provider.LoadTimes.Count;
        rig.Ads.ShowRewardVideo(AdManager.HintReward);
        Assert.Equal(1, rig.Provider.Shows);
        Assert.Equal(grants, rig.Grants);
        // The video plays to its end inside ShowRewardVideo and no frame runs after it, so one
        // more request means it was made at once, even after a failed display.
        Assert.Equal(loads + 1, rig.Provider.LoadTimes.Count);
        Assert.Empty(rig.Toasts);
        // Only the paying ending logs events, the view first and then the reward's own name.
        var expected = grants == 1 ? new[] { new AnalyticsEvent("video_ad_view", "Hint"), new AnalyticsEvent("Hint", null) } : Array.Empty<AnalyticsEvent>();
        Assert.Equal(expected, rig.Events.Events);
    }

    [Fact]
    public void APaidVideoReportsItsRevenue()
    {
        using var rig = new Rig();
        NextRequestAfter(rig);
        rig.Provider.Load();
        rig.Ads.ShowRewardVideo(AdManager.HintReward);
        var report = Assert.Single(rig.Revenue.Reports);
        // The amount and network are those the scripted provider pays with, and the unit id is the
        // one set in Rig.
        Assert.Equal(new AdRevenue(AdManager.RevenueSource, 0.012, "USD", "network-a", "0123456789abcdef", "Hint"), report);
    }

    /// <summary>
    /// With neither connection nor video the missing connection is the reason given. The middle row
    /// shows that a loaded video stays unshown while offline.
    /// </summary>
    [Theory]
    [InlineData(true, false, AdManager.NotAvailableText)]
    [InlineData(false, true, AdManager.NoInternetText)]
    [InlineData(false, false, AdManager.NoInternetText)]
    public void WhenNoVideoCanBeShownThePlayerIsToldWhyAndNothingIsGranted(bool connected, bool loaded, string toast)
    {
        using var rig = new Rig();
        Singletons.Set<IInternetCheck>(new FixedInternetCheck(connected));
        NextRequestAfter(rig);
        if (loaded) rig.Provider.Load();
        rig.Ads.ShowRewardVideo(AdManager.HintReward);
        Assert.Equal(new[] { toast }, rig.Toasts);
        Assert.Equal(0, rig.Provider.Shows);
        Assert.Equal(0, rig.Grants);
    }

    [Fact]
    public void InTestModeTheRewardIsGrantedAtOnceWithItsEvents()
    {
        using var rig = new Rig(new AdSettings { isTestInEditor = true });
        rig.Ads.ShowRewardVideo(AdManager.HintReward);
        rig.Ads.ShowRewardVideo(AdManager.TestReward);
        // Only the hint has a reward handler in Rig, so the test reward adds its event but no
        // grant. No video was loaded beforehand, and none is shown.
        Assert.Equal(1, rig.Grants);
        Assert.Equal(0, rig.Provider.Shows);
        Assert.Equal(new[] { "video_ad_view", "Hint", "test" }, rig.Events.Names);
    }

    /// <summary>
    /// A kept id has 16 characters, here digits and lower-case letters. Capitals, 15 characters or
    /// an empty text each give an empty id.
    /// </summary>
    [Theory]
    [InlineData("0123456789abcdef", true)]
    [InlineData("0123456789ABCDEF", false)]
    [InlineData("0123456789abcde", false)]
    [InlineData("", false)]
    public void UnitIdsKeepTheirShape(string unit, bool kept)
    {
        var settings = AdSettings.From(name => name == AdSettings.AndroidUnitVariable ? unit : null);
        Assert.Equal(kept ? unit : "", settings.androidRewardedAdUnitId);
    }

    [Fact]
    public void TheSdkKeyIsEightySixLettersDigitsOrHyphens()
    {
        // 22 repeats make 88 characters, cut to 86, with small and capital letters, digits and
        // hyphens all present.
        var key = string.Concat(Enumerable.Repeat("aZ9-", 22))[..86];
        Assert.True(AdSettings.IsSdkKey(key));
        Assert.False(AdSettings.IsSdkKey(key[..85]));
        // This key has the right length of 86, so only the underscore can be the reason it is
        // refused.
        Assert.False(AdSettings.IsSdkKey(key[..85] + "_"));
        Assert.Equal(key, AdSettings.From(n => n == AdSettings.SdkKeyVariable ? key : null).SdkKey);
    }
}
