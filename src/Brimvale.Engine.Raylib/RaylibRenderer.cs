using System.Numerics;
using Brimvale.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Brimvale.Engine.Raylib;

/// Draws the canvas into the window through raylib: the canvas is scaled to fit, centred, and the bars keep
/// the clear colour. Quads are built from the four corners of the local rectangle through the world matrix,
/// so rotation and non-uniform scale both hold. Everything is blended with premultiplied alpha.
public sealed unsafe class RaylibRenderer : IRenderer
{
    private readonly CanvasViewport viewport;
    private Matrix3x2 toScreen = Matrix3x2.Identity;
    private string? capturePath;

    public RaylibRenderer(CanvasViewport viewport) => this.viewport = viewport;

    /// Set when the last frame asked for a capture: whether the picture was written.
    public bool? LastCaptureSucceeded { get; private set; }

    /// Saves the next finished frame (before it is shown) as a PNG file.
    public void CaptureNextFrame(string path) => capturePath = path;

    public void BeginFrame(Color clear)
    {
        toScreen = viewport.CanvasToScreenMatrix;
        RL.BeginDrawing();
        RL.ClearBackground(Premultiplied.Opaque(clear));
        // A mirrored node (negative scale) turns its quad's winding round; it must still be drawn.
        Rlgl.DisableBackfaceCulling();
        RL.BeginBlendMode(BlendMode.AlphaPremultiply);
        var r = viewport.PixelRect;
        RL.BeginScissorMode(r.X, r.Y, r.Width, r.Height);
    }

    public void DrawTexture(ITexture texture, RectF source, in Matrix3x2 world, RectF local, Color tint)
    {
        if (texture is not RaylibTexture t || t.Width == 0 || t.Height == 0) return;
        var (uv, quad) = EdgeFade.Widen(source, local, t.Width, t.Height, t.Border);
        float w = t.Texture.Width, h = t.Texture.Height;
        DrawQuad(t.Texture.Id, world * toScreen, quad, uv.X / w, uv.Y / h, uv.XMax / w, uv.YMax / h, Premultiplied.From(tint));
    }

    public void DrawRectangle(in Matrix3x2 world, RectF local, Color color) =>
        DrawQuad(Rlgl.GetTextureIdDefault(), world * toScreen, local, 0, 0, 1, 1, Premultiplied.From(color));

    public void DrawText(IFont font, ReadOnlySpan<char> text, float size, in Matrix3x2 world, Vector2 topLeft, Color color)
    {
        if (font is not RaylibFont f || size <= 0 || text.IsEmpty) return;
        var m = world * toScreen;
        // The size on screen follows the local y axis: that is the line height as the player sees it.
        float pixelHeight = size * new Vector2(m.M21, m.M22).Length();
        if (pixelHeight < 1f) return;

        ref readonly Font atlas = ref f.AtlasFor(pixelHeight);
        float unitsPerAtlasPixel = size / atlas.BaseSize;
        float pad = atlas.GlyphPadding;
        bool upright = m.M12 == 0 && m.M21 == 0 && m.M11 > 0 && m.M22 < 0;
        var tint = Premultiplied.From(color);
        float atlasW = atlas.Texture.Width, atlasH = atlas.Texture.Height;

        float penX = topLeft.X;
        foreach (char c in text)
        {
            if (c == '\n' || c == '\r') continue;
            int i = f.GlyphIndex(c);
            var rec = atlas.Recs[i];
            var glyph = atlas.Glyphs[i];
            if (c != ' ' && c != '\t' && rec.Width > 0)
            {
                float x = penX + (glyph.OffsetX - pad) * unitsPerAtlasPixel;
                float yTop = topLeft.Y - (glyph.OffsetY - pad) * unitsPerAtlasPixel;
                var local = new RectF(x, yTop - (rec.Height + 2 * pad) * unitsPerAtlasPixel,
                    (rec.Width + 2 * pad) * unitsPerAtlasPixel, (rec.Height + 2 * pad) * unitsPerAtlasPixel);
                float u0 = (rec.X - pad) / atlasW, v0 = (rec.Y - pad) / atlasH;
                float u1 = (rec.X + rec.Width + pad) / atlasW, v1 = (rec.Y + rec.Height + pad) / atlasH;
                if (upright) DrawSnapped(atlas.Texture.Id, m, local, u0, v0, u1, v1, tint);
                else DrawQuad(atlas.Texture.Id, m, local, u0, v0, u1, v1, tint);
            }
            penX += f.Advance(i) * size;
        }
    }

    public Vector2 MeasureText(IFont font, ReadOnlySpan<char> text, float size) =>
        font is RaylibFont f ? f.Measure(text, size) : new Vector2(0, size);

    public void EndFrame()
    {
        RL.EndScissorMode();
        RL.EndBlendMode();
        if (capturePath != null)
        {
            // The back buffer still holds the finished frame until EndDrawing swaps it away.
            Rlgl.DrawRenderBatchActive();
            LastCaptureSucceeded = Screenshot.SaveBackBuffer(capturePath);
            capturePath = null;
        }
        RL.EndDrawing();
    }

    private static void DrawQuad(uint textureId, in Matrix3x2 m, RectF local, float u0, float v0, float u1, float v1, Raylib_cs.Color color)
    {
        // Local y is up: the rectangle's top edge is YMax, which is v0 in the picture.
        QuadBatch.Draw(textureId,
            Vector2.Transform(new Vector2(local.X, local.YMax), m),
            Vector2.Transform(new Vector2(local.X, local.Y), m),
            Vector2.Transform(new Vector2(local.XMax, local.Y), m),
            Vector2.Transform(new Vector2(local.XMax, local.YMax), m),
            u0, v0, u1, v1, color);
    }

    // Upright text lands on whole pixels; a glyph straddling two pixels looks soft.
    private static void DrawSnapped(uint textureId, in Matrix3x2 m, RectF local, float u0, float v0, float u1, float v1, Raylib_cs.Color color)
    {
        var topLeft = Vector2.Transform(new Vector2(local.X, local.YMax), m);
        var bottomRight = Vector2.Transform(new Vector2(local.XMax, local.Y), m);
        var shift = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y)) - topLeft;
        topLeft += shift;
        bottomRight += shift;
        QuadBatch.Draw(textureId, topLeft, new Vector2(topLeft.X, bottomRight.Y), bottomRight, new Vector2(bottomRight.X, topLeft.Y),
            u0, v0, u1, v1, color);
    }
}
