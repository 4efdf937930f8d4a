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
        StepActions.Add(step);
        StepChange(1);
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
