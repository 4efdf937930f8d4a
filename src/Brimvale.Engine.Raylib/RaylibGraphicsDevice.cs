using Brimvale.Engine.Rendering;
using Brimvale.Engine.Threading;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Brimvale.Engine.Raylib;

/// Loads pictures (premultiplied, mipmapped, trilinear, clamped at the edges) and fonts for the window.
/// A missing or unreadable file gives null.
public sealed unsafe class RaylibGraphicsDevice : IGraphicsDevice, IDisposable
{
    private const int EdgeBorder = 1;
    private const int MinBorderedSide = 16;

    private readonly List<RaylibTexture> textures = new();
    private readonly List<RaylibFont> fonts = new();
    private readonly SerialWorker fontRasteriser = new("font rasteriser");

    /// Decoding, premultiplying and the mipmaps are CPU work on the image alone, safe on a worker thread; made
    /// here once, the GPU never builds mipmaps in a frame.
    public IPreparedPicture? PreparePicture(string filePath)
    {
        if (!File.Exists(filePath)) return null;
        var image = RL.LoadImage(filePath);
        if (!RL.IsImageValid(image)) return null;
        RL.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
        // Premultiplied before the mipmaps are made, so transparent pixels never bleed dark into card edges.
        RL.ImageAlphaPremultiply(&image);
        // A transparent frame for the renderer to fade the picture's edges into (see EdgeFade). Not for the tiny
        // fills stretched over large areas: their edges must stay hard, and a frame would blur them widely.
        int border = image.Width >= MinBorderedSide && image.Height >= MinBorderedSide ? EdgeBorder : 0;
        if (border > 0) RL.ImageResizeCanvas(&image, image.Width + 2 * border, image.Height + 2 * border, border, border, new Raylib_cs.Color(0, 0, 0, 0));
        MipChain.Build(&image);
        return new PreparedImage(image, border);
    }

    public ITexture? Upload(IPreparedPicture picture)
    {
        var (image, border) = (PreparedImage)picture;
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        if (!RL.IsTextureValid(texture)) return null;
        RL.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        var loaded = new RaylibTexture(texture, border);
        textures.Add(loaded);
        return loaded;
    }

    private sealed record PreparedImage(Raylib_cs.Image Image, int Border) : IPreparedPicture
    {
        public long Bytes
        {
            get
            {
                long bytes = 0;
                for (int level = 0, w = Image.Width, h = Image.Height; level < Math.Max(1, Image.Mipmaps); level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
                    bytes += RL.GetPixelDataSize(w, h, Image.Format);
                return bytes;
            }
        }
    }

    public IFont? LoadFont(string filePath) => LoadFont(filePath, GlyphSet.None);

    /// The characters first, so the atlases rasterised ahead already hold them. Any thread.
    public IFont? LoadFont(string filePath, GlyphSet glyphs)
    {
        var font = RaylibFont.Load(filePath);
        if (font == null) return null;
        if (glyphs != GlyphSet.None) font.UseGlyphs(glyphs);
        font.PrepareAtlases(FontSizeBuckets.Ahead, fontRasteriser);
        lock (fonts) fonts.Add(font);
        return font;
    }

    /// Frees what was loaded; call before the window closes.
    public void Dispose()
    {
        foreach (var t in textures) RL.UnloadTexture(t.Texture);
        lock (fonts) foreach (var f in fonts) f.Dispose();
        textures.Clear();
        fonts.Clear();
    }
}
