namespace Brimvale.Solitaire.Game;

/// The panels the table opens. The screens live above the table, so they are handed in when the main
/// scene is put together rather than reached from here.
public interface ITablePanels
{
    void ShowNewGame();

    void ShowSettings();

    void ShowGameOver();

    void ShowAutoCompleteOffer();

    void HideAutoCompleteOffer();

    void ShowWinResult();
}
