/*
 * Checks lookup and sizing code that needs no open window, by comparing results with worked values
 * or by walking a whole range. The window cases pin exact sizes, while the font and key tests loop
 * over the sizes and keys, so an entry added later is covered without a new case.
 */
using Brimvale.Engine.Input;
using Brimvale.Engine.Raylib;
using Raylib_cs;

namespace Brimvale.Screen.Tests.Raylib;

/// The small pure tables of the backend: window sizing, font size buckets, the key map.
public sealed class BackendTablesTests
{
    /// <summary>
    /// For 1920 by 1080, 90% of the height is 972 and two thirds of that is 648. For 1080 by 1920,
    /// 90% of the width is 972 and the height is 1458.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 648, 972)]   // landscape monitor: height decides
    [InlineData(1280, 1024, 614, 921)]
    [InlineData(1080, 1920, 972, 1458)]  // portrait monitor: width decides
    [InlineData(3840, 2160, 1296, 1944)]
    [InlineData(640, 480, 360, 540)]     // too small for the minimum: the minimum
    [InlineData(0, 0, 720, 1080)]        // monitor unknown
    public void FirstWindowIsTheLargestTwoByThreeWithinNinetyPercentOfTheMonitor(int monitorWidth, int monitorHeight, int width, int height)
    {
        var size = WindowSizing.Initial(monitorWidth, monitorHeight);

        Assert.Equal((width, height), size);
        // Multiplied crosswise to test the 2:3 shape in whole numbers: 614 * 3 = 921 * 2 = 1842.
        Assert.Equal(width * 3, height * 2);
    }

    /// <summary>
    /// For 3440 by 1440, 90% of the height is 1296, giving a width of 2304. For 1024 by 600 the
    /// width allows about 921, so the height would be 518, under the minimum of 540.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1728, 972)]
    [InlineData(3440, 1440, 2304, 1296)]   // ultra-wide: height decides
    [InlineData(1024, 600, 360, 540)]      // a wide one would be lower than the minimum: upright
    [InlineData(0, 0, 720, 1080)]
    public void AWideFirstWindowIsTheLargestSixteenByNineWithinNinetyPercent(int monitorWidth, int monitorHeight, int width, int height) =>
        Assert.Equal((width, height), WindowSizing.Initial(monitorWidth, monitorHeight, wide: true));

    [Fact]
    public void TextIsDrawnFromTheSmallestAtlasThatIsNotSmallerThanIt()
    {
        var sizes = FontSizeBuckets.Sizes;
        // Steps of a quarter are exact in binary, so px gathers no rounding error and does reach
        // the largest size.
        for (float px = 1f; px <= sizes[^1]; px += 0.25f)
        {
            int i = FontSizeBuckets.IndexFor(px);
            Assert.True(sizes[i] >= px, $"{px} px drawn from a {sizes[i]} px atlas");
            // Together with the check above, this shows that the chosen atlas is the smallest that
            // fits; it relies on the sizes being in ascending order.
            if (i > 0) Assert.True(sizes[i - 1] < px, $"{px} px could use the {sizes[i - 1]} px atlas");
        }
        // Text larger than the biggest atlas falls back to that atlas.
        Assert.Equal(sizes.Length - 1, FontSizeBuckets.IndexFor(1000f));
    }

    [Fact]
    public void EveryEngineKeyHasItsOwnRaylibKey()
    {
        var seen = new Dictionary<KeyboardKey, Key>();
        // None and Count mark the ends of the enum and are not keys themselves, so the loop runs
        // strictly between them.
        for (var key = Key.None + 1; key < Key.Count; key++)
        {
            var mapped = KeyMap.ToRaylib(key);
            Assert.True(mapped != KeyboardKey.Null, $"{key} is not mapped");
            Assert.False(seen.TryGetValue(mapped, out var other), $"{key} and {other} both map to {mapped}");
            seen[mapped] = key;
        }
        // Unique mappings could still be swapped among themselves, so a few are checked by name.
        Assert.Equal(KeyboardKey.F11, KeyMap.ToRaylib(Key.F11));
        Assert.Equal(KeyboardKey.Q, KeyMap.ToRaylib(Key.Q));
        Assert.Equal(KeyboardKey.Seven, KeyMap.ToRaylib(Key.D7));
    }

    [Fact]
    public void FontAtlasesHoldLatinOneAndTheCardSymbols()
    {
        var codepoints = new HashSet<int>(FontCodepoints.All);

        foreach (char c in "AZaz09 !~éÿ♠♥♣♦•…✓✕?") Assert.Contains(c, codepoints);
        // The set drops duplicates, so equal counts prove that no codepoint is listed twice.
        Assert.Equal(FontCodepoints.All.Length, codepoints.Count);
    }
}
