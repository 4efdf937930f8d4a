using Brimvale.Solitaire.Game;

namespace Brimvale.Solitaire.Data;

/// Putting the game on the table away into the game record.
public static class GameSaving
{
    /// The snapshot of the board and its undo history (selected cards go back first), then GameData.Save().
    public static void GameDataSave(NewGamePage table)
    {
        SavedBoard.Take(table, GameData.Instance);
        GameData.Save();
    }

    /// The snapshot the save-all takes by the game's state: Playing or Pause are resumed at the next start
    /// (IsContinue true); Win is stored for the start-up to record, not resumed (IsContinue false); any other
    /// state takes no snapshot and leaves IsContinue as it was. Returns whether a snapshot was taken.
    public static bool SnapshotByState(NewGamePage table)
    {
        var game = GameData.Instance;
        switch (game.state)
        {
            case GameState.Playing:
            case GameState.Pause:
                game.IsContinue = true;
                break;
            case GameState.Win:
                game.IsContinue = false;
                break;
            default:
                return false;
        }
        GameDataSave(table);
        return true;
    }
}
