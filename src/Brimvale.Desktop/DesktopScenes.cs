using Brimvale.Engine.Hosting;
using Brimvale.Desktop.Showcase;

namespace Brimvale.Desktop;

/// The scenes the desktop program knows, and the one it starts with.
public static class DesktopScenes
{
    public const string FIRST_SCENE = ShowcaseScene.NAME;

    public static void Register(GameHost host)
    {
        var scenes = host.Services.Scenes;
        scenes.Register(ShowcaseScene.NAME, ShowcaseScene.Build);
        scenes.LoadScene(FIRST_SCENE);
    }
}
