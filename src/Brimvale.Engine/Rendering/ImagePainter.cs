using System.Numerics;

namespace Brimvale.Engine.Rendering;

/// Draws parts of an image: a local rectangle showing a part of the sprite given in unit coordinates
/// (0..1, y up like local space). Turns those into texture pixels, whose origin is the top-left.
internal readonly struct ImagePainter(IRenderer renderer, Matrix3x2 world, Sprite? sprite, Color tint)
{
    /// Draws the sprite part (u0, v0)-(u1, v1) into a local rectangle.
    public void Draw(RectF local, float u0, float v0, float u1, float v1)
    {
        if (sprite == null)
        {
            renderer.DrawRectangle(world, local, tint);
            return;
        }
        var s = sprite.Source;
        // v counts up from the picture's bottom edge; texture rows count down from its top edge.
        var source = new RectF(s.X + u0 * s.Width, s.Y + (1f - v1) * s.Height, (u1 - u0) * s.Width, (v1 - v0) * s.Height);
        renderer.DrawTexture(sprite.Texture, source, world, local, tint);
    }

    /// Draws the part (u0, v0)-(u1, v1) of the picture into the same part of a rectangle.
    public void DrawUnit(RectF rect, float u0, float v0, float u1, float v1)
    {
        var local = new RectF(rect.X + u0 * rect.Width, rect.Y + v0 * rect.Height, (u1 - u0) * rect.Width, (v1 - v0) * rect.Height);
        Draw(local, u0, v0, u1, v1);
    }
}
