namespace Brimvale.Engine.Rendering;

/// A region of a texture, with optional 9-slice borders in pixels.
public sealed class Sprite
{
    public Sprite(string name, ITexture texture, RectF? sourcePixels = null, SliceBorder border = default)
    {
        Name = name;
        Texture = texture;
        Source = sourcePixels ?? new RectF(0, 0, texture.Width, texture.Height);
        Border = border;
    }

    public string Name { get; }
    public ITexture Texture { get; }

    /// Source rectangle in texture pixels, origin at the picture's top-left (textures are stored top-down).
    public RectF Source { get; }

    public SliceBorder Border { get; }

    public float Width => Source.Width;
    public float Height => Source.Height;
}

/// Widths in pixels of the parts of a sliced picture that keep their size; the centre stretches.
public readonly record struct SliceBorder(float Left, float Bottom, float Right, float Top)
{
    public static SliceBorder All(float px) => new(px, px, px, px);
    public bool IsEmpty => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;
}
