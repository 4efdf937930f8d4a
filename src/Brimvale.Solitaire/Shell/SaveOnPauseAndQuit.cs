using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;

namespace Brimvale.Solitaire.Shell;

/// Saves everything when the window loses focus or is minimised (pause) and when it closes (quit), and a
/// short while after each move, so a crash or a killed process loses at most the last second of play.
public sealed class SaveOnPauseAndQuit : Component, IAutosave
{
    public const float AutosaveDelay = 1f;

    /// The table whose game it saves, given when the main scene is put together.
    public ICardTable? Table { get; set; }

    private float autosaveIn = -1;

    /// Asks for a save a moment from now. A save already pending is not pushed back, so a player moving
    /// faster than once a second is still saved within a second of the first unsaved move.
    public void ScheduleAutosave()
    {
        if (autosaveIn < 0) autosaveIn = AutosaveDelay;
    }

    protected override void Update()
    {
        if (autosaveIn < 0) return;
        autosaveIn -= Time.UnscaledDeltaTime;
        // The snapshot puts lifted cards back, so the autosave waits while the player holds or drags cards.
        if (autosaveIn < 0 && Table is { IsHoldingCards: true }) autosaveIn = 0;
        else if (autosaveIn < 0) Autosave();
    }

    // The snapshot stops the clock of the game it stores (a resumed game waits for the player), but the
    // autosave is no pause: the game on the table keeps its clock running.
    private void Autosave()
    {
        var game = GameData.Instance;
        bool clockRunning = game.StartCalcTime;
        SaveAll();
        game.StartCalcTime = clockRunning;
    }

    // With the application root present it does the save-all on pause and quit; this covers a table alone.
    protected override void OnApplicationPause(bool paused)
    {
        if (paused && AppGameRoot.Instance == null) SaveAll();
    }

    protected override void OnApplicationQuit()
    {
        if (AppGameRoot.Instance == null) SaveAll();
    }

    public void SaveAll()
    {
        autosaveIn = -1;
        Records.SaveAll(Tree.Services.Store, Table);
    }
}
