using System.Numerics;

namespace Brimvale.Engine.Rendering;

/// Text with inline tags: &lt;b&gt;…&lt;/b&gt;, &lt;i&gt;…&lt;/i&gt;, &lt;color=#RRGGBB&gt; or #RRGGBBAA,
/// &lt;size=N&gt; (line height in canvas units) and &lt;link=ID&gt;. Malformed or unknown tags are shown as text.
/// A tag colour replaces Color's hue; Color's alpha and the tree's alpha still fade it.
public sealed class RichText : TextBase
{
    private readonly RichTextParser parser = new();
    private IFont? boldFont;
    private IFont? italicFont;

    /// Used inside &lt;b&gt;; the regular font when unset.
    public IFont? BoldFont { get => boldFont; set => Set(ref boldFont, value); }

    /// Used inside &lt;i&gt;; the regular font when unset.
    public IFont? ItalicFont { get => italicFont; set => Set(ref italicFont, value); }

    /// The ID of the link under a canvas point, or null. Uses the layout of the last draw (redone with the same
    /// renderer if the text changed since); null before the text has been drawn once.
    public string? LinkAt(Vector2 canvasPoint)
    {
        var renderer = LaidOutWith;
        if (renderer == null) return null;
        EnsureLayout(renderer);
        var local = Node.InverseTransformPoint(canvasPoint);
        var runs = Layout.Runs;
        var styles = Layout.Styles;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var link = styles[run.Style].Link;
            if (link == null) continue;
            var topLeft = RunTopLeft(run);
            if (new RectF(topLeft.X, topLeft.Y - run.Size, run.Width, run.Size).Contains(local)) return link;
        }
        return null;
    }

    private protected override void BuildSpans(string content, IFont font, List<TextStyle> styles, List<StyledSpan> spans) =>
        parser.Parse(content, new FontSet(font, boldFont, italicFont), FontSize, styles, spans);
}
