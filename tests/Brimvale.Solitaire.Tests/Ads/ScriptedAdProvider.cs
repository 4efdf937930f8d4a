using Brimvale.Solitaire.Ads;

namespace Brimvale.Solitaire.Tests.Ads;

/// A mediation client that does what the test says: loads and fails on command, and plays a video whose
/// ending (paid, closed early, failed to show) is chosen beforehand. Records every request with its time.
public sealed class ScriptedAdProvider : IRewardedAdProvider
{
    public enum Ending { PaysAndCloses, ClosesWithoutReward, FailsToDisplay }

    private readonly Func<double> now;

    public ScriptedAdProvider(Func<double> now) => this.now = now;

    public IRewardedAdListener? Listener { get; private set; }
    public string? SdkKey { get; private set; }
    public List<double> LoadTimes { get; } = new();
    public string? LastUnit { get; private set; }
    public int Shows { get; private set; }
    public bool Ready { get; private set; }
    public Ending NextEnding { get; set; } = Ending.PaysAndCloses;

    public void SetSdkKey(string sdkKey) => SdkKey = sdkKey;

    public void Initialize(Action onInitialized) => onInitialized();

    public void Listen(IRewardedAdListener listener) => Listener = listener;

    public void LoadRewardedAd(string adUnitId)
    {
        LastUnit = adUnitId;
        LoadTimes.Add(now());
    }

    public bool IsRewardedAdReady(string adUnitId) => Ready;

    public void Load()
    {
        Ready = true;
        Listener!.OnRewardedAdLoaded(LastUnit!);
    }

    public void FailLoad() => Listener!.OnRewardedAdLoadFailed(LastUnit!, "NoFill");

    public void ShowRewardedAd(string adUnitId)
    {
        Shows++;
        Ready = false;
        var l = Listener!;
        if (NextEnding == Ending.FailsToDisplay)
        {
            l.OnRewardedAdDisplayFailed(adUnitId, "InternalError");
            return;
        }
        l.OnRewardedAdDisplayed(adUnitId);
        if (NextEnding == Ending.PaysAndCloses)
        {
            l.OnRewardedAdReceivedReward(adUnitId);
            l.OnRewardedAdRevenuePaid(adUnitId, new AdInfo(0.012, "network-a", adUnitId, "Hint"));
        }
        l.OnRewardedAdHidden(adUnitId);
    }
}

/// A connectivity check with a fixed answer.
public sealed class FixedInternetCheck(bool connected) : Brimvale.Solitaire.Services.IInternetCheck
{
    public void CheckInternet(Action<bool> callback) => callback(connected);
}
