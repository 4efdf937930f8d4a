namespace Brimvale.Engine.Rendering;

/// Loads pictures and fonts for the backend in use. Returns null (and the caller logs) when a file cannot be read.
public interface IGraphicsDevice
{
    ITexture? LoadTexture(string filePath);

    IFont? LoadFont(string filePath);
}
