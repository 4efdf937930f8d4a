namespace Brimvale.Solitaire.Localisation;

/// One language the player can pick: the label of its button (in its own tongue) and its code.
public sealed record Launguage(string Name, string Code);

/// The languages offered, in button order. English comes first, so "en", the stored default, is always offered.
public static class OfferedLanguages
{
    public static readonly Launguage[] All =
    {
        new("English", "en"),
        new("Deutsch", "de"),
        new("Français", "fr"),
        new("Español", "es"),
        new("Italiano", "it"),
        new("Português", "pt"),
        new("Nederlands", "nl"),
        new("Polski", "pl"),
        new("Русский", "ru"),
        new("Українська", "uk"),
        new("Türkçe", "tr"),
        new("Ελληνικά", "el"),
        new("日本語", "ja"),
        new("简体中文", "zh-CN"),
        new("한국어", "ko"),
    };

    /// Stores an offered code (or the layout-checking pseudo-language) as the player's choice; false for
    /// any other code.
    public static bool Choose(Brimvale.Engine.Storage.IPreferenceStore store, string code)
    {
        if (code != PseudoLanguage.Code && Array.FindIndex(All, l => l.Code == code) < 0) return false;
        store.SetString(Data.PrefKeys.CurrentLanguage, code);
        return true;
    }
}
