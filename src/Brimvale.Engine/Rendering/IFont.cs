namespace Brimvale.Engine.Rendering;

/// A font loaded by the backend from a TTF file; drawn at any size.
public interface IFont
{
    string Name { get; }
}
