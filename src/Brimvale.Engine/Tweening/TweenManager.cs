using System.Numerics;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Scene;
using Brimvale.Engine.Timing;

namespace Brimvale.Engine.Tweening;

/// Runs every live tween once per frame, each on scaled or unscaled time as it asks.
///
/// Rules (each held by a test in tests/Brimvale.Engine.Tests/Tweening):
/// - Conflicts: when a node tween starts (after its delay) it kills, silently, every running tween on the same node
///   that writes an overlapping property (DOMove vs DOLocalMoveX: yes; DOLocalMoveX vs DOLocalMoveY: no).
///   The tween that started last owns the property; the replaced one fires no OnComplete.
///   Items of the starting tween's own sequence are left alone. Free tweens (<see cref="Tweens.To(Func{float}, Action{float}, float, float)"/>)
///   have no property and never conflict: if two write the same value, the later in the list wins each frame.
///   (TweenConflictTests)
/// - Zero duration: a tween of length 0 completes on its first update after its delay (not at creation, so
///   settings chained after creation still apply) and fires OnComplete exactly once. (TweenCallbackTests)
/// - Destroyed target: a tween whose target node is destroyed dies on its next update: no OnComplete,
///   no exception, its values untouched. (TweenLifetimeTests)
/// - Changes during an update: a callback may start or kill tweens. A tween started during an update takes
///   its first step on the next update; a tween killed during an update is not stepped again. (TweenLifetimeTests)
/// - Errors: a throwing callback is logged through ILog.Error and the tween goes on; a tween whose own
///   getter or setter throws is logged and killed. Other tweens are not affected. (TweenLifetimeTests)
/// Steady state allocates nothing: the list is walked by index and compacted in place.
public sealed class TweenManager
{
    // Rounds of CompleteAll before giving up on callbacks that keep starting new tweens.
    private const int complete_all_rounds = 100;

    private readonly GameTime time;
    private readonly ILog log;
    private readonly List<Tween> tweens = new(64);
    private int depth;

    public TweenManager(GameTime time, ILog log)
    {
        this.time = time;
        this.log = log;
    }

    internal ILog Log => log;

    /// Live tweens run by this manager; a sequence counts once, whatever it holds.
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < tweens.Count; i++)
                if (IsLive(tweens[i])) n++;
            return n;
        }
    }

    /// Starts running a tween made with <see cref="Tweens"/> or <c>new Sequence()</c>. Adding a tween this manager
    /// already runs does nothing; a finished tween is not added.
    /// <exception cref="InvalidOperationException">The tween is run by another manager or sits in a sequence.</exception>
    public T Add<T>(T tween) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.manager == this) return tween;
        if (tween.manager != null || tween.parent != null)
            throw new InvalidOperationException("The tween is already run by another manager or a sequence.");
        if (!tween.IsActive) return tween;
        tween.manager = this;
        tweens.Add(tween);
        return tween;
    }

    /// A running sequence; fill it before the next update.
    public Sequence CreateSequence() => Add(new Sequence());

    /// A running tween of any float, from its value when the tween starts to endValue.
    public Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Add(Tweens.To(getter, setter, endValue, duration));

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Add(Tweens.To(getter, setter, endValue, duration));

    public Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Add(Tweens.To(getter, setter, endValue, duration));

    /// The tween pass of one frame.
    public void Update()
    {
        depth++;
        float scaled = time.DeltaTime;
        float unscaled = time.UnscaledDeltaTime;
        // Tweens added by callbacks during this pass sit past count and start next frame.
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (!IsLive(t)) continue;
            try { t.Advance(t.unscaled ? unscaled : scaled); }
            catch (Exception e)
            {
                log.Error($"Tween on '{t.target?.Name}' failed and was killed: {e}");
                t.Kill();
            }
        }
        depth--;
        Compact();
    }

    /// Kills every tween whose target is the node, including items inside sequences (a sequence itself only
    /// when it targets the node). With complete, each jumps to its end and fires OnComplete once.
    /// Tweens started by those callbacks are left running. Returns how many live tweens were stopped.
    public int Kill(Node target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        depth++;
        int killed = 0;
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (!IsLive(t)) continue;
            if (t.target == target) { t.Kill(complete); killed++; }
            else if (t is Sequence s) killed += s.KillItemsOf(target, complete);
        }
        depth--;
        Compact();
        return killed;
    }

    /// Stops every tween where it is; no OnComplete fires.
    public void KillAll()
    {
        depth++;
        for (int i = 0; i < tweens.Count; i++)
            if (IsLive(tweens[i])) tweens[i].Kill();
        depth--;
        Compact();
    }

    /// Finishes now: every tween jumps to its end and fires OnComplete once, and so do tweens that those
    /// callbacks start, until none is left. Endless loops end at the end of their current loop.
    public void CompleteAll()
    {
        depth++;
        int round = 0;
        for (; round < complete_all_rounds; round++)
        {
            bool any = false;
            int count = tweens.Count;
            for (int i = 0; i < count; i++)
            {
                var t = tweens[i];
                if (!IsLive(t)) continue;
                any = true;
                t.Kill(complete: true);
            }
            if (!any) break;
        }
        depth--;
        if (round == complete_all_rounds)
            log.Error($"TweenManager.CompleteAll gave up after {complete_all_rounds} rounds: completion callbacks keep starting tweens.");
        Compact();
    }

    internal static bool Conflicts(Tween other, Tween starter) =>
        other != starter
        && other.target == starter.target
        && (other.channels & starter.channels) != NodeChannels.None
        && other.HasStarted
        && other.IsActive;

    /// Kills the running tweens that write what the starting tween writes.
    internal void KillConflicts(Tween starter)
    {
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (!IsLive(t)) continue;
            if (t is Sequence s)
            {
                if (!s.Contains(starter)) s.KillConflicts(starter);
            }
            else if (Conflicts(t, starter)) t.Kill();
        }
    }

    private bool IsLive(Tween t) => t.manager == this && t.IsActive;

    // In place, keeping order, so steady frames allocate nothing. Only at the outermost call, never while a
    // loop above is still walking the list by index.
    private void Compact()
    {
        if (depth > 0) return;
        int write = 0;
        for (int read = 0; read < tweens.Count; read++)
        {
            var t = tweens[read];
            if (IsLive(t)) tweens[write++] = t;
            else if (t.manager == this) t.manager = null;
        }
        if (write < tweens.Count) tweens.RemoveRange(write, tweens.Count - write);
    }
}
