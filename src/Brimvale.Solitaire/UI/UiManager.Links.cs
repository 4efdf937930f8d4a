using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Solitaire.Controls;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Services;
using Brimvale.Solitaire.UI.Dialogs;

namespace Brimvale.Solitaire.UI;

// The menu's ways out of the game (rate, share, invite, more apps, the data request) and the critical update.
public sealed partial class UiManager
{
    public const string UpdateBackKey = "UpdateScreen", DataRequestPopUpKey = "DataRequestPopUp", DataRequestScreenKey = "DataRequestScreen";

    /// The open screens of this part, or null.
    public MenuDialog? UpdateScreen, DataRequestPopUp, DataRequestScreen;

    /// The share, invite and more-apps buttons under the entries.
    public UIButton? ShareButton, InviteButton, MoreAppsButton;

    /// The top-five list, loaded at start (the default list stored on the first run).
    public TopScoreMamager topScoreData = new();

    private Engine.Scene.Node Layer => table.Scene.UIParent;

    /// The rate prompt from the menu (the menu entry closes the menu first); a game being played waits for the
    /// answer.
    public RateUsPanel OnRateUsMenuBtnClick()
    {
        MenuScreenClose();
        var screens = ScreenState.Current;
        screens.Pause(onlyWhilePlaying: true);
        var prompt = RateUsPanel.ShowIn(Tree);
        prompt.Gone += () =>
        {
            if (GameData.Instance.state == GameState.Pause) screens.Resume();
        };
        return prompt;
    }

    /// Shows the update screen when the remote switch asks for it and it has not been shown on a day of this
    /// number; in every other case the screen goes. So it comes at most once a day.
    public void CheckForCriticalUpdate()
    {
        var store = Tree.Services.Store;
        int today = Tree.Services.WallClock.Now.Day;
        if ((GameManager.Instance?.critical_update ?? 0) == 1 && today != store.GetInt(PrefKeys.LastCriticalUpdateDate, 0))
        {
            store.SetInt(PrefKeys.LastCriticalUpdateDate, today);
            if (UpdateScreen is { IsShown: true }) return;
            UpdateScreen = MenuDialog.Show(Layer, UpdateBackKey, "Update available",
                "A new version of Solitaire Brimvale is ready. Get it from the game's page?",
                ("Update", _ => OnCriticalUpdateButtonPressed()), ("Later", _ => CloseCriticalUpdateButtonPressed()));
        }
        else UpdateScreen?.Close();
    }

    public void OnCriticalUpdateButtonPressed()
    {
        Tree.Services.Urls.Open(StoreLinks.Current.StorePage);
        UpdateScreen?.Close();
    }

    public void CloseCriticalUpdateButtonPressed() => UpdateScreen?.Close();

    /// The data request's first question (the menu entry closes the menu first).
    public void OnDataRequestOptionBtnClick()
    {
        SoundPlayer.PlayOneShot(Tree.Services, SoundPlayer.SilentClick);
        MenuScreenClose();
        DataRequestPopUp = MenuDialog.Show(Layer, DataRequestPopUpKey, "Your data",
            "Your games, settings and statistics are kept on this computer only. See where, and how to ask us about them?",
            ("Show me", _ => OnDataRequestConfirmBtnClick()), ("No thanks", _ => OnDataRequestNoThanksBtnClick()));
    }

    /// Where the records are, and the way to the maker's request page.
    public void OnDataRequestConfirmBtnClick()
    {
        SoundPlayer.PlayOneShot(Tree.Services, SoundPlayer.SilentClick);
        MenuScreenClose();
        DataRequestPopUp?.Close();
        DataRequestScreen = MenuDialog.Show(Layer, DataRequestScreenKey, "Your data",
            Terms.Translate("Everything the game keeps is in this folder, and nothing is sent anywhere:") + "\n" + Tree.Services.DataFolder,
            ("Request page", _ => OnDataRequestBtnClick()), ("Close", _ => OnDataRequestCloseBtn()));
    }

    public void OnDataRequestNoThanksBtnClick() => DataRequestPopUp?.Close();

    public void OnDataRequestBtnClick()
    {
        SoundPlayer.PlayOneShot(Tree.Services, SoundPlayer.SilentClick);
        Tree.Services.Urls.Open(MenuLinks.DataRequestLink(StoreLinks.Current));
        DataRequestPopUp?.Close();
    }

    public void OnDataRequestCloseBtn() => DataRequestScreen?.Close();

    /// A desktop has no share sheet: the text goes to the clipboard and a toast says so. The menu stays open.
    public void OnShareBtnClick() => CopyForAFriend(MenuLinks.ShareText(Tree.Services.WallClock.Now, StoreLinks.Current), "Copied: paste it to a friend.");

    public void OnInviteBtnClick() => CopyForAFriend(MenuLinks.InviteText(Tree.Services.WallClock.Now, StoreLinks.Current), "Invitation copied: paste it to a friend.");

    private void CopyForAFriend(string text, string toast)
    {
        SoundPlayer.PlayOneShot(Tree.Services, SoundPlayer.SilentClick);
        Tree.Services.Clipboard.SetText(text);
        Dialogs.Dialogs.Register(Tree.Services.Resources);
        var note = NotificationHandler.Of(Tree);
        // Over the menu, which is drawn above the table's layer.
        note.Node.SetParent(Node);
        note.ShowNotification(Terms.Translate(toast));
    }

    public void OnMoreAppsBtnClick()
    {
        SoundPlayer.PlayOneShot(Tree.Services, SoundPlayer.SilentClick);
        if (StoreLinks.Current.HasMoreApps) Tree.Services.Urls.Open(StoreLinks.Current.MoreAppsUrl);
    }

    /// Share, invite and (when its address is set) more apps, side by side under the entries.
    private void BuildLinkRow(Engine.Resources.ResourceStore res, float y)
    {
        var links = new List<(string Label, Action OnClick)> { ("Share", OnShareBtnClick), ("Invite", OnInviteBtnClick) };
        if (StoreLinks.Current.HasMoreApps) links.Add(("More apps", OnMoreAppsBtnClick));
        if (OffersTestVideo) links.Add(("Test video", OnVideoAd));
        const float rowWidth = 360, gap = 12;
        float width = (rowWidth - gap * (links.Count - 1)) / links.Count;
        for (int i = 0; i < links.Count; i++)
        {
            var (label, onClick) = links[i];
            var node = MenuScreen.AddImage("Link " + label, res, UiSprites.Button, new Vector2(width, 54),
                new Vector2(-rowWidth / 2 + width / 2 + i * (width + gap), y), new Engine.Color(1, 1, 1, 0.16f));
            node.GetComponent<Image>()!.ImageType = ImageType.Sliced;
            var text = node.AddText("Label", res, Terms.Translate(label), 24, new Vector2(width - 12, 48), Vector2.Zero);
            // Four buttons (with the test control) leave each too narrow for a long label at full size.
            text.BestFit = true;
            text.MinFontSize = 16;
            var button = node.AddComponent<UIButton>();
            button.OnClick += onClick;
            focus.Add(new KeyFocus.Stop(node, onClick));
            if (label == "Share") ShareButton = button;
            else if (label == "Invite") InviteButton = button;
            else if (label == "Test video") VideoAdButton = button;
            else MoreAppsButton = button;
        }
    }

    // The table's root is hidden while the menu is open (its routines go on: only its drawing stops). Wide,
    // the bars are columns of the table beside the cards, so they go with it; upright they stay, dimmed.
    private void ShowTableRoot(bool shown)
    {
        if (table is not { IsDestroyed: false }) return;
        table.Node.Alpha = shown ? 1 : 0;
        var size = Tree.Services.Canvas.Size;
        table.Scene.TableBars.Alpha = shown || size.X <= size.Y ? 1 : 0;
    }

    // A resize while the menu is open may change the layout under it.
    private void OnCanvasChanged(Vector2 _)
    {
        if (IsMenuOpen) ShowTableRoot(false);
    }
}
