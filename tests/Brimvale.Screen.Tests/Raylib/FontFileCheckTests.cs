/*
 * Feeds FontFileCheck the bytes of real font files, which must pass, and of damaged or foreign
 * ones, which must not.
 */
using Brimvale.Engine.Raylib;

namespace Brimvale.Screen.Tests.Raylib;

/// Files that would crash raylib's font reader must be turned away before it sees them.
public sealed class FontFileCheckTests
{
    private static byte[] Font(string name) =>
        File.ReadAllBytes(Path.Combine(DesktopProgram.RepositoryRoot, "assets", "Fonts", name));

    [Theory]
    [InlineData("MuseoSans_700.ttf")]
    [InlineData("arialbd.ttf")]
    public void TheGamesFontsPass(string name) => Assert.True(FontFileCheck.LooksLikeFont(Font(name)));

    /// <summary>
    /// The cut fonts are slices of fonts that pass whole, so their first bytes are genuine and only
    /// the missing data gives them away. With a single byte gone, a check of the header alone would
    /// not notice.
    /// </summary>
    public static TheoryData<string, byte[]> NotFonts => new()
    {
        { "empty", [] },
        { "text", "notafont"u8.ToArray() },
        { "a PNG", [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 1, 2, 3, 4] },
        { "only the header", Font("arialbd.ttf")[..12] },
        { "cut in half", Font("arialbd.ttf")[..(Font("arialbd.ttf").Length / 2)] },
        { "last byte missing", Font("MuseoSans_700.ttf")[..^1] },
    };

    /// <summary>
    /// The first value only names the case in the failure message.
    /// </summary>
    [Theory]
    [MemberData(nameof(NotFonts))]
    public void AnythingElseIsRefused(string what, byte[] data) =>
        Assert.False(FontFileCheck.LooksLikeFont(data), what);
}
