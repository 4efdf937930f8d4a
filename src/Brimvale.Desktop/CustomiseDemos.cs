using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.UI;

namespace Brimvale.Desktop;

/// The customisation hub on each of its tabs, opened from the menu with seven wins (so some items are
/// unlocked, one can be bought and the rest say how far off they are), the screen of an item a win earned
/// (the third win earns the third card back), and the menu's data-request and critical-update screens.
public static class CustomiseDemos
{
    public static readonly string[] Names = { "hub-faces", "hub-backgrounds", "hub-backs", "hub-celebrations", "item-earned", "your-data", "critical-update" };

    public static void Stage(string name)
    {
        var player = PlayerData.Instance;
        if (name == "item-earned")
        {
            player.OneCardWonCounts = 2;
            // The screen is the point, not the celebration before it.
            CommonSetting.Instance.WinAnimation = true;
            return;
        }
        player.OneCardWonCounts = 5;
        player.ThreeCardsWonCounts = 2;
    }

    public static void Act(NewGamePage table, string name)
    {
        if (name == "item-earned") table.OnBgDoubleClick();
        else if (name is "your-data" or "critical-update") table.StartRoutine(OpenMenuScreen(table, name));
        else table.StartRoutine(OpenHub(table, name));
    }

    private static System.Collections.IEnumerator OpenMenuScreen(NewGamePage table, string name)
    {
        while (GameData.Instance.state != GameState.Playing) yield return null;
        var menu = UiManager.Instance!;
        if (name == "your-data")
        {
            menu.OnDataRequestConfirmBtnClick();
            yield break;
        }
        // As if the remote switch had asked for the update.
        if (Solitaire.Services.GameManager.Instance is { } switches) switches.critical_update = 1;
        menu.CheckForCriticalUpdate();
    }

    private static System.Collections.IEnumerator OpenHub(NewGamePage table, string name)
    {
        while (GameData.Instance.state != GameState.Playing) yield return null;
        var hub = UiManager.Instance!.OnCustomizeButtonClick();
        // Unlocked by earlier wins: the second background and the third card back.
        var store = table.Tree.Services.Store;
        store.SetInt(PrefKeys.BackgroundUnlocked(2), 1);
        store.SetInt(PrefKeys.CardBackUnlocked(2), 1);
        switch (name)
        {
            case "hub-backgrounds": hub.OnCustomizeBackgroundSelectionBtnClick(); break;
            case "hub-backs": hub.OnCustomizeCardBackSelectionBtnClick(); break;
            case "hub-celebrations": hub.OnCustomizeCardAnimationsBtnClick(); break;
        }
    }
}
