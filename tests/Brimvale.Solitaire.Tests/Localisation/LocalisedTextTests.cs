using System.Numerics;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Rendering;
using Brimvale.Solitaire.Controls;
using Brimvale.Solitaire.Localisation;

namespace Brimvale.Solitaire.Tests.Localisation;

/// Labels made by the widget builders follow the language without their screen doing anything.
public sealed class LocalisedTextTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Create();

    public void Dispose() => host.Dispose();

    private Text Label(string content) =>
        host.Tree.SceneRoot.AddText("Label", host.Services.Resources, content, 28, new Vector2(300, 50), Vector2.Zero);

    [Fact]
    public void AMarkedLabelFollowsEveryLanguageChangeAndComesBack()
    {
        var label = Label("New Game");
        var localiser = Localiser.Current;
        localiser.SetLanguage("de");
        Assert.Equal("Neues Spiel", label.Content);
        localiser.SetLanguage("ko");
        Assert.Equal("새 게임", label.Content);
        localiser.SetLanguage("en");
        Assert.Equal("New Game", label.Content);
    }

    [Fact]
    public void ALabelBuiltInAnotherLanguageIsTracedBackToItsEnglish()
    {
        // Older screens translate before building: the label arrives already in German.
        Localiser.Current.SetLanguage("de");
        var label = Label(Terms.Translate("Settings"));
        Assert.Equal("Einstellungen", label.Content);
        Localiser.Current.SetLanguage("fr");
        Assert.Equal("Paramètres", label.Content);
    }

    [Fact]
    public void ContentWrittenByCodeIsFollowedAndOtherTextIsLeftAlone()
    {
        var toggle = Label("Disable Sound");
        var count = Label("MOVES : 3");
        Localiser.Current.SetLanguage("de");
        // The sound row changes its text in code, in the language then current.
        toggle.Content = Terms.Translate("Enable Sound");
        Localiser.Current.SetLanguage("es");
        Assert.Equal("Activar sonido", toggle.Content);
        Assert.Equal("MOVES : 3", count.Content);
    }

    [Theory]
    // The headless measure gives each character half the size, the box is 300 x 50 and the smallest size
    // 15.4 (7.7 a character): 10 characters fit at 28; 25 only smaller; 49 with spaces, or 40 Chinese ones
    // without, only when broken over two lines; one word of 55 never.
    [InlineData("New Game", false, false)]
    [InlineData("Nouvelle partie avec vous", true, false)]
    [InlineData("Every count, record and streak goes back to zero", true, false)]
    [InlineData("每次翻牌都可以收到基础牌堆了所有牌现在都可以收到基础牌堆了所有牌现在都可以收到", true, false)]
    [InlineData("Unbreakablewordfarwiderthantheboxeveninitssmallestsize", true, true)]
    public void LabelsShrinkThenWrapToStayInTheirBox(string content, bool shrinks, bool overflows)
    {
        var label = Label("");
        label.Content = content;
        label.GetPreferredSize(host.Renderer);
        Assert.Equal(overflows, label.Overflows);
        Assert.Equal(shrinks, label.EffectiveFontSize < label.FontSize);
        Assert.True(label.EffectiveFontSize >= label.MinFontSize);
    }
}
