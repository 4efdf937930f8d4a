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

    [Theory]
    // Every font the game ships, at the sizes its advances are read at.
    [InlineData("MuseoSans_700.ttf", 256)]
    [InlineData("arialbd.ttf", 256)]
    [InlineData("NotoSansCJKjp-Bold-subset.otf", 64)]
    [InlineData("NotoSansCJKsc-Bold-subset.otf", 64)]
    [InlineData("NotoSansCJKkr-Bold-subset.otf", 64)]
    public void AdvancesReadFromTheMetricsEqualThoseOfTheRasterisedGlyphs(string font, int size)
    {
        var data = File.ReadAllBytes(FontPath(font));
        // Letters of the game's languages: Latin, Greek, Cyrillic, kana, hangul, ideographs.
        var letters = new[] { (0x100, 0x180), (0x391, 0x3CF), (0x400, 0x460), (0x3040, 0x3100), (0xAC00, 0xAD00), (0x4E00, 0x9FFF) }
            .SelectMany(r => Enumerable.Range(r.Item1, r.Item2 - r.Item1));
        var covered = FontCmap.Covered(data, letters);
        // The base set whether the face has each character or not: one it lacks has no advance.
        var codepoints = FontCodepoints.All.Concat(covered).Distinct().ToArray();
        var read = FontMetrics.Advances(data, codepoints, size);
        Assert.NotNull(read);
        var rasterised = RaylibFont.RasterisedAdvances(data, codepoints, size)!;
        // Save the no-break space: having no picture, it came out zero wide; read, it is as wide as a space.
        var differ = codepoints.Select((cp, i) => (cp, i)).Where(g => g.cp != 0xA0 && read![g.i] != rasterised[g.i])
            .Select(g => $"U+{g.cp:X4} read {read![g.i]} rasterised {rasterised[g.i]}");
        Assert.Empty(differ);
        int space = Array.IndexOf(codepoints, 0x20), noBreak = Array.IndexOf(codepoints, 0xA0);
        if (read![space] > 0) Assert.Equal(read[space], read[noBreak]);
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
