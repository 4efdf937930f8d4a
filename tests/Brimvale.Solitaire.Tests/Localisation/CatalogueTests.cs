/*
 * Checks the translation catalogue both as data and as a lookup. TranslatedLanguages feeds the two
 * theories that hold a whole language against Catalogue.EnglishTexts, so a language added to
 * OfferedLanguages.All is checked without a new test. The other tests cover single lookups with
 * their fallback to English, the pseudo language that stretches texts, and the long document
 * pages, which are looked up line by line instead of as one text.
 */
using System.Text.RegularExpressions;
using Brimvale.Solitaire.Localisation;

namespace Brimvale.Solitaire.Tests.Localisation;

public sealed class CatalogueTests
{
    /// <summary>
    /// English is left out because its entries are the reference the other languages are compared
    /// with.
    /// </summary>
    public static TheoryData<string> TranslatedLanguages()
    {
        var data = new TheoryData<string>();
        foreach (var language in OfferedLanguages.All)
            if (language.Code != Catalogue.English) data.Add(language.Code);
        return data;
    }

    [Theory]
    [MemberData(nameof(TranslatedLanguages))]
    public void EveryEnglishTextHasATranslation(string code)
    {
        var own = Catalogue.EntriesOf(code);
        // A translation of nothing but white space counts as missing, so a blank entry cannot pass
        // as done. The list below looks the other way and catches keys left behind when an English
        // text is reworded.
        var missing = Catalogue.EnglishTexts.Keys.Where(k => !own.TryGetValue(k, out var t) || t.Trim().Length == 0).ToList();
        var unknown = own.Keys.Where(k => !Catalogue.EnglishTexts.ContainsKey(k)).ToList();
        Assert.True(missing.Count == 0, $"{code} lacks: " + string.Join(" | ", missing));
        Assert.True(unknown.Count == 0, $"{code} translates texts English does not have: " + string.Join(" | ", unknown));
    }

    [Theory]
    [MemberData(nameof(TranslatedLanguages))]
    public void PlaceholdersMatchTheEnglish(string code)
    {
        // The key is itself the English text, so comparing key with value compares English with
        // translation. Keys English does not have are skipped, as the test above reports them.
        var wrong = Catalogue.EntriesOf(code)
            .Where(e => Catalogue.EnglishTexts.ContainsKey(e.Key) && Placeholders(e.Key) != Placeholders(e.Value))
            .Select(e => $"'{e.Key}' -> '{e.Value}'").ToList();
        Assert.True(wrong.Count == 0, $"{code}: " + string.Join(" | ", wrong));
    }

    [Fact]
    public void TheEnglishCatalogueKeysEachTextByItself()
    {
        Assert.NotEmpty(Catalogue.EnglishTexts);
        Assert.All(Catalogue.EnglishTexts, e => Assert.Equal(e.Key, e.Value));
    }

    [Theory]
    [InlineData("de", "New Game", "Neues Spiel")]
    [InlineData("ja", "Settings", "設定")]
    // Capitals come from the mixed-case entry; Greek capitals lose their accents.
    [InlineData("de", "MOVES", "ZÜGE")]
    [InlineData("el", "MOVES", "ΚΙΝΗΣΕΙΣ")]
    [InlineData("tr", "TIME", "SÜRE")]
    [InlineData("en", "SCORE", "SCORE")]
    // No entry, or no catalogue for the code: the English shows.
    [InlineData("de", "Solitaire Brimvale", "Solitaire Brimvale")]
    [InlineData("xx-XX", "New Game", "New Game")]
    [InlineData("de", "MOVES : 3", "MOVES : 3")]
    public void TranslateFindsTheTextOrFallsBackToEnglish(string code, string english, string expected) =>
        Assert.Equal(expected, Catalogue.Translate(code, english));

    [Fact]
    public void ThePseudoLanguageLengthensTextsButKeepsPlaceholdersAndMarkup()
    {
        const string english = "Win {0} games in <color=#F2B134>all</color>";
        string pseudo = PseudoLanguage.Stretch(english);
        Assert.Equal(Placeholders(english), Placeholders(pseudo));
        Assert.Contains("<color=#F2B134>", pseudo);
        Assert.Contains("</color>", pseudo);
        Assert.DoesNotContain("games", pseudo);
        const string plain = "Every card can go to the foundations now.";
        // The sample has 41 characters, so its stretched form needs at least 54.
        Assert.True(PseudoLanguage.Stretch(plain).Length >= plain.Length * 1.3);
        Assert.Equal(pseudo, Catalogue.Translate(PseudoLanguage.Code, english));
    }

    [Fact]
    public void EveryLineOfTheDocumentsIsACatalogueEntry()
    {
        var pages = Solitaire.UI.Dialogs.RulesPanel.Pages.Concat(Solitaire.UI.Dialogs.HelpPanel.Pages).Concat(Solitaire.UI.Dialogs.PrivacyPolicyPanel.Pages);
        var missing = pages.SelectMany(DocumentText.EntriesOf).Where(e => !Catalogue.EnglishTexts.ContainsKey(e)).ToList();
        Assert.True(missing.Count == 0, "Not in the catalogue: " + string.Join(" | ", missing));
    }

    [Fact]
    public void APageIsTranslatedLineByLineKeepingItsMarkup()
    {
        // The colour tags, the bullet with its space and the empty line stay outside the entries,
        // while the two spaces within "H  hint" belong to the key.
        const string page = "<color=#F2B134>Keys</color>\n\u2022 H  hint\n\nNone: no score, only time and moves.";
        Assert.Equal(
            new[] { "Keys", "H  hint", "None: no score, only time and moves." },
            DocumentText.EntriesOf(page));
        Assert.Equal(
            "<color=#F2B134>Tasten</color>\n\u2022 H  Tipp\n\nKeine: keine Punkte, nur Zeit und Züge.",
            DocumentText.Translate(page, e => Catalogue.Translate("de", e)));
    }

    /// <summary>
    /// Sorting lets a translation put {1} before {0}; repeats are kept, so using {0} twice where
    /// English has it once is a mismatch. "{1} of {0}" gives "{0},{1}".
    /// </summary>
    private static string Placeholders(string text) =>
        string.Join(",", Regex.Matches(text, @"\{\d+\}").Select(m => m.Value).Order(StringComparer.Ordinal));
}
