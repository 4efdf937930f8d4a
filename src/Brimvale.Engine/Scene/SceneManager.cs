namespace Brimvale.Engine.Scene;

/// Loads scenes by name. A scene is a builder registered under its name that fills the scene root.
/// A load asked for during a frame happens once that frame is drawn (the host builds the scene at the end of the
/// frame and its components start in the next), so the caller's frame finishes first; one asked for between
/// frames happens at the start of the next frame.
public sealed class SceneManager
{
    private readonly SceneTree tree;
    private readonly Dictionary<string, Action<SceneTree, Node>> builders = new();
    private string? pending;

    public SceneManager(SceneTree tree) => this.tree = tree;

    public string? ActiveScene { get; private set; }
    public bool IsLoading => pending != null;

    /// Raised after a scene has been built, with its name.
    public event Action<string>? SceneLoaded;

    public void Register(string name, Action<SceneTree, Node> build) => builders[name] = build;

    public bool HasScene(string name) => builders.ContainsKey(name);

    public void LoadScene(string name)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"No scene named '{name}'.", nameof(name));
        pending = name;
    }

    /// Carries out a pending load: destroys the current scene's objects, then builds the new one.
    public void ProcessPendingLoad()
    {
        if (pending == null) return;
        var name = pending;
        pending = null;
        tree.SceneRoot.DestroyChildren();
        builders[name](tree, tree.SceneRoot);
        ActiveScene = name;
        SceneLoaded?.Invoke(name);
    }
}
