/*
 * Tests when a hint is free and when it costs a rewarded video, as set by
 * GameManager.hint_function. Rig builds a table with a scripted ad provider, an analytics sink and
 * a board that has moves for both the hint and the player. Tests press the button and compare the
 * hints given, the videos shown, the ad marker and the message on screen. Presses must be spaced
 * past the cool-down, which Press does by running the host.
 */
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Ads;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.Services;
using Brimvale.Solitaire.Tests.Ads;
using Brimvale.Solitaire.Tests.Game;
using Brimvale.Solitaire.UI.Dialogs;
using static Brimvale.Solitaire.Tests.Game.BoardFixture;

namespace Brimvale.Solitaire.Tests.Guidance;

public sealed class HintPolicyTests
{
    /// <summary>
    /// Each value changes one step of Rig's set-up: DesktopHasNone registers no provider,
    /// NoConnection swaps the internet check, NoneLoaded skips Load, and FailsToDisplay loads a
    /// video but scripts its ending.
    /// </summary>
    public enum Video { Pays, FailsToDisplay, NoneLoaded, NoConnection, DesktopHasNone }

    private sealed class Rig : IDisposable
    {
        public readonly TableRig Table;
        public readonly ScriptedAdProvider? Provider;
        public readonly RecordingAnalyticsSink Events = new();

        public Rig(int hintFunction, Video video)
        {
            var provider = video == Video.DesktopHasNone ? null : new ScriptedAdProvider(() => 0);
            Provider = provider;
            // The provider and the internet check go into Singletons through beforeStart, so they
            // are in place before the table starts.
            Table = new TableRig(beforeStart: () =>
            {
                if (provider != null) Singletons.Set<IRewardedAdProvider>(provider);
                if (video == Video.NoConnection) Singletons.Set<IInternetCheck>(new FixedInternetCheck(false));
            });
            Table.Host.Tree.Root.AddChild("GameManager").AddComponent<GameManager>().hint_function = hintFunction;
            AnalyticsEventHandler.Instance.AddSink(Events);
            Table.Host.RunSeconds(1.2);
            if (provider != null && video != Video.NoneLoaded) provider.Load();
            if (provider != null && video == Video.FailsToDisplay) provider.NextEnding = ScriptedAdProvider.Ending.FailsToDisplay;
            // A column move for the hint, the waste's two for the player, and a stock that always leaves a hint.
            var filler = Enumerable.Range(2, 5).ToDictionary(c => c, c => "#" + (c + 1) + "|Club 4|Diamond".Replace("4|Diamond", c % 2 == 0 ? "4|Diamond" : "6|Diamond"));
            // Columns 2 to 6 come from the filler, with even columns topped by the four of
            // diamonds and odd ones by the six: column 3 is "#4|Club 6|Diamond". The initialiser
            // then adds the piles that matter to this copy.
            var piles = new Dictionary<int, string>(filler)
            {
                [0] = "#1|Club 9|Heart", [1] = "#2|Club 10|Spade", [Piles.Waste] = "2|Heart", [8] = "1|Heart",
                [Piles.Stock] = "12|Heart 11|Diamond 13|Diamond 12|Spade",
            };
            Lay(Table, piles);
        }

        public TableRig T => Table;

        /// <summary>
        /// Counts recorded events, not presses, so a press that only asks for a video or is refused
        /// adds nothing.
        /// </summary>
        public int HintsGiven => Events.Names.Count(n => n == "NormalHint");

        public bool MarkerShown => Table.Table.HintRule.hintAdIcon.ActiveSelf;

        /// Presses the hint and waits out the cool-down.
        public void Press()
        {
            Table.Table.OnHintRelease();
            Table.Host.RunSeconds(1.4);
            Settle(Table);
        }

        /// <summary>
        /// Null covers a missing handler, a destroyed one and one that is not showing, so a test
        /// can expect null for "no message".
        /// </summary>
        public string? Toast => NotificationHandler.Instance is { IsDestroyed: false } n && n.isShowing ? n.text.Content : null;

        public void Dispose() => Table.Dispose();
    }

    [Fact]
    public void UnderRuleZeroEveryPressIsFree()
    {
        using var rig = new Rig(0, Video.Pays);
        for (int press = 1; press <= 3; press++)
        {
            rig.Press();
            Assert.Equal((press, 0, false), (rig.HintsGiven, rig.Provider!.Shows, rig.MarkerShown));
        }
    }

    /// <summary>
    /// The expected count includes the free first press: 2 when the video pays, 1 when no hint
    /// follows it.
    /// </summary>
    [Theory]
    [InlineData(Video.Pays, 2, null)]
    [InlineData(Video.FailsToDisplay, 1, null)]
    [InlineData(Video.NoneLoaded, 1, AdManager.NotAvailableText)]
    [InlineData(Video.DesktopHasNone, 1, AdManager.NotAvailableText)]
    [InlineData(Video.NoConnection, 1, AdManager.NoInternetText)]
    public void UnderRuleOneTheSecondPressAsksForAVideoAndTheThirdIsFreeAgain(Video video, int hintsAfterVideo, string? toast)
    {
        using var rig = new Rig(1, video);
        rig.Press();
        Assert.Equal(1, rig.HintsGiven);
        Assert.True(rig.MarkerShown);

        // Pressed directly and not through Press, because the message is read before any time
        // passes.
        rig.T.Table.OnHintRelease();
        Assert.Equal(toast, rig.Toast);
        Assert.Equal(video == Video.Pays, rig.Events.Events.Contains(new AnalyticsEvent("video_ad_view", "Hint")));
        rig.T.Host.RunSeconds(1.4);
        Assert.Equal(hintsAfterVideo, rig.HintsGiven);
        // The marker goes out whatever became of the video, which is why the third press is free
        // even after a failure.
        Assert.False(rig.MarkerShown);

        rig.Press();
        Assert.Equal(hintsAfterVideo + 1, rig.HintsGiven);
        Assert.True(rig.MarkerShown);
    }

    [Fact]
    public void UnderRuleOneAMoveOfThePlayersOwnMakesTheNextPressFree()
    {
        using var rig = new Rig(1, Video.Pays);
        var t = rig.T.Table;
        rig.Press();
        // The hint's own move (the nine onto the ten) does not count.
        Assert.Equal("#2|Club 10|Spade 9|Heart", Pile(t.DealCardsTotalList[1]));
        Assert.True(rig.MarkerShown);
        Assert.False(t.HintRule.SuccessMove);

        // Plays the waste's two of hearts onto the ace on pile 8. Such a move sets SuccessMove, so
        // the next press gives a second hint with no video shown.
        t.OpenCardsList[^1].DirectMoveCardUsingHintClick();
        Settle(rig.T);
        Assert.Equal("1|Heart 2|Heart", Pile(t.CollectionCardsTotalList[1]));
        Assert.True(t.HintRule.SuccessMove);
        Assert.False(rig.MarkerShown);

        rig.Press();
        Assert.Equal((2, 0), (rig.HintsGiven, rig.Provider!.Shows));
    }

    [Fact]
    public void AnUnknownRuleLeavesTheButtonDoingNothing()
    {
        using var rig = new Rig(7, Video.Pays);
        // Two presses cover both turns of rule one, the free one and the one that asks for a
        // video.
        rig.Press();
        rig.Press();
        Assert.Equal((0, 0), (rig.HintsGiven, rig.Provider!.Shows));
    }
}
