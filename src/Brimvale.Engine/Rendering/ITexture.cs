namespace Brimvale.Engine.Rendering;

/// A picture loaded by the backend; pixel sizes.
public interface ITexture
{
    int Width { get; }
    int Height { get; }
}
