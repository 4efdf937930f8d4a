namespace Brimvale.Solitaire.Game;

/// The panels the table and its deal sources open. The screens live above the table, so they are handed in when the main
/// scene is put together rather than reached from here.
public interface ITablePanels
{
    void ShowNewGame();

    void ShowSettings();

    /// Asks before the application quits.
    void ShowQuit();

    void ShowGameOver();

    void ShowAutoCompleteOffer();

    void HideAutoCompleteOffer();

    void ShowWinResult();

    /// The wait while a deal is fetched.
    void StartLoading();

    void EndLoading();

    /// Why winnable deals are not offered under Vegas scoring.
    void ShowVegasAlert();

    /// A short message near the bottom of the screen.
    void ShowNotice(string message);

    /// The entry of a deal number to play (Ctrl+G).
    void ShowDealByNumber();

    /// Remembers what kind of game is being played.
    void SetGameMode(Data.GameMode mode);
}
