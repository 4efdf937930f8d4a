/*
 * Shows one message at a time on a single reusable panel. Of returns the live panel or has it
 * created from its template; Show sets the text, raises the panel and takes the back key, and the
 * OK button or the back key leads through OnClick to Hide, which releases it.
 */
using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Resources;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Shell;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.UI.Dialogs;

/// A one-line message with an OK button. Made once, on first use; hiding only deactivates it, so the same
/// panel serves the next message.
public sealed class AlertPanel : Singleton<AlertPanel>
{
    public const string ResourcePath = "Prefabs/AlertPanel";
    public const string BackKeyName = "AlertPanel";

    public Node PanelTransform = null!;
    public Text TitleText = null!;

    public static Node Build(ResourceStore res)
    {
        var p = PanelParts.Frame("AlertPanel", res, new Vector2(580, 340), "Notice");
        var panel = p.Root.AddComponent<AlertPanel>();
        panel.PanelTransform = p.Panel;
        panel.TitleText = p.Panel.AddText("TitleText", res, "", 28, new Vector2(500, 150), new Vector2(0, 20), color: PanelParts.BodyTextColor);
        panel.TitleText.Wrap = true;
        panel.TitleText.BestFit = true;
        panel.TitleText.MinFontSize = 18;
        PanelParts.Button(p.Panel, res, "OK", "OK", new Vector2(220, 72), new Vector2(0, -115)).OnClick += () => panel.OnClick(0);
        return p.Root;
    }

    /// The live alert panel, made from its template the first time.
    public static AlertPanel Of(SceneTree tree) =>
        Instance is { IsDestroyed: false } live ? live : Dialogs.Create<AlertPanel>(tree, ResourcePath);

    public bool IsShown => Node.ActiveSelf;

    /// <summary>
    /// A status without a text of its own gives an empty message, yet the panel still opens.
    /// </summary>
    public void Show(AlertStatus status) => Show(AlertTexts.TextOf(status));

    public void Show(string text)
    {
        // Translation happens here, so callers pass the untranslated text, as AlertTexts does.
        TitleText.Content = Terms.Translate(text);
        Node.SetActive(true);
        Node.SetAsLastSibling();
        Popup.OnShowPopup(PanelTransform);
        BackKeyHold.Of(Node).Take(BackKeyName, () => OnClick(0));
    }

    /// <summary>
    /// Only 0, which the OK button and the back key send, closes the panel; another index just
    /// plays the click.
    /// </summary>
    public void OnClick(int index)
    {
        SoundPlayer.PlayOneShot(Tree.Services, SoundPlayer.SilentClick);
        if (index == 0) Hide();
    }

    public void Hide()
    {
        Node.SetActive(false);
        BackKeyHold.Of(Node).Release();
    }
}
