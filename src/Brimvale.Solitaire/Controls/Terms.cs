using Brimvale.Solitaire.Localisation;

namespace Brimvale.Solitaire.Controls;

/// The game's texts by their English text, in the host's current language.
public static class Terms
{
    /// The translation of an English text; the English itself when no translation is known.
    public static string Translate(string key) => Localiser.Current.Translate(key);

    /// A translated format text filled with values, e.g. Format("Win {0} games", 10).
    public static string Format(string key, params object[] args) => Localiser.Current.Format(key, args);
}
