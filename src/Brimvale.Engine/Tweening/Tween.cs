using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Scene;

namespace Brimvale.Engine.Tweening;

/// One animation over time: an optional delay, then Duration seconds per loop, shaped by an ease.
/// Life: waiting (delay) -> started (start values captured, OnStart) -> playing (OnUpdate each frame)
/// -> complete (end state, OnComplete once) or killed (stops where it is, no OnComplete).
/// A tween runs only while its <see cref="TweenManager"/> or the <see cref="Sequence"/> holding it
/// advances it; settings are chained with the extension methods in <see cref="TweenSettings"/>.
public abstract class Tween
{
    internal float delay;
    internal float duration;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease = Ease.Linear;
    internal Func<float, float>? curve;
    internal bool unscaled;
    internal Node? target;
    internal NodeChannels channels;

    internal Action? onStart;
    internal Action? onUpdate;
    internal Action? onComplete;

    internal TweenManager? manager;
    internal Sequence? parent;
    internal float startInParent;

    // Seconds since the tween was first advanced, delay included; double so endless loops stay smooth for hours.
    private protected double position;
    private bool started;
    private bool completed;
    private bool killed;
    private bool paused;
    private bool finishing;

    private protected Tween(float duration)
    {
        if (!(duration >= 0f)) throw new ArgumentOutOfRangeException(nameof(duration), duration, "Duration must be zero or more.");
        this.duration = duration;
    }

    /// The node this tween belongs to: destroying the node kills the tween silently, and
    /// <see cref="NodeTweens.DOKill"/> finds it. Null for a free tween.
    public Node? Target => target;

    /// Seconds per loop (for a sequence: the length of one pass over its items).
    public float Duration => duration;
    public float Delay => delay;

    /// Number of loops; -1 loops for ever.
    public int Loops => loops;
    public LoopType LoopType => loopType;
    public Ease Ease => ease;

    /// True when the tween follows unscaled time and keeps running at TimeScale 0.
    public bool IsUnscaled => unscaled;

    /// Not yet complete and not killed.
    public bool IsActive => !completed && !killed;

    /// Active, past its delay and not paused: its values are moving.
    public bool IsPlaying => IsActive && started && !paused;

    /// The delay is over: start values were captured and OnStart has fired.
    public bool HasStarted => started;

    /// It reached its end, by playing out or by <see cref="Kill"/> with complete.
    public bool IsComplete => completed;

    public bool IsPaused => paused;

    /// Seconds played since the delay ended, over all loops (capped at the full length when loops are finite).
    public float Elapsed
    {
        get
        {
            double played = Math.Max(0.0, position - delay);
            if (loops > 0) played = Math.Min(played, (double)duration * loops);
            return (float)played;
        }
    }

    /// Delay plus every loop; only meaningful for finite loops.
    internal float TotalLength => delay + duration * Math.Max(loops, 1);

    internal bool IsTargetGone => target != null && target.IsDestroyed;

    internal TweenManager? RootManager
    {
        get
        {
            Tween t = this;
            while (t.parent != null) t = t.parent;
            return t.manager;
        }
    }

    /// Stops the tween. With complete: false it stays where it is and OnComplete never fires.
    /// With complete: true it jumps to its end state (starting first if still in its delay, so OnStart
    /// fires before OnComplete) and OnComplete fires once; an endless loop ends at the end of its current loop.
    /// Does nothing on a tween that is already complete or killed, or whose target was destroyed.
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && finishing) return;
        if (!complete || IsTargetGone)
        {
            killed = true;
            return;
        }
        if (!started && !Begin()) return;
        Finish(natural: false);
        // A completed item of a sequence would be replayed by the next loop; killed keeps it finished.
        killed = true;
    }

    /// Same as <c>Kill(complete: true)</c>.
    public void Complete() => Kill(complete: true);

    /// Freezes the tween where it is; time stops counting for it until <see cref="Resume"/>.
    public void Pause() => paused = true;

    public void Resume() => paused = false;

    /// One step forward by dt seconds of this tween's time. Only the manager and sequences call this.
    internal void Advance(double dt)
    {
        if (!IsActive || paused) return;
        if (IsTargetGone)
        {
            killed = true;
            return;
        }
        position += dt;
        if (position < delay) return;
        if (!started && !Begin()) return;

        double local = position - delay;
        if (duration <= 0f || (loops > 0 && local >= (double)duration * loops))
        {
            Finish(natural: true);
            return;
        }
        PlayTo(local);
        if (IsActive) Invoke(onUpdate, "OnUpdate");
    }

    /// Advances a sequence item to a time measured from its place in the sequence.
    internal void AdvanceTo(double local) => Advance(local - position);

    /// Shows the state at a time from the tween's own beginning (delay included), firing nothing.
    /// Sequences use it to rewind and to play backwards; a tween that never started has nothing to show.
    internal void RenderAt(double local)
    {
        if (!started || killed || IsTargetGone) return;
        double played = Math.Max(0.0, local - delay);
        if (duration <= 0f || (loops > 0 && played >= (double)duration * loops))
        {
            RenderEnd();
            return;
        }
        RenderCore(played);
    }

    /// Makes a sequence item playable again for the sequence's next loop; captured start values are kept.
    internal virtual void Rearm()
    {
        position = 0;
        if (!killed) completed = false;
    }

    internal void MarkDead() => killed = true;

    /// Reads the start values; called once, when the delay is over.
    internal abstract void Capture();

    /// Applies one loop's eased progress: offset counts whole loops already added (Incremental).
    internal abstract void Apply(int offset, float eased);

    /// Forward play to a time after the delay (below the full length). Sequences fire their items' callbacks here.
    internal virtual void PlayTo(double played) => RenderCore(played);

    internal virtual void RenderCore(double played)
    {
        int loop = (int)Math.Floor(played / duration);
        if (loops > 0 && loop >= loops) { ApplyLoop(loops - 1, 1f); return; }
        ApplyLoop(loop, (float)((played - loop * (double)duration) / duration));
    }

    /// Shows the end state of the last loop, firing nothing.
    internal virtual void RenderEnd() => ApplyLoop(FinalLoop(), 1f);

    /// Goes to the end state of the last loop; a sequence plays its remaining items on the way, firing their callbacks.
    internal virtual void JumpToEnd() => RenderEnd();

    private protected int FinalLoop()
    {
        if (loops > 0) return loops - 1;
        if (duration <= 0f) return 0;
        return (int)Math.Floor(Math.Max(0.0, position - delay) / duration);
    }

    private protected float EaseAt(float t) => curve != null ? curve(t) : Easing.Evaluate(ease, t);

    private void ApplyLoop(int loop, float t)
    {
        switch (loopType)
        {
            case LoopType.Yoyo:
                Apply(0, (loop & 1) == 0 ? EaseAt(t) : EaseAt(1f - t));
                break;
            case LoopType.Incremental:
                Apply(loop, EaseAt(t));
                break;
            default:
                Apply(0, EaseAt(t));
                break;
        }
    }

    private bool Begin()
    {
        started = true;
        Capture();
        if (channels != NodeChannels.None) RootManager?.KillConflicts(this);
        Invoke(onStart, "OnStart");
        return IsActive;
    }

    private void Finish(bool natural)
    {
        finishing = true;
        try { JumpToEnd(); }
        finally { finishing = false; }
        // A callback inside a sequence may have killed it on the way to the end.
        if (!IsActive) return;
        completed = true;
        if (loops > 0) position = delay + (double)duration * loops;
        if (natural) Invoke(onUpdate, "OnUpdate");
        Invoke(onComplete, "OnComplete");
    }

    /// Runs a user callback. A throwing callback is logged and the tween goes on; without a manager
    /// to log to (a tween never scheduled), the exception reaches the caller.
    internal void Invoke(Action? callback, string what)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception e)
        {
            ILog? log = RootManager?.Log;
            if (log == null) throw;
            log.Error($"Tween {what} callback on '{target?.Name}' failed: {e}");
        }
    }
}
