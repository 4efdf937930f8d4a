/*
 * Checks persistent singletons across scene loads and the two-step loading of SceneManager.
 * LoadScene only notes the request, and ProcessPendingLoad then runs the registered builder.
 * Because a singleton's instance is static, the tests reset it before and after each run and
 * belong to a collection that does not run in parallel.
 */
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Scene;
using Brimvale.Engine.Timing;

namespace Brimvale.Engine.Tests.Scene;

[Collection(StaticSingletons.Name)]
public sealed class SingletonAndSceneLoadTests : IDisposable
{
    private sealed class Manager : Singleton<Manager>
    {
        /// <summary>
        /// Makes the component's node move under PersistentRoot, where a scene load does not remove
        /// it.
        /// </summary>
        protected override bool Persistent => true;
    }

    private readonly SceneTree tree = new(new GameTime(), new MemoryLog()) { RethrowComponentErrors = true };

    public SingletonAndSceneLoadTests() => Singletons.ResetAll();

    public void Dispose() => Singletons.ResetAll();

    [Fact]
    public void ALaterDuplicateDestroysItselfAndTheFirstSurvivesSceneLoads()
    {
        var scenes = new SceneManager(tree);
        int builds = 0;
        scenes.Register("Start", (t, root) =>
        {
            // Counts the runs, to prove that the second load really built the scene again and so
            // created a second Manager.
            builds++;
            root.AddChild("manager").AddComponent<Manager>();
            root.AddChild("plain");
        });

        scenes.LoadScene("Start");
        Assert.True(scenes.IsLoading);
        scenes.ProcessPendingLoad();
        var first = Manager.Instance;
        Assert.NotNull(first);
        Assert.Same(tree.PersistentRoot, first!.Node.Parent);

        scenes.LoadScene("Start");
        scenes.ProcessPendingLoad();

        Assert.Equal(2, builds);
        Assert.Same(first, Manager.Instance);
        Assert.False(first.IsDestroyed);
        Assert.Single(tree.PersistentRoot.Children);
        // Only "plain" is left: the second manager's node has gone and not just its component.
        Assert.Single(tree.SceneRoot.Children);
        Assert.Equal("Start", scenes.ActiveScene);
    }

    [Fact]
    public void ResettingSingletonsForgetsTheInstance()
    {
        tree.SceneRoot.AddChild("m").AddComponent<Manager>();
        Assert.NotNull(Manager.Instance);
        Singletons.ResetAll();
        Assert.Null(Manager.Instance);
    }

    [Fact]
    public void LoadingAnUnknownSceneIsRefused()
    {
        var scenes = new SceneManager(tree);
        // The name is checked in LoadScene itself, so the error reaches the caller and not a later
        // ProcessPendingLoad.
        Assert.Throws<ArgumentException>(() => scenes.LoadScene("Nowhere"));
    }
}

/// <summary>
/// Keeps these tests from running alongside other collections, which could set or reset the same
/// static instances.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticSingletons
{
    public const string Name = "Static singletons";
}
