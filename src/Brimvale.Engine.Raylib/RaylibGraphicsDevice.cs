using Brimvale.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Brimvale.Engine.Raylib;

/// Loads pictures (premultiplied, mipmapped, trilinear, clamped at the edges) and fonts for the window.
/// A missing or unreadable file gives null.
public sealed unsafe class RaylibGraphicsDevice : IGraphicsDevice, IDisposable
{
    private readonly List<RaylibTexture> textures = new();
    private readonly List<RaylibFont> fonts = new();

    public ITexture? LoadTexture(string filePath)
    {
        if (!File.Exists(filePath)) return null;
        var image = RL.LoadImage(filePath);
        if (!RL.IsImageValid(image)) return null;
        RL.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
        // Premultiplied before the mipmaps are made, so transparent pixels never bleed dark into card edges.
        RL.ImageAlphaPremultiply(&image);
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        if (!RL.IsTextureValid(texture)) return null;
        RL.GenTextureMipmaps(&texture);
        RL.SetTextureFilter(texture, TextureFilter.Trilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        var loaded = new RaylibTexture(texture);
        textures.Add(loaded);
        return loaded;
    }

    public IFont? LoadFont(string filePath)
    {
        var font = RaylibFont.Load(filePath);
        if (font != null) fonts.Add(font);
        return font;
    }

    /// Frees what was loaded; call before the window closes.
    public void Dispose()
    {
        foreach (var t in textures) RL.UnloadTexture(t.Texture);
        foreach (var f in fonts) f.Dispose();
        textures.Clear();
        fonts.Clear();
    }
}
