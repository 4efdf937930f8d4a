using Brimvale.Solitaire.Ads;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.UI;

// The development control of the menu: a rewarded video for the test reward.
public sealed partial class UiManager
{
    /// The control, there only while videos run in test mode: players have no use for it.
    public UIButton? VideoAdButton;

    /// Asks for a video whose reward is the test one (no sound: the video or its notice is the answer).
    public void OnVideoAd()
    {
        if (AdManager.Instance is { IsDestroyed: false } ads) ads.ShowRewardVideo(AdManager.TestReward);
    }

    private static bool OffersTestVideo => AdManager.Instance is { IsDestroyed: false } ads && ads.Settings.isTestInEditor;
}
