using System.Runtime.CompilerServices;
using Brimvale.Engine.Scene;
using Brimvale.Engine.Tweening;

namespace Brimvale.Solitaire.Effects;

/// One-call effects on a node: the refusal shake and fades of the node's own Alpha.
/// All run on the node's tree with the tween facility's default ease and die with the node.
public static class NodeEffects
{
    public const float ShakeDistance = 10f;
    public const float ShakeStepSeconds = 0.05f;

    // Weak, so a finished or destroyed node is not kept alive by its last effect.
    private static readonly ConditionalWeakTable<Node, Tween> shakes = new();
    private static readonly ConditionalWeakTable<Node, Tween> fades = new();

    /// Whether a shake started by <see cref="Shake"/> is still running on the node.
    public static bool IsShaking(this Node node) => shakes.TryGetValue(node, out var t) && t.IsActive;

    /// The refusal shake on scaled time: from the local position P, moves of 0.05 s each to P.x + 10 at once,
    /// P.x − 10 at 0.05 s, P.x + 10 at 0.10 s and P.x at 0.15 s; at 0.20 s the node is put exactly at P and
    /// onEnd runs. Returns false and does nothing while a shake is still running on the node.
    /// DOKill on the node stops it where it is, without onEnd.
    public static bool Shake(this Node node, Action? onEnd = null)
    {
        if (node.IsShaking()) return false;
        var start = node.LocalPosition;
        var sequence = new Sequence()
            .Insert(0f, node.DOLocalMoveX(start.X + ShakeDistance, ShakeStepSeconds))
            .Insert(ShakeStepSeconds, node.DOLocalMoveX(start.X - ShakeDistance, ShakeStepSeconds))
            .Insert(2 * ShakeStepSeconds, node.DOLocalMoveX(start.X + ShakeDistance, ShakeStepSeconds))
            .Insert(3 * ShakeStepSeconds, node.DOLocalMoveX(start.X, ShakeStepSeconds))
            .OnComplete(() =>
            {
                node.LocalPosition = start;
                onEnd?.Invoke();
            });
        sequence.SetTarget(node);
        shakes.AddOrUpdate(node, sequence);
        return true;
    }

    /// Stops a running fade of the node (its onEnd never runs), then fades the node's Alpha to endValue over
    /// duration seconds and runs onEnd at the end. Unscaled fades keep going while the time scale is 0.
    public static Tween Fade(this Node node, float endValue, float duration, Action? onEnd = null, bool unscaled = false)
    {
        if (fades.TryGetValue(node, out var running)) running.Kill();
        var tween = node.DOFade(endValue, duration).SetUpdate(unscaled);
        if (onEnd != null) tween.OnComplete(onEnd);
        fades.AddOrUpdate(node, tween);
        return tween;
    }

    /// Activates the node and fades it to fully opaque.
    public static Tween FadeIn(this Node node, float duration, Action? onEnd = null, bool unscaled = false)
    {
        node.SetActive(true);
        return node.Fade(1f, duration, onEnd, unscaled);
    }

    /// Fades the node to transparent, then deactivates it (unless told not to) before onEnd runs.
    public static Tween FadeOut(this Node node, float duration, bool deactivateAtEnd = true, Action? onEnd = null, bool unscaled = false)
    {
        return node.Fade(0f, duration, () =>
        {
            if (deactivateAtEnd) node.SetActive(false);
            onEnd?.Invoke();
        }, unscaled);
    }
}
