using System.Numerics;
using Brimvale.Engine.Scene;

namespace Brimvale.Engine.Rendering;

/// A component that draws. The draw walk calls it with its node's world matrix and the alpha of the tree.
public abstract class Renderable : Component
{
    /// Tint multiplied with what is drawn; its alpha multiplies the tree's alpha.
    public Color Color { get; set; } = Color.White;

    public abstract void Draw(IRenderer renderer, in Matrix3x2 world, float alpha);
}
