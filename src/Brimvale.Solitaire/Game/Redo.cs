using Brimvale.Solitaire.Data;

namespace Brimvale.Solitaire.Game;

/// Takes back an undo: plays the undone move again through the table's own moves (so the cards fly, the
/// uncovered card turns and the end of the game is asked as for any move), then gives the score exactly as
/// the move first gave it. It counts as a move, as undo does.
public sealed class Redo
{
    private readonly TableBoard board;
    private readonly TableProgress progress;
    private readonly MovePlayer moves;
    private readonly Undo undo;
    private readonly TableScene scene;

    public Redo(TableBoard board, TableProgress progress, MovePlayer moves, Undo undo, TableScene scene)
    {
        this.board = board;
        this.progress = progress;
        this.moves = moves;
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
        bool played;
        progress.Replaying = true;
        try
        {
            played = Replay(entry.Step);
        }
        finally
        {
            progress.Replaying = false;
        }
        // A record the board no longer allows (it never should) leaves nothing to redo rather than a wrong one.
        if (!played) progress.RedoSteps.Clear();
        else progress.ScoreChange(entry.ScoreAfter - progress.score);
        progress.RefreshRedoButton();
    }

    private bool Replay(StepAction step) =>
        step.IsResetWashedList ? moves.Recycle()
        : step.From == Piles.Stock ? moves.Draw()
        : moves.Move(step.From, step.To, step.CardCount);
}
