/*
 * Drives the winnability indicator and its best-move command on a headless table, mostly with the
 * real solver doing the searching. A test gets a rig and its watch from Table, puts a shipped deal
 * or a hand-written board on it, switches the watch on and calls Await for the verdict. Frames
 * advance only when a test steps them, while the search runs on its own thread, so waits for the
 * solver are bounded in real time. After a move, Settle comes before the next question, so that
 * the verdict is read for a board at rest.
 */
using System.Diagnostics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Resources;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.Guidance;
using Brimvale.Solitaire.Tests.Game;
using Brimvale.Solver;
using Brimvale.Solver.Positions;
using Brimvale.Solver.Solutions;
using static Brimvale.Solitaire.Tests.Game.BoardFixture;

namespace Brimvale.Solitaire.Tests.Guidance;

public sealed class WinnabilityWatchTests
{
    // A node budget only: a busy machine must not turn an answer into "gave up".
    private static readonly SolverOptions budget = new() { NodeBudget = 2_000_000 };

    /// <summary>
    /// The search is swapped in before a test can enable the watch, so the first search already
    /// runs under the node budget. Passing solve lets a test record, count or hold back searches;
    /// the caller disposes the rig.
    /// </summary>
    private static (TableRig Rig, WinnabilityWatch Watch) Table(Func<Position, SolveResult>? solve = null)
    {
        var rig = new TableRig();
        rig.Table.Autosave = null;
        var watch = WinnabilityWatch.Of(rig.Table)!;
        watch.UseSearch(new WinnabilitySearch(budget, solve));
        return (rig, watch);
    }

    // The solver works on another thread: frames run, in real time, until the indicator has an answer.
    private static Winnability Await(TableRig rig, WinnabilityWatch watch)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            rig.Host.Step();
            // Thinking and Off both count as no answer yet, so awaiting a watch that was not
            // enabled ends in the timeout. Other states are returned as they are, which is why
            // callers compare the result.
            if (watch.State is not (Winnability.Thinking or Winnability.Off)) return watch.State;
            Thread.Sleep(1);
        }
        throw new TimeoutException("the indicator never answered");
    }

    private static void Deal(TableRig rig, int draw, string name) => ShippedDealFixture.Deal(rig, ShippedDealFixture.Text(draw, name), draw);

    private static IReadOnlyList<SolutionStep> Proof(int draw, string name) =>
        SolutionStep.ParseLines(File.ReadAllText(Path.Combine(AssetLocator.Find()!, "DataProofs", draw.ToString(), name + ".moves")));

    private static bool Won(TableRig rig) => rig.Table.CollectionCardsTotalList.All(f => f.Count == 13);

    [Theory]
    [InlineData(1, "0")]
    [InlineData(3, "0")]
    public void AShippedDealStaysWinnableAlongItsProof(int draw, string name)
    {
        var (rig, watch) = Table();
        using var _ = rig;
        Deal(rig, draw, name);
        watch.SetEnabled(true);
        var proof = Proof(draw, name);
        // The verdict is asked before each proof move, so one move that loses the game, or a proof
        // that no longer fits its deal, fails at its own step number. The board after the last
        // move is judged by Won alone.
        for (int i = 0; i < proof.Count; i++)
        {
            Assert.True(Await(rig, watch) == Winnability.Winnable, $"step {i + 1} of {proof.Count}: {watch.State}");
            Assert.StartsWith("Winnable · ", watch.LabelText);
            SolverStepPlayer.Play(rig.Table, proof[i]);
            Settle(rig);
        }
        Assert.True(Won(rig));
    }

    // Two suits are home; the hearts and diamonds left are all red, so nothing can build, and the twos lie
    // face down under the threes.
    private static readonly Dictionary<int, string> lostBoard = new()
    {
        [7] = string.Join(" ", Enumerable.Range(1, 13).Select(n => n + "|Spade")),
        [8] = string.Join(" ", Enumerable.Range(1, 13).Select(n => n + "|Club")),
        [9] = "1|Heart", [10] = "1|Diamond",
        [0] = "#2|Heart 3|Heart", [1] = "#2|Diamond 3|Diamond", [2] = "4|Heart", [3] = "4|Diamond", [4] = "5|Heart", [5] = "5|Diamond", [6] = "6|Heart",
        [Piles.Stock] = "7|Heart 8|Heart 9|Heart 10|Heart 11|Heart 12|Heart 13|Heart 6|Diamond 7|Diamond 8|Diamond 9|Diamond 10|Diamond 11|Diamond 12|Diamond 13|Diamond",
    };

    [Fact]
    public void AProvenLostBoardSaysSo()
    {
        var (rig, watch) = Table();
        using var _ = rig;
        rig.Host.RunSeconds(0.2);
        // Keys 0 to 6 are the columns and 7 to 10 the foundations; cards are listed bottom first
        // and # turns one face down. The board is a full deck: 28 cards home, 9 in the columns and
        // 15 in the stock.
        Lay(rig, lostBoard);
        watch.SetEnabled(true);
        Assert.Equal(Winnability.Lost, Await(rig, watch));
        Assert.Equal(WinnabilityWatch.LostText, watch.LabelText);
    }

    [Fact]
    public void AMoveDuringASearchDropsItsAnswer()
    {
        var gate = new ManualResetEventSlim(false);
        var asked = new List<Position>();
        var solver = new KlondikeSolver();
        // This runs on the solver's thread, hence the lock around the list. The gate's own time
        // limit lets the thread go even if the test fails before opening it.
        var (rig, watch) = Table(position =>
        {
            lock (asked) asked.Add(position);
            gate.Wait(TimeSpan.FromSeconds(30));
            return solver.Solve(position, budget);
        });
        using var _ = rig;
        Deal(rig, 1, "0");
        watch.SetEnabled(true);
        rig.Host.Step();
        // The first search is under way (held at the gate) when the player draws.
        SpinWait.SpinUntil(() => { lock (asked) return asked.Count == 1; }, TimeSpan.FromSeconds(30));
        // The last washed card is the top of the stock. Drawing it makes the board differ from the
        // position under search by one waste card.
        rig.Table.ClickCardBackToOpen(rig.Table.washedCardsList[^1]);
        Settle(rig);
        // A manual-reset gate stays open once set, so the search for the new position passes it
        // too.
        gate.Set();
        var clock = Stopwatch.StartNew();
        while (watch.State != Winnability.Winnable && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            rig.Host.Step();
            // Whatever shows is the answer for the board as it is, never the one asked for before the draw.
            if (watch.AnsweredFor != null) Assert.True(WinnabilityWatch.SamePosition(watch.AnsweredFor, TablePosition.From(rig.Table.Board, GameData.Instance)!));
            Thread.Sleep(1);
        }
        Assert.Equal(Winnability.Winnable, watch.State);
        // One search before the draw, with an empty waste, and one after it, with a single card
        // there. The many frames stepped in between must not start a third.
        Assert.Equal(2, asked.Count);
        Assert.Empty(asked[0].Waste);
        Assert.Single(asked[1].Waste);
        Assert.Same(asked[1], watch.AnsweredFor);
    }

    [Fact]
    public void BestMovePlaysAWinningLineToTheEnd()
    {
        var (rig, watch) = Table();
        using var _ = rig;
        Deal(rig, 1, "1");
        watch.SetEnabled(true);
        // The cap of 400 presses turns a best move that goes round in circles into a failed Won
        // check instead of an endless loop. Won is tested first, so a finished board is not asked
        // about.
        for (int press = 0; press < 400 && !Won(rig); press++)
        {
            Assert.Equal(Winnability.Winnable, Await(rig, watch));
            watch.BestMove();
            Settle(rig);
        }
        Assert.True(Won(rig));
    }

    [Fact]
    public void TheIndicatorStartsOffAndWTogglesIt()
    {
        int searches = 0;
        var solver = new KlondikeSolver();
        var (rig, watch) = Table(position =>
        {
            // Counted atomically because the solver's thread adds to it while the test's thread
            // reads it.
            Interlocked.Increment(ref searches);
            return solver.Solve(position, budget);
        });
        using var _ = rig;
        rig.Host.RunSeconds(0.2);
        Lay(rig, lostBoard);
        rig.Host.RunFrames(5);
        // Zero searches after five frames shows that an indicator that is off does no solving, not
        // merely that it hides the result.
        Assert.Equal((Winnability.Off, "", 0), (watch.State, watch.LabelText, searches));

        rig.Host.TapKey(Key.W);
        Assert.Equal(Winnability.Lost, Await(rig, watch));
        Assert.True(WinnabilitySetting.IsOn(rig.Host.Services.Store));

        rig.Host.TapKey(Key.W);
        rig.Host.Step();
        Assert.Equal((Winnability.Off, ""), (watch.State, watch.LabelText));
        Assert.False(WinnabilitySetting.IsOn(rig.Host.Services.Store));
    }

    [Fact]
    public void OnALostBoardBestMoveOffersAndThenUndoesBackToTheLastWinnablePosition()
    {
        // Vegas, drawing one, no pass left, every column holding a red card nothing builds on: the threes must go
        // up as they are drawn, and a third draw over them buries them for good.
        var (rig, watch) = Table();
        using var _ = rig;
        rig.Host.RunSeconds(0.2);
        // One red card for each column. With the black suits home, no card can be built on
        // another, so only the foundations take cards.
        var reds = new[] { "4|Heart", "4|Diamond", "5|Heart", "5|Diamond", "6|Heart", "6|Diamond", "7|Heart" };
        var piles = Enumerable.Range(0, 7).ToDictionary(c => c, c => reds[c]);
        piles[7] = string.Join(" ", Enumerable.Range(1, 13).Select(n => n + "|Spade"));
        piles[8] = string.Join(" ", Enumerable.Range(1, 13).Select(n => n + "|Club"));
        piles[9] = "1|Heart 2|Heart";
        piles[10] = "1|Diamond 2|Diamond";
        piles[Piles.Stock] = "13|Diamond 13|Heart 12|Diamond 12|Heart 11|Diamond 11|Heart 10|Diamond 10|Heart 9|Diamond 9|Heart 8|Diamond 8|Heart 7|Diamond 3|Diamond 3|Heart";
        Lay(rig, piles, scoreMode: ScoreMode.Vegas);
        var t = rig.Table;
        Assert.Equal(1, GameData.Instance.flipCardCount);
        watch.SetEnabled(true);
        // The stock is drawn from its end: 3 of hearts, 3 of diamonds, 7 of diamonds. After two
        // draws both threes can still go up, top one first, and free the fours; the 7 then covers
        // them and fits nowhere, since the diamonds stand at 2.
        for (int draw = 0; draw < 3; draw++)
        {
            Assert.Equal(Winnability.Winnable, Await(rig, watch));
            t.ClickCardBackToOpen(t.washedCardsList[^1]);
            Settle(rig);
        }
        Assert.Equal(Winnability.Lost, Await(rig, watch));

        // The first press only makes the offer, so the waste must still hold all three cards. The
        // second press accepts it, and taking back one draw is enough, because the board with two
        // threes showing was still winnable.
        watch.BestMove();
        Assert.Equal(WinnabilityWatch.UndoOfferText, t.Scene.HintDescText.Content);
        Assert.Equal("3|Heart 3|Diamond 7|Diamond", Pile(t.OpenCardsList));
        watch.BestMove();
        rig.Host.RunSeconds(1);
        Assert.Equal("3|Heart 3|Diamond", Pile(t.OpenCardsList));
        Assert.Equal(Winnability.Winnable, Await(rig, watch));
    }

    [Fact]
    public void TheSettingsRowSaysTheSolverSeesHiddenCardsAndTurnsTheIndicatorOn()
    {
        var (rig, watch) = Table();
        using var _ = rig;
        rig.Host.RunSeconds(0.2);
        Lay(rig, lostBoard);
        var panel = UI.PanelDriver.OpenSettings(rig.Host, rig.Table);
        var row = panel.View.BtnWinnability.Node;
        Assert.Contains("sees every hidden card", row.Find("Explanation")!.GetComponent<Engine.Rendering.Text>()!.Content);
        Assert.False(panel.View.Winnability.IsOn);
        UI.PanelDriver.Click(rig.Host, row);
        Assert.True(panel.View.Winnability.IsOn);
        // SetEnabled is not called in this test, so an answer here proves that the row's click
        // reached the watch.
        Assert.Equal(Winnability.Lost, Await(rig, watch));
        UI.PanelDriver.Click(rig.Host, row);
        rig.Host.Step();
        Assert.Equal((Winnability.Off, ""), (watch.State, watch.LabelText));
    }

    [Theory]
    [InlineData(0.8, true)]
    [InlineData(0.2, false)]
    public void HoldingTheHintButtonPlaysTheBestMoveAndAShortPressTheHint(double hold, bool best)
    {
        var (rig, watch) = Table();
        using var _ = rig;
        Deal(rig, 1, "0");
        watch.SetEnabled(true);
        Assert.Equal(Winnability.Winnable, Await(rig, watch));
        // Either kind of press leaves one step on the table, so the recorded hint event is what
        // tells them apart.
        var events = new Brimvale.Solitaire.Services.RecordingAnalyticsSink();
        Brimvale.Solitaire.Services.AnalyticsEventHandler.Instance.AddSink(events);
        var button = rig.Table.Scene.btnHint.TransformPoint(System.Numerics.Vector2.Zero);
        rig.Host.PointerDownAt(button);
        rig.Host.RunSeconds(hold);
        rig.Host.PointerUpAt(button);
        // Frames after the release give a hint wrongly fired by letting go of a long press the
        // chance to show up.
        rig.Host.RunSeconds(0.1);
        Settle(rig);
        // One move either way: the best move's, or the hint's; never both.
        Assert.Single(rig.Table.StepActions);
        Assert.Equal(best ? 0 : 1, events.Names.Count(n => n == "NormalHint"));
    }
}
