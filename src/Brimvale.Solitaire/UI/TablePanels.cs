using Brimvale.Solitaire.Game;

namespace Brimvale.Solitaire.UI;

/// The panels the card table opens, made from the templates the main scene registers.
public sealed class TablePanels : ITablePanels
{
    /// The table they open over; set once it is built (it is made with its panels).
    public ICardTable Table { get; set; } = null!;

    public void ShowNewGame() => Dialogs.NewGamePanel.ShowFor(Table);

    public void ShowSettings() => SettingPanel.ShowFor(Table);

    public void ShowQuit() => Dialogs.QuitPanel.ShowIn(Table.Tree);

    public void ShowGameOver() => GameOverPanel.ShowFor(Table);

    public void ShowAutoCompleteOffer() => AutoCompeltePanel.ShowFor(Table);

    public void HideAutoCompleteOffer() => AutoCompeltePanel.Instance?.Hide();

    public void ShowWinResult() => WinPanel.ShowFor(Table);

    public void StartLoading() => Dialogs.LoadingPanel.StartLoading(Table.Tree);

    public void EndLoading() => Dialogs.LoadingPanel.EndLoadingIfShown();

    public void ShowVegasAlert() => Dialogs.AlertPanel.Of(Table.Tree).Show(Dialogs.AlertStatus.VegasAlert);

    public void ShowNotice(string message) => Dialogs.NotificationHandler.Of(Table.Tree).ShowNotification(message);

    public void ShowDealByNumber() => Dialogs.DealNumberDialog.ShowFor(Table);

    public void SetGameMode(Data.GameMode mode) => Dialogs.NewGamePanel.SetGameMode(Table.Tree, mode);
}
