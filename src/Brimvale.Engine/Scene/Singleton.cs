namespace Brimvale.Engine.Scene;

/// A component of which only one lives at a time, reached through Instance.
/// A later duplicate destroys its own node in Awake. Persistent ones survive scene loads.
/// Instance belongs to the host that is running (see <see cref="Singletons"/>), so two hosts never share one.
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    public static T? Instance
    {
        get => Singletons.Get<T>();
        private set => Singletons.Set(value);
    }

    /// Whether the object moves to the persistent root so scene loads keep it.
    protected virtual bool Persistent => false;

    protected internal override void Awake()
    {
        if (Instance != null && Instance != this && !Instance.IsDestroyed)
        {
            Node.Destroy();
            return;
        }
        Instance = (T)this;
        if (Persistent && Node.Tree != null) Node.Tree.DontDestroyOnLoad(Node);
        OnSingletonAwake();
    }

    /// Awake for the instance that stays.
    protected virtual void OnSingletonAwake() { }

    protected internal override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}

/// The single instances of one host: each host owns a scope, and its frames, pauses and shutdown run inside
/// it, so hosts side by side (tests in parallel, or two in one test) each see their own. Code outside a frame
/// sees the scope of the host made last on its flow of control.
public sealed class SingletonScope
{
    private object?[] values = new object?[8];

    internal T? Get<T>() where T : class
    {
        int i = SlotOf<T>.Index;
        return i < values.Length ? (T?)values[i] : null;
    }

    internal void Set<T>(T? value) where T : class
    {
        int i = SlotOf<T>.Index;
        if (i >= values.Length) Array.Resize(ref values, Math.Max(i + 1, values.Length * 2));
        values[i] = value;
    }

    private static int slots = -1;

    // One array index per type, handed out on first use, so a lookup costs no hashing.
    private static class SlotOf<T>
    {
        public static readonly int Index = Interlocked.Increment(ref slots);
    }
}

public static class Singletons
{
    private static readonly AsyncLocal<SingletonScope?> current = new();

    /// The scope in force on this flow of control; a fresh one when none has been set.
    public static SingletonScope Current => current.Value ??= new SingletonScope();

    public static T? Get<T>() where T : class => Current.Get<T>();

    public static T? Set<T>(T? value) where T : class
    {
        Current.Set(value);
        return value;
    }

    /// Starts a fresh scope on this flow of control: every instance is gone. Hosts call it when they start
    /// and stop, so tests do not leak into each other.
    public static SingletonScope ResetAll() => current.Value = new SingletonScope();

    /// Runs with a given scope in force until the returned handle is disposed.
    /// Entering the scope already in force changes nothing (and allocates nothing, as a frame must not).
    public static Entered Enter(SingletonScope scope)
    {
        var previous = current.Value;
        if (previous == scope) return default;
        current.Value = scope;
        return new Entered(previous, restore: true);
    }

    public readonly struct Entered : IDisposable
    {
        private readonly SingletonScope? previous;
        private readonly bool restore;

        internal Entered(SingletonScope? previous, bool restore)
        {
            this.previous = previous;
            this.restore = restore;
        }

        public void Dispose()
        {
            if (restore) current.Value = previous;
        }
    }
}
