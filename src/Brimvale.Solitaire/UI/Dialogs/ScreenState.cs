using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Data;

namespace Brimvale.Solitaire.UI.Dialogs;

/// What a screen that takes over the table remembers: the game record's state before it paused the game,
/// and the mode of the game being played. One per host.
public sealed class ScreenState
{
    public static ScreenState Current => Singletons.Get<ScreenState>() ?? Singletons.Set(new ScreenState())!;

    /// The record's state saved when a screen paused the game; put back when it closes.
    public GameState currentGameState = GameState.Playing;

    /// The mode of the current game.
    public GameMode GameType = GameMode.DefaultMode;

    /// A screen covers the table: remember the record's state and pause the game (only a game being played,
    /// when asked so).
    public void Pause(bool onlyWhilePlaying = false)
    {
        var game = GameData.Instance;
        currentGameState = game.state;
        if (!onlyWhilePlaying || game.state == GameState.Playing) game.state = GameState.Pause;
    }

    /// The screen went: the record gets back the state it had.
    public void Resume() => GameData.Instance.state = currentGameState;
}
