using System.Numerics;

namespace Brimvale.Engine.Rendering;

/// What a backend draws with. Every call gives a node's world matrix (canvas units, y up, origin at the
/// canvas centre) and a rectangle in that node's local units; the backend maps the canvas to the window.
public interface IRenderer
{
    void BeginFrame(Color clear);

    /// Draws the source region (texture pixels, top-left origin) of a texture into a local rectangle.
    void DrawTexture(ITexture texture, RectF source, in Matrix3x2 world, RectF local, Color tint);

    void DrawRectangle(in Matrix3x2 world, RectF local, Color color);

    /// Draws one line of text whose top-left corner is at topLeft (local units); size is the line height.
    void DrawText(IFont font, ReadOnlySpan<char> text, float size, in Matrix3x2 world, Vector2 topLeft, Color color);

    /// Width and height of one line of text at a size, in the same units as size.
    Vector2 MeasureText(IFont font, ReadOnlySpan<char> text, float size);

    void EndFrame();
}
