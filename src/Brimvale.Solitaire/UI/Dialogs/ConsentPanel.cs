using System.Numerics;
using Brimvale.Engine.Resources;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Controls;
using Brimvale.Solitaire.Services;
using Brimvale.Solitaire.Shell;

namespace Brimvale.Solitaire.UI.Dialogs;

/// Asks whether the game may send its events to the game's server. "No" is as large, as near and as bright
/// as "Yes", and the back key answers no. The answer is kept at once; the form reports its dismissal after.
public sealed class ConsentPanel : Singleton<ConsentPanel>, IConsentForm
{
    public const string ResourcePath = "Prefabs/ConsentPanel";
    public const string BackKeyName = "ConsentPanel";
    public const int No = 0, Yes = 1;

    public const string Question =
        "The game keeps a log of what happens in play on this computer. May it also send these events to the game's server, "
        + "to help make the game better? Nothing else about you is sent. You can change your answer at any time from the menu.";

    public Node PanelTransform = null!;
    private Action<string?>? dismissed;

    public static Node Build(ResourceStore res)
    {
        var p = PanelParts.Frame("ConsentPanel", res, new Vector2(600, 470), "Share game events?");
        var panel = p.Root.AddComponent<ConsentPanel>();
        panel.PanelTransform = p.Panel;
        var message = p.Panel.AddText("Message", res, Question, 25, new Vector2(530, 230), new Vector2(0, 35), color: PanelParts.BodyTextColor);
        message.Wrap = true;
        PanelParts.Button(p.Panel, res, "No", "No, thanks", new Vector2(250, 76), new Vector2(-135, -165)).OnClick += () => panel.OnClick(No);
        PanelParts.Button(p.Panel, res, "Yes", "Yes, share", new Vector2(250, 76), new Vector2(135, -165)).OnClick += () => panel.OnClick(Yes);
        return p.Root;
    }

    /// The consent form over the current scene.
    public static ConsentPanel Open(SceneTree tree)
    {
        var res = tree.Services.Resources;
        if (!res.HasTemplate(ResourcePath)) res.RegisterTemplate(ResourcePath, () => Build(res));
        return Instance is { IsDestroyed: false } live ? live : Dialogs.Create<ConsentPanel>(tree, ResourcePath);
    }

    /// The form as the consent service hands it out: a fresh panel on the scene when it is shown.
    public sealed class Form : IConsentForm
    {
        private readonly SceneTree tree;

        public Form(SceneTree tree) => this.tree = tree;

        public void Show(Action<string?> onDismissed) => Open(tree).Show(onDismissed);
    }

    public void Show(Action<string?> onDismissed)
    {
        dismissed = onDismissed;
        Node.LocalPosition = Vector2.Zero;
        Node.LocalScale = Vector2.One;
        Node.SetActive(true);
        Node.SetAsLastSibling();
        Popup.OnShowPopup(PanelTransform);
        BackKeyHold.Of(Node).Take(BackKeyName, () => OnClick(No));
    }

    public void OnClick(int answer)
    {
        SoundPlayer.PlayOneShot(Tree.Services, SoundPlayer.SilentClick);
        SharingConsent.Answer(Tree.Services.Store, answer == Yes);
        var done = dismissed;
        dismissed = null;
        Node.Destroy();
        done?.Invoke(null);
    }
}
