/*
 * Checks how ResourceStore reads fonts in the background and hands them over. Each test gets a
 * temporary folder with one font file and a store built on a fake device, which records each read
 * and its thread. The device's gate, Go, holds a read back so that a test can act while the font
 * is still on its way. A test closes the gate, calls PrepareFonts, does its work, opens the gate
 * and then takes the font with LoadFont.
 */
using System.Collections.Concurrent;
using Brimvale.Engine.Audio;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Resources;

namespace Brimvale.Engine.Tests.Resources;

/// Fonts read ahead: off the drawing thread, once, holding the letters known when they were asked for, and
/// any letters given while they were read once they are taken.
public sealed class PreparedFontTests : IDisposable
{
    /// <summary>
    /// Keeps the glyph sets in the order they arrive, so a test can tell the set given at reading
    /// from the latest one.
    /// </summary>
    private sealed class Font(string name) : IFont
    {
        public string Name => name;
        public readonly List<GlyphSet> Given = new();
        public void UseGlyphs(GlyphSet glyphs) => Given.Add(glyphs);
    }

    private sealed class WatchedDevice : IGraphicsDevice
    {
        /// <summary>
        /// Reads happen on another thread than the assertions, hence a concurrent collection.
        /// </summary>
        public readonly ConcurrentBag<(string File, int Thread)> Read = new();
        /// <summary>
        /// Starts open, so reads pass straight through unless a test calls Reset first.
        /// </summary>
        public readonly ManualResetEventSlim Go = new(initialState: true);

        public IFont? LoadFont(string filePath) => LoadFont(filePath, GlyphSet.None);

        public IFont? LoadFont(string filePath, GlyphSet glyphs)
        {
            // The limit keeps a failed test from leaving a reading thread blocked for good; once
            // it runs out, the read simply goes on.
            Go.Wait(TimeSpan.FromSeconds(10));
            Read.Add((Path.GetFileNameWithoutExtension(filePath), Environment.CurrentManagedThreadId));
            var font = new Font(Path.GetFileNameWithoutExtension(filePath));
            // With no letters known nothing is handed over, so Given stays empty.
            if (glyphs != GlyphSet.None) font.UseGlyphs(glyphs);
            return font;
        }

        public IPreparedPicture? PreparePicture(string filePath) => null;
        public ITexture? Upload(IPreparedPicture picture) => null;
    }

    private readonly string root = Path.Combine(Path.GetTempPath(), "brimvale-fonts-" + Guid.NewGuid().ToString("N"));
    private readonly WatchedDevice device = new();
    private readonly MemoryLog log = new();
    private readonly ResourceStore store;

    public PreparedFontTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "Fonts"));
        // The file only has to exist: the device goes by its name and does not open it.
        File.WriteAllBytes(Path.Combine(root, "Fonts", "main.ttf"), [1]);
        store = new ResourceStore(root, device, new SilentAudioDevice(), log);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Gives up quietly after ten seconds; the caller's assertions have to notice that the font
    /// never came.
    /// </summary>
    private void WaitUntilReady(string path)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!store.IsFontReady(path) && DateTime.UtcNow < until) Thread.Sleep(1);
    }

    [Fact]
    public void A_font_read_ahead_is_read_once_off_the_drawing_thread_with_the_letters_known_then()
    {
        store.UseGlyphs([0x3042, 0x3044], []);
        // The gate must close before PrepareFonts, or the font might already be ready at the next
        // check.
        device.Go.Reset();
        store.PrepareFonts(["Fonts/main", "Fonts/missing"]);
        Assert.False(store.IsFontReady("Fonts/main"));
        Assert.True(store.IsFontReady("Fonts/missing")); // nothing is on its way, so nothing to wait for

        device.Go.Set();
        WaitUntilReady("Fonts/main");
        var font = (Font)store.LoadFont("Fonts/main")!;

        var read = Assert.Single(device.Read);
        Assert.NotEqual(Environment.CurrentManagedThreadId, read.Thread);
        Assert.Equal([0x3042, 0x3044], font.Given[0].Codepoints);
        Assert.Same(font, store.LoadFont("Fonts/main"));
        store.PrepareFonts(["Fonts/main"]); // loaded already: not read again
        // Still one read after an early request, two loads and another request.
        Assert.Single(device.Read);
        Assert.Null(store.LoadFont("Fonts/missing"));
        // Preparing and then loading the missing font leaves one log line in total, and the good
        // font adds none.
        Assert.Single(log.Lines);
    }

    [Fact]
    public async Task Letters_given_while_a_font_is_read_reach_it_when_it_is_taken()
    {
        store.UseGlyphs([0x41], []);
        device.Go.Reset();
        store.PrepareFonts(["Fonts/main"]);
        // Arrives while the gate holds the read, after the request was made with 0x41 alone.
        store.UseGlyphs([0x41, 0x3B1], []);
        // Runs on another thread because the load may have to wait for the read, which goes on
        // only when this test opens the gate below.
        var loading = Task.Run(() => store.LoadFont("Fonts/main"));
        device.Go.Set();
        var font = (Font)(await loading.WaitAsync(TimeSpan.FromSeconds(10)))!;

        // The last set counts, since the font may have been given the earlier one first.
        Assert.Equal([0x41, 0x3B1], font.Given[^1].Codepoints);
    }

    [Fact]
    public void Glyph_sets_with_the_same_letters_and_faces_are_equal_whatever_arrays_hold_them()
    {
        // An array on one side and a list on the other: equality has to go by the elements, not by
        // the collection objects. The next two lines change one letter, then one face.
        Assert.Equal(new GlyphSet(new[] { 1, 2 }, new[] { "a.otf" }), new GlyphSet(new List<int> { 1, 2 }, new List<string> { "a.otf" }));
        Assert.NotEqual(new GlyphSet(new[] { 1, 2 }, new[] { "a.otf" }), new GlyphSet(new[] { 1, 3 }, new[] { "a.otf" }));
        Assert.NotEqual(new GlyphSet(new[] { 1, 2 }, new[] { "a.otf" }), new GlyphSet(new[] { 1, 2 }, new[] { "b.otf" }));
    }
}
