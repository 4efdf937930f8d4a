using System.Globalization;
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Input;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Resources;
using Brimvale.Engine.Scene;
using Brimvale.Engine.Tweening;
using Brimvale.Solitaire.Controls;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.UI.Dialogs;

namespace Brimvale.Solitaire.UI;

/// The customisation hub: the four looks panels as the pages of one screen with a tab each, the total win
/// count, the next item a win will earn, and a small table that shows the chosen back, face and background
/// together. Opens on the card-face tab; the back key or the close button saves and closes it. Made when
/// opened and destroyed when closed, so the settings panel's own looks panels never meet its pages.
public sealed class CustomizeHub : Singleton<CustomizeHub>
{
    public const string BackKeyName = "CustomizeScreen";
    public const float SliderSeconds = 0.05f;
    public const float TabsY = 398, TabStep = 170;

    /// Tab numbers, as the items' categories count them.
    public const int CardFaceTab = CustomCategory.CardFaceIndex, BackgroundTab = CustomCategory.BackgroundIndex,
        CardBackTab = CustomCategory.CardBackIndex, CelebrationTab = CustomCategory.CelebrationIndex;

    /// Where the pages' grids go: the room between the tabs and the preview.
    public static readonly Vector2 PageRoom = new(660, 530), PageCentre = new(0, 62);

    /// Label and icon colours: element 0 for the selected tab, element 1 for the others.
    public static readonly Color[] customizeSelectionBtnColorList = { Dialog.ButtonColor, new(1, 1, 1, 0.55f) };

    /// One tab: its button (label and icon) and the page it shows.
    public sealed class SelectionButton
    {
        public Node selectionObj = null!;
        public Node customizeScreen = null!;
        public Text customizeText = null!;
        public Image icon = null!;
    }

    // Left to right: card backs, backgrounds, card faces, celebrations.
    private static readonly int[] DisplayOrder = { CardBackTab, BackgroundTab, CardFaceTab, CelebrationTab };
    private static readonly string[] TabLabels = { "Card faces", "Backgrounds", "Card backs", "Celebrations" };

    public Node customizeScreen = null!;
    public Node Panel = null!;
    public Text customizeScreenTopWonCountText = null!;
    public Node customizeTopRadSliderObj = null!;
    public Node CardBacksCustomizeScreen = null!, BackgroundCustomizeScreen = null!;

    /// In tab-number order.
    public readonly List<SelectionButton> selectionButtons = new();
    public BackgroundCard Card = null!;
    public Text NextItemText = null!;
    public HubPreview Preview = null!;

    /// The tab marked last; -1 before the first.
    public int SelectedTab { get; private set; } = -1;

    private bool closing;

    public static float TabX(int tab) => TabStep * (Array.IndexOf(DisplayOrder, tab) - 1.5f);

    /// Opens the hub over parent (made anew when none is open), on the card-face tab.
    public static CustomizeHub Open(Node parent, ICardTable? table)
    {
        var hub = Instance is { IsDestroyed: false, closing: false } live ? live : Build(parent, table);
        hub.Show();
        return hub;
    }

    private static CustomizeHub Build(Node parent, ICardTable? table)
    {
        var res = parent.Tree!.Services.Resources;
        SettingsScreens.Register(res);
        // A looks panel the settings left behind would take the pages' single instances.
        CardBackPanel.Instance?.Node.Destroy();
        BackGroundPanel.Instance?.Node.Destroy();
        CardFacePanel.Instance?.Node.Destroy();
        CardAnimationPanel.Instance?.Node.Destroy();

        var frame = PanelParts.Frame("CustomizeScreen", res, new Vector2(700, 1064), "Customise");
        frame.Root.SetParent(parent);
        var hub = frame.Root.AddComponent<CustomizeHub>();
        hub.customizeScreen = frame.Root;
        hub.Panel = frame.Panel;
        var panel = frame.Panel;
        frame.Title.Node.LocalPosition = new Vector2(0, 478);

        panel.AddImage("WinsIcon", res, "texturesnew/TRoot/icon_trophy", new Vector2(44, 44), new Vector2(-300, 478));
        hub.customizeScreenTopWonCountText = panel.AddText("WonCount", res, "", 38, new Vector2(90, 50), new Vector2(-232, 478),
            HorizontalAlignment.Left, Color.FromRgb(0xFFD54A));
        SettingPanelView.CloseButton(panel, res, new Vector2(296, 478)).OnClick += hub.OnCloseCustomizeBtnClick;

        hub.customizeTopRadSliderObj = panel.AddImage("TopRadSlider", res, UiSprites.Button, new Vector2(162, 88), new Vector2(TabX(CardFaceTab), TabsY),
            new Color(1, 1, 1, 0.12f));
        hub.customizeTopRadSliderObj.GetComponent<Image>()!.ImageType = ImageType.Sliced;
        Action[] handlers = { hub.OnCustomizeCardFaceBtnClick, hub.OnCustomizeBackgroundSelectionBtnClick, hub.OnCustomizeCardBackSelectionBtnClick, hub.OnCustomizeCardAnimationsBtnClick };
        for (int tab = 0; tab < 4; tab++) hub.selectionButtons.Add(hub.Tab(panel, res, tab, handlers[tab]));

        var hold = BackKeyHold.Of(frame.Root);
        hub.Card = panel.AddComponent<BackgroundCard>();
        hub.Card.FP = Page<CardFacePanel>(hub, res, CardFacePanel.ResourcePath, CardFaceTab, hold, table);
        hub.Card.BP = Page<BackGroundPanel>(hub, res, BackGroundPanel.ResourcePath, BackgroundTab, hold, table);
        hub.Card.CP = Page<CardBackPanel>(hub, res, CardBackPanel.ResourcePath, CardBackTab, hold, table);
        hub.Card.AP = Page<CardAnimationPanel>(hub, res, CardAnimationPanel.ResourcePath, CelebrationTab, hold, table);
        hub.CardBacksCustomizeScreen = hub.selectionButtons[CardBackTab].customizeScreen;
        hub.BackgroundCustomizeScreen = hub.selectionButtons[BackgroundTab].customizeScreen;
        hub.Card.SetupAll();

        hub.Preview = HubPreview.Build(panel, res, new Vector2(-205, -370));
        panel.AddText("PreviewTitle", res, Terms.Translate("Your table"), 30, new Vector2(380, 44), new Vector2(105, -290), HorizontalAlignment.Left);
        hub.NextItemText = panel.AddText("NextItem", res, "", 24, new Vector2(380, 130), new Vector2(105, -385), HorizontalAlignment.Left, PanelParts.BodyTextColor);
        hub.NextItemText.Wrap = true;
        return hub;
    }

    private SelectionButton Tab(Node panel, ResourceStore res, int tab, Action onClick)
    {
        var node = panel.AddChild("Tab" + tab);
        node.Size = new Vector2(160, 88);
        node.LocalPosition = new Vector2(TabX(tab), TabsY);
        node.ReceivesPointer = true;
        var icon = node.AddImage("Icon", res, null, new Vector2(48, 44), new Vector2(0, 16)).GetComponent<Image>()!;
        icon.PreserveAspect = true;
        var label = node.AddText("Label", res, Terms.Translate(TabLabels[tab]), 21, new Vector2(152, 30), new Vector2(0, -26));
        label.BestFit = true;
        label.MinFontSize = 14;
        node.AddComponent<Button_Press>().PressScale = 0.95f;
        node.AddComponent<Button_Release>();
        node.AddComponent<UIButton>().OnClick += onClick;
        var page = panel.AddChild("Page" + tab);
        page.SetActive(false);
        return new SelectionButton { selectionObj = node, customizeScreen = page, customizeText = label, icon = icon };
    }

    private static T Page<T>(CustomizeHub hub, ResourceStore res, string template, int tab, BackKeyHold hold, ICardTable? table)
        where T : CustomisationPanel<T>, new()
    {
        var page = hub.selectionButtons[tab].customizeScreen;
        var p = res.Instantiate(template, page)!.GetComponent<T>()!;
        p.EmbedIn(page, hold, PageRoom, PageCentre);
        p.Table = table;
        return p;
    }

    /// The total win count, two digits at least ("07"), then every tab's panel refreshed once, ending on the
    /// card-face tab.
    public void Show()
    {
        customizeScreenTopWonCountText.Content = WinCountText(CardAndBackgroundCustomItemScript.TotalWins());
        customizeScreen.SetActive(true);
        customizeScreen.SetAsLastSibling();
        var hold = BackKeyHold.Of(customizeScreen);
        if (BackKeyManager.Init?.GetDelegateFromKey(BackKeyName) == null) ScreenState.Current.Pause(onlyWhilePlaying: true);
        hold.Take(BackKeyName, OnCloseCustomizeBtnClick);
        Popup.OnShowPopup(Panel);
        OnCustomizeCardBackSelectionBtnClick();
        OnCustomizeBackgroundSelectionBtnClick();
        OnCustomizeCardAnimationsBtnClick();
        OnCustomizeCardFaceBtnClick();
        Preview.Refresh();
        RefreshNextItem();
    }

    /// "00" to "99", then plainly.
    public static string WinCountText(int total) => total.ToString(total < 100 ? "00" : "0", CultureInfo.InvariantCulture);

    public void OnCustomizeCardBackSelectionBtnClick()
    {
        SlideTo(CardBackTab);
        CardBacksCustomizeScreen.SetActive(true);
        if (BackgroundCustomizeScreen.ActiveSelf) Card.BP.OnClick(-1);
        SetColorOfCustomizeSelectionBtnIcon(CardBackTab);
        Card.CP.Show();
    }

    public void OnCustomizeBackgroundSelectionBtnClick()
    {
        SlideTo(BackgroundTab);
        if (CardBacksCustomizeScreen.ActiveSelf) Card.CP.OnClick(-1);
        SetColorOfCustomizeSelectionBtnIcon(BackgroundTab);
        Card.BP.Show();
    }

    public void OnCustomizeCardAnimationsBtnClick()
    {
        SlideTo(CelebrationTab);
        SetColorOfCustomizeSelectionBtnIcon(CelebrationTab);
        Card.AP.Show();
    }

    public void OnCustomizeCardFaceBtnClick()
    {
        SlideTo(CardFaceTab);
        SetColorOfCustomizeSelectionBtnIcon(CardFaceTab);
        Card.FP.Show();
    }

    // The highlight goes to the tab's own place: four tabs need four places.
    private void SlideTo(int tab)
    {
        customizeTopRadSliderObj.DOKill();
        customizeTopRadSliderObj.DOLocalMoveX(TabX(tab), SliderSeconds).SetUpdate(true);
    }

    /// Marks tab n: its label and icon in the selected colour, the others dimmed; only its page shows.
    public void SetColorOfCustomizeSelectionBtnIcon(int n)
    {
        SoundPlayer.PlayOneShot(Tree.Services, SoundPlayer.SilentClick);
        SelectedTab = n;
        for (int i = 0; i < selectionButtons.Count; i++)
        {
            var b = selectionButtons[i];
            b.customizeText.Color = customizeSelectionBtnColorList[i == n ? 0 : 1];
            b.icon.Color = i == n ? Color.White : new Color(1, 1, 1, 0.55f);
            b.customizeScreen.SetActive(i == n);
        }
        SetIcons();
    }

    /// The next item, over every category, and how many more wins it needs.
    public void RefreshNextItem()
    {
        var store = Tree.Services.Store;
        if (ItemsEarnedByWins.NextToEarn(store) is not { } next)
        {
            NextItemText.Content = Terms.Translate("Every look is yours. Well played!");
            return;
        }
        int more = next.Price - CardAndBackgroundCustomItemScript.TotalWins();
        string when = more > 0
            ? CardAndBackgroundCustomItemScript.WinsStillNeededText(more)
            : Terms.Translate("ready to unlock now");
        NextItemText.Content = Terms.Format(next.Category.NextItemFormat, next.Price, when);
    }

    /// Saves the choices, gives the table back its state and closes.
    public void OnCloseCustomizeBtnClick()
    {
        if (closing) return;
        closing = true;
        SoundPlayer.PlayOneShot(Tree.Services, SoundPlayer.SilentClick);
        UnlockPrompts.Current?.OnAreYouSureCancelBtnClick();
        if (BackgroundCustomizeScreen.ActiveSelf) Card.BP.OnClick(-1);
        if (CardBacksCustomizeScreen.ActiveSelf) Card.CP.OnClick(-1);
        SettingPanel.SaveSettings(Tree.Services);
        BackKeyHold.Of(customizeScreen).Release();
        ScreenState.Current.Resume();
        Popup.OnClosePopup(Panel, () => customizeScreen.Destroy());
    }

    private int lastChoiceStamp = -1;

    protected override void Update()
    {
        // An unlock or a choice made in a page changes what comes next and the tabs' icons.
        var s = CommonSetting.Instance;
        int stamp = HashCode.Combine(s.CardBack, s.CardFace, s.Background, s.CardAnimation, CardAndBackgroundCustomItemScript.TotalWins());
        if (stamp != lastChoiceStamp && SelectedTab >= 0)
        {
            lastChoiceStamp = stamp;
            SetIcons();
            RefreshNextItem();
        }
        if (closing || !BackKeyHold.Of(customizeScreen).IsTop) return;
        if (Tree.Services.Input.WasKeyPressed(Key.Tab)) NextTab();
    }

    // Each tab's icon is the picture of its category's current choice.
    private void SetIcons()
    {
        var res = Tree.Services.Resources;
        for (int i = 0; i < selectionButtons.Count; i++)
        {
            var category = CustomCategory.OfSelectionIndex(i);
            selectionButtons[i].icon.Sprite = res.LoadSprite(category.PicturePath(Math.Max(0, category.Get(CommonSetting.Instance))));
        }
    }

    /// Tab walks the tabs left to right, and round.
    public void NextTab()
    {
        int next = DisplayOrder[(Array.IndexOf(DisplayOrder, SelectedTab) + 1) % DisplayOrder.Length];
        Action[] handlers = { OnCustomizeCardFaceBtnClick, OnCustomizeBackgroundSelectionBtnClick, OnCustomizeCardBackSelectionBtnClick, OnCustomizeCardAnimationsBtnClick };
        handlers[next]();
    }
}
