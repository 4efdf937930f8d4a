using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Timing;
using Brimvale.Engine.Tweening;

namespace Brimvale.Engine.Scene;

/// The live scene: one root with the objects that survive scene loads and the objects of the current scene,
/// plus the per-tree machinery (time, routines, tweens) that components use.
public sealed class SceneTree
{
    private readonly List<Component?> components = new();
    private readonly List<Component> pendingStart = new();
    private bool needsCompaction;

    public SceneTree(GameTime time, ILog log)
    {
        Time = time;
        Log = log;
        Routines = new RoutineRunner(time, log);
        Tweens = new TweenManager(time, log);
        Root = new Node("Root");
        Root.AttachAsRoot(this);
        // The scene first, the persistent objects after it: long-lived overlays (a fade) draw over every scene.
        SceneRoot = Root.AddChild("Scene");
        PersistentRoot = Root.AddChild("Persistent");
    }

    public GameTime Time { get; }

    /// The platform the tree runs on; set by the host before the first frame.
    public Hosting.GameServices Services
    {
        get => services ?? throw new InvalidOperationException("This tree has no host.");
        set => services = value;
    }

    private Hosting.GameServices? services;
    public ILog Log { get; }
    public RoutineRunner Routines { get; }
    public TweenManager Tweens { get; }

    public Node Root { get; }

    /// Objects here survive scene loads.
    public Node PersistentRoot { get; }

    /// The current scene's objects; cleared when another scene loads.
    public Node SceneRoot { get; }

    /// Moves a node under the persistent root so a scene load leaves it alive.
    public void DontDestroyOnLoad(Node node) => node.SetParent(PersistentRoot, worldPositionStays: true);

    internal void Register(Component c)
    {
        c.TreeSlot = components.Count;
        components.Add(c);
        if (c.Node.ActiveInHierarchy) Activate(c);
    }

    internal void Unregister(Component c)
    {
        // Each component knows its slot, so a scene of many cards can be torn down without list searches.
        int i = c.TreeSlot;
        if (i >= 0 && i < components.Count && components[i] == c) { components[i] = null; needsCompaction = true; }
        c.TreeSlot = -1;
        if (!c.HasStarted) pendingStart.Remove(c);
    }

    internal void NotifyActiveChanged(Node node, bool becameActive)
    {
        foreach (var c in node.Components)
        {
            if (becameActive && c.Node.ActiveInHierarchy) Activate(c);
            else if (!becameActive) Deactivate(c);
        }
        foreach (var child in node.Children)
            if (child.ActiveSelf) NotifyActiveChanged(child, becameActive);
    }

    internal void RefreshEnabledState(Component c)
    {
        if (c.IsActiveAndEnabled) Activate(c);
        else if (c.IsEnabledCallbackState) { c.IsEnabledCallbackState = false; Invoke(c, Call.Disable); }
    }

    private void Activate(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.HasAwoken)
        {
            c.HasAwoken = true;
            Invoke(c, Call.Awake);
            if (c.IsDestroyed) return;
        }
        if (c.Enabled && !c.IsEnabledCallbackState && c.Node.ActiveInHierarchy)
        {
            c.IsEnabledCallbackState = true;
            Invoke(c, Call.Enable);
            if (!c.HasStarted && !pendingStart.Contains(c)) pendingStart.Add(c);
        }
    }

    private void Deactivate(Component c)
    {
        Routines.StopAll(c);
        if (c.IsEnabledCallbackState) { c.IsEnabledCallbackState = false; Invoke(c, Call.Disable); }
    }

    /// Runs Start for components waiting for it, then Update for every active one, in registration order.
    /// Components added during the pass start on the next pass.
    public void UpdateComponents()
    {
        int startCount = pendingStart.Count;
        for (int i = 0; i < startCount && i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (c.HasStarted || !c.IsActiveAndEnabled) continue;
            c.HasStarted = true;
            Invoke(c, Call.Start);
        }
        pendingStart.RemoveAll(c => c.HasStarted || c.IsDestroyed);

        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = components[i];
            if (c == null || !c.HasStarted || !c.IsActiveAndEnabled) continue;
            Invoke(c, Call.Update);
        }
        Compact();
    }

    private void Compact()
    {
        if (!needsCompaction) return;
        components.RemoveAll(c => c == null);
        for (int i = 0; i < components.Count; i++) components[i]!.TreeSlot = i;
        needsCompaction = false;
    }

    /// Sends pause or resume to every live component.
    public void BroadcastPause(bool paused)
    {
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = components[i];
            if (c != null && c.HasAwoken && !c.IsDestroyed) Invoke(c, paused ? Call.Pause : Call.Resume);
        }
    }

    public void BroadcastQuit()
    {
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = components[i];
            if (c != null && c.HasAwoken && !c.IsDestroyed) Invoke(c, Call.Quit);
        }
    }

    /// The set of components that receive Update, for tests and tools.
    public int LiveComponentCount
    {
        get
        {
            int n = 0;
            foreach (var c in components) if (c != null) n++;
            return n;
        }
    }

    /// When true (tests), a throwing component fails the frame; otherwise it is logged and the frame goes on.
    public bool RethrowComponentErrors { get; set; }

    internal enum Call { Awake, Enable, Disable, Start, Update, Destroy, Pause, Resume, Quit }

    // A switch rather than delegates: a method group would allocate on every frame's Update.
    internal void Invoke(Component c, Call call)
    {
        if (RethrowComponentErrors) { Dispatch(c, call); return; }
        try { Dispatch(c, call); }
        catch (Exception e) { Log.Error($"{c.GetType().Name}.{call} on '{c.Node?.Name}': {e}"); }
    }

    private static void Dispatch(Component c, Call call)
    {
        switch (call)
        {
            case Call.Awake: c.Awake(); break;
            case Call.Enable: c.OnEnable(); break;
            case Call.Disable: c.OnDisable(); break;
            case Call.Start: c.Start(); break;
            case Call.Update: c.Update(); break;
            case Call.Destroy: c.OnDestroy(); break;
            case Call.Pause: c.OnApplicationPause(true); break;
            case Call.Resume: c.OnApplicationPause(false); break;
            case Call.Quit: c.OnApplicationQuit(); break;
        }
    }
}
