using System.Collections;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Services;

namespace Brimvale.Solitaire.Ads;

/// The rewarded video: starts the mediation client a second after it is made, keeps one video loaded
/// (a failed load is tried again after 2, 4 … 64 s, then every 64 s), checks the connection before showing
/// one, tells the player when none can be shown, grants the reward, and reports the revenue.
public sealed class AdManager : Singleton<AdManager>, IRewardedAdListener
{
    public const string HintReward = "Hint", TestReward = "test";
    public const string NotAvailableText = "Video Ad is not available!", NoInternetText = "No internet connection!";
    public const double StartDelay = 1;
    public const int MaxBackoffExponent = 6;
    /// How the attribution service names revenue that came through the mediation client.
    public const string RevenueSource = "mediation";
    public const string Currency = "USD";

    protected override bool Persistent => true;

    public AdSettings Settings { get; set; } = new();
    public IRewardedAdProvider Provider { get; set; } = new DesktopAdProvider();
    public IAdRevenueSink? RevenueSink { get; set; }

    /// Shows a toast; set by whoever composes the screens (nothing is shown while unset).
    public Action<string>? ShowNotification { get; set; }

    public string RewardedAdUnitId = "";
    public int rewardedRetryAttempt;
    public string RewardType = "";

    private readonly Dictionary<string, Action> rewards = new(StringComparer.Ordinal);
    private Routine? retry;

    /// The live manager, made on the persistent root the first time, with the provider and settings the host
    /// registered (else the desktop provider and the settings from the environment).
    public static AdManager Ensure(SceneTree tree)
    {
        if (Instance is { IsDestroyed: false } live) return live;
        var manager = tree.Root.AddChild("AdManager").AddComponent<AdManager>();
        manager.Settings = Singletons.Get<AdSettings>() ?? AdSettings.FromEnvironment();
        manager.Provider = Singletons.Get<IRewardedAdProvider>() ?? new DesktopAdProvider();
        manager.RewardedAdUnitId = manager.Settings.androidRewardedAdUnitId;
        return manager;
    }

    /// What a paid video of a reward type grants (the hint registers its own).
    public void SetRewardHandler(string rewardType, Action grant) => rewards[rewardType] = grant;

    protected override void Start() => StartRoutine(StartUp());

    private IEnumerator StartUp()
    {
        yield return new WaitForSecondsRealtime(StartDelay);
        Provider.SetSdkKey(Settings.SdkKey);
        Provider.Initialize(() =>
        {
            Provider.Listen(this);
            LoadRewardedAd();
        });
    }

    public void LoadRewardedAd()
    {
        retry = null;
        Provider.LoadRewardedAd(RewardedAdUnitId);
    }

    public bool isRewardedVideoAvailable() => Provider.IsRewardedAdReady(RewardedAdUnitId);

    /// The delay before the next load after `attempt` failures in a row.
    public static double RetryDelay(int attempt) => Math.Pow(2, Math.Min(MaxBackoffExponent, attempt));

    public void ShowRewardVideo(string rewardType)
    {
        RewardType = rewardType;
        if (Settings.isTestInEditor)
        {
            GiveRewardToUser();
            return;
        }
        var check = Singletons.Get<IInternetCheck>();
        if (check == null) AfterConnectivity(true);
        else check.CheckInternet(AfterConnectivity);
    }

    private void AfterConnectivity(bool connected)
    {
        if (!connected) ShowNotification?.Invoke(NoInternetText);
        else if (isRewardedVideoAvailable()) Provider.ShowRewardedAd(RewardedAdUnitId);
        else ShowNotification?.Invoke(NotAvailableText);
    }

    public void GiveRewardToUser()
    {
        Log("watch video comepleted VideoFor:" + RewardType);
        var analytics = AnalyticsEventHandler.Instance;
        if (RewardType == HintReward)
        {
            if (rewards.TryGetValue(HintReward, out var hint)) hint();
            analytics.LogEventWithPlacement("video_ad_view", HintReward);
            analytics.LogEventWithName("Hint");
        }
        else if (RewardType == TestReward)
        {
            Log("this ad is for test");
            analytics.LogEventWithName("test");
        }
    }

    public void OnRewardedAdLoaded(string adUnitId)
    {
        Log("Rewarded ad loaded");
        rewardedRetryAttempt = 0;
    }

    public void OnRewardedAdLoadFailed(string adUnitId, string errorCode)
    {
        rewardedRetryAttempt++;
        Log("Rewarded ad failed to load with error code: " + errorCode);
        if (retry != null) StopRoutine(retry);
        retry = StartRoutine(LoadAfter(RetryDelay(rewardedRetryAttempt)));
    }

    private IEnumerator LoadAfter(double seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        LoadRewardedAd();
    }

    public void OnRewardedAdDisplayFailed(string adUnitId, string errorCode)
    {
        Log("Rewarded ad failed to display with error code: " + errorCode);
        LoadRewardedAd();
    }

    public void OnRewardedAdDisplayed(string adUnitId) => Log("Rewarded ad displayed");

    public void OnRewardedAdClicked(string adUnitId) => Log("Rewarded ad clicked");

    public void OnRewardedAdHidden(string adUnitId)
    {
        Log("Rewarded ad dismissed");
        LoadRewardedAd();
    }

    public void OnRewardedAdReceivedReward(string adUnitId)
    {
        GiveRewardToUser();
        Log("Rewarded ad received reward");
    }

    public void OnRewardedAdRevenuePaid(string adUnitId, AdInfo info)
    {
        Log("Rewarded ad revenue paid");
        RevenueSink?.ReportAdRevenue(new AdRevenue(RevenueSource, info.RevenueUsd, Currency, info.NetworkName, info.AdUnitIdentifier, info.Placement));
    }

    private void Log(string message) => Tree?.Services.Log.Info(message);
}
