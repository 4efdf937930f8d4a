/*
 * Checks WindowPlacement and WindowMemory without opening a window. Saved placements are fitted to
 * made-up monitor lists and compared with the expected result, and the same values are sent
 * through ToText and Parse. Malformed text must parse to null. The last test runs real command
 * lines through CommandLine.Parse and uses an in-memory store to see which options let a placement
 * be saved and loaded.
 */
using Brimvale.Desktop;
using Brimvale.Engine.Raylib;
using Brimvale.Engine.Storage;

namespace Brimvale.Screen.Tests.Raylib;

/// The window's place between runs: its text form, its fit to the monitors there are now, and which runs
/// keep it.
public sealed class WindowPlacementTests
{
    private static readonly (int, int, int, int)[] one = { (0, 0, 1920, 1080) };
    /// <summary>
    /// Each tuple is x, y, width, height, so the second monitor starts at x 1920, where the first
    /// one ends.
    /// </summary>
    private static readonly (int, int, int, int)[] two = { (0, 0, 1920, 1080), (1920, 0, 2560, 1440) };

    /// <summary>
    /// A window too far off screen is centred: 800x1000 on 1920x1080 goes to ((1920 - 800) / 2,
    /// (1080 - 1000) / 2) = (560, 40). One still in reach keeps its corner, and just its size is
    /// brought within limits. Both flags pass through unchanged.
    /// </summary>
    public static TheoryData<string, (int, int, int, int)[], WindowPlacement, WindowPlacement> Fits => new()
    {
        { "on its monitor it stays", one, new(100, 50, 600, 900, false, false), new(100, 50, 600, 900, false, false) },
        { "on the second monitor it stays", two, new(2500, 100, 800, 1200, true, false), new(2500, 100, 800, 1200, true, false) },
        { "its monitor was unplugged", one, new(2500, 100, 800, 1000, false, false), new(560, 40, 800, 1000, false, false) },
        { "taller than its monitor", one, new(100, 0, 700, 1400, false, true), new(100, 0, 700, 1080, false, true) },
        { "title bar above every monitor", one, new(100, -300, 600, 900, false, false), new(660, 90, 600, 900, false, false) },
        { "only a sliver on screen", one, new(1900, 100, 600, 900, false, false), new(660, 90, 600, 900, false, false) },
        { "smaller than the window may be", one, new(10, 10, 100, 100, false, false), new(10, 10, WindowSizing.MIN_WIDTH, WindowSizing.MIN_HEIGHT, false, false) },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void APlacementIsFittedToTheMonitorsThereAreNow(string what, (int, int, int, int)[] monitors, WindowPlacement saved, WindowPlacement expected)
    {
        _ = what;
        Assert.Equal(expected, saved.OnMonitors(monitors));
        // The round trip uses the saved value, not the fitted one, so parsing must keep positions
        // that are off every monitor.
        Assert.Equal(saved, WindowPlacement.Parse(saved.ToText()));
    }

    [Theory]
    [InlineData("")]
    [InlineData("1,2,3")]
    [InlineData("1,2,0,600,0,0")]
    [InlineData("a,2,600,900,0,0")]
    public void AnythingElseIsNoPlacement(string text) => Assert.Null(WindowPlacement.Parse(text));

    [Theory]
    [InlineData(new string[0], true)]
    [InlineData(new[] { "--frames", "10" }, false)]
    [InlineData(new[] { "--screenshot", "x.png" }, false)]
    [InlineData(new[] { "--width", "500", "--height", "750" }, false)]
    [InlineData(new[] { "--demo", "win" }, false)]
    [InlineData(new[] { "--report-fps" }, false)]
    [InlineData(new[] { "--uncapped" }, false)]
    [InlineData(new[] { "--msaa" }, true)]
    public void OnlyAPlayersOwnRunReadsAndWritesTheWindowsPlace(string[] args, bool kept)
    {
        var (options, _) = CommandLine.Parse(args);
        var store = new MemoryPreferenceStore();
        var placement = new WindowPlacement(10, 20, 600, 900, false, false);
        WindowMemory.Save(store, options!, placement);
        Assert.Equal(kept, store.HasKey(WindowMemory.StoreKey));
        // Writing the key directly means a null from Load shows that the options refused it, not
        // that the store was empty.
        store.SetString(WindowMemory.StoreKey, placement.ToText());
        Assert.Equal(kept ? placement : null, WindowMemory.Load(store, options!));
    }
}
