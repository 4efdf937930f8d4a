/*
 * Checks the order of component callbacks and how nodes combine transforms, alpha and names. Tests
 * build a small tree, attach a Recorder that lists the callbacks it gets, and call
 * UpdateComponents once per simulated frame. Awake and OnEnable come as soon as the component's
 * node is active in a tree; Start and Update come from later update passes.
 */
using System.Numerics;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Scene;
using Brimvale.Engine.Timing;

namespace Brimvale.Engine.Tests.Scene;

public sealed class SceneLifecycleTests
{
    /// <summary>
    /// Compared as one whole list, so a callback that is missing, repeated or out of order fails
    /// the test.
    /// </summary>
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        protected internal override void Awake() => Calls.Add("Awake");
        protected internal override void OnEnable() => Calls.Add("Enable");
        protected internal override void Start() => Calls.Add("Start");
        protected internal override void Update() => Calls.Add("Update");
        protected internal override void OnDisable() => Calls.Add("Disable");
        protected internal override void OnDestroy() => Calls.Add("Destroy");
    }

    /// <summary>
    /// Adds its Recorder on the first Update only, while the tree is in the middle of a pass.
    /// </summary>
    private sealed class Spawner : Component
    {
        public Recorder? Spawned;
        protected internal override void Update() => Spawned ??= Node.AddComponent<Recorder>();
    }

    /// <summary>
    /// With rethrowing on, an exception in a component fails the test instead of passing unnoticed.
    /// </summary>
    private static SceneTree NewTree() => new(new GameTime(), new MemoryLog()) { RethrowComponentErrors = true };

    [Fact]
    public void LifeCycleRunsInOrderAcrossFrames()
    {
        var tree = NewTree();
        var rec = tree.SceneRoot.AddChild("a").AddComponent<Recorder>();
        Assert.Equal(new[] { "Awake", "Enable" }, rec.Calls);

        tree.UpdateComponents();
        tree.UpdateComponents();
        rec.Node.Destroy();
        // The pass after Destroy must bring no further Update. The final list does not tell
        // whether Disable and Destroy came at the call or during this pass.
        tree.UpdateComponents();

        Assert.Equal(new[] { "Awake", "Enable", "Start", "Update", "Update", "Disable", "Destroy" }, rec.Calls);
    }

    [Fact]
    public void AComponentAddedDuringUpdateStartsOnTheNextPass()
    {
        var tree = NewTree();
        var spawner = tree.SceneRoot.AddChild("s").AddComponent<Spawner>();
        tree.UpdateComponents();
        // The pass that created the component does not also start it; Start and its first Update
        // come together in the next one.
        Assert.Equal(new[] { "Awake", "Enable" }, spawner.Spawned!.Calls);
        tree.UpdateComponents();
        Assert.Equal(new[] { "Awake", "Enable", "Start", "Update" }, spawner.Spawned.Calls);
    }

    [Fact]
    public void AwakeWaitsUntilTheNodeIsActiveInATree()
    {
        var tree = NewTree();
        var detached = new Node("d");
        var rec = detached.AddComponent<Recorder>();
        // Switched off before it joins the tree, so that joining alone can be seen to call
        // nothing.
        detached.SetActive(false);
        detached.SetParent(tree.SceneRoot);
        Assert.Empty(rec.Calls);

        detached.SetActive(true);
        tree.UpdateComponents();
        detached.SetActive(false);
        tree.UpdateComponents();

        // Deactivating gives Disable but not Destroy, and the last pass adds nothing.
        Assert.Equal(new[] { "Awake", "Enable", "Start", "Update", "Disable" }, rec.Calls);
    }

    [Fact]
    public void DeactivatingAParentStopsUpdatesBelowIt()
    {
        var tree = NewTree();
        var parent = tree.SceneRoot.AddChild("p");
        var rec = parent.AddChild("c").AddComponent<Recorder>();
        tree.UpdateComponents();
        parent.SetActive(false);
        tree.UpdateComponents();
        parent.SetActive(true);
        tree.UpdateComponents();
        // Switching the parent back on repeats Enable but neither Awake nor Start, which come once
        // in a component's life here.
        Assert.Equal(new[] { "Awake", "Enable", "Start", "Update", "Disable", "Enable", "Update" }, rec.Calls);
    }

    [Fact]
    public void WorldTransformComposesScaleRotationAndPosition()
    {
        var tree = NewTree();
        var parent = tree.SceneRoot.AddChild("p");
        parent.LocalPosition = new Vector2(100, 50);
        parent.LocalScale = new Vector2(2, 2);
        parent.LocalRotation = 90;
        var child = parent.AddChild("c");
        child.LocalPosition = new Vector2(10, 0);

        // Scale first, then rotation, then position: (10, 0) doubles to (20, 0), turns by 90
        // degrees to (0, 20) and moves by (100, 50) to (100, 70).
        var world = child.WorldPosition;
        Assert.Equal(100f, world.X, 3);
        Assert.Equal(70f, world.Y, 3);

        // Keeping the world position means rewriting the local values: under the root, the child
        // takes over the old world position and its parent's scale of 2.
        child.SetParent(tree.SceneRoot, worldPositionStays: true);
        // Rotation goes through floating-point sine and cosine, so the result is compared within a
        // small distance.
        Assert.Equal(new Vector2(100, 70), child.LocalPosition, new Vector2Comparer(1e-3f));
        Assert.Equal(2f, child.LocalScale.X, 3);
    }

    [Fact]
    public void AlphaMultipliesDownTheTree()
    {
        var tree = NewTree();
        var a = tree.SceneRoot.AddChild("a");
        a.Alpha = 0.5f;
        var b = a.AddChild("b");
        b.Alpha = 0.5f;
        Assert.Equal(0.25f, b.WorldAlpha, 5);
    }

    [Fact]
    public void FindFollowsAPathOfNames()
    {
        var tree = NewTree();
        var ui = tree.SceneRoot.AddChild("UIParent");
        var hint = ui.AddChild("Bottom").AddChild("btnHint");
        // The path starts below the node it is called on, with "/" between levels; a name that is
        // not there gives null.
        Assert.Same(hint, ui.Find("Bottom/btnHint"));
        Assert.Null(ui.Find("Bottom/btnMissing"));
    }

    [Fact]
    public void ANodeCannotBecomeItsOwnDescendant()
    {
        var tree = NewTree();
        var a = tree.SceneRoot.AddChild("a");
        var b = a.AddChild("b");
        // b already lies under a, so the move would close a loop and cut both off from the root.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    internal sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash code; a constant is
        /// the simple way to ensure that.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
