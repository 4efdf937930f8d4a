using Brimvale.Engine.Storage;

namespace Brimvale.Solitaire.Guidance;

/// Whether the table shows if the game can still be won. Off until the player turns it on.
public static class WinnabilitySetting
{
    public const string StoreKey = "ShowWinnability";
    public const string Label = "Winnable indicator";
    public const string Explanation = "The solver sees every hidden card, so it knows more than you can.";

    public static bool IsOn(IPreferenceStore store) => store.GetInt(StoreKey, 0) == 1;

    public static void Set(IPreferenceStore store, bool on) => store.SetInt(StoreKey, on ? 1 : 0);
}
