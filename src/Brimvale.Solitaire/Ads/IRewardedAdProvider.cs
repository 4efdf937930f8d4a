namespace Brimvale.Solitaire.Ads;

/// What a rewarded video paid, as the mediation reports it.
public sealed record AdInfo(double RevenueUsd, string NetworkName, string AdUnitIdentifier, string Placement);

/// The rewarded-video events of a provider; the ad manager listens once the provider is initialised.
public interface IRewardedAdListener
{
    void OnRewardedAdLoaded(string adUnitId);
    void OnRewardedAdLoadFailed(string adUnitId, string errorCode);
    void OnRewardedAdDisplayFailed(string adUnitId, string errorCode);
    void OnRewardedAdDisplayed(string adUnitId);
    void OnRewardedAdClicked(string adUnitId);
    void OnRewardedAdHidden(string adUnitId);
    void OnRewardedAdReceivedReward(string adUnitId);
    void OnRewardedAdRevenuePaid(string adUnitId, AdInfo info);
}

/// The few operations of an ad mediation client the game uses; its events arrive on the main thread.
public interface IRewardedAdProvider
{
    void SetSdkKey(string sdkKey);

    void Initialize(Action onInitialized);

    void Listen(IRewardedAdListener listener);

    void LoadRewardedAd(string adUnitId);

    bool IsRewardedAdReady(string adUnitId);

    void ShowRewardedAd(string adUnitId);
}
