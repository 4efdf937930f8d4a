using System.Collections;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Data;

namespace Brimvale.Solitaire.UI;

/// What the menu does when the main scene starts: the default looks marked (first run only), the unlock
/// price lists built a second later, the top-five list loaded (stored as five zeros on the first run), and the
/// critical-update check against the switches as they stand.
public sealed class MenuStartUp : Component
{
    public const float PriceListDelay = 1f;

    public UiManager Menu = null!;

    protected override void Start()
    {
        var services = Tree.Services;
        CustomItemDefaults.MarkOnce(services.Store);
        StartRoutine(BuildPriceListsLater());
        Menu.topScoreData = TopScoreStore.Load(services.Store, services.WallClock.Now.Date, services.Log);
        Menu.CheckForCriticalUpdate();
    }

    private IEnumerator BuildPriceListsLater()
    {
        yield return new WaitForSeconds(PriceListDelay);
        ItemsEarnedByWins.Current.AddValueOnCardAndBackgroundUnlockWonList(Tree.Services.Store);
    }
}
