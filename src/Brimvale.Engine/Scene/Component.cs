using System.Collections;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Timing;

namespace Brimvale.Engine.Scene;

/// Behaviour attached to a node. Life cycle: Awake when first active in a tree; OnEnable/OnDisable as it
/// becomes active or inactive; Start before its first Update (on the next update pass after Awake);
/// Update every frame while enabled and active; OnDestroy once.
public abstract class Component
{
    private bool enabled = true;

    public Node Node { get; private set; } = null!;

    /// The tree of the owning node. Only valid while the node is in a tree.
    public SceneTree Tree => Node.Tree ?? throw new InvalidOperationException($"{GetType().Name} on '{Node.Name}' is not in a scene.");

    public GameTime Time => Tree.Time;

    internal bool HasAwoken { get; set; }

    /// Where the tree keeps this component in its update list; -1 while not registered.
    internal int TreeSlot { get; set; } = -1;
    internal bool HasStarted { get; set; }
    internal bool IsEnabledCallbackState { get; set; }
    public bool IsDestroyed { get; private set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Node?.Tree?.RefreshEnabledState(this);
        }
    }

    /// Whether Update runs: enabled, not destroyed, and its node active in the hierarchy.
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && Node != null && Node.ActiveInHierarchy;

    internal void Attach(Node node) => Node = node;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// Starts a routine owned by this component; it ends when the component is destroyed or its node deactivated.
    public Routine StartRoutine(IEnumerator routine) => Tree.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null) Node.Tree?.Routines.Stop(routine);
    }

    public void StopAllRoutines() => Node.Tree?.Routines.StopAll(this);

    /// Removes this component from its node, running OnDestroy.
    public void Destroy()
    {
        if (IsDestroyed) return;
        var node = Node;
        DestroyFromNode();
        node.RemoveComponent(this);
    }

    internal void DestroyFromNode()
    {
        if (IsDestroyed) return;
        var tree = Node.Tree;
        if (tree != null && IsEnabledCallbackState)
        {
            IsEnabledCallbackState = false;
            tree.Invoke(this, SceneTree.Call.Disable);
        }
        IsDestroyed = true;
        tree?.Routines.StopAll(this);
        if (HasAwoken) tree?.Invoke(this, SceneTree.Call.Destroy);
    }
}
