using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Resources;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Shell;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.UI.Dialogs;

/// A panel of text opened for one reading: made from its template on show, destroyed on hide (its destruction
/// gives the back key back). A text longer than the panel comes in pages turned with "Next". Pages are rich
/// text; <see cref="Heading"/> marks a heading.
public abstract class DocumentPanel<T> : Singleton<T> where T : DocumentPanel<T>
{
    public static readonly Vector2 PanelSize = new(660, 940);

    public Node PanelTransform = null!;
    public RichText Body = null!;
    public Text PageText = null!;
    public UIButton? NextButton;
    private string[] pages = Array.Empty<string>();
    private int page;

    /// A heading line of a page, in the buttons' gold.
    protected static string Heading(string text) => "<color=#F2B134>" + text + "</color>\n";

    /// The back-key name, which is also the panel's name.
    protected abstract string PanelName { get; }

    /// Which page is showing, from 0.
    public int Page => page;

    public int PageCount => pages.Length;

    /// The frame, the body text and a row of buttons: Close, Next when there is more than one page, and the
    /// extra buttons given (label, action).
    protected static PanelParts BuildDocument(T panel, ResourceStore res, string title, string[] pages, params (string Label, Action<T> Act)[] extra)
    {
        var p = PanelParts.Frame(panel.PanelName, res, PanelSize, title);
        p.Root.AddComponent(panel);
        panel.PanelTransform = p.Panel;
        panel.pages = pages;
        var body = p.Panel.AddChild("Body");
        body.Size = new Vector2(PanelSize.X - 70, 700);
        body.LocalPosition = new Vector2(0, 10);
        panel.Body = body.AddComponent<RichText>();
        panel.Body.Font = res.LoadFont(Widgets.MainFont);
        panel.Body.FontSize = 25;
        panel.Body.Color = PanelParts.BodyTextColor;
        panel.Body.HorizontalAlignment = HorizontalAlignment.Left;
        panel.Body.VerticalAlignment = VerticalAlignment.Top;
        panel.Body.Wrap = true;
        // A translated page longer than the English shrinks a little rather than running off the panel.
        panel.Body.BestFit = true;
        panel.Body.MinFontSize = 16;
        panel.Body.LineSpacing = 1.2f;
        panel.PageText = p.Panel.AddText("PageText", res, "", 22, new Vector2(300, 30), new Vector2(0, -368), color: new Color(1, 1, 1, 0.6f));

        var buttons = new List<(string Label, Action Act, bool Primary)> { ("Close", () => panel.OnClick(0), false) };
        if (pages.Length > 1) buttons.Add(("Next", panel.OnNextRelease, true));
        foreach (var (label, act) in extra) buttons.Add((label, () => act(panel), true));
        float width = (PanelSize.X - 40) / buttons.Count;
        for (int i = 0; i < buttons.Count; i++)
        {
            float x = -PanelSize.X / 2 + 20 + width * (i + 0.5f);
            var b = PanelParts.Button(p.Panel, res, buttons[i].Label, buttons[i].Label, new Vector2(Math.Min(width - 16, 240), 72), new Vector2(x, -418), buttons[i].Primary);
            b.OnClick += buttons[i].Act;
            if (buttons[i].Label == "Next") panel.NextButton = b;
        }
        panel.ShowPage(0);
        return p;
    }

    /// The live panel of this kind, or a fresh one from its template, shown.
    protected static T ShowIn(SceneTree tree, string resourcePath)
    {
        var panel = Instance is { IsDestroyed: false } live ? live : Dialogs.Create<T>(tree, resourcePath);
        panel.Show();
        return panel;
    }

    public void Show()
    {
        Node.SetActive(true);
        Node.SetAsLastSibling();
        Popup.OnShowPopup(PanelTransform);
        BackKeyHold.Of(Node).Take(PanelName, Hide);
    }

    /// Plays the click; index 0 hides.
    public virtual void OnClick(int index)
    {
        SoundPlayer.PlayOneShot(Tree.Services, SoundPlayer.SilentClick);
        if (index == 0) Hide();
    }

    /// Turns to the next page, from the last back to the first.
    public void OnNextRelease()
    {
        SoundPlayer.PlayOneShot(Tree.Services, SoundPlayer.SilentClick);
        ShowPage((page + 1) % pages.Length);
    }

    public void Hide() => Node.Destroy();

    private void ShowPage(int index)
    {
        page = index;
        Body.Content = Localisation.DocumentText.Translate(pages[index], Terms.Translate);
        PageText.Content = pages.Length > 1 ? Terms.Format("Page {0} of {1}", index + 1, pages.Length) : "";
    }
}
