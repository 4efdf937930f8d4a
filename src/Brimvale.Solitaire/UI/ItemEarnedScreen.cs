using System.Globalization;
using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Controls;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.Services;
using Brimvale.Solitaire.UI.Dialogs;

namespace Brimvale.Solitaire.UI;

/// The screen a win opens for an item it earned: the item's picture and two ways on, "Use it" (the item becomes
/// the choice at once) and "Close". Either one leads on to what comes after (the next earned item, then the
/// win popup). Destroyed when it has closed.
public sealed class ItemEarnedScreen : Component
{
    public const string BackKeyName = "ItemEarnedScreen";
    public static readonly Vector2 PictureBox = new(240, 260);

    public CustomCategory Category { get; private set; } = null!;
    public int Index { get; private set; }

    public Node Panel = null!;
    public Image unlockImage = null!;
    public Text Title = null!;
    public UIButton ChangeButton = null!, CloseButton = null!;

    private ICardTable? table;
    private Action? next;
    private bool closing;

    /// The screen showing now, or null.
    public static ItemEarnedScreen? Current
    {
        get => Singletons.Get<ItemEarnedScreen>();
        private set => Singletons.Set(value);
    }

    /// Shows the earned items one after another (a screen opens when the one before has gone), then calls done.
    public static void ShowInTurn(Node parent, ICardTable? table, IReadOnlyList<ItemsEarnedByWins.Earned> earned, Action done)
    {
        if (earned.Count == 0)
        {
            done();
            return;
        }
        var rest = earned.Skip(1).ToList();
        Show(parent, table, earned[0], () => ShowInTurn(parent, table, rest, done));
    }

    public static ItemEarnedScreen Show(Node parent, ICardTable? table, ItemsEarnedByWins.Earned item, Action? next = null)
    {
        var res = parent.Tree!.Services.Resources;
        var category = item.Category;
        var frame = PanelParts.Frame("ItemEarnedScreen", res, new Vector2(560, 640),
            Terms.Translate(category.EarnedTitle));
        frame.Root.SetParent(parent);
        var screen = frame.Root.AddComponent<ItemEarnedScreen>();
        screen.Category = category;
        screen.Index = item.Index;
        screen.table = table;
        screen.next = next;
        screen.Panel = frame.Panel;
        screen.Title = frame.Title;
        screen.Title.BestFit = true;
        screen.Title.MinFontSize = 24;

        var tile = frame.Panel.AddImage("Tile", res, UiSprites.Button, PictureBox + new Vector2(24, 24), new Vector2(0, 70), SettingPanelView.TileColor);
        tile.GetComponent<Image>()!.ImageType = ImageType.Sliced;
        screen.unlockImage = frame.Panel.AddImage("unlockImage", res, category.PicturePath(item.Index), PictureBox, new Vector2(0, 70)).GetComponent<Image>()!;
        screen.unlockImage.PreserveAspect = true;
        int wins = CardAndBackgroundCustomItemScript.TotalWins();
        frame.Panel.AddText("Message", res,
            wins == 1 ? Terms.Translate("Your first win earned it.") : Terms.Format("Your {0} wins earned it.", wins),
            26, new Vector2(500, 40), new Vector2(0, -110), color: PanelParts.BodyTextColor);
        screen.ChangeButton = PanelParts.Button(frame.Panel, res, "BtnChange", "Use it", new Vector2(230, 72), new Vector2(-125, -230));
        screen.ChangeButton.OnClick += screen.OnChangeBtnClick;
        screen.CloseButton = PanelParts.Button(frame.Panel, res, "BtnClose", "Close", new Vector2(230, 72), new Vector2(125, -230), primary: false);
        screen.CloseButton.OnClick += screen.OnCloseBtnClick;

        frame.Root.SetAsLastSibling();
        BackKeyHold.Of(frame.Root).Take(BackKeyName, screen.OnCloseBtnClick);
        Current = screen;
        Popup.OnShowPopup(frame.Panel);
        return screen;
    }

    /// Makes the earned item the category's choice, shows it on the table and saves the settings.
    public void OnChangeBtnClick()
    {
        if (closing) return;
        SoundPlayer.PlayOneShot(Tree.Services, SoundPlayer.SilentClick);
        Category.Set(CommonSetting.Instance, Index);
        if (table is { IsDestroyed: false } t) Category.ApplyToTable(t);
        SettingPanel.Instance?.Refresh(Category.Row);
        SettingPanel.SaveSettings(Tree.Services);
        AttributionEventManager.Instance.TrackSimpleEvent(Category.ChangedAttributionEvent);
        AnalyticsEventHandler.Instance.LogEventWithName(Category.ChangedAnalyticsEvent);
        Close();
    }

    public void OnCloseBtnClick()
    {
        if (closing) return;
        Close();
    }

    private void Close()
    {
        closing = true;
        BackKeyHold.Of(Node).Release();
        Popup.OnClosePopup(Panel, () =>
        {
            Node.Destroy();
            next?.Invoke();
        });
    }

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
    }
}
