namespace Brimvale.Engine.Rendering;

/// Plain text in one font, size and colour, laid out in the node's rectangle.
public sealed class Text : TextBase
{
    private protected override void BuildSpans(string content, IFont font, List<TextStyle> styles, List<StyledSpan> spans)
    {
        styles.Add(new TextStyle(font, FontSize, Color, HasColor: false, Link: null));
        spans.Add(new StyledSpan(0, content.Length, 0));
    }
}
