using Brimvale.Engine.Scene;
using Brimvale.Engine.Storage;
using Brimvale.Solitaire.Services;

namespace Brimvale.Solitaire.UI;

/// The bookkeeping of the items that wins earn. Once a run, each category lists the prices of its items still
/// locked; a win that brings the total to one of those prices unlocks the category's first locked item, stores
/// it at once and sends the earned event. Wins work as a threshold, not as a currency: nothing is spent.
/// One per host.
public sealed class ItemsEarnedByWins
{
    private readonly Dictionary<CustomCategory, List<int>> priceLists = new();
    private readonly Dictionary<CustomCategory, int> lastEarned = new();
    private int lastTotal = -1;

    public static ItemsEarnedByWins Current => Singletons.Get<ItemsEarnedByWins>() ?? Singletons.Set(new ItemsEarnedByWins())!;

    /// One item a win earned.
    public readonly record struct Earned(CustomCategory Category, int Index);

    public bool PriceListsBuilt => priceLists.Count > 0;

    /// The prices that earn an item of the category this run (empty before the lists are built).
    public IReadOnlyList<int> PriceList(CustomCategory category) =>
        priceLists.TryGetValue(category, out var list) ? list : Array.Empty<int>();

    /// The index a win last earned in the category, or -1.
    public int LastEarnedIndex(CustomCategory category) => lastEarned.GetValueOrDefault(category, -1);

    /// Lists, for each category, the price of every item that can be locked and still is. The lists stay as
    /// they are for the run: an item unlocked later keeps its price listed, so after the statistics are reset
    /// that price earns the next locked item.
    public void AddValueOnCardAndBackgroundUnlockWonList(IPreferenceStore store)
    {
        // The default items first, or a first run would list (and a win would earn) them.
        CustomItemDefaults.MarkOnce(store);
        foreach (var category in CustomCategory.EarningOrder)
        {
            var list = new List<int>();
            for (int i = 0; i < category.Count; i++)
                if (IsLocked(store, category, i)) list.Add(category.Prices[i]);
            priceLists[category] = list;
        }
    }

    /// The items a win brings, in the order card back, background, card face, win celebration: at most one a
    /// category, each already stored as unlocked and announced when this returns. A win that leaves the total
    /// as it was (a daily challenge's, which the statistics do not count) brings nothing.
    public List<Earned> UnlockAfterWin(IPreferenceStore store, int totalWins)
    {
        if (totalWins == lastTotal) return new List<Earned>();
        lastTotal = totalWins;
        // A win in the first second of a run comes before the scheduled lists; build them now.
        if (!PriceListsBuilt) AddValueOnCardAndBackgroundUnlockWonList(store);
        var earned = new List<Earned>();
        foreach (var category in CustomCategory.EarningOrder)
            if (UnlockItemWonAfter(store, category, totalWins) is int index) earned.Add(new Earned(category, index));
        if (earned.Count > 0) store.Flush();
        return earned;
    }

    /// When the total is one of the category's listed prices, unlocks the category's first locked item (in
    /// display order, whichever price matched) and returns its index; otherwise null.
    public int? UnlockItemWonAfter(IPreferenceStore store, CustomCategory category, int totalWins)
    {
        if (!PriceList(category).Contains(totalWins)) return null;
        for (int i = 0; i < category.Count; i++)
        {
            if (!IsLocked(store, category, i)) continue;
            store.SetInt(category.LockKey(i), 1);
            lastEarned[category] = i;
            AttributionEventManager.Instance.TrackSimpleEvent(category.EarnedEvent);
            AnalyticsEventHandler.Instance.LogEventWithName(category.EarnedEvent);
            return i;
        }
        return null;
    }

    /// The locked item that the fewest further wins would earn, over every category; null when none is left.
    public static (CustomCategory Category, int Index, int Price)? NextToEarn(IPreferenceStore store)
    {
        (CustomCategory, int, int)? next = null;
        foreach (var category in CustomCategory.EarningOrder)
            for (int i = 0; i < category.Count; i++)
                if (IsLocked(store, category, i) && (next == null || category.Prices[i] < next.Value.Item3))
                    next = (category, i, category.Prices[i]);
        return next;
    }

    /// Only items before a category's first free index can be locked; those are locked until their key is 1.
    public static bool IsLocked(IPreferenceStore store, CustomCategory category, int index) =>
        category.CanLock(index) && store.GetInt(category.LockKey(index)) != 1;
}
