using System.Numerics;
using Brimvale.Engine.Resources;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Shell;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.UI.Dialogs;

/// Asks before the game closes. Made for one showing and destroyed when it goes (which gives the back key back).
/// The game is saved by the quit path itself, so quitting here loses nothing.
public sealed class QuitPanel : Singleton<QuitPanel>
{
    public const string ResourcePath = "Prefabs/QuitPanel";
    public const string BackKeyName = "QuitPanel";

    public Node PanelTransform = null!;

    public static Node Build(ResourceStore res)
    {
        var p = PanelParts.Frame("QuitPanel", res, new Vector2(560, 340), "Quit the game?");
        var panel = p.Root.AddComponent<QuitPanel>();
        panel.PanelTransform = p.Panel;
        var message = p.Panel.AddText("Message", res, "Your game is kept and waits for you next time.", 26, new Vector2(480, 90), new Vector2(0, 30),
            color: PanelParts.BodyTextColor);
        message.Wrap = true;
        PanelParts.Button(p.Panel, res, "Cancel", "Cancel", new Vector2(230, 72), new Vector2(-125, -110), primary: false).OnClick += () => panel.OnClick(0);
        PanelParts.Button(p.Panel, res, "Quit", "Quit", new Vector2(230, 72), new Vector2(125, -110)).OnClick += () => panel.OnClick(2);
        return p.Root;
    }

    /// The open quit panel, or a fresh one, shown.
    public static QuitPanel ShowIn(SceneTree tree)
    {
        var panel = Instance is { IsDestroyed: false } live ? live : Dialogs.Create<QuitPanel>(tree, ResourcePath);
        panel.Show();
        return panel;
    }

    public void Show()
    {
        Node.LocalPosition = Vector2.Zero;
        Node.LocalScale = Vector2.One;
        Node.SetActive(true);
        Node.SetAsLastSibling();
        Popup.OnShowPopup(PanelTransform);
        BackKeyHold.Of(Node).Take(BackKeyName, () => OnClick(0));
    }

    /// 0 stays in the game, 2 quits the application.
    public void OnClick(int index)
    {
        SoundPlayer.PlayOneShot(Tree.Services, SoundPlayer.SilentClick);
        switch (index)
        {
            case 0: Hide(); break;
            case 2: Tree.Services.Application.Quit(); break;
        }
    }

    public void Hide() => Node.Destroy();
}
