using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Services;

namespace Brimvale.Solitaire.UI;

/// The critical-update notice: shown when the remote switch asks for it, at most once per day of the month.
public static class CriticalUpdate
{
    public const string Text = "A new version of Solitaire Brimvale is available. Please update the game.";

    /// True when the notice opened.
    public static bool Check(SceneTree tree)
    {
        var store = tree.Services.Store;
        int today = tree.Services.WallClock.Now.Day;
        if (GameManager.Instance?.critical_update != 1 || store.GetInt(PrefKeys.LastCriticalUpdateDate, 0) == today) return false;
        store.SetInt(PrefKeys.LastCriticalUpdateDate, today);
        var res = tree.Services.Resources;
        if (!res.HasTemplate(Dialogs.AlertPanel.ResourcePath)) Dialogs.Dialogs.Register(res);
        Dialogs.AlertPanel.Of(tree).Show(Text);
        return true;
    }
}
