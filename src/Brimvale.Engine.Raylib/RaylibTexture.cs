using Brimvale.Engine.Rendering;
using Raylib_cs;

namespace Brimvale.Engine.Raylib;

/// A picture on the GPU, stored with premultiplied alpha (so filtering and mipmaps never darken edges).
public sealed class RaylibTexture : ITexture
{
    internal RaylibTexture(Texture2D texture) => Texture = texture;

    internal Texture2D Texture { get; }

    public int Width => Texture.Width;
    public int Height => Texture.Height;
}
