using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.Guidance;

namespace Brimvale.Solitaire.UI.Dialogs;

/// The new-game panel's winnable-deal choice: a deal from the deal server, or within a second one of the
/// deal files shipped with the game ("Data/{draw}/{n}"), see <see cref="WinnableDeals"/>.
public static class WinnableDealStart
{
    public const int Draw1LocalCount = ShippedDeals.Draw1LocalCount, Draw3LocalCount = ShippedDeals.Draw3LocalCount;

    /// False (and the board is left alone) when the settings score Vegas: the alert says why, or while an earlier
    /// choice is still loading. Otherwise shows the loading panel and returns true; the game starts once the
    /// server answers or the second is up. A deal that cannot be had gives a shuffled game not marked winnable.
    public static bool Start(ICardTable table) => WinnableDeals.StartWinDealGame(table);
}
