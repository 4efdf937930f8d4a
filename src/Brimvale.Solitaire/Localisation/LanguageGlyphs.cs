using Brimvale.Engine.Rendering;
using Brimvale.Engine.Resources;

namespace Brimvale.Solitaire.Localisation;

/// What the fonts must hold for a language: the letters of its catalogue and of every language's own name
/// (the popup shows them all), with the Chinese, Japanese and Korean faces as fallbacks, the language's own
/// face first so its characters take their native forms.
public static class LanguageGlyphs
{
    private static readonly (string Code, string Font)[] cjkFaces =
    {
        ("ja", "Fonts/NotoSansCJKjp-Bold-subset"),
        ("zh-CN", "Fonts/NotoSansCJKsc-Bold-subset"),
        ("ko", "Fonts/NotoSansCJKkr-Bold-subset"),
    };

    // The catalogues never change while the game runs, so each language's letters are gathered once.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, int[]> gathered = new(StringComparer.Ordinal);

    public static int[] CodepointsFor(string code) => gathered.GetOrAdd(code, Gather);

    private static int[] Gather(string code)
    {
        var texts = new List<string>();
        foreach (var language in OfferedLanguages.All) texts.Add(language.Name);
        foreach (var english in Catalogue.EnglishTexts.Keys)
        {
            texts.Add(english);
            texts.Add(Catalogue.Translate(code, english));
            // Labels in capitals ("MOVES") come from their mixed-case entries.
            texts.Add(Catalogue.Translate(code, english.ToUpperInvariant()));
        }
        return GlyphSet.CodepointsOf(texts);
    }

    /// The fallback faces in the order they are tried for the language.
    public static IReadOnlyList<string> FallbackFontsFor(string code)
    {
        var fonts = new List<string>();
        foreach (var (faceCode, font) in cjkFaces)
            if (faceCode == code) fonts.Add(font);
        foreach (var (faceCode, font) in cjkFaces)
            if (faceCode != code) fonts.Add(font);
        return fonts;
    }

    public static void Apply(ResourceStore resources, string code) =>
        resources.UseGlyphs(CodepointsFor(code), FallbackFontsFor(code));
}
