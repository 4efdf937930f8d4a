using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.Guidance;
using Brimvale.Solitaire.UI.Dialogs;

namespace Brimvale.Solitaire.UI.Daily;

/// Starts a daily game from the screens, with the spinner and the alert of this layer.
public static class DailyStart
{
    public static bool Play(ICardTable table, DateTime day)
    {
        var daily = DailyChallenge.Of(table);
        daily.Screens ??= new Screens(table.Tree);
        return daily.Play(day);
    }

    /// Today's game, as the new-game panel's shortcut plays it.
    public static bool PlayToday(ICardTable table) => Play(table, TimeManager.NowOf(table.Tree).Date);

    private sealed class Screens(SceneTree tree) : IDailyScreens
    {
        public void ShowSpinner() => Rotatepanal.Of(tree).Show();

        public void HideSpinner() => Rotatepanal.Instance?.Hide();

        public void ShowDealError() => AlertPanel.Of(tree).Show(AlertStatus.DailyDataError);
    }
}
