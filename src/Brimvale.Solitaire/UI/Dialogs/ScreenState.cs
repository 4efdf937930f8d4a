using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Data;

namespace Brimvale.Solitaire.UI.Dialogs;

/// What a screen that takes over the table remembers: the game record's state before it paused the game,
/// and the mode of the game being played. Reset with the other singletons when a host starts or stops.
public static class ScreenState
{
    static ScreenState() => Singletons.RegisterReset(() =>
    {
        currentGameState = GameState.Playing;
        GameType = GameMode.DefaultMode;
    });

    /// The record's state saved when a screen paused the game; put back when it closes.
    public static GameState currentGameState = GameState.Playing;

    /// The mode of the current game.
    public static GameMode GameType = GameMode.DefaultMode;
}
