using System.Numerics;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using static Brimvale.Solitaire.Tests.Game.BoardFixture;

namespace Brimvale.Solitaire.Tests.Game;

/// Play driven by pointer events at canvas positions, as the window delivers them.
public sealed class PointerPlayTests
{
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
        Assert.Contains("put", rig.Host.Audio.Played);
    }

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
        var home = card.CurrentPosition;
        rig.Host.Drag(Grip(card), new Vector2(x, y), steps: 10);
        Settle(rig);
        Assert.Equal("9|Heart", Pile(t.DealCardsTotalList[0]));
        Assert.Equal(home, card.CurrentPosition);
        Assert.Empty(t.StepActions);
    }

    [Fact]
    public void ADragShorterThanTheThresholdIsATap()
    {
        using var rig = Board(new() { [0] = "9|Heart", [5] = "10|Spade" });
        var t = rig.Table;
        var start = Grip(t.DealCardsTotalList[0][0]);
        rig.Host.Drag(start, start + new Vector2(4, 0), steps: 2);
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
        rig.Host.Click(t.OpenCardsList[0].Node.WorldCenter);
        Settle(rig);
        Assert.Equal("1|Heart", Pile(t.CollectionCardsTotalList[0]));
        Assert.Equal(10, t.score);
    }
}
