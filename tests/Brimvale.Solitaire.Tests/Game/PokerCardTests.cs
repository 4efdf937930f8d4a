/*
 * Checks how a single card animates: moving, turning face up and turning face down, plus the
 * naming of the deck's nodes. The tests take the top stock card of a fresh game, start an
 * animation on it, and advance the host's clock by chosen amounts to look at the card midway and
 * after the end.
 */
using System.Numerics;
using Brimvale.Solitaire.Game;

namespace Brimvale.Solitaire.Tests.Game;

public sealed class PokerCardTests
{
    /// <summary>
    /// Hands the rig back with the card because the test owns it and must dispose it; the card
    /// lives only in that rig's table.
    /// </summary>
    private static (TableRig Rig, PokerCard Card) TopStockCard()
    {
        var rig = new TableRig();
        rig.NewGame();
        return (rig, rig.Table.washedCardsList[^1]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFlyingCardIsUntouchableAndGetsBackWhatItHad(bool touchableBefore)
    {
        var (rig, card) = TopStockCard();
        using var _ = rig;
        card.FaceTouchable = touchableBefore;
        card.MoveTo(new Vector2(0, 0), 0, 0.2f, 0f, false);
        // Halfway through the 0.2 s move, so the card must still be locked. The 0.2 s run below
        // takes the total to 0.3 s, past the end.
        rig.Host.Step(0.1);
        Assert.False(card.FaceTouchable);
        rig.Host.RunSeconds(0.2);
        Assert.Equal(touchableBefore, card.FaceTouchable);
        Assert.Equal(Vector2.Zero, card.CurrentPosition);
        Assert.Equal(Vector2.Zero, card.TargetPosition);
    }

    [Fact]
    public void ANewMoveFinishesTheRunningOneFirst()
    {
        var (rig, card) = TopStockCard();
        using var _ = rig;
        card.MoveTo(new Vector2(100, 100), 0, 1f, 0f, false);
        rig.Host.Step(0.1);
        card.MoveTo(new Vector2(-50, 0), 0, 0.2f, 0f, false);
        // The new call leaves the first move's target in place at this moment, although only 0.1 s
        // of its 1 s had run; the new end point is checked after the run.
        Assert.Equal(new Vector2(100, 100), card.TargetPosition);
        rig.Host.RunSeconds(0.3);
        Assert.Equal(new Vector2(-50, 0), card.CurrentPosition);
    }

    [Fact]
    public void TurningFaceUpShowsTheFaceOnceAndASecondTurnMeanwhileDoesNothing()
    {
        var (rig, card) = TopStockCard();
        using var _ = rig;
        card.BackToOpen(0.1f, 0f);
        // The card counts as face up from the call on, while backtoopen stays set until the
        // animation ends. The second call below arrives in that window.
        Assert.False(card.isBack);
        Assert.True(card.backtoopen);
        card.BackToOpen(0.1f, 0f);
        rig.Host.Step(0.15);
        Assert.True(card.Content.ActiveSelf);
        Assert.False(card.CardBack.ActiveSelf);
        rig.Host.RunSeconds(0.2);
        Assert.False(card.backtoopen);
        // The face must end at full size, whatever scaling the turn used.
        Assert.Equal(Vector2.One, card.Content.LocalScale);
    }

    [Fact]
    public void TurningFaceDownInPlaceShowsTheBackAndLocksIt()
    {
        var (rig, card) = TopStockCard();
        using var _ = rig;
        // A stock card starts face down, so it is turned up first to give OpenToBack something to
        // turn.
        card.BackToOpen();
        card.OpenToBack(0f, 0f);
        rig.Host.RunSeconds(0.3);
        Assert.True(card.isBack);
        Assert.True(card.CardBack.ActiveSelf);
        Assert.False(card.CardBackButton.Interactable);
    }

    [Fact]
    public void CardsAreNamedBySuitAndNumber()
    {
        var (rig, _) = TopStockCard();
        using var __ = rig;
        var names = rig.Table.allCardsList.Select(c => c.Node.Name).ToHashSet();
        Assert.Contains("Spade1", names);
        Assert.Contains("Diamond13", names);
        // The set drops duplicates, so 52 entries prove that no two cards share a name.
        Assert.Equal(52, names.Count);
    }
}
