using System.Globalization;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scene;
using Brimvale.Engine.Storage;
using Brimvale.Solitaire.Controls;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Services;

namespace Brimvale.Solitaire.UI;

/// One cell of a customisation grid: its picture, its index, its price in wins and a lock overlay that is
/// shown while the item is locked. A click applies an unlocked item through its panel; on a locked item it
/// asks for more wins or for a confirmation (<see cref="UnlockPrompts"/>).
public sealed class CardAndBackgroundCustomItemScript : Component
{
    public int index;

    /// Total wins needed to unlock.
    public int unlockPrice;

    /// The category: 0 card face, 1 background, 2 card back, 3 win celebration.
    public int SelectionIndex;

    public Image itemImage = null!;
    public Node lockObj = null!;
    public Text lockPriceText = null!;

    /// Under the price: how many more wins the item needs, or that it can be unlocked now.
    public Text? lockNeedText;

    /// The panel that applies the item.
    public ICustomisationPanel Panel = null!;

    public CustomCategory Category => CustomCategory.OfSelectionIndex(SelectionIndex);

    /// The item counts as locked while its lock is shown.
    public bool IsLocked => lockObj.ActiveSelf;

    /// Sets the item's place and price and writes the price on its lock.
    public void Init(ICustomisationPanel panel, CustomCategory category, int itemIndex)
    {
        Panel = panel;
        SelectionIndex = category.SelectionIndex;
        index = itemIndex;
        unlockPrice = itemIndex < category.Prices.Length ? category.Prices[itemIndex] : 0;
        lockPriceText.Content = unlockPrice.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnEnable() => RefreshUI();

    protected override void Start() => RefreshUI();

    /// Shows the lock when the item can be locked and its lock key is still 0.
    public void RefreshUI()
    {
        if (lockObj == null || Node.Tree == null) return;
        lockObj.SetActive(ItemsEarnedByWins.IsLocked(Tree.Services.Store, Category, index));
        if (lockNeedText != null) lockNeedText.Content = WinsStillNeededText(unlockPrice - TotalWins());
    }

    /// "3 more wins", "1 more win", or "Tap to unlock" once the total has reached the price.
    public static string WinsStillNeededText(int more) => more switch
    {
        <= 0 => Terms.Translate("Tap to unlock"),
        1 => Terms.Translate("1 more win"),
        _ => Terms.Format("{0} more wins", more),
    };

    /// Marks the same index unlocked in every category whose default-unlocked count exceeds it.
    public static void SetDefaultUnlockItem(IPreferenceStore store, int index)
    {
        foreach (var category in CustomCategory.DefaultMarkingOrder)
            if (index < category.DefaultUnlocked) store.SetInt(category.LockKey(index), 1);
    }

    /// Both draw modes' wins together.
    public static int TotalWins() => PlayerData.Instance.OneCardWonCounts + PlayerData.Instance.ThreeCardsWonCounts;

    /// The click on the cell.
    public void OnItemClick()
    {
        if (IsLocked)
        {
            if (TotalWins() < unlockPrice) UnlockPrompts.ShowNotEnoughWins(this);
            else UnlockPrompts.AskToUnlock(this);
            return;
        }
        Choose();
    }

    // Applies the item through its panel and tells both services, attribution first.
    private void Choose()
    {
        Panel.OnClick(index);
        AttributionEventManager.Instance.TrackSimpleEvent(Category.ChangedAttributionEvent);
        AnalyticsEventHandler.Instance.LogEventWithName(Category.ChangedAnalyticsEvent);
    }

    /// Stores the unlock, takes the lock away and applies the item, as a confirmed unlock does.
    public void Unlock()
    {
        var store = Tree.Services.Store;
        store.SetInt(Category.LockKey(index), 1);
        store.Flush();
        RefreshUI();
        Choose();
    }
}
