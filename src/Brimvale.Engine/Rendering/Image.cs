using System.Numerics;

namespace Brimvale.Engine.Rendering;

/// Draws a sprite into its node's rectangle, tinted by Color; without a sprite, a plain rectangle in Color
/// (panels, masks, bars). All modes work without a sprite too, drawing rectangles where the picture would go.
public sealed class Image : Renderable
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType ImageType { get; set; }

    /// Simple and Filled: shrink the drawn area to the sprite's aspect, centred in the rectangle.
    public bool PreserveAspect { get; set; }

    /// Sprite pixels per canvas unit: sets the native size and the size of sliced borders.
    public float PixelsPerUnit { get; set; } = 1f;

    public FillMethod FillMethod { get; set; }
    public FillOrigin FillOrigin { get; set; }

    /// Radial fills only: the direction the pie grows from its origin.
    public bool FillClockwise { get; set; } = true;

    /// 0 draws nothing, 1 the whole picture; clamped to 0..1.
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// Sizes the node to the sprite's pixel size divided by PixelsPerUnit. Does nothing without a sprite.
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        Node.Size = new Vector2(Sprite.Width, Sprite.Height) / PixelsPerUnit;
    }

    public override void Draw(IRenderer renderer, in Matrix3x2 world, float alpha)
    {
        var tint = Color.WithAlpha(Color.A * alpha);
        var rect = Node.LocalRect;
        if (tint.A <= 0f || rect.Width <= 0f || rect.Height <= 0f) return;
        var target = new ImagePainter(renderer, world, Sprite, tint);
        switch (ImageType)
        {
            case ImageType.Sliced:
                DrawSliced(target, rect);
                break;
            case ImageType.Filled:
                DrawFilled(target, WithAspect(rect));
                break;
            default:
                target.Draw(WithAspect(rect), 0f, 0f, 1f, 1f);
                break;
        }
    }

    private RectF WithAspect(RectF rect)
    {
        if (!PreserveAspect || Sprite == null || Sprite.Width <= 0 || Sprite.Height <= 0) return rect;
        float spriteAspect = Sprite.Width / Sprite.Height;
        var size = rect.Width / rect.Height > spriteAspect
            ? new Vector2(rect.Height * spriteAspect, rect.Height)
            : new Vector2(rect.Width, rect.Width / spriteAspect);
        return RectF.FromCenter(rect.Center, size);
    }

    private void DrawSliced(in ImagePainter target, RectF rect)
    {
        if (Sprite == null || Sprite.Border.IsEmpty || Sprite.Width <= 0 || Sprite.Height <= 0)
        {
            target.Draw(rect, 0f, 0f, 1f, 1f);
            return;
        }
        var border = Sprite.Border;
        float left = border.Left / PixelsPerUnit, right = border.Right / PixelsPerUnit;
        float bottom = border.Bottom / PixelsPerUnit, top = border.Top / PixelsPerUnit;
        // A rectangle smaller than its borders shrinks the borders in proportion rather than overlapping them.
        if (left + right > rect.Width) { float k = rect.Width / (left + right); left *= k; right *= k; }
        if (bottom + top > rect.Height) { float k = rect.Height / (bottom + top); bottom *= k; top *= k; }

        Span<float> xs = [rect.X, rect.X + left, rect.XMax - right, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + bottom, rect.YMax - top, rect.YMax];
        Span<float> us = [0f, border.Left / Sprite.Width, 1f - border.Right / Sprite.Width, 1f];
        Span<float> vs = [0f, border.Bottom / Sprite.Height, 1f - border.Top / Sprite.Height, 1f];
        for (int row = 0; row < 3; row++)
        {
            if (ys[row + 1] - ys[row] <= 0f) continue;
            for (int col = 0; col < 3; col++)
            {
                if (xs[col + 1] - xs[col] <= 0f) continue;
                var part = new RectF(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
                target.Draw(part, us[col], vs[row], us[col + 1], vs[row + 1]);
            }
        }
    }

    private void DrawFilled(in ImagePainter target, RectF rect)
    {
        float f = fillAmount;
        if (f <= 0f) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal when FillOrigin == FillOrigin.Right:
                target.DrawUnit(rect, 1f - f, 0f, 1f, 1f);
                break;
            case FillMethod.Horizontal:
                target.DrawUnit(rect, 0f, 0f, f, 1f);
                break;
            case FillMethod.Vertical when FillOrigin == FillOrigin.Top:
                target.DrawUnit(rect, 0f, 1f - f, 1f, 1f);
                break;
            case FillMethod.Vertical:
                target.DrawUnit(rect, 0f, 0f, 1f, f);
                break;
            case FillMethod.Radial360:
                RadialFill.Draw(target, rect, FillOrigin, FillClockwise, f);
                break;
        }
    }
}
