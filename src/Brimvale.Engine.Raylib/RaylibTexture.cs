using Brimvale.Engine.Rendering;
using Raylib_cs;

namespace Brimvale.Engine.Raylib;

/// A picture on the GPU, stored with premultiplied alpha (so filtering and mipmaps never darken edges), inside
/// a transparent border of Border pixels on every side. Width and Height are the picture's own, without it.
public sealed class RaylibTexture : ITexture
{
    internal RaylibTexture(Texture2D texture, int border = 0)
    {
        Texture = texture;
        Border = border;
    }

    internal Texture2D Texture { get; }

    /// Transparent pixels around the picture, for the renderer to fade its edges into (see EdgeFade).
    internal int Border { get; }

    public int Width => Texture.Width - 2 * Border;
    public int Height => Texture.Height - 2 * Border;
}
