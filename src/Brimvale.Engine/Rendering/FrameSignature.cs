using System.Numerics;
using System.Runtime.CompilerServices;

namespace Brimvale.Engine.Rendering;

/// A renderer that draws nothing and sums up everything a frame would draw (pictures, places, colours,
/// texts) into one number, so the host can tell a frame that looks exactly like the last one and skip
/// presenting it. Measuring text is asked of the real renderer.
public sealed class FrameSignature : IRenderer
{
    private readonly IRenderer measurer;
    private HashCode hash;

    public FrameSignature(IRenderer measurer) => this.measurer = measurer;

    /// The sum of the frame drawn since the last BeginFrame.
    public int Value { get; private set; }

    public void BeginFrame(Color clear)
    {
        hash = new HashCode();
        hash.Add(clear.R);
        hash.Add(clear.G);
        hash.Add(clear.B);
        hash.Add(clear.A);
    }

    public void DrawTexture(ITexture texture, RectF source, in Matrix3x2 world, RectF local, Color tint)
    {
        hash.Add(RuntimeHelpers.GetHashCode(texture));
        Add(source);
        Add(world);
        Add(local);
        Add(tint);
    }

    public void DrawRectangle(in Matrix3x2 world, RectF local, Color color)
    {
        hash.Add(1);
        Add(world);
        Add(local);
        Add(color);
    }

    public void DrawText(IFont font, ReadOnlySpan<char> text, float size, in Matrix3x2 world, Vector2 topLeft, Color color)
    {
        hash.Add(RuntimeHelpers.GetHashCode(font));
        hash.Add(string.GetHashCode(text));
        hash.Add(size);
        Add(world);
        hash.Add(topLeft);
        Add(color);
    }

    public Vector2 MeasureText(IFont font, ReadOnlySpan<char> text, float size) => measurer.MeasureText(font, text, size);

    public void EndFrame() => Value = hash.ToHashCode();

    private void Add(in Matrix3x2 m)
    {
        hash.Add(m.M11);
        hash.Add(m.M12);
        hash.Add(m.M21);
        hash.Add(m.M22);
        hash.Add(m.M31);
        hash.Add(m.M32);
    }

    private void Add(RectF r)
    {
        hash.Add(r.X);
        hash.Add(r.Y);
        hash.Add(r.Width);
        hash.Add(r.Height);
    }

    private void Add(Color c)
    {
        hash.Add(c.R);
        hash.Add(c.G);
        hash.Add(c.B);
        hash.Add(c.A);
    }
}
