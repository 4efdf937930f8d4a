namespace Brimvale.Solitaire.Data;

/// The game on the table as the save-all sees it: something that can put its board away into the game
/// record (snapshot and undo history, then GameData.Save()).
public interface ITableSnapshot
{
    bool IsDestroyed { get; }

    void GameDataSave();
}

/// Putting the game on the table away into the game record.
public static class GameSaving
{
    /// The snapshot the save-all takes by the game's state: Playing or Pause are resumed at the next start
    /// (IsContinue true); Win is stored for the start-up to record, not resumed (IsContinue false); any other
    /// state takes no snapshot and leaves IsContinue as it was. Returns whether a snapshot was taken.
    public static bool SnapshotByState(ITableSnapshot table)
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
        table.GameDataSave();
        return true;
    }
}
