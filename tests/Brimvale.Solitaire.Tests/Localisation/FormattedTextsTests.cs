/*
 * Covers sentences that are assembled from a catalogue text and a value, where the lookup has to
 * happen before the number goes in. One test drives a real table and reads its caption and toasts
 * in Russian, the others call the wording code directly or check the category formats against the
 * catalogue.
 */
using Brimvale.Solitaire.Controls;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Localisation;
using Brimvale.Solitaire.Tests.UI.Dialogs;
using Brimvale.Solitaire.UI;
using Brimvale.Solitaire.UI.Dialogs;

namespace Brimvale.Solitaire.Tests.Localisation;

/// Texts that code puts together with numbers, and the toasts, read in the current language.
public sealed class FormattedTextsTests
{
    [Fact]
    public void TheDealNumberItsCopyToastAndAPlainToastAreTranslated()
    {
        using var rig = new DialogRig();
        Localiser.Current.SetLanguage("ru");
        rig.Table.DealShuffleNumber(98765);
        rig.Rig.RunDeal();
        PlayOptions.Instance.ShowDealNumber = true;
        // The option is switched on after the deal, so a frame runs before the caption is read.
        rig.Host.RunFrames(1);
        Assert.Equal("Раздача 98765", rig.Table.Scene.DealNumberText.Content);

        rig.Table.CopyDealNumber();
        Assert.Equal("Номер раздачи 98765 скопирован", NotificationHandler.Instance!.text.Content);
        NotificationHandler.Instance.ShowNotification(Solitaire.Ads.AdManager.NoInternetText);
        Assert.Equal("Нет подключения к интернету!", NotificationHandler.Instance.text.Content);
    }

    /// <summary>
    /// Zero has a wording of its own without a number, and English has a singular for one.
    /// </summary>
    [Theory]
    [InlineData("en", 1, "1 more win")]
    [InlineData("en", 12, "12 more wins")]
    [InlineData("de", 12, "noch 12 Siege")]
    // Slavic plurals change with the number: the count stands after a colon.
    [InlineData("ru", 3, "осталось побед: 3")]
    [InlineData("ja", 0, "タップして解除")]
    public void WinsStillNeededReadInTheLanguage(string code, int more, string expected)
    {
        using var host = Engine.Hosting.HeadlessHost.Create();
        Localiser.Current.SetLanguage(code);
        Assert.Equal(expected, CardAndBackgroundCustomItemScript.WinsStillNeededText(more));
    }

    [Fact]
    public void EveryCategorysSentencesAreCatalogueTextsTakingPriceAndDistance()
    {
        foreach (var category in CustomCategory.EarningOrder)
        {
            Assert.True(Catalogue.EnglishTexts.ContainsKey(category.EarnedTitle), category.EarnedTitle);
            Assert.True(Catalogue.EnglishTexts.ContainsKey(category.NextItemFormat), category.NextItemFormat);
            Assert.Contains(category.ItemName, category.EarnedTitle);
            // The format takes the win count first and the distance second. Besides a wrong
            // ending, this catches a placeholder beyond {1}, for which string.Format throws.
            Assert.EndsWith(" at 40 wins (ready).", string.Format(category.NextItemFormat, 40, "ready"));
        }
    }
}
