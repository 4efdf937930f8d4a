using System.Numerics;

namespace Brimvale.Engine.Rendering;

/// How a stretch of text looks. Size is in canvas units before best-fit scaling.
internal readonly record struct TextStyle(IFont Font, float Size, Color Color, bool HasColor, string? Link);

/// A stretch of the source string drawn in one style.
internal readonly record struct StyledSpan(int Start, int Length, int Style);

/// A laid-out piece of one line: X from the line's left edge, Size the drawn size after scaling.
internal record struct TextRun(int Start, int Length, int Style, int Line, float X, float Width, float Size);

/// Top is measured downwards from the top of the text block.
internal readonly record struct TextLine(float Top, float Height, float Width);

/// Breaks styled spans of a string into lines: at '\n', and at spaces (or between CJK characters) when a width is given. A word longer than
/// the width keeps its own line and overflows. Spaces where a line wraps, and trailing spaces, are dropped.
/// Reuses its lists, so laying out again allocates nothing once they have grown.
internal sealed class TextLayout
{
    private readonly List<TextRun> linePieces = new();
    private readonly List<TextRun> spacePieces = new();
    private readonly List<TextRun> wordPieces = new();
    private IRenderer renderer = null!;
    private string source = "";
    private float scale;
    private float maxWidth;
    private float lineSpacing;
    private float lineWidth;
    private float currentSize;
    private float nextTop;

    public List<TextStyle> Styles { get; } = new();
    public List<StyledSpan> Spans { get; } = new();
    public List<TextRun> Runs { get; } = new();
    public List<TextLine> Lines { get; } = new();

    /// Width of the widest line and height from the first line's top to the last line's bottom.
    public Vector2 Size { get; private set; }

    public void Layout(IRenderer renderer, string source, float maxWidth, float lineSpacing, float scale, float emptySize)
    {
        this.renderer = renderer;
        this.source = source;
        this.maxWidth = maxWidth;
        this.lineSpacing = lineSpacing;
        this.scale = scale;
        Runs.Clear();
        Lines.Clear();
        linePieces.Clear();
        spacePieces.Clear();
        wordPieces.Clear();
        lineWidth = 0f;
        nextTop = 0f;
        currentSize = emptySize * scale;

        for (int s = 0; s < Spans.Count; s++)
        {
            var span = Spans[s];
            currentSize = Styles[span.Style].Size * scale;
            int end = span.Start + span.Length;
            int i = span.Start;
            while (i < end)
            {
                char c = source[i];
                if (c == '\n')
                {
                    EndWord();
                    EndLine();
                    i++;
                    continue;
                }
                bool space = c == ' ';
                int j = i + 1;
                while (j < end && source[j] != '\n' && (source[j] == ' ') == space && (space || !LineBreaks.BreakBefore(source, j))) j++;
                if (space)
                {
                    EndWord();
                    spacePieces.Add(Piece(i, j - i, span.Style));
                }
                else
                {
                    wordPieces.Add(Piece(i, j - i, span.Style));
                    // Chinese and Japanese run without spaces: a line may break between their characters.
                    if (j < end && LineBreaks.BreakBefore(source, j)) EndWord();
                }
                i = j;
            }
        }
        EndWord();
        EndLine();

        float width = 0f;
        for (int i = 0; i < Lines.Count; i++) width = MathF.Max(width, Lines[i].Width);
        var last = Lines[^1];
        Size = new Vector2(width, last.Top + last.Height);
    }

    private TextRun Piece(int start, int length, int style)
    {
        float size = Styles[style].Size * scale;
        float width = renderer.MeasureText(Styles[style].Font, source.AsSpan(start, length), size).X;
        return new TextRun(start, length, style, 0, 0f, width, size);
    }

    /// Places the finished word on this line, or on a new one when it would pass the width.
    private void EndWord()
    {
        if (wordPieces.Count == 0) return;
        float spaces = Sum(spacePieces), word = Sum(wordPieces);
        if (linePieces.Count > 0 && lineWidth + spaces + word > maxWidth + 1e-3f)
        {
            spacePieces.Clear();
            spaces = 0f;
            EndLine();
        }
        for (int i = 0; i < spacePieces.Count; i++) linePieces.Add(spacePieces[i]);
        for (int i = 0; i < wordPieces.Count; i++) linePieces.Add(wordPieces[i]);
        lineWidth += spaces + word;
        spacePieces.Clear();
        wordPieces.Clear();
    }

    /// Merges the line's pieces into runs (one per style stretch), measures each whole, and starts a new line.
    private void EndLine()
    {
        spacePieces.Clear();
        int line = Lines.Count;
        float x = 0f, height = 0f;
        int first = Runs.Count;
        for (int i = 0; i < linePieces.Count; i++)
        {
            var p = linePieces[i];
            if (Runs.Count > first && Runs[^1].Style == p.Style && Runs[^1].Start + Runs[^1].Length == p.Start)
            {
                var r = Runs[^1];
                Runs[^1] = r with { Length = r.Length + p.Length };
            }
            else
            {
                Runs.Add(p with { Line = line });
            }
        }
        for (int i = first; i < Runs.Count; i++)
        {
            var r = Runs[i];
            float width = renderer.MeasureText(Styles[r.Style].Font, source.AsSpan(r.Start, r.Length), r.Size).X;
            Runs[i] = r with { X = x, Width = width };
            x += width;
            height = MathF.Max(height, r.Size);
        }
        if (Runs.Count == first) height = currentSize;
        Lines.Add(new TextLine(nextTop, height, x));
        nextTop += height * lineSpacing;
        linePieces.Clear();
        lineWidth = 0f;
    }

    private static float Sum(List<TextRun> pieces)
    {
        float sum = 0f;
        for (int i = 0; i < pieces.Count; i++) sum += pieces[i].Width;
        return sum;
    }
}
