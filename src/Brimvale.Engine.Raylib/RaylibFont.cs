using System.Numerics;
using Brimvale.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Brimvale.Engine.Raylib;

/// A TTF font with one atlas per pixel size bucket, made the first time text is drawn at that size, or
/// rasterised ahead on a worker (PrepareAtlases) and only uploaded then.
/// Advances come from one large reference rasterisation, so a measured width is the drawn width at
/// every window size.
public sealed unsafe class RaylibFont : IFont, IDisposable
{
    private const int reference_size = 256;
    private const int glyph_padding = 4;

    private readonly byte[] fileData;
    private readonly int[] codepoints = FontCodepoints.All;
    private readonly int[] latinIndex = new int[256];
    private readonly Dictionary<int, int> otherIndex = new();
    private readonly float[] advances; // in line heights
    private readonly Font[] atlases = new Font[FontSizeBuckets.Sizes.Length];
    private readonly Task<Rasterised>?[] rasterising = new Task<Rasterised>?[FontSizeBuckets.Sizes.Length];

    // An atlas made on the CPU, not yet on the GPU.
    private readonly record struct Rasterised(int PixelSize, nint Glyphs, nint Recs, Raylib_cs.Image Image);
    private readonly int replacementIndex;

    private RaylibFont(string name, byte[] fileData, float[] advances)
    {
        Name = name;
        this.fileData = fileData;
        this.advances = advances;
        Array.Fill(latinIndex, -1);
        for (int i = 0; i < codepoints.Length; i++)
        {
            if (codepoints[i] < 256) latinIndex[codepoints[i]] = i;
            else otherIndex[codepoints[i]] = i;
        }
        replacementIndex = latinIndex[FontCodepoints.REPLACEMENT];
    }

    public string Name { get; }

    /// Reads the file and its glyph metrics; null if it is missing or not a font. Needs no window.
    public static RaylibFont? Load(string filePath)
    {
        byte[] data;
        try { data = File.ReadAllBytes(filePath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        if (!FontFileCheck.LooksLikeFont(data)) return null;

        var codepoints = FontCodepoints.All;
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* cps = codepoints)
            glyphs = RL.LoadFontData(bytes, data.Length, reference_size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;

        var advances = new float[codepoints.Length];
        for (int i = 0; i < codepoints.Length; i++)
        {
            var g = glyphs[i];
            // Like raylib's own measure: a glyph without an advance takes its picture's width.
            float advance = g.AdvanceX != 0 ? g.AdvanceX : g.Image.Width + g.OffsetX;
            advances[i] = advance / reference_size;
        }
        RL.UnloadFontData(glyphs, codepoints.Length);
        return new RaylibFont(Path.GetFileNameWithoutExtension(filePath), data, advances);
    }

    /// Index of a character's glyph; the replacement glyph for characters the atlases lack.
    internal int GlyphIndex(char c)
    {
        if (c < 256) { int i = latinIndex[c]; return i >= 0 ? i : replacementIndex; }
        return otherIndex.TryGetValue(c, out var j) ? j : replacementIndex;
    }

    /// Pen advance after the glyph, in line heights.
    internal float Advance(int glyphIndex) => advances[glyphIndex];

    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        float width = 0;
        foreach (char c in text)
            if (c != '\n' && c != '\r') width += advances[GlyphIndex(c)];
        return new Vector2(width * size, size);
    }

    /// The atlas for text that appears pixelHeight pixels tall on screen. Needs the window's GL context.
    internal ref readonly Font AtlasFor(float pixelHeight)
    {
        int bucket = FontSizeBuckets.IndexFor(pixelHeight);
        if (atlases[bucket].Texture.Id == 0)
        {
            // One rasterised ahead is waited for rather than made twice.
            var atlas = rasterising[bucket]?.Result ?? Rasterise(FontSizeBuckets.Sizes[bucket]);
            rasterising[bucket] = null;
            atlases[bucket] = Upload(atlas);
        }
        return ref atlases[bucket];
    }

    /// Starts rasterising the atlases for text of these pixel heights on a worker, one after another in this
    /// order, so the frame that first draws such text only uploads its atlas. Call on the drawing thread.
    internal void PrepareAtlases(IEnumerable<int> pixelHeights)
    {
        Task chain = Task.CompletedTask;
        foreach (int height in pixelHeights)
        {
            int bucket = FontSizeBuckets.IndexFor(height);
            if (atlases[bucket].Texture.Id != 0 || rasterising[bucket] != null) continue;
            int size = FontSizeBuckets.Sizes[bucket];
            var next = chain.ContinueWith(_ => Rasterise(size), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            rasterising[bucket] = next;
            chain = next;
        }
    }

    // CPU work only (the font file and the image), so any thread may do it.
    private Rasterised Rasterise(int pixelSize)
    {
        GlyphInfo* glyphs;
        fixed (byte* bytes = fileData)
        fixed (int* cps = codepoints)
            glyphs = RL.LoadFontData(bytes, fileData.Length, pixelSize, cps, codepoints.Length, FontType.Default);
        Rectangle* recs = null;
        var image = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, pixelSize, glyph_padding, 0);
        // Premultiplied like every texture, so the one blend mode of the renderer fits text as well.
        RL.ImageAlphaPremultiply(&image);
        return new Rasterised(pixelSize, (nint)glyphs, (nint)recs, image);
    }

    private Font Upload(Rasterised atlas)
    {
        var (pixelSize, glyphs, recs, image) = atlas;
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        return new Font
        {
            BaseSize = pixelSize,
            GlyphCount = codepoints.Length,
            GlyphPadding = glyph_padding,
            Texture = texture,
            Recs = (Rectangle*)recs,
            Glyphs = (GlyphInfo*)glyphs,
        };
    }

    public void Dispose()
    {
        for (int i = 0; i < rasterising.Length; i++)
        {
            if (rasterising[i] is not { } pending) continue;
            var (_, glyphs, recs, image) = pending.Result;
            RL.UnloadImage(image);
            RL.UnloadFontData((GlyphInfo*)glyphs, codepoints.Length);
            RL.MemFree((void*)recs);
            rasterising[i] = null;
        }
        for (int i = 0; i < atlases.Length; i++)
        {
            if (atlases[i].Texture.Id == 0) continue;
            RL.UnloadFont(atlases[i]);
            atlases[i] = default;
        }
    }
}
