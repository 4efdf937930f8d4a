using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Game;

namespace Brimvale.Solitaire.UI;

/// The panels the card table opens, made from the templates this layer registers.
public sealed class TablePanels : ITablePanels
{
    private NewGamePage table = null!;

    /// The table's scene with its panels: the templates registered, the table handed the panels that open over it.
    public static NewGamePage BuildTable(SceneTree tree, Node root)
    {
        var res = tree.Services.Resources;
        Dialogs.Dialogs.Register(res);
        SettingsScreens.Register(res);
        res.RegisterTemplate(GameOverPanel.ResourcePath, () => GameOverPanel.Build(res));
        res.RegisterTemplate(AutoCompeltePanel.ResourcePath, () => AutoCompeltePanel.Build(res));
        res.RegisterTemplate(WinResultPanel.ResourcePath, () => WinResultPanel.Build(res));
        var panels = new TablePanels();
        panels.table = TableScene.Build(tree, root, panels);
        return panels.table;
    }

    public void ShowNewGame() => Dialogs.NewGamePanel.ShowFor(table);

    public void ShowSettings() => SettingPanel.ShowFor(table);

    public void ShowGameOver() => GameOverPanel.ShowFor(table);

    public void ShowAutoCompleteOffer() => AutoCompeltePanel.ShowFor(table);

    public void HideAutoCompleteOffer() => AutoCompeltePanel.Instance?.Hide();

    public void ShowWinResult() => WinResultPanel.ShowFor(table);
}
