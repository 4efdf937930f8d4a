/*
 * Checks that choosing a winnable deal clears the table while the answer is pending, and that the
 * game-over panel's new game repeats the right kind of game. WinDealRig holds the fake server's
 * answer until DeliverAt passes it on, and RunDeal then plays out the deal. The reversed deck
 * serves as the server's deal, so its text shows where a game came from.
 */
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.UI;
using Brimvale.Solitaire.UI.Dialogs;

namespace Brimvale.Solitaire.Tests.Guidance;

/// What the table shows while a winnable deal loads, and where the game-over panel's new game leads.
public sealed class WinnableDealRestartTests
{
    private static readonly string ServerDeal = Game.TableRig.DealText(Game.TableRig.ReversedDeck());

    private static int CardsOnTable(Solitaire.Game.NewGamePage t) =>
        t.washedCardsList.Count + t.OpenCardsList.Count + t.DealCardsTotalList.Sum(c => c.Count) + t.CollectionCardsTotalList.Sum(c => c.Count);

    [Fact]
    public void TheOldBoardGoesBeforeTheWaitAndNoGameIsInProgressUntilTheDeal()
    {
        using var rig = new WinDealRig();
        rig.Fake.Respond(WinDealRig.UrlFor(1), WinDealRig.Answer("0000004242.json", ServerDeal));
        // One draw gives the old game a step, so the empty step list checked later is a real
        // change.
        rig.Table.ClickCardBackToOpen(rig.Table.washedCardsList[^1]);
        Assert.NotEmpty(rig.Table.StepActions);

        double start = rig.Now;
        rig.ChooseWinnableDeal(1);
        rig.Host.RunFrames(3);
        Assert.True(rig.Loading);
        Assert.Equal(0, CardsOnTable(rig.Table));
        Assert.Empty(rig.Table.StepActions);
        Assert.Equal("00:00:00", rig.Table.Scene.clockValueNumber.Content);
        // A save now must not store an empty board as a game to resume.
        Assert.Equal(GameState.LevelClear, GameData.Instance.state);

        // 0.3 seconds is inside the one-second wait after which a shipped deal would start
        // instead.
        rig.DeliverAt(start, 0.3);
        rig.Rig.RunDeal();
        Assert.Equal(52, CardsOnTable(rig.Table));
        Assert.Equal(ServerDeal, rig.DealText());
    }

    /// <summary>
    /// A finished daily challenge also leads to a winnable deal, but the new game is not a daily
    /// one. Only a plain game is followed by a plain one.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void TheGameOverPanelsNewGameFollowsTheKindOfGameThatEnded(bool winnable, bool daily, bool expectWinnable)
    {
        using var rig = new WinDealRig();
        rig.Fake.Respond(WinDealRig.UrlFor(1), WinDealRig.Answer("0000004242.json", ServerDeal));
        var game = GameData.Instance;
        game.WinningDeal = winnable;
        game.DailyChallenge = daily;

        GameOverPanel.ShowFor(rig.Table);
        double start = rig.Now;
        GameOverPanel.Instance!.OnNewGameRelease();
        Assert.Equal(expectWinnable, rig.Loading);
        // In the plain case nothing is loading, so this just moves the clock on.
        rig.DeliverAt(start, 0.3);
        rig.Rig.RunDeal();

        Assert.Equal(expectWinnable, game.WinningDeal);
        Assert.False(game.DailyChallenge);
        Assert.Equal(52, CardsOnTable(rig.Table));
        if (expectWinnable) Assert.Equal(ServerDeal, rig.DealText());
        else Assert.NotEqual(ServerDeal, rig.DealText());
    }
}
