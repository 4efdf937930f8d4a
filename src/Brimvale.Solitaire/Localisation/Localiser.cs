using System.Globalization;
using Brimvale.Engine.Scene;

namespace Brimvale.Solitaire.Localisation;

/// The current language of one host and the texts marked in its scenes: told a new code, it translates every
/// marked text again, so screens need not do it themselves.
public sealed class Localiser
{
    private readonly List<LocalisedText> marked = new();
    private Engine.Resources.ResourceStore? fonts;

    /// The code of the current language, as given ("en" until told otherwise, whatever the system says).
    public string Code { get; private set; } = Catalogue.English;

    /// Raised after the language changed and the marked texts were translated again.
    public event Action<string>? Changed;

    /// This host's localiser, made on first use.
    public static Localiser Current => Singletons.Get<Localiser>() ?? Singletons.Set(new Localiser())!;

    public string Translate(string english) => Catalogue.Translate(Code, english);

    /// A translated format text (a key such as "Win {0} games") filled with numbers and words.
    public string Format(string englishFormat, params object[] args) =>
        string.Format(CultureInfo.InvariantCulture, Translate(englishFormat), args);

    /// From now on the fonts of these resources hold the current language's letters.
    public void UseFontsOf(Engine.Resources.ResourceStore resources)
    {
        fonts = resources;
        LanguageGlyphs.Apply(resources, Code);
    }

    /// As UseFontsOf, with the language's letters gathered on a worker; the fonts named are then read ahead
    /// with them, and FontsPrepared turns true. A font loaded before that would be made twice.
    public void UseFontsOfAhead(Engine.Resources.ResourceStore resources, IReadOnlyList<string> fontPaths, Engine.Hosting.MainThreadQueue mainThread)
    {
        fonts = resources;
        string code = Code;
        mainThread.RunThenPost(() => LanguageGlyphs.CodepointsFor(code), _ =>
        {
            // Gathered for the code of the moment; applied for the current one (the same, unless it changed meanwhile).
            LanguageGlyphs.Apply(resources, Code);
            resources.PrepareFonts(fontPaths);
            FontsPrepared = true;
        });
    }

    /// Whether the fonts asked for by UseFontsOfAhead are on their way with the language's letters.
    public bool FontsPrepared { get; private set; }

    /// Makes the code current and translates the marked texts again. A code without a catalogue shows English.
    public void SetLanguage(string code)
    {
        if (code == Code) return;
        string previous = Code;
        Code = code;
        if (fonts != null) LanguageGlyphs.Apply(fonts, code);
        marked.RemoveAll(t => t.IsDestroyed);
        foreach (var text in marked.ToArray()) text.Retranslate(previous);
        Changed?.Invoke(code);
    }

    internal void Mark(LocalisedText text)
    {
        marked.RemoveAll(t => t.IsDestroyed);
        marked.Add(text);
    }

    internal void Unmark(LocalisedText text) => marked.Remove(text);

    /// The English text a shown text came from, given the language it is in; null when it is not a catalogue text.
    internal static string? EnglishOf(string shown, string code)
    {
        if (Catalogue.IsEnglishText(shown)) return shown;
        foreach (var (english, translated) in Catalogue.EntriesOf(code))
            if (translated == shown) return english;
        if (code == PseudoLanguage.Code)
            foreach (var english in Catalogue.EnglishTexts.Keys)
                if (PseudoLanguage.Stretch(english) == shown) return english;
        return null;
    }
}
