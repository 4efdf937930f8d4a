/*
 * Runs a game in one ResumeRig, leaves it, and opens a second rig on the same folder to see what
 * comes back. The first rig is disposed before the second opens, and GameData.Instance then holds
 * the loaded game. The second rig has another seed, so matching cards must come from the save, not
 * from the same shuffle.
 */
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Tests.Game;

namespace Brimvale.Solitaire.Tests.Data;

/// Games interrupted by the autosave, a pause or a quit come back as they were left.
public sealed class InterruptedGameTests
{
    [Fact]
    public void TheClockCountsThinkingTimeThroughTheAutosaveAndStopsOnlyForAPause()
    {
        using var folder = new TempFolder();
        using (var rig = new ResumeRig(folder.Path, seed: 3))
        {
            rig.NewGame();
            var t = rig.Table;
            t.ClickCardBackToOpen(t.washedCardsList[^1]);
            rig.Host.RunSeconds(10.5); // the autosave a second after the move falls in here
            Assert.Equal("00:00:10", t.Scene.clockValueNumber.Content);

            // Coming back from the pause does not restart the clock: the five seconds after it add
            // nothing.
            rig.Host.Pause(true);
            rig.Host.Pause(false);
            rig.Host.RunSeconds(5);
            Assert.Equal("00:00:10", t.Scene.clockValueNumber.Content);

            // The next player action starts it again.
            t.ClickCardBackToOpen(t.washedCardsList[^1]);
            // The part second from before the pause is kept or dropped without changing the
            // result: 10.5 + 3.2 and 10 + 3.2 both show 13.
            rig.Host.RunSeconds(3.2);
            Assert.Equal("00:00:13", t.Scene.clockValueNumber.Content);
            rig.Host.Pause(true);
        }

        using var again = new ResumeRig(folder.Path, seed: 4);
        Assert.Equal(13, GameData.Instance.playTotalTime);
        Assert.Equal("00:00:13", again.Table.Scene.clockValueNumber.Content);
    }

    [Theory]
    [InlineData(false, 5)]
    [InlineData(false, 20)]
    [InlineData(false, 45)]
    [InlineData(true, 5)]
    [InlineData(true, 40)]
    public void AGameSavedDuringItsDealIsDealtAgainWithTheSameCards(bool firstRun, int framesIntoTheDeal)
    {
        using var folder = new TempFolder();
        List<PokerCardsForRestart> deal;
        using (var rig = new ResumeRig(folder.Path, seed: 11, beforeTable: () => PlayerData.Instance.NotFirstGame = !firstRun))
        {
            // On a first run the table starts dealing by itself, so only the other cases ask for a
            // deal.
            if (!firstRun) rig.Table.DealNewGame();
            rig.Host.RunFrames(framesIntoTheDeal);
            Assert.Equal(GameState.Start, GameData.Instance.state);
            // Copied, so that the list can be compared after the second rig has loaded its own
            // data.
            deal = GameData.Instance.PokerCardsListForRestart.ToList();
            Records.SaveAll(rig.Store, rig.Table); // as quitting does
        }

        using var again = new ResumeRig(folder.Path, seed: 12);
        again.Host.RunUntil(() => GameData.Instance.state == GameState.Playing && !again.Table.Scene.maskForDealCard.ActiveSelf, "the deal ends", 300);
        // Finishes the card moves still under way, so the board is checked at rest.
        again.Host.Tree.Tweens.CompleteAll();
        var t = again.Table;
        Assert.Null(BoardInvariants.Check(t));
        // The seven columns hold 1 + 2 + ... + 7 = 28 cards, which leaves 24 for the stock.
        Assert.Equal(28, t.DealCardsTotalList.Sum(c => c.Count));
        Assert.Equal(24, t.washedCardsList.Count);
        Assert.Equal(deal, GameData.Instance.PokerCardsListForRestart);
    }
}
