namespace Brimvale.Engine.Rendering;

/// A font loaded by the backend from a TTF file; drawn at any size.
public interface IFont
{
    string Name { get; }

    /// Goes up whenever the font's glyphs change, so texts laid out with the old ones lay out again.
    int Revision => 0;

    /// Makes the font hold these characters as well as its base set; a backend without glyphs ignores it.
    void UseGlyphs(GlyphSet glyphs) { }

    /// Whether text this many pixels tall draws without first making its atlas; when not, the atlas is started
    /// off the frame. For the few screens that would rather wait a frame than stall one.
    bool IsReadyAt(float pixelHeight) => true;
}
