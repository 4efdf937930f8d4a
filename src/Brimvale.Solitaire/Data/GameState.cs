namespace Brimvale.Solitaire.Data;

/// The state of the game on the table, stored with the saved game.
public enum GameState
{
    /// The deal animation is running.
    Start = 0,
    /// Play is on; the clock may run.
    Playing = 1,
    /// No game in progress.
    LevelClear = 2,
    /// A menu or the new-game panel covers the table.
    Pause = 3,
    /// All foundations are complete and the result is not recorded yet.
    Win = 4,
}

/// How the current game was chosen.
public enum GameMode
{
    DefaultMode = 0,
    WinnableDeck = 1,
    DailyChallange = 2,
}
