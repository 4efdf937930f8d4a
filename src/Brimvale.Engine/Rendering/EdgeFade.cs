namespace Brimvale.Engine.Rendering;

/// Smooth edges without multisampling: where a quad's source reaches the edge of its picture, the quad is
/// drawn one picture pixel larger on that side, over the texture's transparent border, so the filtering
/// fades the edge out over a pixel however the quad is turned. Inner edges (a 9-slice piece's seams) stay.
public static class EdgeFade
{
    /// The source in texture pixels (border included) and the local rectangle grown to match.
    public static (RectF Source, RectF Local) Widen(RectF source, RectF local, int pictureWidth, int pictureHeight, int border)
    {
        if (border == 0 || source.Width <= 0 || source.Height <= 0) return (Shift(source, border), local);
        float left = source.X <= 0 ? 1 : 0, right = source.XMax >= pictureWidth ? 1 : 0;
        float top = source.Y <= 0 ? 1 : 0, bottom = source.YMax >= pictureHeight ? 1 : 0;
        float unitsX = local.Width / source.Width, unitsY = local.Height / source.Height;
        var widened = new RectF(source.X - left, source.Y - top, source.Width + left + right, source.Height + top + bottom);
        // The picture's top (small source y) is the local rectangle's top (large local y).
        var grown = new RectF(local.X - left * unitsX, local.Y - bottom * unitsY,
            local.Width + (left + right) * unitsX, local.Height + (top + bottom) * unitsY);
        return (Shift(widened, border), grown);
    }

    private static RectF Shift(RectF source, int border) => new(source.X + border, source.Y + border, source.Width, source.Height);
}
