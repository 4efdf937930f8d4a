using System.Numerics;
using Brimvale.Engine.Scene;

namespace Brimvale.Engine.Input;

/// Front-to-back hit testing and handler lookup, shared by the pointer and by tools.
public static class PointerHitTest
{
    /// The topmost node under a canvas point, or null. Front to back is the reverse of the draw walk:
    /// later siblings before earlier ones, children before their parent. A node counts when it is active in
    /// the hierarchy, not destroyed, ReceivesPointer, and its rectangle holds the point. Alpha is ignored on
    /// purpose: a fully transparent node still blocks, which is how an invisible full-screen blocker works;
    /// turn ReceivesPointer off to let the pointer through.
    public static Node? TopmostAt(Node root, Vector2 canvasPoint)
    {
        if (!root.ActiveInHierarchy) return null;
        return Search(root, canvasPoint);
    }

    private static Node? Search(Node node, Vector2 point)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return null;
        var children = node.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = Search(children[i], point);
            if (hit != null) return hit;
        }
        return node.ReceivesPointer && node.ContainsWorldPoint(point) ? node : null;
    }

    /// The nearest node, from start up through its ancestors, with a live, enabled component implementing T.
    public static Node? FindHandlerNode<T>(Node? start) where T : class
    {
        for (Node? n = start; n != null; n = n.Parent)
            if (HasHandler<T>(n)) return n;
        return null;
    }

    /// Like FindHandlerNode, for a node that handles any of the three drag events.
    internal static Node? FindDragNode(Node? start)
    {
        for (Node? n = start; n != null; n = n.Parent)
            if (HasHandler<IBeginDragHandler>(n) || HasHandler<IDragHandler>(n) || HasHandler<IEndDragHandler>(n))
                return n;
        return null;
    }

    /// Like FindHandlerNode, for a node that handles pointer down or up.
    internal static Node? FindPressNode(Node? start)
    {
        for (Node? n = start; n != null; n = n.Parent)
            if (HasHandler<IPointerDownHandler>(n) || HasHandler<IPointerUpHandler>(n)) return n;
        return null;
    }

    private static bool HasHandler<T>(Node node) where T : class
    {
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T && components[i].IsActiveAndEnabled) return true;
        return false;
    }
}
