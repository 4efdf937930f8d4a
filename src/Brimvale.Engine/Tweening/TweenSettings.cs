using Brimvale.Engine.Scene;

namespace Brimvale.Engine.Tweening;

/// The fluent settings of a tween. Each returns the tween itself with its own type, so a sequence stays a
/// <see cref="Sequence"/>: <c>seq.SetLoops(2).Append(...)</c>.
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        if (tween is Sequence) throw new NotSupportedException("A sequence takes no ease; ease its items.");
        tween.ease = ease;
        tween.curve = null;
        return tween;
    }

    /// A custom curve from 0..1 to the eased value, used as given (it should map 0 to 0 and 1 to 1).
    public static T SetEase<T>(this T tween, Func<float, float> curve) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        if (tween is Sequence) throw new NotSupportedException("A sequence takes no ease; ease its items.");
        tween.curve = curve;
        return tween;
    }

    /// Seconds to wait before starting. Start values are read when the delay is over.
    /// <exception cref="InvalidOperationException">The tween has started or sits in a sequence.</exception>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (!(seconds >= 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Delay must be zero or more.");
        EnsureTimingEditable(tween);
        tween.delay = seconds;
        return tween;
    }

    /// Loops count (1 plays once; -1 for ever) and how each loop begins. OnComplete fires after the last loop only.
    /// <exception cref="NotSupportedException">Incremental loops on a sequence.</exception>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        if (loops == 0 || loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops must be 1 or more, or -1 for ever.");
        if (tween is Sequence && type == LoopType.Incremental) throw new NotSupportedException("A sequence cannot loop incrementally.");
        EnsureTimingEditable(tween);
        tween.loops = loops;
        tween.loopType = type;
        return tween;
    }

    /// With unscaled, the tween follows real frame time and keeps running while TimeScale is 0 (menus, pause screens).
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween.unscaled = unscaled;
        return tween;
    }

    /// Binds a tween's life to a node: it dies silently with the node and DOKill finds it. A tween that is not
    /// running yet (from <see cref="Tweens"/> or <c>new Sequence()</c>) starts running on the node's tree.
    /// <exception cref="InvalidOperationException">The tween already has a target, or the node is in no tree.</exception>
    public static T SetTarget<T>(this T tween, Node node) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(node);
        if (tween.target != null) throw new InvalidOperationException("The tween already has a target.");
        tween.target = node;
        if (tween.manager == null && tween.parent == null) NodeTweens.Run(node, tween);
        return tween;
    }

    /// Fires once, when the delay is over and start values are read.
    public static T OnStart<T>(this T tween, Action callback) where T : Tween
    {
        tween.onStart += callback;
        return tween;
    }

    /// Fires after each frame's values are applied while playing, including the frame it ends on.
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
    {
        tween.onUpdate += callback;
        return tween;
    }

    /// Fires once, after the last loop or on <c>Kill(complete: true)</c>; never on a plain Kill, a replaced tween
    /// or a destroyed target. Added to a tween that has already completed, it fires at once.
    /// Several callbacks run in the order they were added.
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (tween.IsComplete)
        {
            tween.Invoke(callback, "OnComplete");
            return tween;
        }
        tween.onComplete += callback;
        return tween;
    }

    private static void EnsureTimingEditable(Tween tween)
    {
        if (tween.HasStarted) throw new InvalidOperationException("Delay and loops cannot change once the tween has started.");
        if (tween.parent != null) throw new InvalidOperationException("Delay and loops cannot change once the tween is in a sequence.");
    }
}
