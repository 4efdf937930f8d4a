using Brimvale.Engine.Scene;

namespace Brimvale.Engine.Tweening;

/// Tweens and callbacks placed on one timeline and driven by the sequence, not by the manager.
/// Build it completely before it starts (before its first update); placing an item later throws.
/// Items keep their own delay, loops, ease and callbacks; their unscaled flag is ignored (the sequence's time drives them).
/// Every pass of the sequence plays its items forward: item callbacks and OnComplete of items fire once per pass,
/// at their time, in time order; OnStart of an item fires once ever. A Yoyo pass backwards only shows the values
/// (no item callbacks). The sequence's own OnComplete fires once, after its last loop.
/// A sequence takes no ease, and Incremental loops are not supported (both throw).
public sealed class Sequence : Tween
{
    private readonly List<Tween> items = new();
    private float lastAppendAt;
    private int pass;

    public Sequence() : base(0f) { }

    /// Number of tweens and callbacks placed.
    public int ItemCount => items.Count;

    /// Places the tween after everything placed so far (intervals included).
    public Sequence Append(Tween tween)
    {
        float at = duration;
        Place(tween, at);
        lastAppendAt = at;
        return this;
    }

    /// Places the tween at the same time as the last appended one, so they run together.
    public Sequence Join(Tween tween)
    {
        Place(tween, lastAppendAt);
        return this;
    }

    /// Places the tween at a time from the start of the sequence, leaving the append point where it was
    /// unless the tween ends later than everything before it.
    public Sequence Insert(float atSeconds, Tween tween)
    {
        if (!(atSeconds >= 0f)) throw new ArgumentOutOfRangeException(nameof(atSeconds), atSeconds, "Time must be zero or more.");
        Place(tween, atSeconds);
        return this;
    }

    /// Leaves a gap of the given length at the end.
    public Sequence AppendInterval(float seconds)
    {
        EnsureEditable();
        if (!(seconds >= 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Interval must be zero or more.");
        duration += seconds;
        return this;
    }

    /// Runs the action when the sequence reaches the current end (once per pass).
    public Sequence AppendCallback(Action callback)
    {
        Place(new CallbackTween(callback), duration);
        return this;
    }

    /// Runs the action when the sequence reaches the given time (once per pass).
    public Sequence InsertCallback(float atSeconds, Action callback) => Insert(atSeconds, new CallbackTween(callback));

    private void EnsureEditable()
    {
        if (HasStarted || !IsActive) throw new InvalidOperationException("A sequence cannot change once it has started or ended.");
        if (parent != null) throw new InvalidOperationException("A sequence cannot change once it is placed in another sequence.");
    }

    private void Place(Tween tween, float at)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureEditable();
        if (tween.parent != null) throw new ArgumentException("The tween is already in a sequence.", nameof(tween));
        if (tween.HasStarted || !tween.IsActive) throw new ArgumentException("Only a tween that has not started can join a sequence.", nameof(tween));
        if (tween.Loops < 0) throw new ArgumentException("A tween that loops for ever has no end inside a sequence.", nameof(tween));
        if (tween == this || (tween is Sequence inner && inner.Contains(this))) throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));

        // The manager drops it on its next pass; from now on only this sequence advances it.
        tween.manager = null;
        tween.parent = this;
        tween.startInParent = at;

        int i = items.Count;
        while (i > 0 && items[i - 1].startInParent > at) i--;
        items.Insert(i, tween);
        duration = Math.Max(duration, at + tween.TotalLength);
    }

    internal override void Capture() { }

    internal override void Apply(int offset, float eased) { }

    private bool Forward => loopType != LoopType.Yoyo || (pass & 1) == 0;

    internal override void PlayTo(double played)
    {
        int target = (int)Math.Floor(played / duration);
        while (pass < target)
        {
            FinishPass();
            if (!IsActive) return;
            NextPass();
        }
        MoveWithinPass(played - target * (double)duration);
    }

    internal override void RenderCore(double played)
    {
        int p = (int)Math.Floor(played / duration);
        double s = played - p * (double)duration;
        if (loops > 0 && p >= loops) { p = loops - 1; s = duration; }
        bool forward = loopType != LoopType.Yoyo || (p & 1) == 0;
        RenderItemsAt(forward ? s : duration - s);
    }

    internal override void RenderEnd()
    {
        if (duration > 0f) RenderCore((double)duration * Math.Max(loops, 1));
    }

    /// Plays every loop still to come, so each pass's callbacks fire in order, and ends on the last one.
    internal override void JumpToEnd()
    {
        int last = FinalLoop();
        while (pass < last)
        {
            FinishPass();
            if (!IsActive) return;
            NextPass();
        }
        FinishPass();
    }

    internal override void Rearm()
    {
        base.Rearm();
        pass = 0;
        for (int i = 0; i < items.Count; i++) items[i].Rearm();
    }

    private void FinishPass() => MoveWithinPass(duration);

    private void NextPass()
    {
        pass++;
        if (loopType == LoopType.Yoyo && !Forward) return; // a backward pass starts from the end state just reached
        if (loopType != LoopType.Yoyo) RenderItemsAt(0);
        for (int i = 0; i < items.Count; i++) items[i].Rearm();
    }

    // s is the time inside the current pass in play order (0 at the pass's start).
    private void MoveWithinPass(double s)
    {
        if (!Forward)
        {
            RenderItemsAt(duration - s);
            return;
        }
        // Indexed loop over a list fixed since the start; an item's callback cannot add items here.
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            double local = s - item.startInParent;
            if (local < 0) break;
            if (item.IsActive) item.AdvanceTo(local);
            if (!IsActive) return;
        }
    }

    // Shows the timeline at time v without callbacks. Items that start later are shown at their start first,
    // the latest first, so the earliest one's start wins; then the started ones in time order, so among items
    // on the same property the one that started last wins.
    private void RenderItemsAt(double v)
    {
        for (int i = items.Count - 1; i >= 0; i--)
            if (items[i].startInParent > v) items[i].RenderAt(0);
        for (int i = 0; i < items.Count; i++)
            if (items[i].startInParent <= v) items[i].RenderAt(v - items[i].startInParent);
    }

    internal int KillItemsOf(Node node, bool complete)
    {
        int count = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.target == node)
            {
                if (item.IsActive) count++;
                if (item.IsActive) item.Kill(complete);
                else item.MarkDead();
            }
            else if (item is Sequence inner) count += inner.KillItemsOf(node, complete);
        }
        return count;
    }

    internal void KillConflicts(Tween starter)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item is Sequence inner) inner.KillConflicts(starter);
            else if (TweenManager.Conflicts(item, starter)) item.Kill();
        }
    }

    internal bool Contains(Tween tween)
    {
        for (Sequence? s = tween.parent; s != null; s = s.parent)
            if (s == this) return true;
        return false;
    }
}
