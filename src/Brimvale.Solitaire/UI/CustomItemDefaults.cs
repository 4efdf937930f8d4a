using Brimvale.Engine.Storage;
using Brimvale.Solitaire.Data;

namespace Brimvale.Solitaire.UI;

/// The first-run step that marks the default customisation items unlocked, once per installation.
public static class CustomItemDefaults
{
    /// When "SetDefaultCardAndBGItem" is still 0: every item of every category, in the order card back,
    /// background, win celebration, card face, marks its index where the defaults reach; then the key becomes 1.
    public static void MarkOnce(IPreferenceStore store)
    {
        if (store.GetInt(PrefKeys.SetDefaultCardAndBGItem) != 0) return;
        foreach (var category in CustomCategory.DefaultMarkingOrder)
            for (int i = 0; i < category.Count; i++) CardAndBackgroundCustomItemScript.SetDefaultUnlockItem(store, i);
        store.SetInt(PrefKeys.SetDefaultCardAndBGItem, 1);
        store.Flush();
    }
}
