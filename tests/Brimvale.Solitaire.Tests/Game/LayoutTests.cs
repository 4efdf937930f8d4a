/*
 * Checks where the upright table puts its piles, buttons and counters, and how they mirror for the
 * left hand. LaidOut starts a table with the chosen hand, deals, and waits until the layout has
 * been applied; tests then read node and card positions, or change a setting or marker and call
 * the Layout methods to apply it. Cards must follow their markers, and switching back must restore
 * their exact places.
 */
using System.Numerics;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;

namespace Brimvale.Solitaire.Tests.Game;

public sealed class LayoutTests
{
    private static TableRig LaidOut(bool leftHand)
    {
        var rig = new TableRig(beforeStart: () => CommonSetting.Instance.LeftHand = leftHand);
        rig.NewGame();
        rig.Host.RunSeconds(0.2); // the layout is applied 0.1 s after the table starts
        return rig;
    }

    /// <summary>
    /// The left hand changes the sign of X for foundations, stock, waste and buttons, while columns
    /// and score keep their side. Foundation 3 and the new game button lie on the axis, so they
    /// stay at 0.
    /// </summary>
    public static TheoryData<bool, string, float, float> Anchors => new()
    {
        { false, "foundation 0", -300, 523 },
        { false, "foundation 3", 0, 523 },
        { false, "stock", 306, 523 },
        { false, "waste", 150, 523 },
        { false, "column 0", -300, 360 },
        { false, "column 6", 300, 360 },
        { false, "settings", -280, 2 },
        { false, "daily", -140, 2 },
        { false, "new game", 0, 2 },
        { false, "hint", 140, 2 },
        { false, "score", -298, 38 },
        { false, "clock", -91, 38 },
        { false, "moves", 193, 38 },
        { true, "foundation 0", 300, 523 },
        { true, "foundation 3", 0, 523 },
        { true, "stock", -306, 523 },
        { true, "waste", -150, 523 },
        { true, "column 0", -300, 360 },
        { true, "settings", 280, 2 },
        { true, "hint", -140, 2 },
        { true, "new game", 0, 2 },
        { true, "score", -298, 38 },
    };

    [Theory]
    [MemberData(nameof(Anchors))]
    public void AnchorsSitAtTheirPlacesAndMirrorForTheLeftHand(bool leftHand, string anchor, float x, float y)
    {
        using var rig = LaidOut(leftHand);
        var s = rig.Table.Scene;
        // A name missing from this list throws, so a misspelt row fails instead of checking the
        // wrong node.
        var node = anchor switch
        {
            "foundation 0" => s.cardCollectionbgground[0],
            "foundation 3" => s.cardCollectionbgground[3],
            "stock" => s.btnResetBackCards.Node,
            "waste" => s.OpenListAreaTransform,
            "column 0" => s.dealcardbgground[0],
            "column 6" => s.dealcardbgground[6],
            "settings" => s.btnSetting,
            "daily" => s.btnDaily,
            "new game" => s.btnStartGame,
            "hint" => s.btnHint,
            "score" => s.ScoreDescTransform,
            "clock" => s.ClockDescTransform,
            "moves" => s.StepDescTransform,
            _ => throw new ArgumentException(anchor),
        };
        Assert.Equal(new Vector2(x, y), node.LocalPosition);
        // 1 stands for the upright layout in either hand; the wide one stores 3.
        Assert.Equal(1, PlayerData.Instance.GameOrientation);
    }

    [Fact]
    public void StockCardsFollowTheMirrorAndSwitchingBackRestoresEverything()
    {
        using var rig = LaidOut(leftHand: false);
        var t = rig.Table;
        // Keyed by the card objects, so the comparison at the end does not depend on the order of
        // the piles.
        var before = t.allCardsList.ToDictionary(c => c, c => c.CurrentPosition);

        CommonSetting.Instance.LeftHand = true;
        t.Layout.RefreshLeftHand();
        // The whole stock lies on one point. Both the cards and initCardPos have to move, or cards
        // sent to the stock later would go to the old side.
        Assert.All(t.washedCardsList, c => Assert.Equal(new Vector2(-306, 523), c.CurrentPosition));
        Assert.Equal(new Vector2(-306, 523), t.Geometry.initCardPos);

        CommonSetting.Instance.LeftHand = false;
        t.Layout.RefreshLeftHand();
        Assert.All(t.allCardsList, c => Assert.Equal(before[c], c.CurrentPosition));
        Assert.Equal(new Vector2(306, 523), t.Scene.btnResetBackCards.Node.LocalPosition);
    }

    [Fact]
    public void AColumnDealtAtAnOldMarkerPlaceMovesAsABlock()
    {
        using var rig = LaidOut(leftHand: false);
        var t = rig.Table;
        var column = t.DealCardsTotalList[4];
        // The steps between neighbouring cards; moving the column as a block must leave them
        // unchanged.
        var gaps = column.Zip(column.Skip(1), (a, b) => a.CurrentPosition - b.CurrentPosition).ToList();

        // Shifts the marker alone, so the cards still lie where they were dealt until the refresh
        // brings them along.
        t.Scene.dealcardbgground[4].LocalPosition += new Vector2(7, -20);
        t.Layout.RefreshPositionAfterLhOrDeviceChange();

        Assert.Equal(t.Scene.dealcardbgground[4].LocalPosition, column[0].CurrentPosition);
        Assert.Equal(gaps, column.Zip(column.Skip(1), (a, b) => a.CurrentPosition - b.CurrentPosition).ToList());
        // The target has to move too, or the card would still have a way to go back to its old
        // place.
        Assert.Equal(column[^1].CurrentPosition, column[^1].TargetPosition);
    }

    /// <summary>
    /// Beyond three cards the older ones share the leftmost place: with five, the first three lie
    /// at -1, the fourth at 0 and the newest at 1. A single card also starts at -1, not at the
    /// anchor.
    /// </summary>
    [Theory]
    // offsets in fan steps from the anchor
    [InlineData(1, new float[] { -1 })]
    [InlineData(2, new float[] { -1, 0 })]
    [InlineData(3, new float[] { -1, 0, 1 })]
    [InlineData(5, new float[] { -1, -1, -1, 0, 1 })]
    public void TheWasteFanShowsAtMostThreeCards(int count, float[] steps)
    {
        using var rig = LaidOut(leftHand: false);
        var t = rig.Table;
        var anchor = t.Geometry.openCardPos;
        var xs = Enumerable.Range(0, count).Select(i => t.Layout.WasteFanPosition(i, count).X - anchor.X).ToArray();
        Assert.Equal(steps.Select(s => s * t.Geometry.opencardAreaIntervalX), xs);
    }

    [Fact]
    public void TheTableBackgroundFollowsTheSetting()
    {
        using var rig = new TableRig(beforeStart: () => CommonSetting.Instance.Background = 4);
        rig.Host.Step();
        Assert.Equal("texturesnew/backgroundBG/background_4", rig.Table.Scene.GameBg.Sprite?.Name);
        // The bars beside the canvas in a wide window take the background's rim colour, not the felt's.
        Assert.Equal(CardArt.BackgroundRim(4), rig.Host.ClearColor);
        // Makes sure the two rims differ, as the check above would also pass if every background
        // had the same one.
        Assert.NotEqual(CardArt.BackgroundRim(0), rig.Host.ClearColor);
    }
}
