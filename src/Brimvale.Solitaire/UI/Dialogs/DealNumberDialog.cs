using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Input;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Resources;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Controls;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.Guidance;
using Brimvale.Solitaire.Shell;

namespace Brimvale.Solitaire.UI.Dialogs;

/// "Play deal by number": a field that takes digits from the keyboard (Backspace takes one back), Enter or
/// the Play button deals the number in the draw mode of the settings, Esc or Cancel closes. A number that
/// names no deal keeps the dialog open and says why. Made for one showing and destroyed when it goes.
public sealed class DealNumberDialog : Singleton<DealNumberDialog>
{
    public const string ResourcePath = "Prefabs/DealNumberDialog";
    public const string BackKeyName = "DealNumberDialog";
    public const string Title = "Play Deal by Number";

    private static readonly Key[] digitKeys = { Key.D0, Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6, Key.D7, Key.D8, Key.D9 };

    public Node PanelTransform = null!;
    public Text Field = null!;
    public Text Message = null!;
    private ICardTable table = null!;

    /// What has been typed so far.
    public string Entry { get; private set; } = "";

    public static Node Build(ResourceStore res)
    {
        var p = PanelParts.Frame("DealNumberDialog", res, new Vector2(580, 440), Title);
        var dialog = p.Root.AddComponent<DealNumberDialog>();
        dialog.PanelTransform = p.Panel;
        var box = p.Panel.AddImage("FieldBox", res, UiSprites.Panel, new Vector2(460, 76), new Vector2(0, 60), new Color(0, 0, 0, 0.35f));
        box.GetComponent<Image>()!.ImageType = ImageType.Sliced;
        dialog.Field = box.AddText("Field", res, "", 40, new Vector2(430, 64), Vector2.Zero);
        dialog.Message = p.Panel.AddText("Message", res, "", 22, new Vector2(520, 70), new Vector2(0, -28), color: PanelParts.BodyTextColor);
        dialog.Message.Wrap = true;
        // Play first: Enter presses the dialog's first button.
        PanelParts.Button(p.Panel, res, "Play", "Play", new Vector2(230, 72), new Vector2(125, -140)).OnClick += dialog.Play;
        PanelParts.Button(p.Panel, res, "Cancel", "Cancel", new Vector2(230, 72), new Vector2(-125, -140), primary: false).OnClick += dialog.Hide;
        return p.Root;
    }

    public static DealNumberDialog ShowFor(ICardTable table)
    {
        table.Tree.Services.Resources.RegisterTemplate(ResourcePath, () => Build(table.Tree.Services.Resources));
        var dialog = Instance is { IsDestroyed: false } live ? live : Dialogs.Create<DealNumberDialog>(table.Tree, ResourcePath);
        dialog.table = table;
        dialog.Show();
        return dialog;
    }

    public void Show()
    {
        Node.SetActive(true);
        Node.SetAsLastSibling();
        SetEntry("");
        Message.Content = Terms.Translate(DealNumber.Help);
        ScreenState.Current.Pause();
        Popup.OnShowPopup(PanelTransform);
        BackKeyHold.Of(Node).Take(BackKeyName, Hide);
    }

    protected override void Update()
    {
        if (!BackKeyHold.Of(Node).IsTop) return;
        var input = Tree.Services.Input;
        for (int d = 0; d < digitKeys.Length; d++)
            if (input.WasKeyPressed(digitKeys[d])) Type((char)('0' + d));
        if (input.WasKeyPressed(Key.Backspace) && Entry.Length > 0) SetEntry(Entry[..^1]);
    }

    /// One digit more; the field holds at most the ten digits of the longest number.
    public void Type(char digit)
    {
        if (!char.IsAsciiDigit(digit) || Entry.Length >= DealNumber.NameDigits) return;
        SetEntry(Entry + digit);
    }

    private void SetEntry(string entry)
    {
        Entry = entry;
        Field.Content = entry + "_";
    }

    /// Deals the typed number, or says why it cannot.
    public void Play()
    {
        SoundPlayer.PlayOneShot(Tree.Services, SoundPlayer.SilentClick);
        var why = DealByNumber.Check(table, Entry);
        if (why != null)
        {
            Message.Content = Terms.Translate(why);
            return;
        }
        Close();
        DealByNumber.Play(table, Entry);
    }

    public void Hide()
    {
        SoundPlayer.PlayOneShot(Tree.Services, SoundPlayer.SilentClick);
        Close();
    }

    private void Close()
    {
        ScreenState.Current.Resume();
        BackKeyHold.Of(Node).Release();
        Node.Destroy();
    }
}
