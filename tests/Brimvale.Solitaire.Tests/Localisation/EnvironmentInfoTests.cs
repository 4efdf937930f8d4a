/*
 * Pins both directions of the device language mapping: a SystemLanguage value to its culture name,
 * language and region through EnvironmentInfo, and a .NET culture back to a SystemLanguage through
 * FromCulture. The static using brings in SystemLanguage, LanguageDict and FromCulture from
 * EnvironmentInfo.
 */
using System.Globalization;
using Brimvale.Solitaire.Localisation;
using static Brimvale.Solitaire.Localisation.EnvironmentInfo;

namespace Brimvale.Solitaire.Tests.Localisation;

public sealed class EnvironmentInfoTests
{
    [Theory]
    [InlineData(SystemLanguage.Afrikaans, "af-ZA", "af", "ZA")]
    [InlineData(SystemLanguage.German, "de-DE", "de", "DE")]
    [InlineData(SystemLanguage.SerboCroatian, "un-UN", "un", "UN")]
    [InlineData(SystemLanguage.Vietnamese, "vi-VN", "vi", "VN")]
    [InlineData(SystemLanguage.Unknown, "xx-XX", "xx", "XX")]
    // 40 to 42 have no row: treated as not found.
    [InlineData(SystemLanguage.ChineseSimplified, "xx-XX", "xx", "XX")]
    [InlineData(SystemLanguage.ChineseTraditional, "xx-XX", "xx", "XX")]
    [InlineData(SystemLanguage.Hindi, "xx-XX", "xx", "XX")]
    public void TheDeviceLanguageGivesItsCultureCode(SystemLanguage system, string name, string language, string region)
    {
        var info = new EnvironmentInfo(system);
        Assert.Equal((name, language, region), (info.LanguageName, info.TwoLetterISOLanguageName, info.TwoLetterISORegionName));
    }

    [Fact]
    public void TheEnumerationKeepsThePlatformsNumbers()
    {
        Assert.Equal(0, (int)SystemLanguage.Afrikaans);
        Assert.Equal(39, (int)SystemLanguage.Vietnamese);
        Assert.Equal(40, (int)SystemLanguage.ChineseSimplified);
        Assert.Equal(43, (int)SystemLanguage.Unknown);
        // The numbers 0 to 43 less 40 to 42, which have no row, leave 41.
        Assert.Equal(41, LanguageDict.Count);
    }

    /// <summary>
    /// The region is ignored for German in Austria but decides between the two Chinese values.
    /// Nynorsk falls under Norwegian, Croatian under SerboCroatian, and a language without a value
    /// of its own gives Unknown instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("de-AT", SystemLanguage.German)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("nn-NO", SystemLanguage.Norwegian)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("hr-HR", SystemLanguage.SerboCroatian)]
    [InlineData("sw-KE", SystemLanguage.Unknown)]
    public void TheOperatingSystemsCultureNamesItsLanguage(string culture, SystemLanguage expected) =>
        Assert.Equal(expected, FromCulture(CultureInfo.GetCultureInfo(culture)));
}
