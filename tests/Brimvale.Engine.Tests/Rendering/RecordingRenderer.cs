/*
 * Stands in for a real renderer and stores each draw call as a record, so tests can compare calls
 * by value. Calls holds one frame, in drawing order across all kinds, and the typed views filter
 * it. Text measurement is a simple formula, which lets tests work out positions by hand.
 */
using System.Numerics;
using Brimvale.Engine.Rendering;

namespace Brimvale.Engine.Tests.Rendering;

internal sealed record TextureDraw(ITexture Texture, RectF Source, Matrix3x2 World, RectF Local, Color Tint);

internal sealed record RectangleDraw(Matrix3x2 World, RectF Local, Color Color);

internal sealed record TextDraw(IFont Font, string Text, float Size, Matrix3x2 World, Vector2 TopLeft, Color Color);

/// Keeps every draw call in order, and counts measurements; text is measured by FixedWidthFont's rule.
internal sealed class RecordingRenderer : IRenderer
{
    public List<object> Calls { get; } = new();
    public int MeasureCalls { get; private set; }

    /// <summary>
    /// The views are lazy and read Calls anew on each enumeration, so copy them with ToList to keep
    /// a frame beyond the next BeginFrame.
    /// </summary>
    public IEnumerable<TextureDraw> Textures => Calls.OfType<TextureDraw>();
    public IEnumerable<RectangleDraw> Rectangles => Calls.OfType<RectangleDraw>();
    public IEnumerable<TextDraw> Texts => Calls.OfType<TextDraw>();

    /// <summary>
    /// Drops the previous frame's calls, but MeasureCalls runs on across frames.
    /// </summary>
    public void BeginFrame(Color clear) => Calls.Clear();

    public void DrawTexture(ITexture texture, RectF source, in Matrix3x2 world, RectF local, Color tint) =>
        Calls.Add(new TextureDraw(texture, source, world, local, tint));

    public void DrawRectangle(in Matrix3x2 world, RectF local, Color color) => Calls.Add(new RectangleDraw(world, local, color));

    /// <summary>
    /// A span can't be kept in a record, so the text is copied to a string.
    /// </summary>
    public void DrawText(IFont font, ReadOnlySpan<char> text, float size, in Matrix3x2 world, Vector2 topLeft, Color color) =>
        Calls.Add(new TextDraw(font, text.ToString(), size, world, topLeft, color));

    public Vector2 MeasureText(IFont font, ReadOnlySpan<char> text, float size)
    {
        MeasureCalls++;
        float perSize = font is FixedWidthFont fixedWidth ? fixedWidth.WidthPerSize : 0.5f;
        // Four characters at size 10 in the default font measure 20 × 10. The height is always one
        // line.
        return new Vector2(text.Length * size * perSize, size);
    }

    public void EndFrame() { }
}

/// Every character is WidthPerSize × size wide (0.5 unless told otherwise).
internal sealed record FixedWidthFont(string Name = "fixed", float WidthPerSize = 0.5f) : IFont;

internal sealed record TestTexture(int Width, int Height) : ITexture;
