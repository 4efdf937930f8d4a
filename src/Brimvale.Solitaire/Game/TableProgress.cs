using System.Globalization;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.Game;

/// How far the game on the table has come: the undo history, the score and the moves counter with their
/// labels, the undo button's state, and whether the game is over.
public sealed class TableProgress
{
    private readonly TableScene scene;

    public TableProgress(TableScene scene) => this.scene = scene;

    public readonly List<StepAction> StepActions = new();

    /// The moves undone, newest last, each with the score the game had right after it.
    public readonly List<RedoEntry> RedoSteps = new();

    /// True while redo replays a move through the table's own moves, so its record keeps the redo list.
    public bool Replaying { get; set; }
    public int score;
    public bool GameOver;

    /// After every change of the moves counter, with the change (0 for a refresh).
    public Action<int>? StepsChanged { get; set; }

    public void ScoreChange(int change)
    {
        if (change == 0 || ScoreMode.IsNone(GameData.Instance.scoreMode)) return;
        score += change;
        ShowScore(score);
        GameData.Instance.score = score;
    }

    public void ShowScore(int value) => scene.scoreValueNumber.Content = value.ToString(CultureInfo.InvariantCulture);

    public void StepChange(int step)
    {
        GameData.Instance.steps += step;
        scene.stepCountsNumber.Content = MovesText(GameData.Instance.steps);
        StepsChanged?.Invoke(step);
    }

    /// Writes the moves label again in the current language; the count stays.
    public void RefreshMovesText() => scene.stepCountsNumber.Content = MovesText(GameData.Instance.steps);

    public static string MovesText(int steps) => Terms.Translate("MOVES") + " : " + steps.ToString(CultureInfo.InvariantCulture);

    /// Appends a move to the history and counts it.
    public void Record(StepAction step)
    {
        AddStep(step);
        StepChange(1);
    }

    /// Appends a move to the history; a new move (not a redo) makes the undone moves unreachable.
    public void AddStep(StepAction step)
    {
        StepActions.Add(step);
        if (!Replaying) RedoSteps.Clear();
        RefreshRedoButton();
    }

    /// Forgets every move: nothing to undo and nothing to redo.
    public void ClearHistory()
    {
        StepActions.Clear();
        RedoSteps.Clear();
        RefreshRedoButton();
    }

    /// There is an undone move to replay, and the history is still the one it was undone from.
    public bool CanRedo => RedoSteps.Count > 0 && !GameOver && RedoSteps[^1].HistoryCount == StepActions.Count;

    /// The redo button shows only while there is something to redo.
    public void RefreshRedoButton()
    {
        var button = scene.btnRedo?.Node;
        if (button != null && button.ActiveSelf != CanRedo) button.SetActive(CanRedo);
    }

    public void SetUndoEnabled(bool enabled)
    {
        scene.btnPopStep.Interactable = enabled;
        scene.btnPopStepText.Color = enabled ? TableScene.LabelColor : TableScene.DisabledLabelColor;
    }

    /// After a move: the undo button comes alive once there is something to undo, but never after a win
    /// (undo is refused then, so a live-looking button would promise what it cannot do).
    public void RefreshPopStepText()
    {
        if (StepActions.Count > 0 && !GameOver && !scene.btnPopStep.Interactable) SetUndoEnabled(true);
    }
}
