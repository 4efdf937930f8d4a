using System.Numerics;
using Brimvale.Engine;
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
        // Read while the title shows, so the table's first frame finds its pictures on the GPU.
        TablePictures.Prepare(res, Data.CommonSetting.Instance);
        root.AddImage("Felt", res, Game.CardArt.BackgroundPath(Data.CommonSetting.Instance.Background), new Vector2(720, 1080), Vector2.Zero);
        root.AddText("Title", res, "Solitaire Brimvale", 64, new Vector2(700, 100), new Vector2(0, 60));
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
