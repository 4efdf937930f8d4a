using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Controls;
using Brimvale.Solitaire.Services;

namespace Brimvale.Solitaire.Shell;

/// The first scene: the long-lived managers and the root, over the table's felt with the game's name.
public static class StartScene
{
    public static void Build(SceneTree tree, Node root)
    {
        var res = tree.Services.Resources;
        // The stored language's letters before any font is read, so no font is made twice.
        var language = Localisation.Localiser.Current;
        language.SetLanguage(tree.Services.Store.GetString(Data.PrefKeys.CurrentLanguage, Data.PrefKeys.DefaultLanguage));
        language.UseFontsOfAhead(res, new[] { Widgets.MainFont, Widgets.BoldFont }, tree.Services.MainThread);
        TablePictures.Prepare(res, Data.CommonSetting.Instance, tree.Services.MainThread);
        root.AddChild("TitleScreen").AddComponent<TitleReveal>();
        if (GameManager.Instance == null) root.AddChild("GameManager").AddComponent<GameManager>();
        if (BackKeyManager.Init == null) root.AddChild("BackKeyManager").AddComponent<BackKeyManager>();
        if (FadeInOutManager.Instance == null) root.AddChild("FadeInOutManager").AddComponent<FadeInOutManager>();
        // Before anything reads the records: the earlier version's values, carried over once.
        root.AddChild("LegacyPrefsMigration").AddComponent<Data.LegacyPrefsMigration>();
        // Its start leads on to the remote configuration.
        if (MessagingManager.Instance == null) root.AddChild("MessagingManager").AddComponent<MessagingManager>();
        if (AppGameRoot.Instance == null) root.AddChild("AppGameRoot").AddComponent<AppGameRoot>();
        Guidance.TimeManager.Ensure(root);
    }
}
