/*
 * Checks drawing from the stock and turning the waste back into it, in both draw modes and under
 * the Vegas limit on passes. Most tests get a dealt game from Dealt and tap the stock through
 * Draw, which settles the table after each tap. A draw or recycle that took place shows as a new
 * entry in StepActions, and a refused one as an unchanged count. The end of washedCardsList is the
 * top of the stock, and the end of OpenCardsList the top of the waste.
 */
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using static Brimvale.Solitaire.Tests.Game.BoardFixture;

namespace Brimvale.Solitaire.Tests.Game;

public sealed class StockTests
{
    /// <summary>
    /// The settings are written in beforeStart, which the rig runs before it loads the table scene,
    /// so the table starts with the wanted draw and score mode.
    /// </summary>
    private static TableRig Dealt(int drawMode, int scoreMode = 2)
    {
        var rig = new TableRig(beforeStart: () =>
        {
            CommonSetting.Instance.Draw3 = drawMode == 3;
            CommonSetting.Instance.ScoreMode = scoreMode;
        });
        rig.NewGame();
        rig.Host.RunSeconds(0.2);
        return rig;
    }

    /// <summary>
    /// On an empty stock this passes null, which the Vegas test uses to show that such a tap adds
    /// no step.
    /// </summary>
    private static void Draw(TableRig rig)
    {
        rig.Table.ClickCardBackToOpen(rig.Table.washedCardsList.LastOrDefault()!);
        Settle(rig);
    }

    [Theory]
    [InlineData(1, new[] { 1, 1, 1 })]
    [InlineData(3, new[] { 3, 3, 3 })]
    public void EachTapDrawsTheDrawModesCountAndTheFanShowsTheNewestThree(int drawMode, int[] counts)
    {
        using var rig = Dealt(drawMode);
        var t = rig.Table;
        var expectedOrder = new List<PokerCard>();
        foreach (var count in counts)
        {
            // Read before the draw, while the cards still lie in the stock. With three cards the
            // top one goes to the waste first, and the third ends up on top of it.
            for (int i = 0; i < count; i++) expectedOrder.Add(t.washedCardsList[^(i + 1)]);
            Draw(rig);
            Assert.Equal(count, t.StepActions[^1].CardCount);
        }
        Assert.Equal(expectedOrder, t.OpenCardsList);
        var n = t.OpenCardsList.Count;
        var xs = t.OpenCardsList.Select(c => c.CurrentPosition.X - t.Geometry.openCardPos.X).ToList();
        var step = t.Geometry.opencardAreaIntervalX;
        // The newest card lies one step to the right of the waste position, the one before it on
        // the position itself, and the rest one step to the left. After nine cards that puts seven
        // on the left spot.
        Assert.Equal(new float[] { step, 0 }, xs.AsEnumerable().Reverse().Take(2));
        Assert.All(xs.Take(n - 2), x => Assert.Equal(-step, x));
        Assert.All(t.OpenCardsList, c => Assert.False(c.isBack));
        // Steps count taps and not cards, so three draws of three make 3.
        Assert.Equal(counts.Length, GameData.Instance.steps);
    }

    [Fact]
    public void DrawThreeWithTwoLeftDrawsBoth()
    {
        using var rig = new TableRig();
        rig.Host.RunSeconds(0.2);
        Lay(rig, new() { [Piles.Stock] = "5|Club 9|Heart" }, drawMode: 3);
        Draw(rig);
        // The step records the two cards really drawn and not the draw mode's three.
        Assert.Equal(2, rig.Table.StepActions[^1].CardCount);
        Assert.Equal(2, rig.Table.OpenCardsList.Count);
    }

    [Fact]
    public void ARecycleTurnsTheWasteBackInReverseSoTheSameOrderComesAgain()
    {
        using var rig = Dealt(1);
        var t = rig.Table;
        var firstPass = new List<PokerCard>();
        // Each top card is noted just before its draw, which gives the order of the pass to
        // compare with the second one.
        while (t.washedCardsList.Count > 0) { firstPass.Add(t.washedCardsList[^1]); Draw(rig); }
        Assert.Empty(t.washedCardsList);

        t.OnResetBackCardsRelease();
        Settle(rig);
        Assert.Empty(t.OpenCardsList);
        Assert.Equal(24, t.washedCardsList.Count);
        Assert.All(t.washedCardsList, c => Assert.True(c.isBack && c.CurrentPosition == t.Geometry.initCardPos));
        Assert.True(t.StepActions[^1].IsResetWashedList);

        var secondPass = new List<PokerCard>();
        while (t.washedCardsList.Count > 0) { secondPass.Add(t.washedCardsList[^1]); Draw(rig); }
        Assert.Equal(firstPass, secondPass);
    }

    [Fact]
    public void ARecycleOfTwentyFourCardsFliesInThreeGroups()
    {
        using var rig = Dealt(1);
        var t = rig.Table;
        while (t.washedCardsList.Count > 0) Draw(rig);
        // The recycle takes the waste from the top down, so the groups of eight are counted in
        // that order.
        var topDown = t.OpenCardsList.AsEnumerable().Reverse().ToList();
        t.OnResetBackCardsRelease();

        // Runs for fixed times instead of calling Settle, because the cards must be seen in
        // flight. After 0.225 seconds in all the second eight have landed while the last eight are
        // still away, and after 0.325 seconds all 24 lie on the stock.
        rig.Host.RunSeconds(0.15);
        Assert.All(topDown.Take(8), c => Assert.NotEqual(t.Geometry.initCardPos, c.Node.LocalPosition));
        rig.Host.RunSeconds(0.075);
        Assert.All(topDown.Skip(8).Take(8), c => Assert.Equal(t.Geometry.initCardPos, c.Node.LocalPosition));
        Assert.All(topDown.Skip(16), c => Assert.NotEqual(t.Geometry.initCardPos, c.Node.LocalPosition));
        rig.Host.RunSeconds(0.1);
        Assert.All(topDown, c => Assert.Equal(t.Geometry.initCardPos, c.Node.LocalPosition));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    public void VegasAllowsAsManyPassesAsTheDrawMode(int drawMode, int recycles)
    {
        using var rig = Dealt(drawMode, scoreMode: 3);
        var t = rig.Table;
        // Drawing one card allows a single pass, so the sign that no recycle is left shows from
        // the start. Drawing three allows three passes, which means two recycles.
        Assert.Equal(drawMode == 1, t.Scene.unenableSpritebg.ActiveSelf);
        int done = 0;
        for (int pass = 0; pass < 5; pass++)
        {
            while (t.washedCardsList.Count > 0) Draw(rig);
            // Five attempts are more than either mode allows. Only those that add a step are
            // counted, so the refused ones leave done as it is.
            int before = t.StepActions.Count;
            t.OnResetBackCardsRelease();
            Settle(rig);
            if (t.StepActions.Count > before) done++;
        }
        Assert.Equal(recycles, done);
        rig.Host.RunSeconds(0.6);
        Assert.False(t.Scene.btnResetBackCards.Node.ActiveSelf);
        Assert.True(t.Scene.unenableSpritebg.ActiveSelf);
        int steps = t.StepActions.Count;
        Draw(rig);
        Assert.Equal(steps, t.StepActions.Count);
    }

    [Fact]
    public void ARecycleWithCardsInTheStockDoesNothing()
    {
        using var rig = Dealt(1);
        // The stock is still full after the deal, so the call must leave both the history and the
        // step count untouched.
        rig.Table.OnResetBackCardsRelease();
        Assert.Empty(rig.Table.StepActions);
        Assert.Equal(0, GameData.Instance.steps);
    }
}
