/*
 * Checks the rewarded video control in two setups: test mode, where the menu has a button that
 * pays out with no video, and normal mode, where the button is absent and OnVideoAd asks a
 * provider. An EventRecorder attached after the rig is built collects the reward events, and a
 * toast is expected only when no video can be had.
 */
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Ads;
using Brimvale.Solitaire.Tests.Ads;
using Brimvale.Solitaire.Tests.Services;
using Brimvale.Solitaire.UI.Dialogs;
using static Brimvale.Solitaire.Tests.UI.PanelDriver;

namespace Brimvale.Solitaire.Tests.UI.Menu;

/// The menu's development control: a rewarded video for the test reward.
public sealed class VideoAdControlTests
{
    [Fact]
    public void InTestModeTheMenuOffersTheControlAndItGrantsTheTestRewardAtOnce()
    {
        using var rig = new MenuRig(() => Singletons.Set(new AdSettings { isTestInEditor = true }));
        var events = EventRecorder.Attach();
        rig.Menu.OnMenuBtnClick();
        rig.Host.RunSeconds(0.3);

        // The fullest link row still lies inside the menu, which is as tall as the window.
        float menuBottom = -rig.Menu.MenuScreen.Size.Y / 2;
        // Positions are measured from the menu's centre, so its bottom is minus half its height.
        // Subtracting half a link's height gives its lower edge, which must not fall below that.
        Assert.All(new[] { rig.Menu.ShareButton!, rig.Menu.InviteButton!, rig.Menu.VideoAdButton! },
            link => Assert.InRange(link.Node.LocalPosition.Y - link.Node.Size.Y / 2, menuBottom, 0));

        Click(rig.Host, rig.Menu.VideoAdButton!.Node);

        Assert.Equal(new[] { "a:test" }, events.Sent);
        Assert.Contains("INFO this ad is for test", ((MemoryLog)rig.Host.Services.Log).Lines);
    }

    public enum Videos { OneLoaded, DesktopHasNone }

    [Theory]
    [InlineData(Videos.OneLoaded, new[] { "a:test" }, null)]
    [InlineData(Videos.DesktopHasNone, new string[0], AdManager.NotAvailableText)]
    public void OutOfTestModeTheControlIsHiddenAndAsksForARealVideo(Videos videos, string[] sent, string? toast)
    {
        var provider = new ScriptedAdProvider(() => 0);
        using var rig = new MenuRig(() =>
        {
            // Without this registration the game keeps its desktop setup, which has no video, and
            // the scripted provider must count 0 shows.
            if (videos == Videos.OneLoaded) Singletons.Set<IRewardedAdProvider>(provider);
        });
        rig.Host.RunSeconds(1.2);
        if (videos == Videos.OneLoaded) provider.Load();
        var events = EventRecorder.Attach();
        Assert.Null(rig.Menu.VideoAdButton);

        // There is no button to click in this mode, so the handler is called directly.
        rig.Menu.OnVideoAd();

        Assert.Equal(videos == Videos.OneLoaded ? 1 : 0, provider.Shows);
        // The test reward gives no hint.
        Assert.Equal(sent, events.Sent);
        // A missing or hidden toast reads as null, which is what the loaded case expects.
        Assert.Equal(toast, NotificationHandler.Instance is { isShowing: true } note ? note.text.Content : null);
    }
}
