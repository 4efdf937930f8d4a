using Brimvale.Engine.Raylib;
using Brimvale.Engine.Rendering;

namespace Brimvale.Screen.Tests.Raylib;

/// A font takes a language's characters from the first face that has them and names the ones none has.
public sealed class FontGlyphTests
{
    private static string FontPath(string name) => Path.Combine(DesktopProgram.RepositoryRoot, "assets", "Fonts", name);

    [Theory]
    // Lato: Latin, Greek, Cyrillic; the Japanese subset: kana and the kanji its catalogue writes.
    [InlineData("MuseoSans_700.ttf", "AéŁΩЖї", "日ゲ한")]
    [InlineData("NotoSansCJKjp-Bold-subset.otf", "日本語ゲーム設定", "한Ж")]
    [InlineData("NotoSansCJKkr-Bold-subset.otf", "한국어설정", "日Ж")]
    public void TheCharacterMapSaysWhatAFaceDraws(string font, string covered, string absent)
    {
        var data = File.ReadAllBytes(FontPath(font));
        var all = (covered + absent).Select(c => (int)c).ToArray();
        var found = FontCmap.Covered(data, all);
        Assert.Equal(covered.Select(c => (int)c).Order(), found.Order());
    }

    [Fact]
    public void ACharacterMapOfGarbageCoversNothing() =>
        Assert.Empty(FontCmap.Covered("not a font at all, only text"u8, new[] { (int)'A' }));

    [Fact]
    public void ExtraCharactersComeFromTheFallbackAndTheRestAreReportedMissing()
    {
        using var font = RaylibFont.Load(FontPath("MuseoSans_700.ttf"))!;
        double before = font.Measure("日本", 100).X;
        Assert.Contains((int)'日', font.MissingCodepoints);

        int revision = font.Revision;
        font.UseGlyphs(new GlyphSet(GlyphSet.CodepointsOf(new[] { "日本語 Ж 한" }), new[] { FontPath("NotoSansCJKjp-Bold-subset.otf") }));
        Assert.True(font.Revision > revision);
        Assert.Empty(font.MissingCodepoints);

        // An ideograph is one em wide, about 0.69 of the face's line height; the "?" drawn before was narrower.
        double width = font.Measure("日本", 100).X;
        Assert.InRange(width, 125, 150);
        Assert.True(width > before);
        font.Measure("Ж", 100);
        Assert.Empty(font.MissingCodepoints);
        // Hangul was asked for, but neither Lato nor the Japanese face has it.
        font.Measure("한", 100);
        Assert.Equal(new[] { (int)'한' }, font.MissingCodepoints);
    }
}
