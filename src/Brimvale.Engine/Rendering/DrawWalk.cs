using System.Numerics;
using Brimvale.Engine.Scene;

namespace Brimvale.Engine.Rendering;

/// Draws a tree depth first in sibling order: a parent before its children, earlier siblings behind later ones.
/// Inactive nodes and their subtrees are skipped; alpha multiplies down the tree.
public static class DrawWalk
{
    public static void Draw(Node node, IRenderer renderer) => Draw(node, renderer, Matrix3x2.Identity, 1f);

    private static void Draw(Node node, IRenderer renderer, Matrix3x2 parentWorld, float parentAlpha)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        float alpha = parentAlpha * node.Alpha;
        var world = node.LocalMatrix * parentWorld;
        if (alpha <= 0f) return;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Renderable r && r.Enabled) r.Draw(renderer, world, alpha);
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Draw(children[i], renderer, world, alpha);
    }
}
