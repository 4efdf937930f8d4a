using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Controls;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Localisation;
using Brimvale.Solitaire.UI.Dialogs;

namespace Brimvale.Solitaire.UI;

/// The language popup from the menu: one button per offered language, the current one marked. Starting, it
/// hands the stored language to the localiser, so the game opens in the player's choice ("en" without one).
public sealed class LaunguageLocalization : Component
{
    public const string BackKeyName = "LanguagePopup";
    public static readonly Color LabelWhite = new(1, 1, 1, 1);
    public static readonly Color LabelGrey = new(0.5f, 0.5f, 0.5f, 1);

    public Node LaunguagePop = null!;
    /// The button pictures of the marked and the other languages (one sprite, two tints).
    public Color selected = Color.FromRgb(0x2F7A5A);
    public Color deselected = PanelParts.SecondaryButtonColor;
    /// Button i stands for Language[i]; its child 0 is the label, child 1 the tick.
    public Node languagebtnparent = null!;
    public string languagecode = "";
    public int currentindex;
    public Launguage[] Language = OfferedLanguages.All;
    public int oldSelectedNob = -1;
    private bool clicksAttached;
    private Node panel = null!;

    /// The texts set in code that the marked-text pass cannot know: the moves label, the sound row.
    public event Action? RetranslateCodeTexts;

    public static LaunguageLocalization Build(Node parent, Engine.Resources.ResourceStore res)
    {
        // The owner stays active so it starts with the scene; only its popup comes and goes.
        var owner = parent.AddChild("Language").AddComponent<LaunguageLocalization>();
        var p = PanelParts.Frame("LanguagePopup", res, new Vector2(640, 900), "Language");
        p.Root.SetParent(owner.Node);
        owner.LaunguagePop = p.Root;
        owner.panel = p.Panel;
        owner.languagebtnparent = p.Panel.AddChild("Languages");
        var buttonSize = new Vector2(280, 70);
        for (int i = 0; i < owner.Language.Length; i++)
        {
            float x = i % 2 == 0 ? -150 : 150, y = 300 - (i / 2) * 84;
            var b = owner.languagebtnparent.AddImage("Language " + owner.Language[i].Code, res, UiSprites.Button, buttonSize, new Vector2(x, y), owner.deselected);
            b.GetComponent<Image>()!.ImageType = ImageType.Sliced;
            b.AddText("Label", res, owner.Language[i].Name, 28, new Vector2(200, 56), new Vector2(-20, 0), color: LabelGrey);
            var tick = b.AddImage("Tick", res, "texturesnew/TRoot/icon_tick", new Vector2(34, 34), new Vector2(112, 0));
            tick.SetActive(false);
            b.AddComponent<Button_Press>().PressScale = 0.95f;
            b.AddComponent<UIButton>();
        }
        PanelParts.Button(p.Panel, res, "Done", "Done", new Vector2(260, 72), new Vector2(0, -380)).OnClick += () =>
        {
            owner.OnAcceptCondition();
            owner.Close();
        };
        p.Root.SetActive(false);
        return owner;
    }

    private Engine.Storage.IPreferenceStore Store => Tree.Services.Store;

    public string currentlanguage
    {
        get => Store.GetString(PrefKeys.CurrentLanguage, PrefKeys.DefaultLanguage);
        set => Store.SetString(PrefKeys.CurrentLanguage, value);
    }

    public int isshowTerm
    {
        get => Store.GetInt(PrefKeys.IsShowTerm, 0);
        set => Store.SetInt(PrefKeys.IsShowTerm, value);
    }

    protected override void Start()
    {
        _ = isshowTerm; // read as the popup's owner starts; nothing depends on it
        Localiser.Current.UseFontsOf(Tree.Services.Resources);
        CheckCurrentLanguage();
        // The table may have written its moves label before the stored language was known.
        RetranslateCodeTexts?.Invoke();
    }

    /// Tells the localiser the stored language and marks its button; a code no button has marks none.
    public void CheckCurrentLanguage()
    {
        string code = currentlanguage;
        Localiser.Current.SetLanguage(code);
        for (int i = 0; i < Language.Length; i++)
        {
            var button = ButtonAt(i);
            if (Language[i].Code == code)
            {
                Mark(button, true);
                oldSelectedNob = i;
            }
            button.GetChild(0).GetComponent<Text>()!.Content = Language[i].Name;
            int index = i;
            if (!clicksAttached) button.GetComponent<UIButton>()!.OnClick += () => AddEvent(index);
        }
        clicksAttached = true;
    }

    public void AddEvent(int i) => onLanguageselect(i);

    public void onLanguageselect(int index)
    {
        if (index == oldSelectedNob) return;
        SoundPlayer.PlayOneShot(Tree.Services, "tapthebutton");
        Mark(ButtonAt(index), true);
        currentindex = index;
        if (oldSelectedNob >= 0 && oldSelectedNob < Language.Length) Mark(ButtonAt(oldSelectedNob), false);
        currentlanguage = Language[index].Code;
        oldSelectedNob = index;
        Localiser.Current.SetLanguage(Language[index].Code);
        RetranslateCodeTexts?.Invoke();
    }

    public void SetTodefault() => onLanguageselect(0);

    public void OnAcceptCondition() => isshowTerm = 1;

    /// From the menu: the side menu closes and the popup shows.
    public void onOpenLauguageSelection()
    {
        UiManager.Instance?.MenuScreenClose();
        ScreenState.Current.Pause(onlyWhilePlaying: true);
        LaunguagePop.SetActive(true);
        Node.SetAsLastSibling();
        Popup.OnShowPopup(panel);
        BackKeyHold.Of(LaunguagePop).Take(BackKeyName, Close);
    }

    public bool IsOpen => LaunguagePop.ActiveSelf;

    public void Close()
    {
        if (!IsOpen) return;
        BackKeyHold.Of(LaunguagePop).Release();
        Popup.OnClosePopup(panel, () => LaunguagePop.SetActive(false));
        if (GameData.Instance.state == GameState.Pause) ScreenState.Current.Resume();
    }

    private Node ButtonAt(int i) => languagebtnparent.GetChild(i);

    private void Mark(Node button, bool on)
    {
        button.GetComponent<Image>()!.Color = on ? selected : deselected;
        button.GetChild(1).SetActive(on);
        button.GetChild(0).GetComponent<Text>()!.Color = on ? LabelWhite : LabelGrey;
    }
}
