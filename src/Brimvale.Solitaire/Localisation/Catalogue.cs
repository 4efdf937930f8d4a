using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Resources;

namespace Brimvale.Solitaire.Localisation;

/// The translations, one .resx file per language beside this one (Strings.resx holds the English texts, each
/// keyed by itself; Strings.de.resx the German, and so on), read through the runtime's resource manager.
/// The English text is the key, so a screen that writes a new English text only needs a catalogue entry.
public static class Catalogue
{
    public const string English = "en";

    private static readonly ResourceManager resources =
        new("Brimvale.Solitaire.Localisation.Strings", typeof(Catalogue).Assembly);

    /// The English texts, which are the keys of every catalogue.
    public static IReadOnlyDictionary<string, string> EnglishTexts => EntriesOf(English);

    /// Whether a text is a catalogue key, or the capitals of one ("MOVES" of "Moves").
    public static bool IsEnglishText(string text) =>
        Lookup(English, text) != null || CapitalsOf(English, text) != null;

    /// The translation of an English text; the English itself when the language lacks it or is unknown.
    public static string Translate(string code, string english)
    {
        if (code == PseudoLanguage.Code) return PseudoLanguage.Stretch(english);
        return Lookup(code, english) ?? CapitalsOf(code, english) ?? english;
    }

    // The resource manager keeps each language's set once read, and falls back to English by itself.
    private static string? Lookup(string code, string english)
    {
        if (CultureFor(code) is not { } culture) return null;
        try { return resources.GetString(english, culture) is { Length: > 0 } text ? text : null; }
        catch (MissingManifestResourceException) { return null; }
    }

    private static CultureInfo? CultureFor(string code)
    {
        if (code == English) return CultureInfo.InvariantCulture;
        try { return CultureInfo.GetCultureInfo(code); }
        catch (CultureNotFoundException) { return null; }
    }

    /// Resource names ignore case, so "MOVES" cannot sit beside "Moves": a text in capitals is the capitals
    /// of its mixed-case entry. Greek capitals drop their accents.
    private static string? CapitalsOf(string code, string english)
    {
        if (english.ToUpperInvariant() != english || english.ToLowerInvariant() == english) return null;
        if (!ByCaselessKey(code).TryGetValue(english, out var text)) return null;
        string upper = text.ToUpper(CultureFor(code) ?? CultureInfo.InvariantCulture);
        return code == "el" ? WithoutAccents(upper) : upper;
    }

    // A language's entries by their key in any case, the first non-empty text for a key, as read.
    private static IReadOnlyDictionary<string, string> ByCaselessKey(string code) => caseless.GetOrAdd(code, c =>
    {
        var map = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (key, text) in EntriesOf(c))
            if (text.Length > 0) map.TryAdd(key, text);
        return map;
    });

    private static string WithoutAccents(string text)
    {
        var b = new System.Text.StringBuilder(text.Length);
        foreach (char c in text.Normalize(System.Text.NormalizationForm.FormD))
            if (c != '\u0301') b.Append(c);
        return b.ToString().Normalize(System.Text.NormalizationForm.FormC);
    }

    /// The entries a language's own catalogue holds, without falling back to English; empty for an unknown code.
    public static IReadOnlyDictionary<string, string> EntriesOf(string code) => read.GetOrAdd(code, Read);

    // The catalogues are fixed for the run: each is read once (every label in capitals used to read its
    // language's whole catalogue again).
    private static readonly ConcurrentDictionary<string, IReadOnlyDictionary<string, string>> read = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, IReadOnlyDictionary<string, string>> caseless = new(StringComparer.Ordinal);

    private static Dictionary<string, string> Read(string code)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        if (CultureFor(code) is not { } culture) return map;
        ResourceSet? set;
        try { set = resources.GetResourceSet(culture, createIfNotExists: true, tryParents: false); }
        catch (MissingManifestResourceException) { return map; }
        if (set == null) return map;
        foreach (DictionaryEntry e in set)
            if (e.Key is string key && e.Value is string value) map[key] = value;
        return map;
    }
}
