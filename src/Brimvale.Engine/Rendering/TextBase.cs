using System.Numerics;

namespace Brimvale.Engine.Rendering;

/// What plain and rich text share: font, size, alignment, wrapping, best fit, and a cached layout.
/// <remarks>
/// The layout is redone only when a setting, the content, the node's size or the renderer changes; drawing an
/// unchanged text measures nothing and allocates nothing. Lines stack downwards: each line is as tall as its
/// largest run, and the next line starts LineSpacing times that height lower.
/// </remarks>
public abstract class TextBase : Renderable
{
    private readonly TextLayout layout = new();
    private IFont? font;
    private string content = "";
    private float fontSize = 32f;
    private float lineSpacing = 1f;
    private bool wrap;
    private bool bestFit;
    private float minFontSize = 10f;
    private bool dirty = true;
    private IRenderer? laidOutWith;
    private int laidOutRevision;
    private Vector2 laidOutSize;
    private Vector2 preferredSize;

    public IFont? Font { get => font; set => Set(ref font, value); }

    public string Content { get => content; set => Set(ref content, value ?? ""); }

    /// Line height in canvas units.
    public float FontSize { get => fontSize; set => Set(ref fontSize, value); }

    /// Distance between line tops, in line heights.
    public float LineSpacing { get => lineSpacing; set => Set(ref lineSpacing, value); }

    /// Breaks lines at spaces to fit the node's width.
    public bool Wrap { get => wrap; set => Set(ref wrap, value); }

    /// Shrinks the text (in whole units) until it fits the node's rectangle, but not below MinFontSize.
    public bool BestFit { get => bestFit; set => Set(ref bestFit, value); }

    public float MinFontSize { get => minFontSize; set => Set(ref minFontSize, value); }

    public HorizontalAlignment HorizontalAlignment { get; set; }
    public VerticalAlignment VerticalAlignment { get; set; }

    /// The line height actually used after best fit, as of the last layout.
    public float EffectiveFontSize { get; private set; }

    /// Whether the last layout passes the node's rectangle: even best fit and wrapping could not make it fit.
    public bool Overflows { get; private set; }

    /// The size the text takes at FontSize (before best fit), wrapped to the node's width when Wrap is on.
    public Vector2 GetPreferredSize(IRenderer renderer)
    {
        EnsureLayout(renderer);
        return preferredSize;
    }

    public override void Draw(IRenderer renderer, in Matrix3x2 world, float alpha)
    {
        if (font == null || content.Length == 0 || Color.A * alpha <= 0f) return;
        EnsureLayout(renderer);
        var styles = layout.Styles;
        var runs = layout.Runs;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var style = styles[run.Style];
            var c = style.HasColor ? style.Color : Color;
            c = c.WithAlpha(c.A * (style.HasColor ? Color.A : 1f) * alpha);
            renderer.DrawText(style.Font, content.AsSpan(run.Start, run.Length), run.Size, world, RunTopLeft(run), c);
        }
    }

    /// Fills the layout's styles and spans from the content; called only when something changed.
    /// The default style's font and size are Font and FontSize.
    private protected abstract void BuildSpans(string content, IFont font, List<TextStyle> styles, List<StyledSpan> spans);

    private protected void MarkDirty() => dirty = true;

    private protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        dirty = true;
    }

    /// The renderer of the last layout, for lookups made between frames.
    private protected IRenderer? LaidOutWith => laidOutWith;

    private protected TextLayout Layout => layout;

    /// The top-left corner of a run in the node's local units, with alignment applied.
    private protected Vector2 RunTopLeft(in TextRun run)
    {
        var rect = Node.LocalRect;
        var line = layout.Lines[run.Line];
        float blockHeight = layout.Size.Y;
        float top = VerticalAlignment switch
        {
            VerticalAlignment.Middle => rect.Center.Y + blockHeight / 2f,
            VerticalAlignment.Bottom => rect.Y + blockHeight,
            _ => rect.YMax,
        };
        float left = HorizontalAlignment switch
        {
            HorizontalAlignment.Center => rect.Center.X - line.Width / 2f,
            HorizontalAlignment.Right => rect.XMax - line.Width,
            _ => rect.X,
        };
        // Smaller runs sit on the line's bottom, the nearest thing to a shared baseline without font metrics.
        return new Vector2(left + run.X, top - line.Top - (line.Height - run.Size));
    }

    private protected void EnsureLayout(IRenderer renderer)
    {
        if (LayOut(renderer)) Overflows = Node.Size.X > 0 && layout.Lines.Count > 0 && !Fits(layout.Size, Node.Size);
    }

    /// Lays the text out when something changed; false when the last layout still holds.
    private bool LayOut(IRenderer renderer)
    {
        var size = Node.Size;
        int revision = font?.Revision ?? 0;
        if (!dirty && renderer == laidOutWith && size == laidOutSize && revision == laidOutRevision) return false;
        dirty = false;
        laidOutWith = renderer;
        laidOutSize = size;
        laidOutRevision = revision;
        layout.Styles.Clear();
        layout.Spans.Clear();
        EffectiveFontSize = fontSize;
        if (font == null || content.Length == 0 || fontSize <= 0f)
        {
            layout.Runs.Clear();
            layout.Lines.Clear();
            preferredSize = Vector2.Zero;
            return true;
        }
        BuildSpans(content, font, layout.Styles, layout.Spans);

        float maxWidth = wrap ? size.X : float.PositiveInfinity;
        LayoutAt(renderer, fontSize, maxWidth);
        preferredSize = layout.Size;
        if (!bestFit || Fits(layout.Size, size) || fontSize <= minFontSize) return true;

        var (best, fits) = LargestFitting(renderer, size, maxWidth);
        // One line too long even at the smallest size: break it over the box's height rather than overflow.
        if (!fits && !wrap)
        {
            var (wrappedBest, wrappedFits) = LargestFitting(renderer, size, size.X);
            if (wrappedFits) (best, maxWidth) = (wrappedBest, size.X);
        }
        LayoutAt(renderer, best, maxWidth);
        EffectiveFontSize = best;
        return true;
    }

    // Largest whole size from MinFontSize up that fits; MinFontSize (and false) when none does.
    private (float Size, bool Fits) LargestFitting(IRenderer renderer, Vector2 box, float maxWidth)
    {
        int low = (int)MathF.Ceiling(minFontSize), high = (int)MathF.Floor(fontSize);
        float best = minFontSize;
        bool fits = false;
        while (low <= high)
        {
            int mid = (low + high) / 2;
            LayoutAt(renderer, mid, maxWidth);
            if (Fits(layout.Size, box)) { best = mid; fits = true; low = mid + 1; }
            else high = mid - 1;
        }
        if (!fits)
        {
            LayoutAt(renderer, minFontSize, maxWidth);
            fits = Fits(layout.Size, box);
        }
        return (best, fits);
    }

    private void LayoutAt(IRenderer renderer, float size, float maxWidth) =>
        layout.Layout(renderer, content, maxWidth, lineSpacing, size / fontSize, fontSize);

    private static bool Fits(Vector2 text, Vector2 box) => text.X <= box.X + 1e-3f && text.Y <= box.Y + 1e-3f;
}
