using Brimvale.Engine.Resources;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.UI;

/// Registers the templates of the settings panel and the four customisation panels.
public static class SettingsScreens
{
    /// Safe to call more than once; a registered template is left as it is.
    public static void Register(ResourceStore res)
    {
        UiSprites.Register(res);
        Add(res, SettingPanel.ResourcePath, () => SettingPanel.Build(res));
        Add(res, CardBackPanel.ResourcePath, () => CardBackPanel.Build(res));
        Add(res, CardFacePanel.ResourcePath, () => CardFacePanel.Build(res));
        Add(res, BackGroundPanel.ResourcePath, () => BackGroundPanel.Build(res));
        Add(res, CardAnimationPanel.ResourcePath, () => CardAnimationPanel.Build(res));
    }

    private static void Add(ResourceStore res, string path, Func<Engine.Scene.Node> build)
    {
        if (!res.HasTemplate(path)) res.RegisterTemplate(path, build);
    }
}
