/*
 * Checks that pointer input on the table turns into the right card play: drags, taps, drops that
 * miss, and presses on face-down cards. A test lays out a small board through Board, computes
 * canvas points from live card and column nodes, sends pointer events through the rig's host, and
 * lets the table settle before it reads piles, score or sounds. Points must be computed after the
 * layout and again after a card has moved, because they come from the node's current transform.
 */
using System.Numerics;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using static Brimvale.Solitaire.Tests.Game.BoardFixture;

namespace Brimvale.Solitaire.Tests.Game;

/// Play driven by pointer events at canvas positions, as the window delivers them.
public sealed class PointerPlayTests
{
    /// <summary>
    /// Runs the host before laying the piles and 30 frames after it, so points are taken from the
    /// laid board. The caller disposes the returned rig.
    /// </summary>
    private static TableRig Board(Dictionary<int, string> piles)
    {
        var rig = new TableRig();
        rig.Host.RunSeconds(0.2);
        Lay(rig, piles);
        rig.Host.RunFrames(30);
        return rig;
    }

    /// A point on a card's index strip, where it shows in a column.
    private static Vector2 Grip(PokerCard card) => card.Node.TransformPoint(new Vector2(0, AppConfig.CardSize.Y / 2 - 15));

    /// <summary>
    /// Aims 20 units below the centre of the column's background, converted from card area space to
    /// canvas space, so it works for an empty column too.
    /// </summary>
    private static Vector2 OnPile(NewGamePage t, int column) =>
        t.Scene.CardArea.TransformPoint(t.Scene.dealcardbgground[column].LocalPosition + new Vector2(0, -20));

    [Fact]
    public void DraggingACardOntoAColumnMovesIt()
    {
        using var rig = Board(new() { [0] = "9|Heart", [5] = "10|Spade" });
        var t = rig.Table;
        rig.Host.Drag(Grip(t.DealCardsTotalList[0][0]), OnPile(t, 5), steps: 10);
        Settle(rig);
        Assert.Equal("10|Spade 9|Heart", Pile(t.DealCardsTotalList[5]));
        // The sound tells a drop from a tap, which reaches the same board but plays "flingcard1".
        Assert.Contains("put", rig.Host.Audio.Played);
    }

    /// <summary>
    /// Targets are canvas points with y pointing up. In the last case the 9 of hearts meets a 10 of
    /// hearts: the rank fits but the colour does not.
    /// </summary>
    public static TheoryData<string, float, float> OffPileDrops => new()
    {
        { "far right of the table", 355, -300 },
        { "below every column", -300, -500 },
        { "its own column", -300, 250 },
        { "a column it does not fit", 100, 200 },
    };

    [Theory]
    [MemberData(nameof(OffPileDrops))]
    public void ADropOffEveryPileSnapsBack(string where, float x, float y)
    {
        _ = where;
        using var rig = Board(new() { [0] = "9|Heart", [4] = "10|Heart", [6] = "3|Club" });
        var t = rig.Table;
        var card = t.DealCardsTotalList[0][0];
        // Read before the drag, since dragging moves the card.
        var home = card.CurrentPosition;
        rig.Host.Drag(Grip(card), new Vector2(x, y), steps: 10);
        Settle(rig);
        Assert.Equal("9|Heart", Pile(t.DealCardsTotalList[0]));
        Assert.Equal(home, card.CurrentPosition);
        // A refused drop must leave no step to undo.
        Assert.Empty(t.StepActions);
    }

    [Fact]
    public void ADragNoLongerThanTheThresholdIsATap()
    {
        using var rig = Board(new() { [0] = "9|Heart", [5] = "10|Spade" });
        var t = rig.Table;
        var start = Grip(t.DealCardsTotalList[0][0]);
        var pointer = rig.Host.Services.Pointer;
        // The threshold is in pixels and the drag in canvas units, hence the product. The pointer
        // moves exactly the threshold, so this pins the limit as inclusive: equal still counts as
        // a tap, and the tap sends the 9 to the black 10 by itself.
        rig.Host.Drag(start, start + new Vector2(pointer.DragThresholdPixels * pointer.UnitsPerPixel, 0), steps: 2);
        Settle(rig);
        Assert.Equal("10|Spade 9|Heart", Pile(t.DealCardsTotalList[5]));
        Assert.Contains("flingcard1", rig.Host.Audio.Played);
    }

    [Fact]
    public void ClickingTheStockDrawsAndClickingTheWasteCardSendsItHome()
    {
        using var rig = Board(new() { [Piles.Stock] = "1|Heart", [0] = "13|Club" });
        var t = rig.Table;
        rig.Host.Click(t.washedCardsList[^1].Node.WorldCenter);
        Settle(rig);
        Assert.Single(t.OpenCardsList);
        // The position is read only now, after the draw has carried the card from the stock to the
        // waste.
        rig.Host.Click(t.OpenCardsList[0].Node.WorldCenter);
        Settle(rig);
        Assert.Equal("1|Heart", Pile(t.CollectionCardsTotalList[0]));
        Assert.Equal(10, t.score);
    }

    /// A point on the strip of a face-down card that still shows under the card on it.
    private static Vector2 BackStrip(PokerCard card) => card.Node.TransformPoint(new Vector2(0, AppConfig.CardSize.Y / 2 - 4));

    [Theory]
    [InlineData("drag")]
    [InlineData("tap")]
    public void PressingAFaceDownCardTakesTheWholeFaceUpRunAboveIt(string how)
    {
        // A leading # lays the card face down. Of the column tops laid here only the 10 of spades
        // takes a red 9, so drag and tap must end alike.
        using var rig = Board(new() { [2] = "#5|Club 9|Heart 8|Spade", [5] = "10|Spade", [6] = "#2|Club #3|Club 7|Heart" });
        var t = rig.Table;
        var faceDown = t.DealCardsTotalList[2][0];
        var at = BackStrip(faceDown);
        rig.Host.PointerDownAt(at);
        // The run is picked up on the press itself, before any movement, and the pressed face-down
        // card is not part of it.
        Assert.Equal("9|Heart 8|Spade", Pile(t.SelectedCardsList));

        if (how == "drag")
        {
            for (int i = 1; i <= 10; i++) rig.Host.PointerMoveTo(Vector2.Lerp(at, OnPile(t, 5), i / 10f));
            rig.Host.PointerUpAt(OnPile(t, 5));
        }
        else rig.Host.PointerUpAt(at);
        Settle(rig);
        Assert.Equal("10|Spade 9|Heart 8|Spade", Pile(t.DealCardsTotalList[5]));
        Assert.Equal("5|Club", Pile(t.DealCardsTotalList[2]));
    }

    [Fact]
    public void AFaceDownCardOfTheStockStillDrawsOnAWobblyClick()
    {
        using var rig = Board(new() { [Piles.Stock] = "1|Heart 2|Heart", [0] = "13|Club" });
        var t = rig.Table;
        var centre = t.washedCardsList[^1].Node.WorldCenter;
        rig.Host.Drag(centre, centre + new Vector2(12, 0), steps: 3);
        Settle(rig);
        // Two cards were in the stock, so a single open card shows that the wobble caused one
        // draw, not none or two.
        Assert.Single(t.OpenCardsList);
    }
}
