/*
 * Builds the side menu in code, slides it in and out over a dimming backdrop, and sends each
 * chosen entry to its action. Build makes the nodes, the click handlers and the keyboard stops,
 * and leaves the menu hidden. OnMenuBtnClick and OnCloseMenuBtnClick pair the slide with the pause
 * and resume of the shared Dialogs.ScreenState, while MenuScreenShow and MenuScreenClose only
 * handle the visuals and the back key. IsMenuOpen guards both directions, so a repeated show or
 * close changes nothing on screen. OnEntry looks an entry up in EntryActions and falls back to a
 * placeholder panel.
 */
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Input;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scene;
using Brimvale.Engine.Tweening;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.Shell;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.UI;

/// The screen manager of the main scene: the side menu and the screens it opens.
public sealed partial class UiManager : Singleton<UiManager>, Services.ICriticalUpdateCheck
{
    public const string MenuBackKey = "MenuScreen";
    public const float MenuSlideSeconds = 0.2f;
    /// <summary>
    /// Resting x of the closed menu. The panel is 420 wide, so around its centre it spans -810 to
    /// -390, left of the -360 edge that the open position is measured from.
    /// </summary>
    public const float menuLeftPos = -600;
    /// <summary>
    /// Row i is centred at EntryTop - i * EntryStep. With 13 entries the last row sits at 400 - 12
    /// * 70 = -440 and the link row at -510, just inside the 1080-high panel's lower edge at -540.
    /// Another entry needs a smaller step or a higher top.
    /// </summary>
    public const float EntryTop = 400, EntryStep = 70;

    /// Menu entries in their order; the ones whose screens come later open a placeholder.
    public static readonly string[] MenuEntries =
        { "New Game", "Settings", "Customise", "Statistics", "Top Scores", "Help", "Rules", "Privacy", "Your data", "Language", "Rate Us", "Game Events", "Quit" };

    public Node MenuScreen = null!;
    public Node menuScreenFullBGImg = null!;
    /// The record's state before a screen paused the game; one holder for the menu and the dialogs.
    public GameState currentGameState
    {
        get => Dialogs.ScreenState.Current.currentGameState;
        set => Dialogs.ScreenState.Current.currentGameState = value;
    }

    public GameMode GameType
    {
        get => Dialogs.ScreenState.Current.GameType;
        set => Dialogs.ScreenState.Current.GameType = value;
    }
    public bool IsHintDailychallange;
    /// <summary>
    /// Turns true as the opening slide starts and false as the closing slide starts, so during the
    /// closing slide the nodes are still active while this is already false.
    /// </summary>
    public bool IsMenuOpen { get; private set; }

    /// What a menu entry does; filled by the scene so screens built elsewhere plug in here.
    public readonly Dictionary<string, Action> EntryActions = new();

    private ICardTable table = null!;
    private KeyFocus focus = null!;
    /// <summary>
    /// Kept from awake so that OnDestroy unsubscribes from the same object; null until then.
    /// </summary>
    private Engine.Hosting.CanvasSize? canvas;

    public static UiManager Build(SceneTree tree, Node root, ICardTable table)
    {
        var res = tree.Services.Resources;
        var node = root.AddChild("UiManager");
        var ui = node.AddComponent<UiManager>();
        ui.table = table;
        ui.menuScreenFullBGImg = node.AddImage("MenuBackdrop", res, null, Game.PortraitLayer.Backdrop, Vector2.Zero, new Color(0, 0, 0, 1));
        ui.menuScreenFullBGImg.Alpha = 0;
        ui.menuScreenFullBGImg.ReceivesPointer = true;
        ui.menuScreenFullBGImg.AddComponent<UIButton>().OnClick += ui.OnCloseMenuBtnClick;
        ui.menuScreenFullBGImg.SetActive(false);

        ui.MenuScreen = node.AddImage("MenuScreen", res, UiSprites.Panel, new Vector2(420, 1080), new Vector2(menuLeftPos, 0), Dialog.PanelColor);
        ui.MenuScreen.GetComponent<Image>()!.ImageType = ImageType.Sliced;
        ui.MenuScreen.ReceivesPointer = true;
        ui.MenuScreen.AddText("Title", res, "Solitaire Brimvale", 34, new Vector2(380, 60), new Vector2(0, 470));
        for (int i = 0; i < MenuEntries.Length; i++)
        {
            // Declared inside the loop so each click handler captures its own entry; capturing i
            // instead would give every handler its final value.
            string entry = MenuEntries[i];
            var row = ui.MenuScreen.AddImage("Entry " + entry, res, UiSprites.Button, new Vector2(360, 60), new Vector2(0, EntryTop - i * EntryStep), new Color(1, 1, 1, 0.08f));
            row.GetComponent<Image>()!.ImageType = ImageType.Sliced;
            row.AddText("Label", res, Terms.Translate(entry), 28, new Vector2(320, 56), Vector2.Zero);
            row.AddComponent<UIButton>().OnClick += () => ui.OnEntry(entry);
        }
        ui.focus = new KeyFocus(ui.MenuScreen, res);
        // The stops are added in MenuEntries order, so stop 0 is "New Game", the one Update
        // focuses. Find relies on the "Entry " names given to the rows above.
        for (int i = 0; i < MenuEntries.Length; i++)
        {
            string entry = MenuEntries[i];
            ui.focus.Add(new KeyFocus.Stop(ui.MenuScreen.Find("Entry " + entry)!, () => ui.OnEntry(entry)));
        }
        // In the slot after the last entry: lower, the row ran off the bottom of the window.
        ui.BuildLinkRow(res, EntryTop - MenuEntries.Length * EntryStep);
        node.AddComponent<MenuStartUp>().Menu = ui;
        ui.MenuScreen.SetActive(false);
        return ui;
    }

    // The remote configuration reaches the screen manager through this seam once it exists.
    protected override void OnSingletonAwake()
    {
        Singletons.Set<Services.ICriticalUpdateCheck>(this);
        canvas = Tree.Services.Canvas;
        canvas.Changed += OnCanvasChanged;
    }

    protected override void OnDestroy()
    {
        if (canvas != null) canvas.Changed -= OnCanvasChanged;
        // Clears the slot only while it still holds this object, so a check registered later by
        // something else is kept.
        if (Singletons.Get<Services.ICriticalUpdateCheck>() == this) Singletons.Set<Services.ICriticalUpdateCheck>(null);
        base.OnDestroy();
    }

    protected override void Update()
    {
        var input = Tree.Services.Input;
        // While the menu is the top screen, the arrows walk its entries and Enter opens one.
        if (IsMenuOpen && BackKeyManager.Init is { } keys && keys.IsTop(MenuBackKey) && focus.Handle(input)) return;
        // M toggles the menu. Opening it this way also puts a visible focus on the first entry,
        // which a plain OnMenuBtnClick does not do.
        if (input.WasKeyPressed(Key.M))
        {
            if (IsMenuOpen) OnCloseMenuBtnClick();
            else
            {
                OnMenuBtnClick();
                focus.FocusOn(0);
                focus.Reveal();
            }
        }
    }

    public void OnMenuBtnClick()
    {
        SoundPlayer.PlayOneShot(Tree.Services, "tapthebutton");
        MenuScreenShow();
        Dialogs.ScreenState.Current.Pause();
    }

    /// <summary>
    /// The backdrop, the M key and the back key all close through here, so each of them also
    /// resumes the game.
    /// </summary>
    public void OnCloseMenuBtnClick()
    {
        SoundPlayer.PlayOneShot(Tree.Services, "tapthebutton");
        MenuScreenClose();
        Dialogs.ScreenState.Current.Resume();
    }

    /// <summary>
    /// Does not pause by itself: a caller that wants the game held must pause ScreenState too, as
    /// OnMenuBtnClick does.
    /// </summary>
    public void MenuScreenShow()
    {
        if (IsMenuOpen) return;
        IsMenuOpen = true;
        MenuScreen.SetActive(true);
        MenuScreen.SetAsLastSibling();
        // The left edge at -360 plus half of the 420 width gives -150, which lines the panel's
        // left side up with that edge.
        MenuScreen.DOLocalMoveX(-360 + 210, MenuSlideSeconds).SetUpdate(true);
        menuScreenFullBGImg.SetActive(true);
        menuScreenFullBGImg.DOFade(0.5f, MenuSlideSeconds).SetEase(Ease.Linear).SetUpdate(true);
        BackKeyManager.Init?.ReceiveDelegateArgsFunc(MenuBackKey, _ => { OnCloseMenuBtnClick(); return false; }, false, 1f);
        ShowTableRoot(false);
    }

    public void MenuScreenClose()
    {
        if (!IsMenuOpen) return;
        IsMenuOpen = false;
        // The node is switched off only when the slide ends; doing it at once would make the menu
        // vanish without moving.
        MenuScreen.DOLocalMoveX(menuLeftPos, MenuSlideSeconds).SetUpdate(true).OnComplete(() => MenuScreen.SetActive(false));
        menuScreenFullBGImg.DOFade(0f, MenuSlideSeconds).SetEase(Ease.Linear).SetUpdate(true).OnComplete(() => menuScreenFullBGImg.SetActive(false));
        BackKeyManager.Init?.RescindDelegate(MenuBackKey);
        ShowTableRoot(true);
    }

    /// A menu entry: the menu closes first, then the entry's screen opens over the table.
    public void OnEntry(string entry)
    {
        SoundPlayer.PlayOneShot(Tree.Services, SoundPlayer.SilentClick);
        // Closes directly instead of through OnCloseMenuBtnClick, which would add its own click
        // sound to the one just played. The resume comes before the action, so a screen that
        // pauses does so from the resumed state.
        MenuScreenClose();
        Dialogs.ScreenState.Current.Resume();
        // The key is the untranslated text from MenuEntries, so actions must be registered under
        // that text whatever the language.
        if (EntryActions.TryGetValue(entry, out var act)) act();
        else OpenPlaceholder(entry);
    }

    public PlaceholderPanel OpenPlaceholder(string title)
    {
        Dialogs.ScreenState.Current.Pause(onlyWhilePlaying: true);
        return PlaceholderPanel.Show(table.Scene.UIParent, Tree.Services.Resources, Terms.Translate(title));
    }
}
