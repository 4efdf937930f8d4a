using System.Numerics;
using Brimvale.Engine.Scene;

namespace Brimvale.Engine.Tweening;

/// Tweens of node properties.
/// Naming: every tween of a node property is an extension method <c>DO&lt;Property&gt;</c> on Node — DOMove,
/// DOLocalMove, DOLocalMoveX/Y, DOPath, DOLocalPath, DORotate, DOScale, DOScaleX/Y, DOFade — taking the end value
/// first and the duration in seconds second; DOKill stops a node's tweens. Anything else goes through
/// <see cref="Tweens.To(Func{float}, Action{float}, float, float)"/>.
/// Each runs at once on the node's tree (<see cref="SceneTree.Tweens"/>); placing it in a sequence hands it over.
/// Start values are read when the tween starts, after its delay, so a delayed tween starts from where the node
/// is then. A tween made for a destroyed node is returned already dead (it never runs or fires).
/// <exception cref="InvalidOperationException">The node is not destroyed but in no scene tree.</exception>
public static class NodeTweens
{
    /// Moves to a point on the canvas; the world position is set every frame, so a moving parent is followed.
    public static Tween DOMove(this Node node, Vector2 world, float duration) =>
        Run(node, new NodeVectorTween(node, NodeVectorProperty.WorldPosition, world, duration));

    public static Tween DOLocalMove(this Node node, Vector2 local, float duration) =>
        Run(node, new NodeVectorTween(node, NodeVectorProperty.LocalPosition, local, duration));

    public static Tween DOLocalMoveX(this Node node, float x, float duration) =>
        Run(node, new NodeFloatTween(node, NodeFloatProperty.LocalX, x, duration));

    public static Tween DOLocalMoveY(this Node node, float y, float duration) =>
        Run(node, new NodeFloatTween(node, NodeFloatProperty.LocalY, y, duration));

    /// Moves from where the node is at the start through every point, given on the canvas.
    public static Tween DOPath(this Node node, Vector2[] worldPoints, float duration, PathType type = PathType.Linear) =>
        Run(node, new NodePathTween(node, worldPoints, type, world: true, duration));

    /// Moves from where the node is at the start through every point, given in the parent's units.
    public static Tween DOLocalPath(this Node node, Vector2[] localPoints, float duration, PathType type = PathType.Linear) =>
        Run(node, new NodePathTween(node, localPoints, type, world: false, duration));

    /// Turns the local rotation to the given degrees, the plain numeric way (from 350 to 10 turns back 340 degrees).
    public static Tween DORotate(this Node node, float degrees, float duration) =>
        Run(node, new NodeFloatTween(node, NodeFloatProperty.Rotation, degrees, duration));

    public static Tween DOScale(this Node node, Vector2 scale, float duration) =>
        Run(node, new NodeVectorTween(node, NodeVectorProperty.Scale, scale, duration));

    public static Tween DOScale(this Node node, float scale, float duration) => node.DOScale(new Vector2(scale), duration);

    public static Tween DOScaleX(this Node node, float x, float duration) =>
        Run(node, new NodeFloatTween(node, NodeFloatProperty.ScaleX, x, duration));

    public static Tween DOScaleY(this Node node, float y, float duration) =>
        Run(node, new NodeFloatTween(node, NodeFloatProperty.ScaleY, y, duration));

    /// Fades the node's own Alpha (what is drawn is the product down the tree).
    public static Tween DOFade(this Node node, float alpha, float duration) =>
        Run(node, new NodeFloatTween(node, NodeFloatProperty.Alpha, alpha, duration));

    /// Kills every tween of the node (see <see cref="TweenManager.Kill"/>); returns how many were stopped.
    public static int DOKill(this Node node, bool complete = false) => node.Tree?.Tweens.Kill(node, complete) ?? 0;

    internal static T Run<T>(Node node, T tween) where T : Tween
    {
        if (node.IsDestroyed)
        {
            tween.MarkDead();
            return tween;
        }
        var tree = node.Tree ?? throw new InvalidOperationException($"'{node.Name}' is not in a scene tree, so nothing would run its tween.");
        return tree.Tweens.Add(tween);
    }
}
