using Brimvale.Solitaire.Data;

namespace Brimvale.Solitaire.Game;

/// Takes back an undo: plays the undone move again through the table's own moves (so the cards fly, the
/// uncovered card turns and the end of the game is asked as for any move), then gives the score exactly as
/// the move first gave it. It counts as a move, as undo does.
public sealed class Redo
{
    private readonly TableBoard board;
    private readonly TableProgress progress;
    private readonly TableHand hand;
    private readonly StockAndWaste stock;
    private readonly Undo undo;
    private readonly TableScene scene;

    public Redo(TableBoard board, TableProgress progress, TableHand hand, StockAndWaste stock, Undo undo, TableScene scene)
    {
        this.board = board;
        this.progress = progress;
        this.hand = hand;
        this.stock = stock;
        this.undo = undo;
        this.scene = scene;
    }

    private GameData Game => GameData.Instance;

    /// The redo button, Ctrl+Y and Ctrl+Shift+Z. Shares undo's cool-down, so a held key cannot race the flights.
    public void OnRedoRelease()
    {
        if (Game.state != GameState.Playing || !progress.CanRedo) return;
        Game.StartCalcTime = true;
        board.CancelSelectCardList(true);
        if (scene.HintDescText.Content.Length > 0) scene.HintDescText.Content = "";
        if (undo.popStepTime > 0) return;
        undo.popStepTime = Undo.CoolDown;

        var entry = progress.RedoSteps[^1];
        progress.RedoSteps.RemoveAt(progress.RedoSteps.Count - 1);
        int before = progress.StepActions.Count;
        progress.Replaying = true;
        try
        {
            Replay(entry.Step);
        }
        finally
        {
            progress.Replaying = false;
        }
        // A record the board no longer allows (it never should) leaves nothing to redo rather than a wrong one.
        if (progress.StepActions.Count == before) progress.RedoSteps.Clear();
        else progress.ScoreChange(entry.ScoreAfter - progress.score);
        progress.RefreshRedoButton();
    }

    private void Replay(StepAction step)
    {
        if (step.IsResetWashedList)
        {
            stock.OnResetBackCardsRelease();
            return;
        }
        if (step.From == Piles.Stock)
        {
            stock.ClickCardBackToOpen();
            return;
        }
        var pile = board.PileOf(step.From);
        if (pile == null || step.CardCount < 1 || pile.Count < step.CardCount) return;
        var first = pile[pile.Count - step.CardCount];
        if (first.isBack) return;
        first.OnSeclected();
        hand.OnPlayerRelease(TableHand.FromDropPosition, step.To, false, false, true);
        if (step.From == Piles.Waste) board.RefreshOpenListToResetSite();
    }
}
