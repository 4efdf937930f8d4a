using Brimvale.Engine.Hosting;
using Brimvale.Desktop.Showcase;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.Shell;
using Brimvale.Solitaire.UI;

namespace Brimvale.Desktop;

/// The scenes the desktop program knows, and the one it starts with.
public static class DesktopScenes
{
    public const string FIRST_SCENE = AppGameRoot.StartSceneName;

    private static readonly (string Name, Action<Engine.Scene.SceneTree, Engine.Scene.Node> Build)[] all =
    {
        (ShowcaseScene.NAME, ShowcaseScene.Build), (AppGameRoot.StartSceneName, StartScene.Build), (TableScene.SceneName, MainScene.Build),
    };

    public static bool Exists(string name) => all.Any(scene => scene.Name == name);

    /// Registers every scene and loads the first one (or the one asked for); false for an unknown name.
    public static bool Register(GameHost host, string? firstScene = null)
    {
        var scenes = host.Services.Scenes;
        foreach (var (name, build) in all) scenes.Register(name, build);
        var first = firstScene ?? FIRST_SCENE;
        if (!scenes.HasScene(first)) return false;
        scenes.LoadScene(first);
        return true;
    }
}
