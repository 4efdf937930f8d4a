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

    /// Registers every scene and loads the first one (or the one asked for); false for an unknown name.
    public static bool Register(GameHost host, string? firstScene = null)
    {
        var scenes = host.Services.Scenes;
        scenes.Register(ShowcaseScene.NAME, ShowcaseScene.Build);
        scenes.Register(AppGameRoot.StartSceneName, StartScene.Build);
        scenes.Register(TableScene.SceneName, MainScene.Build);
        var name = firstScene ?? FIRST_SCENE;
        if (!scenes.HasScene(name)) return false;
        scenes.LoadScene(name);
        return true;
    }
}
