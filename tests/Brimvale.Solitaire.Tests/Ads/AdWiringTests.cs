using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Ads;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.Services;
using Brimvale.Solitaire.Tests.Game;
using Brimvale.Solitaire.Tests.Services;
using static Brimvale.Solitaire.Tests.Game.BoardFixture;

namespace Brimvale.Solitaire.Tests.Ads;

/// The video as the main scene composes it: its revenue reaches attribution, and the remote switch sets when
/// the hint asks for one.
public sealed class AdWiringTests
{
    /// A table whose videos come from the scripted provider, one video loaded once the manager has started.
    internal static (TableRig Table, ScriptedAdProvider Provider) TableWithAVideo()
    {
        var provider = new ScriptedAdProvider(() => 0);
        var rig = new TableRig(beforeStart: () => Singletons.Set<IRewardedAdProvider>(provider));
        rig.Host.RunSeconds(1.2);
        provider.Load();
        return (rig, provider);
    }

    /// One move on the columns and a stock to draw from: a hint for each of two presses.
    internal static Dictionary<int, string> TwoHints() =>
        new() { [0] = "9|Spade", [Piles.Waste] = "8|Heart", [Piles.Stock] = "12|Heart 11|Diamond 13|Diamond" };

    [Fact]
    public void APaidVideosRevenueReachesTheAttributionSinkOnce()
    {
        var (table, provider) = TableWithAVideo();
        using var rig = table;
        var recorder = EventRecorder.Attach();

        AdManager.Instance!.ShowRewardVideo(AdManager.HintReward);

        Assert.Equal(1, provider.Shows);
        var report = Assert.Single(recorder.Revenue);
        Assert.Equal(new AdRevenue(AdManager.RevenueSource, 0.012, AdManager.Currency, "network-a", provider.LastUnit!, "Hint"), report);
        // A revenue report is no attribution event.
        Assert.DoesNotContain(recorder.Sent, s => s.StartsWith("t:"));
    }

    [Fact]
    public void AFetchedHintFunctionOfOneMakesTheSecondHintAskForAVideo()
    {
        var (table, provider) = TableWithAVideo();
        using var rig = table;
        using var config = new RemoteConfigRig(rig.Host);
        config.Answer("""{"hint_function": 1}""");
        config.Start();
        Assert.Equal(1, config.Switches.hint_function);
        Lay(rig, TwoHints());
        var events = EventRecorder.Attach();

        PressHint(rig);
        Assert.Equal(new[] { "NormalHint" }, events.AnalyticsNames);
        Assert.Equal(0, provider.Shows);
        Assert.True(rig.Table.HintRule.hintAdIcon.ActiveSelf);
        PressHint(rig);
        Assert.Equal(1, provider.Shows);
        Assert.Equal(new[] { "NormalHint", "NormalHint", "video_ad_view", "Hint" }, events.AnalyticsNames);
    }
}
