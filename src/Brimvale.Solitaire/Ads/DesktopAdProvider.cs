namespace Brimvale.Solitaire.Ads;

/// The desktop game has no videos: it initialises at once and every load finds nothing to fill, so the
/// player who is asked for a video is told none is available.
public sealed class DesktopAdProvider : IRewardedAdProvider
{
    public const string NoFill = "NoFill";

    private IRewardedAdListener? listener;

    public void SetSdkKey(string sdkKey) => _ = sdkKey;

    public void Initialize(Action onInitialized) => onInitialized();

    public void Listen(IRewardedAdListener adListener) => listener = adListener;

    public void LoadRewardedAd(string adUnitId) => listener?.OnRewardedAdLoadFailed(adUnitId, NoFill);

    public bool IsRewardedAdReady(string adUnitId) => false;

    public void ShowRewardedAd(string adUnitId) => listener?.OnRewardedAdDisplayFailed(adUnitId, NoFill);
}
