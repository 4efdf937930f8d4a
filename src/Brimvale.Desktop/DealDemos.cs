using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.UI.Dialogs;

namespace Brimvale.Desktop;

/// The demos of deal numbers and redo: "deal-number" the table on deal 2026 with its number shown, a draw
/// undone (so the redo button shows) and the copy toast; "deal-by-number" the Ctrl+G dialog with a number typed.
public static class DealDemos
{
    public static readonly string[] Names = { "deal-number", "deal-by-number" };

    public const int DemoNumber = 2026;

    public static void Act(NewGamePage table, string name) => table.StartRoutine(Stage(table, name));

    private static System.Collections.IEnumerator Stage(NewGamePage table, string name)
    {
        Dialogs.Register(table.Tree.Services.Resources);
        PlayOptions.Instance.ShowDealNumber = true;
        table.DealShuffleNumber(DemoNumber);
        while (GameData.Instance.state != GameState.Playing) yield return null;
        if (name == "deal-by-number")
        {
            var dialog = DealNumberDialog.ShowFor(table);
            foreach (char c in "123456789") dialog.Type(c);
            yield break;
        }
        table.Stock.ClickCardBackToOpen();
        table.popStepTime = 0;
        table.OnPopStepRelease();
        table.CopyDealNumber();
    }
}
