/*
 * Follows the game from the last king going home to the win panel, through the table's own win
 * sequence instead of a design started by hand. WonTable.Win() starts the sequence with
 * GameState.Win; the end of the celebration, or a skip, moves it to LevelClear, and the banner and
 * then the panel follow. The tests step the host to just before and just after each expected
 * moment, so the RunSeconds calls add up and changing one shifts the checks after it. GameData,
 * PlayerData and WinPanel are reached through static instances, which the rig of each test sets
 * up.
 */
using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Solitaire.Celebrations;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.UI;

namespace Brimvale.Solitaire.Tests.Celebrations;

/// The way from the last card home to the win screen, with and without a celebration.
public sealed class WinSequenceTests
{
    // The win panel has taken over (its popup follows the after-win prompts).
    private static bool ResultShown => WinPanel.Instance is { IsDestroyed: false } panel && panel.Node.ActiveSelf;

    /// <summary>
    /// Counted from the win, the celebration starts at 1 s, the circle ends at 10 s, the banner
    /// shows at 10.3 s and the result at about 13.33 s. The steps below look at 0.95, 1.05, 9.95,
    /// 10.15, 10.45, 11.05, 13.25 and 13.55 s.
    /// </summary>
    [Fact]
    public void TheCelebrationStartsAfterASecondAndTheResultFollowsItsEndByThreeAndAThirdSeconds()
    {
        using var won = new WonTable(design: 0);
        won.Win();
        won.Rig.Host.RunSeconds(0.95);
        Assert.Null(won.Celebrations.Current);
        won.Rig.Host.RunSeconds(0.1);
        var circle = Assert.IsType<CircleAnimation>(won.Celebrations.Current);
        Assert.Equal(52, circle.EffectCards.Count);
        Assert.True(won.Table.Scene.maskForWin.ActiveSelf);
        Assert.Equal(GameState.Win, GameData.Instance.state);

        // The circle takes 9 s: its end is reported then, the banner shows 0.3 s later and fills in 0.5 s.
        won.Rig.Host.RunSeconds(8.9);
        Assert.False(circle.endEffect);
        won.Rig.Host.RunSeconds(0.2);
        Assert.True(circle.endEffect);
        Assert.Equal(GameState.LevelClear, GameData.Instance.state);
        Assert.False(won.Table.Scene.maskForWin.ActiveSelf);
        // The banner may not exist yet or may exist hidden; both count as not shown.
        Assert.False(won.Table.Scene.UIParent.Find("WinObj")?.ActiveSelf ?? false);
        won.Rig.Host.RunSeconds(0.3);
        var banner = won.Table.Scene.UIParent.Find("WinObj")!;
        Assert.True(banner.ActiveSelf);
        var fill = banner.GetChild(0).GetComponent<Engine.Rendering.Image>()!;
        // About 0.15 s into a fill of 0.5 s, so near 0.3 if it runs evenly; the range leaves room
        // for easing and frame steps.
        Assert.InRange(fill.FillAmount, 0f, 0.5f);
        won.Rig.Host.RunSeconds(0.6);
        Assert.Equal(1f, fill.FillAmount);
        won.Rig.Host.RunSeconds(2.2);
        Assert.False(ResultShown);
        won.Rig.Host.RunSeconds(0.3);
        Assert.True(ResultShown);
        Assert.False(banner.ActiveSelf);
        // The fill is back at zero along with the hidden banner, so the next win would fill it
        // from the start.
        Assert.Equal(0f, fill.FillAmount);
        Assert.Equal(1, PlayerData.Instance.OneCardWonCounts);
    }

    [Fact]
    public void SkippingTheCelebrationCreatesNoneAndShowsTheResultAfterOneAndAHalfPlusThreeSeconds()
    {
        using var won = new WonTable(design: 3, skipCelebration: true);
        won.Win();
        won.Rig.Host.RunSeconds(4.4);
        // Looked for under UIParent, where a design is attached as a component, so one that was
        // created but never became Current would show too.
        Assert.Empty(won.Table.Scene.UIParent.GetComponentsInChildren<BaseWinAnimation>());
        Assert.False(ResultShown);
        won.Rig.Host.RunSeconds(0.2);
        Assert.True(ResultShown);
        // A design takes the cards off the foundations when it starts; with none played, all 52
        // are still there.
        Assert.Equal(52, won.Table.CollectionCardsTotalList.Sum(f => f.Count));
    }

    /// <summary>
    /// Seconds are counted from the start of the celebration, one second after the win. The -0.5
    /// case therefore acts half a second after the win, when there is no design to end.
    /// </summary>
    public static TheoryData<string, double> WaysToSkip => new()
    {
        { "click on the table", 0.5 }, { "click on the new-game button", 3 }, { "back key", 3 }, { "click before it starts", -0.5 },
    };

    [Theory]
    [MemberData(nameof(WaysToSkip))]
    public void AClickOrTheBackKeySkipsToTheEndAndNothingElseTakesIt(string how, double intoCelebration)
    {
        using var won = new WonTable(design: 1);
        var t = won.Table;
        won.Win();
        won.Rig.Host.RunSeconds(1 + intoCelebration);
        var playing = won.Celebrations.Current;
        Assert.Equal(intoCelebration > 0, playing != null);
        switch (how)
        {
            // The button and Escape have uses of their own on the table, which the asserts below
            // check did not happen. The default branch serves both the click on the table and the
            // click before the start.
            case "click on the new-game button": won.Rig.Host.Click(t.Scene.btnStartGame.WorldPosition); break;
            case "back key": won.Rig.Host.TapKey(Key.Escape); break;
            default: won.Rig.Host.Click(new Vector2(0, 100)); break;
        }
        // One frame is enough for the input to be handled, and the skip takes effect in that same
        // frame.
        won.Rig.Host.Step();
        Assert.Equal(GameState.LevelClear, GameData.Instance.state);
        if (playing != null)
        {
            Assert.True(playing.endEffect);
            Assert.All(playing.EffectCards, c => Assert.False(c.Node.ActiveInHierarchy));
        }
        Assert.Equal(Vector2.One, won.Layer.LocalScale);
        Assert.Equal(Vector2.Zero, won.Layer.LocalPosition);
        // The click skipped and did nothing else: no panel opened, the game quit or dealt.
        Assert.Null(Solitaire.UI.Dialogs.NewGamePanel.Instance);
        Assert.False(won.Rig.Host.QuitRequested);
        // Just over the three and a third seconds between an end and its result: a skip joins the
        // normal sequence at the end of the design, not at the panel.
        won.Rig.Host.RunSeconds(3.4);
        Assert.True(ResultShown);
        Assert.Null(won.Celebrations.Current);
    }

    [Fact]
    public void KeysOfPlayDoNothingWhileACelebrationRuns()
    {
        using var won = new WonTable(design: 0);
        won.Win();
        // One second into the circle, which runs for nine.
        won.Rig.Host.RunSeconds(2);
        won.Rig.Host.TapKey(Key.N);
        won.Rig.Host.RunSeconds(0.5);
        Assert.Equal(GameState.Win, GameData.Instance.state);
        Assert.NotNull(won.Celebrations.Current);
    }

    // Before it starts, while it plays, once it ended (cards hidden, not yet destroyed), with a trail of copies.
    public static TheoryData<int, double> NewGameMoments => new() { { 0, 0.5 }, { 0, 3 }, { 0, 10.5 }, { 0, 12.5 }, { 7, 8 } };

    /// <summary>
    /// The circle's end falls 10 s after the win, so 10.5 and 12.5 come after it but before its
    /// delayed destruction. The waterfall at 8 s has been falling for seven.
    /// </summary>
    [Theory]
    [MemberData(nameof(NewGameMoments))]
    public void ANewGameDuringOrAfterACelebrationLeavesNoCardOrContainerBehind(int design, double secondsAfterWin)
    {
        using var won = new WonTable(design);
        won.Win();
        won.Rig.Host.RunSeconds(secondsAfterWin);
        won.Rig.NewGame();
        won.Rig.Host.RunSeconds(0.5);
        // Exactly 52 means the old cards went with their containers and the new deal is complete.
        Assert.Equal(52, won.CardsInScene());
        Assert.Equal(0, won.NodesUnderLayer());
        Assert.Empty(won.Table.Scene.UIParent.GetComponentsInChildren<BaseWinAnimation>());
        Assert.Equal(Vector2.One, won.Layer.LocalScale);
        // Long enough for whatever the circle still had due, had it been left running: its result
        // at about 13.3 s and its destruction near 22 s after the win. A leftover timer would
        // change the state, show the panel or banner, or remove cards.
        won.Rig.Host.RunSeconds(15);
        Assert.Equal(GameState.Playing, GameData.Instance.state);
        Assert.False(ResultShown);
        Assert.False(won.Table.Scene.UIParent.Find("WinObj")?.ActiveSelf ?? false);
        Assert.Equal(52, won.CardsInScene());
    }
}
