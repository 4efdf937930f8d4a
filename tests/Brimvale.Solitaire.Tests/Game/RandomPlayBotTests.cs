/*
 * Plays seeded random games against the real table and compares it after each action with a small
 * model kept by the test. PlayRandomGames deals a game, rolls an action, finishes its animations,
 * then checks the board's invariants, the undo and redo lists, the step counter and the buttons.
 * PickMove supplies card moves, and Snapshot turns the piles into text so that whole boards can be
 * compared. At the end of a game the history is unwound to prove that undo restores the starting
 * board and score; in one game out of four it is first undone and redone completely.
 */
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;

namespace Brimvale.Solitaire.Tests.Game;

/// Plays many games with random actions (mostly legal moves, some refused ones, draws, recycles, undos and
/// redos) and checks the rules' invariants after every action.
public sealed class RandomPlayBotTests
{
    private const int actionsPerGame = 40;

    [Fact]
    public void AThousandRandomGamesKeepTheBoardWellFormed() => PlayRandomGames(1_000, seed: 2026);

    /// The long run; `--filter "Category!=Slow"` leaves it out of a quick local run, the full test run keeps it.
    [Fact]
    [Trait("Category", "Slow")]
    public void TenThousandRandomGamesKeepTheBoardWellFormed() => PlayRandomGames(10_000, seed: 2026);

    /// <summary>
    /// One rig serves all the games, so state left by one game can affect the next. Both seeds are
    /// fixed, so the game and action numbers in a failure message lead back to the same position.
    /// </summary>
    private static void PlayRandomGames(int games, int seed)
    {
        var random = new Random(seed);
        using var rig = new TableRig(seed: 99);
        var t = rig.Table;
        // Saving after moves is tested elsewhere; here it would only encode records thousands of times.
        t.Autosave = null;
        int moves = 0, refusals = 0, undos = 0, redos = 0;
        for (int g = 0; g < games; g++)
        {
            var settings = CommonSetting.Instance;
            // Draw mode and score mode, 1 to 3, are chosen before the deal so that the new game
            // starts with them.
            settings.Draw3 = random.Next(2) == 0;
            settings.ScoreMode = 1 + random.Next(3);
            t.DealNewGame();
            rig.Host.Tree.Tweens.CompleteAll();
            rig.Host.RunFrames(10, 0.1);
            // Completed a second time because the frames in between may have started further
            // animations.
            rig.Host.Tree.Tweens.CompleteAll();
            Assert.Equal(GameState.Playing, GameData.Instance.state);

            int startScore = t.score;
            var startBoard = Snapshot(t);
            // history is the number of steps that can be undone now; expectedSteps only grows.
            // Three moves, one undo and one redo leave history at 3 and expectedSteps at 5.
            int history = 0, expectedSteps = 0;
            // The score before each undo, newest last: a redo must give exactly that score back.
            var scoresBeforeUndo = new Stack<int>();
            for (int a = 0; a < actionsPerGame; a++)
            {
                // Bands: 0-9 undo, 10-17 redo, 18-34 stock, 35-89 a legal move, 90-99 any target.
                // When undo or redo has nothing to work on, the roll falls through to the next
                // branch, so a roll of 5 on a fresh deal becomes a stock action.
                int roll = random.Next(100);
                int before = t.StepActions.Count;
                string action;
                if (roll < 10 && t.StepActions.Count > 0)
                {
                    action = "undo";
                    scoresBeforeUndo.Push(t.score);
                    // Reset before each undo and redo, as the loop calls them back to back without
                    // running frames in between.
                    t.popStepTime = 0;
                    t.OnPopStepRelease();
                    undos++;
                    expectedSteps++;
                    history--;
                }
                else if (roll < 18 && t.Progress.CanRedo)
                {
                    // Read before the redo, which takes this entry off the list.
                    var next = t.Progress.RedoSteps[^1].Step;
                    action = $"redo {next.From} to {next.To} ({next.CardCount}{(next.IsResetWashedList ? ", recycle" : "")}) stored {t.Progress.RedoSteps[^1].ScoreAfter} from {t.score} mode {GameData.Instance.scoreMode}";
                    t.popStepTime = 0;
                    t.OnRedoRelease();
                    rig.Host.Tree.Tweens.CompleteAll();
                    Assert.True(scoresBeforeUndo.Pop() == t.score, $"game {g}, action {a} ({action}): score {t.score}, history {t.StepActions.Count}/{history}");
                    redos++;
                    expectedSteps++;
                    history++;
                }
                else if (roll < 35)
                {
                    action = "stock";
                    // Draws from the top of the stock, or asks for the waste to be turned over
                    // once the stock is empty.
                    if (t.washedCardsList.Count > 0) t.ClickCardBackToOpen(t.washedCardsList[^1]);
                    else t.OnResetBackCardsRelease();
                }
                else
                {
                    var (card, target) = PickMove(t, random, legal: roll < 90);
                    // No legal move exists, so nothing was done and the checks below are skipped
                    // too.
                    if (card == null) continue;
                    action = $"{card.Node.Name} to {target}";
                    card.OnSeclected();
                    t.Hand.OnPlayerRelease(TableHand.FromDropPosition, target, false, false, random.Next(2) == 0);
                }
                rig.Host.Tree.Tweens.CompleteAll();
                if (action != "undo" && !action.StartsWith("redo", StringComparison.Ordinal))
                {
                    int added = t.StepActions.Count - before;
                    // One action records at most one step, however many cards it moves; zero means
                    // it was refused or had nothing to do.
                    Assert.InRange(added, 0, 1);
                    history += added;
                    expectedSteps += added;
                    // Only card moves carry " to " in their text here, so a stock action that adds
                    // no step is not counted as a refusal.
                    if (added == 1) moves++; else if (action.Contains(" to ")) refusals++;
                    // A new move leaves nothing to redo.
                    if (added == 1)
                    {
                        scoresBeforeUndo.Clear();
                        Assert.False(t.Progress.CanRedo, $"game {g}, action {a} ({action}) kept the redo list");
                    }
                }
                // Check returns null for a sound board and otherwise a description of what is
                // broken.
                var broken = BoardInvariants.Check(t);
                Assert.True(broken == null, $"game {g}, action {a} ({action}): {broken}");
                Assert.Equal(history, t.StepActions.Count);
                Assert.Equal(expectedSteps, GameData.Instance.steps);
                Assert.Equal(t.StepActions.Count > 0, t.Scene.btnPopStep.Interactable);
                // The test's own stack must stay as deep as the table's redo list; otherwise a
                // later redo would be compared with the wrong score.
                Assert.True(scoresBeforeUndo.Count == t.Progress.RedoSteps.Count, $"game {g}, action {a} ({action}): {t.Progress.RedoSteps.Count} to redo");
                Assert.Equal(scoresBeforeUndo.Count > 0, t.Scene.btnRedo.Node.ActiveSelf);
            }

            // Everything undone and then everything redone gives back the board and the score before the undos.
            var endBoard = Snapshot(t);
            int endScore = t.score, endHistory = t.StepActions.Count;
            if (g % 4 == 0)
            {
                var boardsBeforeUndo = new Stack<string>();
                while (t.StepActions.Count > 0)
                {
                    // Taken before the undo, so popping gives the board that the matching redo
                    // must bring back.
                    boardsBeforeUndo.Push(Snapshot(t));
                    t.popStepTime = 0;
                    t.OnPopStepRelease();
                    rig.Host.Tree.Tweens.CompleteAll();
                }
                // Redo as many as were undone (earlier undos of the game may still wait behind them).
                while (boardsBeforeUndo.Count > 0)
                {
                    Assert.True(t.Progress.CanRedo);
                    var step = t.Progress.RedoSteps[^1].Step;
                    t.popStepTime = 0;
                    t.OnRedoRelease();
                    rig.Host.Tree.Tweens.CompleteAll();
                    Assert.True(boardsBeforeUndo.Pop() == Snapshot(t),
                        $"game {g}, redo of {step.From} to {step.To} ({step.CardCount}{(step.IsResetWashedList ? ", recycle" : "")}) after undo-all");
                }
                var broken = BoardInvariants.Check(t);
                Assert.True(broken == null, $"game {g}, after undo-all and redo-all: {broken}");
                Assert.Equal(endBoard, Snapshot(t));
                Assert.Equal(endScore, t.score);
                Assert.Equal(endHistory, t.StepActions.Count);
                // Undos made during play may still be waiting, so the button's state depends on
                // them and not on this round trip.
                Assert.Equal(scoresBeforeUndo.Count > 0, t.Scene.btnRedo.Node.ActiveSelf);
                // Each undo and each redo is counted as a move.
                expectedSteps += 2 * endHistory;
                // A round trip over 12 steps adds 24 to the counter.
                Assert.Equal(expectedSteps, GameData.Instance.steps);
            }

            // Everything undone gives the score the game began with.
            while (t.StepActions.Count > 0)
            {
                // Animations are not completed between these undos, so an undo must also work
                // while the previous one's cards may still be moving.
                t.popStepTime = 0;
                t.OnPopStepRelease();
            }
            // The moves counter counts every undo too.
            rig.Host.Tree.Tweens.CompleteAll();
            Assert.Equal(startScore, t.score);
            Assert.Equal(startBoard, Snapshot(t));
            // history still holds the depth from before this last unwinding, which is the number
            // of undos just made.
            Assert.Equal(expectedSteps + history, GameData.Instance.steps);
            Assert.Null(BoardInvariants.Check(t));
            if (g % 200 == 0) rig.Host.Step();
        }
        // Guards against a run that passes because little happened: 1,000 games need more than
        // 5,000 accepted moves.
        Assert.True(moves > games * 5, $"only {moves} moves were played");
        Assert.True(refusals > 0 && undos > 0 && redos > 0);
    }

    /// <summary>
    /// Lists the piles in a fixed order, so equal text means the same cards in the same places.
    /// Score and history are not included and are compared separately.
    /// </summary>
    private static string Snapshot(NewGamePage t) =>
        string.Join(" / ", BoardInvariants.AllPiles(t).Select(p => BoardFixture.Pile(p.Cards)));

    /// <summary>
    /// Returns a card and a target pile, 0-6 for columns and 7-10 for foundations, or a null card
    /// when there is nothing to pick.
    /// </summary>
    private static (PokerCard?, int) PickMove(NewGamePage t, Random random, bool legal)
    {
        var sources = new List<PokerCard>();
        if (t.OpenCardsList.Count > 0) sources.Add(t.OpenCardsList[^1]);
        foreach (var column in t.DealCardsTotalList) sources.AddRange(column.Where(c => !c.isBack));
        foreach (var pile in t.CollectionCardsTotalList) if (pile.Count > 0) sources.Add(pile[^1]);
        if (sources.Count == 0) return (null, 0);
        // Targets run from -1 to 11, so they include numbers outside the columns and foundations.
        // The pick may still happen to be legal.
        if (!legal) return (sources[random.Next(sources.Count)], random.Next(-1, 12));

        var options = new List<(PokerCard, int)>();
        foreach (var card in sources)
        {
            for (int c = 0; c < 7; c++)
            {
                var column = t.DealCardsTotalList[c];
                // An empty column is passed as null. The card's own column is skipped, since that
                // would be no move.
                if (c != card.CardColumn && MoveRules.FitsColumn(card, column.Count == 0 ? null : column[^1])) options.Add((card, c));
            }
            // Only the last card of a pile may go to a foundation; one with cards on it would
            // bring a run along.
            bool topOfPile = t.Board.PileOf(card.CardColumn)![^1] == card;
            for (int f = 0; f < 4 && topOfPile; f++)
            {
                var pile = t.CollectionCardsTotalList[f];
                // Foundation f is pile f + 7, so foundation 2 is target 9.
                if (f + 7 != card.CardColumn && MoveRules.FitsFoundation(card, pile.Count == 0 ? null : pile[^1])) options.Add((card, f + 7));
            }
        }
        return options.Count == 0 ? (null, 0) : options[random.Next(options.Count)];
    }
}
