/*
 * Puts a yes-or-no question to the player and passes the answer to a callback. Ask registers the
 * template if it is missing, creates a new panel from it, fills in the translated texts and stores
 * the callback; either button or the back key then calls OnClick, which destroys the panel and
 * reports.
 */
using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Resources;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Controls;
using Brimvale.Solitaire.Shell;

namespace Brimvale.Solitaire.UI.Dialogs;

/// A question with two answers of equal weight: the same size, style and distance, "no" on the left, and the
/// back key answering no. Made for one question and destroyed when answered.
public sealed class AskPanel : Component
{
    public const string ResourcePath = "Prefabs/AskPanel";
    public const int No = 0, Yes = 1;

    public Node PanelTransform = null!;
    public Text TitleText = null!, MessageText = null!, NoText = null!, YesText = null!;
    /// <summary>
    /// Held until the first answer, then cleared; null means there is nobody left to tell.
    /// </summary>
    private Action<bool>? answered;
    private string backKeyName = "";

    public static Node Build(ResourceStore res)
    {
        var p = PanelParts.Frame("AskPanel", res, new Vector2(600, 450), "");
        var panel = p.Root.AddComponent<AskPanel>();
        panel.PanelTransform = p.Panel;
        panel.TitleText = p.Title;
        panel.MessageText = p.Panel.AddText("Message", res, "", 25, new Vector2(530, 220), new Vector2(0, 30), color: PanelParts.BodyTextColor);
        panel.MessageText.Wrap = true;
        var no = PanelParts.Button(p.Panel, res, "No", "", new Vector2(250, 76), new Vector2(-135, -155));
        no.OnClick += () => panel.OnClick(No);
        var yes = PanelParts.Button(p.Panel, res, "Yes", "", new Vector2(250, 76), new Vector2(135, -155));
        yes.OnClick += () => panel.OnClick(Yes);
        // The label is found by its child name, so PanelParts.Button has to keep calling it
        // "Label"; Ask fills in the texts later.
        panel.NoText = no.Node.Find("Label")!.GetComponent<Text>()!;
        panel.YesText = yes.Node.Find("Label")!.GetComponent<Text>()!;
        return p.Root;
    }

    /// Opens a question over the current scene; the answer comes once, after the panel has gone.
    public static AskPanel Ask(SceneTree tree, string name, string title, string message, string no, string yes, Action<bool> answered)
    {
        var res = tree.Services.Resources;
        // Registered once per resource store; later questions reuse the same template.
        if (!res.HasTemplate(ResourcePath)) res.RegisterTemplate(ResourcePath, () => Build(res));
        var panel = Dialogs.Create<AskPanel>(tree, ResourcePath);
        panel.Node.Name = name;
        panel.backKeyName = name;
        panel.TitleText.Content = Terms.Translate(title);
        panel.MessageText.Content = Terms.Translate(message);
        panel.NoText.Content = Terms.Translate(no);
        panel.YesText.Content = Terms.Translate(yes);
        panel.answered = answered;
        panel.Node.SetActive(true);
        panel.Node.SetAsLastSibling();
        Popup.OnShowPopup(panel.PanelTransform);
        BackKeyHold.Of(panel.Node).Take(name, () => panel.OnClick(No));
        return panel;
    }

    public string Name => backKeyName;

    public void OnClick(int answer)
    {
        SoundPlayer.PlayOneShot(Tree.Services, SoundPlayer.SilentClick);
        // The callback is taken and cleared before the panel goes, so a second press finds null
        // and reports nothing. It runs after Destroy, which leaves it free to open another panel.
        var done = answered;
        answered = null;
        Node.Destroy();
        // An answer other than Yes counts as no.
        done?.Invoke(answer == Yes);
    }
}
