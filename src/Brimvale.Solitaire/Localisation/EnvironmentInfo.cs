using System.Globalization;

namespace Brimvale.Solitaire.Localisation;

/// The system's language, read from the operating system's culture and given as a culture code. Only
/// offered for reading: the game's language is the player's choice, "en" until one is made.
public sealed class EnvironmentInfo
{
    public const string Unknown = "xx-XX";

    /// The system languages in the platform's order: Afrikaans 0 to Vietnamese 39, then Chinese Simplified 40,
    /// Chinese Traditional 41, Hindi 42 (all three without a code) and Unknown 43.
    public enum SystemLanguage
    {
        Afrikaans, Arabic, Basque, Belarusian, Bulgarian, Catalan, Chinese, Czech, Danish, Dutch, English, Estonian,
        Faroese, Finnish, French, German, Greek, Hebrew, Hungarian, Icelandic, Indonesian, Italian, Japanese, Korean,
        Latvian, Lithuanian, Norwegian, Polish, Portuguese, Romanian, Russian, SerboCroatian, Slovak, Slovenian,
        Spanish, Swedish, Thai, Turkish, Ukrainian, Vietnamese, ChineseSimplified, ChineseTraditional, Hindi, Unknown,
    }

    public static readonly IReadOnlyDictionary<SystemLanguage, string> LanguageDict = new Dictionary<SystemLanguage, string>
    {
        [SystemLanguage.Afrikaans] = "af-ZA", [SystemLanguage.Arabic] = "ar-EG", [SystemLanguage.Basque] = "eu-ES",
        [SystemLanguage.Belarusian] = "be-BY", [SystemLanguage.Bulgarian] = "bg-BG", [SystemLanguage.Catalan] = "ca-ES",
        [SystemLanguage.Chinese] = "zh-CN", [SystemLanguage.Czech] = "cs-CZ", [SystemLanguage.Danish] = "da-DK",
        [SystemLanguage.Dutch] = "nl-NL", [SystemLanguage.English] = "en-US", [SystemLanguage.Estonian] = "et-EE",
        [SystemLanguage.Faroese] = "fo-FO", [SystemLanguage.Finnish] = "fi-FI", [SystemLanguage.French] = "fr-FR",
        [SystemLanguage.German] = "de-DE", [SystemLanguage.Greek] = "el-GR", [SystemLanguage.Hebrew] = "he-IL",
        [SystemLanguage.Hungarian] = "hu-HU", [SystemLanguage.Icelandic] = "is-IS", [SystemLanguage.Indonesian] = "id-ID",
        [SystemLanguage.Italian] = "it-IT", [SystemLanguage.Japanese] = "ja-JP", [SystemLanguage.Korean] = "ko-KR",
        [SystemLanguage.Latvian] = "lv-LV", [SystemLanguage.Lithuanian] = "lt-LT", [SystemLanguage.Norwegian] = "nb-NO",
        [SystemLanguage.Polish] = "pl-PL", [SystemLanguage.Portuguese] = "pt-PT", [SystemLanguage.Romanian] = "ro-RO",
        [SystemLanguage.Russian] = "ru-RU", [SystemLanguage.SerboCroatian] = "un-UN", [SystemLanguage.Slovak] = "sk-SK",
        [SystemLanguage.Slovenian] = "sl-SI", [SystemLanguage.Spanish] = "es-ES", [SystemLanguage.Swedish] = "sv-SE",
        [SystemLanguage.Thai] = "th-TH", [SystemLanguage.Turkish] = "tr-TR", [SystemLanguage.Ukrainian] = "uk-UA",
        [SystemLanguage.Vietnamese] = "vi-VN", [SystemLanguage.Unknown] = Unknown,
    };

    public EnvironmentInfo(SystemLanguage system) => System = system;

    /// Fed from the culture the operating system runs the process in.
    public static EnvironmentInfo FromOperatingSystem() => new(FromCulture(CultureInfo.CurrentUICulture));

    public SystemLanguage System { get; }

    /// The culture code of the system language; "xx-XX" when the table has none for it.
    public string LanguageName => LanguageDict.TryGetValue(System, out var code) ? code : Unknown;

    public string TwoLetterISOLanguageName => LanguageName.Split('-')[0];

    public string TwoLetterISORegionName => LanguageName.Split('-')[1];

    /// The platform's system language for a culture: by its English language name, with the two Chinese scripts
    /// and Norwegian's two written forms folded in; Unknown for anything else.
    public static SystemLanguage FromCulture(CultureInfo culture)
    {
        string iso = culture.TwoLetterISOLanguageName;
        if (iso == "zh") return culture.Name.Contains("Hant") || culture.Name is "zh-TW" or "zh-HK" or "zh-MO"
            ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified;
        if (iso is "nb" or "nn" or "no") return SystemLanguage.Norwegian;
        if (iso is "sr" or "hr" or "bs" or "sh") return SystemLanguage.SerboCroatian;
        if (iso == "hi") return SystemLanguage.Hindi;
        string english = culture.TwoLetterISOLanguageName == "iv" ? "" : new CultureInfo(iso).EnglishName;
        return Enum.TryParse<SystemLanguage>(english.Replace(" ", ""), ignoreCase: false, out var found) && found < SystemLanguage.ChineseSimplified
            ? found : SystemLanguage.Unknown;
    }
}
