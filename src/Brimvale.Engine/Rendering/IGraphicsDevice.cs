namespace Brimvale.Engine.Rendering;

/// Loads pictures and fonts for the backend in use. Returns null (and the caller logs) when a file cannot be read.
/// A picture loads in two halves: PreparePicture (reading, decoding, mipmaps) runs on any thread, Upload on
/// the thread that draws; LoadTexture does both at once.
public interface IGraphicsDevice
{
    ITexture? LoadTexture(string filePath) => PreparePicture(filePath) is { } picture ? Upload(picture) : null;

    /// Safe to call from a worker thread, also while the drawing thread draws.
    IPreparedPicture? PreparePicture(string filePath);

    /// On the drawing thread only; the prepared picture is used up.
    ITexture? Upload(IPreparedPicture picture);

    IFont? LoadFont(string filePath);

    /// A font that holds these characters from the start; safe to call from a worker thread.
    IFont? LoadFont(string filePath, GlyphSet glyphs)
    {
        var font = LoadFont(filePath);
        if (glyphs != GlyphSet.None) font?.UseGlyphs(glyphs);
        return font;
    }
}

/// A picture read and made ready for the GPU, not yet uploaded.
public interface IPreparedPicture
{
    /// What its upload copies, mipmaps included.
    long Bytes => 0;
}
