using Brimvale.Engine.Resources;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.Shell;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.UI.Dialogs;

/// The templates of the small dialogs, and what they share: where they are put and how they take the back key.
public static class Dialogs
{
    /// Registers the template of every dialog of this folder with the resources (again is harmless).
    public static void Register(ResourceStore res)
    {
        res.RegisterTemplate(NewGamePanel.ResourcePath, () => NewGamePanel.Build(res));
        res.RegisterTemplate(AlertPanel.ResourcePath, () => AlertPanel.Build(res));
        res.RegisterTemplate(HelpPanel.ResourcePath, () => HelpPanel.Build(res));
        res.RegisterTemplate(RulesPanel.ResourcePath, () => RulesPanel.Build(res));
        res.RegisterTemplate(PrivacyPolicyPanel.ResourcePath, () => PrivacyPolicyPanel.Build(res));
        res.RegisterTemplate(QuitPanel.ResourcePath, () => QuitPanel.Build(res));
        res.RegisterTemplate(RateUsPanel.ResourcePath, () => RateUsPanel.Build(res));
        res.RegisterTemplate(NotificationHandler.ResourcePath, () => NotificationHandler.Build(res));
    }

    /// The node dialogs go under: the scene's interface layer where it has one (the table's), else its root.
    public static Node Layer(SceneTree tree) => tree.SceneRoot.Find(TableScene.UiLayerName) ?? tree.SceneRoot;

    /// Builds a dialog from its template on top of the layer.
    /// <exception cref="InvalidOperationException">The template is not registered (see Register).</exception>
    internal static T Create<T>(SceneTree tree, string path) where T : Component
    {
        var node = tree.Services.Resources.Instantiate(path, Layer(tree))
                   ?? throw new InvalidOperationException($"The dialog template '{path}' is not registered.");
        return node.GetComponent<T>()!;
    }
}
