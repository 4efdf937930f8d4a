using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Threading;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Brimvale.Engine.Raylib;

/// A TTF font with one atlas per pixel size bucket, made the first time text is drawn at that size, or
/// rasterised ahead on a worker (PrepareAtlases) and only uploaded then.
/// Advances come from one large reference rasterisation, so a measured width is the drawn width at
/// every window size.
/// <remarks>
/// The atlases hold the base set of <see cref="FontCodepoints"/> plus the characters the game asks for
/// (<see cref="UseGlyphs"/>, one language's letters at a time), each taken from the first face that has it:
/// the font's own file, then the fallback files. Only what the language needs is rasterised, which keeps
/// the large Chinese, Japanese and Korean faces cheap. A character no face has is drawn as the replacement
/// glyph and remembered in <see cref="MissingCodepoints"/>.
/// </remarks>
public sealed unsafe class RaylibFont : IFont, IDisposable
{
    private const int reference_size = 256;
    // Fallback faces are mostly square ideographs: a smaller reference keeps a language switch quick.
    private const int fallback_reference_size = 64;
    private const int glyph_padding = 4;

    private sealed record Face(byte[] Data, int[] Codepoints);

    private readonly byte[] fileData;
    private readonly float[] baseAdvances;
    private readonly Dictionary<string, byte[]> fallbackData = new();
    private readonly int[] latinIndex = new int[256];
    private readonly Dictionary<int, int> otherIndex = new();
    private readonly HashSet<int> missing = new();
    private readonly Font[] atlases = new Font[FontSizeBuckets.Sizes.Length];
    private readonly Task<Rasterised>?[] rasterising = new Task<Rasterised>?[FontSizeBuckets.Sizes.Length];

    // An atlas made on the CPU, not yet on the GPU.
    private readonly record struct Rasterised(int PixelSize, int Count, nint Glyphs, nint Recs, Raylib_cs.Image Image);
    private Face[] faces;
    private float[] advances; // in line heights, in glyph order: the faces' code points one face after another
    private GlyphSet glyphs = GlyphSet.None;
    private int replacementIndex;
    private SerialWorker? rasteriser;

    private RaylibFont(string name, byte[] fileData, float[] advances)
    {
        Name = name;
        this.fileData = fileData;
        baseAdvances = advances;
        this.advances = advances;
        faces = new[] { new Face(fileData, FontCodepoints.All) };
        Index();
    }

    public string Name { get; }

    public int Revision { get; private set; }

    /// Characters asked for (drawn or measured) that no face of the font has.
    public IReadOnlyCollection<int> MissingCodepoints => missing;

    /// Reads the file and its glyph metrics; null if it is missing or not a font. Needs no window.
    public static RaylibFont? Load(string filePath)
    {
        byte[] data;
        try { data = File.ReadAllBytes(filePath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        if (!FontFileCheck.LooksLikeFont(data)) return null;
        var advances = Advances(data, FontCodepoints.All, reference_size);
        return advances == null ? null : new RaylibFont(Path.GetFileNameWithoutExtension(filePath), data, advances);
    }

    /// Holds the base set plus these characters from now on; the atlases are made again when next drawn.
    public void UseGlyphs(GlyphSet set)
    {
        if (set == glyphs) return;
        glyphs = set;
        var extra = new List<int>();
        var inBase = new HashSet<int>(FontCodepoints.All);
        foreach (int cp in set.Codepoints)
            if (!inBase.Contains(cp)) extra.Add(cp);

        var newFaces = new List<Face> { new(fileData, FontCodepoints.All) };
        var newAdvances = new List<float>(baseAdvances);
        var own = FontCmap.Covered(fileData, extra);
        var left = TakeFrom(fileData, own, extra, newFaces, newAdvances, reference_size);
        foreach (var path in set.FallbackFiles)
        {
            if (left.Count == 0) break;
            var data = FallbackData(path);
            if (data == null) continue;
            left = TakeFrom(data, FontCmap.Covered(data, left), left, newFaces, newAdvances, fallback_reference_size);
        }
        faces = newFaces.ToArray();
        advances = newAdvances.ToArray();
        Index();
        UnloadAtlases();
        DiscardRasterising();
        missing.Clear();
        Revision++;
    }

    // Adds a face for the covered code points and returns those still without a face.
    private static List<int> TakeFrom(byte[] data, HashSet<int> covered, List<int> wanted, List<Face> faces, List<float> advances, int referenceSize)
    {
        var taken = wanted.Where(covered.Contains).ToArray();
        if (taken.Length > 0 && Advances(data, taken, referenceSize) is { } found)
        {
            faces.Add(new Face(data, taken));
            advances.AddRange(found);
            return wanted.Where(cp => !covered.Contains(cp)).ToList();
        }
        return wanted;
    }

    private byte[]? FallbackData(string path)
    {
        if (fallbackData.TryGetValue(path, out var known)) return known;
        byte[]? data = null;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        if (data != null && !FontFileCheck.LooksLikeFont(data)) data = null;
        if (data != null) fallbackData[path] = data;
        return data;
    }

    private static float[]? Advances(byte[] data, int[] codepoints, int referenceSize) =>
        FontMetrics.Advances(data, codepoints, referenceSize) ?? RasterisedAdvances(data, codepoints, referenceSize);

    // Every glyph rasterised for its advance: for a file whose metrics cannot be read, and to check those that can.
    internal static float[]? RasterisedAdvances(byte[] data, int[] codepoints, int referenceSize)
    {
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* cps = codepoints)
            glyphs = RL.LoadFontData(bytes, data.Length, referenceSize, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        var advances = new float[codepoints.Length];
        for (int i = 0; i < codepoints.Length; i++)
        {
            var g = glyphs[i];
            // Like raylib's own measure: a glyph without an advance takes its picture's width.
            float advance = g.AdvanceX != 0 ? g.AdvanceX : g.Image.Width + g.OffsetX;
            advances[i] = advance / referenceSize;
        }
        RL.UnloadFontData(glyphs, codepoints.Length);
        return advances;
    }

    private void Index()
    {
        Array.Fill(latinIndex, -1);
        otherIndex.Clear();
        int i = 0;
        foreach (var face in faces)
            foreach (int cp in face.Codepoints)
            {
                if (cp < 256) latinIndex[cp] = i;
                else otherIndex[cp] = i;
                i++;
            }
        replacementIndex = latinIndex[FontCodepoints.REPLACEMENT];
    }

    /// Index of a character's glyph; the replacement glyph for characters the atlases lack.
    internal int GlyphIndex(char c)
    {
        int i = c < 256 ? latinIndex[c] : otherIndex.TryGetValue(c, out var j) ? j : -1;
        if (i >= 0) return i;
        if (c >= 0x20) missing.Add(c);
        return replacementIndex;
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
            var atlas = rasterising[bucket]?.Result ?? Rasterise(faces, FontSizeBuckets.Sizes[bucket]);
            rasterising[bucket] = null;
            atlases[bucket] = Upload(atlas);
        }
        return ref atlases[bucket];
    }

    public bool IsReadyAt(float pixelHeight)
    {
        int bucket = FontSizeBuckets.IndexFor(pixelHeight);
        if (atlases[bucket].Texture.Id != 0) return true;
        if (rasterising[bucket] is { } pending) return pending.IsCompleted;
        if (rasteriser == null) return true; // nowhere to make it ahead: the draw makes it
        PrepareAtlases(new[] { FontSizeBuckets.Sizes[bucket] }, rasteriser);
        return false;
    }

    /// Starts rasterising the atlases for text of these pixel heights on a worker, one after another in this
    /// order, so the frame that first draws such text only uploads its atlas. Call on the drawing thread.
    internal void PrepareAtlases(IEnumerable<int> pixelHeights, SerialWorker worker)
    {
        rasteriser = worker;
        var facesNow = faces;
        foreach (int height in pixelHeights)
        {
            int bucket = FontSizeBuckets.IndexFor(height);
            if (atlases[bucket].Texture.Id != 0 || rasterising[bucket] != null) continue;
            int size = FontSizeBuckets.Sizes[bucket];
            rasterising[bucket] = worker.Run(() => Rasterise(facesNow, size));
        }
    }

    // CPU work only (the faces' files and the image), so any thread may do it; the faces are passed in because
    // a language change replaces them on the drawing thread.
    private static Rasterised Rasterise(Face[] faces, int pixelSize)
    {
        int count = faces.Sum(f => f.Codepoints.Length);
        var glyphs = (GlyphInfo*)RL.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        new Span<GlyphInfo>(glyphs, count).Clear();
        int at = 0;
        foreach (var face in faces)
        {
            GlyphInfo* part;
            fixed (byte* bytes = face.Data)
            fixed (int* cps = face.Codepoints)
                part = RL.LoadFontData(bytes, face.Data.Length, pixelSize, cps, face.Codepoints.Length, FontType.Default);
            if (part != null)
            {
                // The pictures change hands: the combined array frees them with the font.
                new Span<GlyphInfo>(part, face.Codepoints.Length).CopyTo(new Span<GlyphInfo>(glyphs + at, face.Codepoints.Length));
                RL.MemFree(part);
            }
            else
            {
                for (int i = 0; i < face.Codepoints.Length; i++) glyphs[at + i].Value = face.Codepoints[i];
            }
            at += face.Codepoints.Length;
        }
        Rectangle* recs = null;
        var image = RL.GenImageFontAtlas(glyphs, &recs, count, pixelSize, glyph_padding, 0);
        // Drawing reads the atlas and each glyph's offsets, never its own picture again: a few MB for large sets.
        for (int i = 0; i < count; i++)
        {
            RL.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        Premultiply(&image);
        return new Rasterised(pixelSize, count, (nint)glyphs, (nint)recs, image);
    }

    private static Font Upload(Rasterised atlas)
    {
        var (pixelSize, count, glyphs, recs, image) = atlas;
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        return new Font
        {
            BaseSize = pixelSize,
            GlyphCount = count,
            GlyphPadding = glyph_padding,
            Texture = texture,
            Recs = (Rectangle*)recs,
            Glyphs = (GlyphInfo*)glyphs,
        };
    }

    // Premultiplied like every texture, so the one blend mode of the renderer fits text as well. The atlas is
    // white with coverage in alpha: in grey-and-alpha form, premultiplying sets the grey to the alpha, and the
    // texture keeps half the bytes of a colour one (it matters for the thousands of CJK glyphs).
    private static void Premultiply(Raylib_cs.Image* image)
    {
        if (image->Format != PixelFormat.UncompressedGrayAlpha)
        {
            RL.ImageAlphaPremultiply(image);
            return;
        }
        var pixels = new Span<byte>(image->Data, image->Width * image->Height * 2);
        for (int i = 0; i < pixels.Length; i += 2) pixels[i] = pixels[i + 1];
    }

    private void UnloadAtlases()
    {
        for (int i = 0; i < atlases.Length; i++)
        {
            if (atlases[i].Texture.Id == 0) continue;
            RL.UnloadFont(atlases[i]);
            atlases[i] = default;
        }
    }

    // Atlases rasterised ahead for faces that are no longer the font's (or for a font going away).
    private void DiscardRasterising()
    {
        for (int i = 0; i < rasterising.Length; i++)
        {
            if (rasterising[i] is not { } pending) continue;
            var (_, count, glyphs, recs, image) = pending.Result;
            RL.UnloadImage(image);
            RL.UnloadFontData((GlyphInfo*)glyphs, count);
            RL.MemFree((void*)recs);
            rasterising[i] = null;
        }
    }

    public void Dispose()
    {
        UnloadAtlases();
        DiscardRasterising();
    }
}
