namespace Brimvale.Engine.Scene;

/// A component of which only one lives at a time, reached through Instance.
/// A later duplicate destroys its own node in Awake. Persistent ones survive scene loads.
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    static Singleton() => Singletons.RegisterReset(() => Instance = null);

    public static T? Instance { get; private set; }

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

/// Resets every static instance; the host calls it when it starts and stops so tests do not leak into each other.
public static class Singletons
{
    private static readonly List<Action> resets = new();
    private static readonly object gate = new();

    public static void RegisterReset(Action reset)
    {
        lock (gate) resets.Add(reset);
    }

    public static void ResetAll()
    {
        Action[] copy;
        lock (gate) copy = resets.ToArray();
        foreach (var reset in copy) reset();
    }
}
