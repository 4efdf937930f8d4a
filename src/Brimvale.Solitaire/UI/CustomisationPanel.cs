using System.Collections;
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Resources;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.Shell;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.UI;

/// What an item needs from the panel it sits in.
public interface ICustomisationPanel
{
    CustomCategory Category { get; }

    /// -1 closes the panel; any other index becomes the category's choice and is applied at once.
    void OnClick(int index);
}

/// A panel of one customisation category: a grid of the items' pictures, the current choice marked, locked
/// items under a lock with their price. Choosing an item applies it to the table at once and stores it.
/// The arrow keys move a focus over the grid, Enter or Space chooses, the back key closes.
public abstract class CustomisationPanel<T> : Singleton<T>, ICustomisationPanel where T : CustomisationPanel<T>, new()
{
    public const float CellHeight = 210, CellGapX = 34, RowGap = 30, NameHeight = 30;

    public abstract CustomCategory Category { get; }
    public abstract string BackKeyName { get; }

    /// The grid cells in display order; the item at position i has index i.
    public readonly List<CardAndBackgroundCustomItemScript> Items = new();

    /// The marker of the current choice; it moves into the chosen cell.
    public Node SelectBgImage = null!;
    public Text WinsText = null!;
    public bool isSetupCompleted;

    /// A panel opened on its own (not inside a hub) is destroyed when it closes.
    public bool Standalone = true;

    private Node panel = null!;
    private KeyFocus focus = null!;

    /// Set when the panel is a page of the customisation hub: the hub owns the back key and the keyboard.
    private BackKeyHold? hubKeys;
    private Node title = null!, closeButton = null!;

    /// Redraws what shows the category's choice on the table.
    private void ApplyToTable(ICardTable table) => Category.ApplyToTable(table);

    /// The width over the height of the category's pictures.
    protected abstract float PictureAspect { get; }

    /// The grid's shape: a long list takes more, smaller pictures to a row so that the panel fits the canvas.
    protected virtual int GridColumns => Category.Count == 4 ? 2 : 3;
    protected virtual float ItemHeight => CellHeight;

    public bool IsShown => Node.ActiveInHierarchy && BackKeyManager.Init?.GetDelegateFromKey(BackKeyName) != null;

    /// Builds the panel's template: the blocker, the panel, the title, the grid and the close button.
    protected static Node BuildTemplate(ResourceStore res, string name)
    {
        var root = new Node(name);
        root.AddImage("Dim", res, null, Game.PortraitLayer.Backdrop, Vector2.Zero, new Color(0, 0, 0, 0.55f)).ReceivesPointer = true;
        var p = root.AddComponent<T>();
        p.BuildGrid(root, res);
        return root;
    }

    private void BuildGrid(Node root, ResourceStore res)
    {
        var category = Category;
        int columns = GridColumns;
        int rows = (category.Count + columns - 1) / columns;
        float nameHeight = category.Names != null ? NameHeight : 0;
        var cell = new Vector2(MathF.Round(ItemHeight * PictureAspect), ItemHeight);
        float stepX = cell.X + CellGapX, stepY = cell.Y + nameHeight + RowGap;
        var size = new Vector2(660, 150 + rows * stepY);

        panel = root.AddImage("Panel", res, UiSprites.Panel, size, Vector2.Zero, Dialog.PanelColor);
        panel.GetComponent<Image>()!.ImageType = ImageType.Sliced;
        panel.ReceivesPointer = true;
        float top = size.Y / 2;
        title = panel.AddText("Title", res, Terms.Translate(category.Title), 42, new Vector2(440, 60), new Vector2(0, top - 50)).Node;
        var close = SettingPanelView.CloseButton(panel, res, new Vector2(size.X / 2 - 52, top - 50));
        close.OnClick += () => OnClick(-1);
        closeButton = close.Node;
        WinsText = panel.AddText("Wins", res, "", 22, new Vector2(600, 30), new Vector2(0, -top + 36), color: new Color(1, 1, 1, 0.65f));

        focus = new KeyFocus(panel, res) { Columns = columns };
        SelectBgImage = panel.AddImage("SelectBgImage", res, UiSprites.Button, cell + new Vector2(18, 18), Vector2.Zero, ChoiceColors.On);
        SelectBgImage.GetComponent<Image>()!.ImageType = ImageType.Sliced;
        SelectBgImage.SetActive(false);

        float gridTop = top - 110;
        for (int i = 0; i < category.Count; i++)
        {
            int row = i / columns, column = i % columns;
            int inRow = Math.Min(columns, category.Count - row * columns);
            float x = (column - (inRow - 1) / 2f) * stepX;
            float y = gridTop - row * stepY - cell.Y / 2;
            var item = BuildItem(res, i, cell, new Vector2(x, y));
            Items.Add(item);
            focus.Add(new KeyFocus.Stop(item.Node, item.OnItemClick, Padding: 16));
        }
    }

    private CardAndBackgroundCustomItemScript BuildItem(ResourceStore res, int i, Vector2 cell, Vector2 position)
    {
        var category = Category;
        var node = panel.AddChild("Item" + i);
        node.Size = cell;
        node.LocalPosition = position;
        // A tile behind the picture: pictures with clear parts (the face fans) still sit on something, and the
        // marker of the choice, drawn under the tile and larger, shows as a frame.
        var tile = node.AddImage("Tile", res, UiSprites.Button, cell, Vector2.Zero, SettingPanelView.TileColor);
        tile.GetComponent<Image>()!.ImageType = ImageType.Sliced;
        var picture = node.AddImage("Picture", res, null, cell, Vector2.Zero).GetComponent<Image>()!;
        picture.PreserveAspect = true;
        var lockObj = node.AddImage("Lock", res, UiSprites.Button, cell, Vector2.Zero, new Color(0.05f, 0.07f, 0.1f, 0.72f));
        lockObj.GetComponent<Image>()!.ImageType = ImageType.Sliced;
        lockObj.AddImage("Trophy", res, "texturesnew/TRoot/icon_trophy", new Vector2(56, 56), new Vector2(0, 34));
        var price = lockObj.AddText("Price", res, "", 40, new Vector2(cell.X, 46), new Vector2(0, -20), color: Color.FromRgb(0xFFD54A));
        var need = lockObj.AddText("Caption", res, "", 20, new Vector2(cell.X - 8, 26), new Vector2(0, -54));
        need.BestFit = true;
        need.MinFontSize = 12;
        if (category.Names != null)
            node.AddText("Name", res, Terms.Translate(category.Names[i]), 22, new Vector2(cell.X + CellGapX, NameHeight), new Vector2(0, -cell.Y / 2 - NameHeight / 2 - 6));

        node.AddComponent<Button_Press>().PressScale = 0.96f;
        node.AddComponent<Button_Release>();
        var item = node.AddComponent<CardAndBackgroundCustomItemScript>();
        item.itemImage = picture;
        item.lockObj = lockObj;
        item.lockPriceText = price;
        item.lockNeedText = need;
        item.Init(this, category, i);
        node.AddComponent<UIButton>().OnClick += item.OnItemClick;
        return item;
    }

    /// The table whose look the choices redraw; none when the panel opens without one.
    public ICardTable? Table { get; set; }

    /// Opens the panel under parent, creating it from its template when no instance exists.
    protected static T Open(Node parent, string templatePath, ICardTable? table)
    {
        var res = parent.Tree!.Services.Resources;
        SettingsScreens.Register(res);
        var p = Instance ?? res.Instantiate(templatePath, parent)!.GetComponent<T>()!;
        p.Table = table;
        p.Node.SetAsLastSibling();
        p.Show();
        return p;
    }

    /// Makes the panel a page of the hub: no dim, title, close button or win count of its own (the hub has
    /// them), its grid scaled to fit the room and centred on centre; it hides rather than goes, and the hub's
    /// back-key entry gives it the keyboard.
    public void EmbedIn(Node page, BackKeyHold hubHold, Vector2 room, Vector2 centre)
    {
        Standalone = false;
        hubKeys = hubHold;
        Node.SetParent(page);
        Node.LocalPosition = Vector2.Zero;
        Node.Find("Dim")?.SetActive(false);
        title.SetActive(false);
        closeButton.SetActive(false);
        WinsText.Node.SetActive(false);
        // The hub's panel is the backdrop; this one's would cover the tabs, and take their clicks.
        var backdrop = panel.GetComponent<Image>()!;
        backdrop.Color = backdrop.Color.WithAlpha(0);
        panel.ReceivesPointer = false;
        // The bands of the title (110 at the top) and of the win count (40 at the foot) go unused: the grid's
        // own middle sits on the room's middle.
        const float titleBand = 110, footBand = 40;
        var grid = panel.Size - new Vector2(0, titleBand + footBand);
        float scale = MathF.Min(1f, MathF.Min(room.X / grid.X, room.Y / grid.Y));
        panel.LocalScale = new Vector2(scale, scale);
        panel.LocalPosition = centre + new Vector2(0, (titleBand - footBand) / 2 * scale);
    }

    public bool InHub => hubKeys != null;

    /// Loads the pictures once per panel object, one item a frame.
    public void Setup()
    {
        if (isSetupCompleted) return;
        isSetupCompleted = true;
        CustomItemDefaults.MarkOnce(Tree.Services.Store);
        loading = StartRoutine(LoadPictures());
    }

    private Engine.Routines.Routine? loading;

    // A hub page hidden while its pictures load stops the loading (routines stop with their object); the next
    // showing goes on from the first picture still missing.
    private void ResumeLoading()
    {
        if (!isSetupCompleted || loading is { IsRunning: true } || Items.All(i => i.itemImage.Sprite != null)) return;
        loading = StartRoutine(LoadPictures());
    }

    private IEnumerator LoadPictures()
    {
        var res = Tree.Services.Resources;
        foreach (var item in Items)
        {
            if (item.itemImage.Sprite != null) continue;
            item.itemImage.Sprite = res.LoadSprite(Category.PicturePath(item.index));
            yield return null;
        }
    }

    public void Show()
    {
        Node.SetActive(true);
        Setup();
        ResumeLoading();
        foreach (var item in Items) item.RefreshUI();
        Refresh();
        focus.FocusOn(Category.Get(CommonSetting.Instance));
        if (InHub) return;
        WinsText.Content = Terms.Translate("Wins so far: ") + CardAndBackgroundCustomItemScript.TotalWins().ToString(System.Globalization.CultureInfo.InvariantCulture);
        BackKeyHold.Of(Node).Take(BackKeyName, Hide);
        Popup.OnShowPopup(panel);
    }

    /// Puts the marker on the chosen cell (hidden when the choice has no cell) and applies the choice.
    public void Refresh()
    {
        int chosen = Category.Get(CommonSetting.Instance);
        var cell = chosen >= 0 && chosen < Items.Count ? Items[chosen].Node : null;
        SelectBgImage.SetActive(cell != null);
        if (cell != null)
        {
            SelectBgImage.SetParent(cell);
            SelectBgImage.LocalPosition = Vector2.Zero;
            SelectBgImage.SetAsFirstSibling();
        }
        if (Table is { IsDestroyed: false } table) ApplyToTable(table);
    }

    public void OnClick(int index)
    {
        SoundPlayer.PlayOneShot(Tree.Services, SoundPlayer.SilentClick);
        if (index == -1)
        {
            Hide();
            return;
        }
        Category.Set(CommonSetting.Instance, index);
        Refresh();
        SettingPanel.SaveSettings(Tree.Services);
    }

    public void Hide()
    {
        BackKeyHold.Of(Node).Release();
        SettingPanel.Instance?.Refresh(Category.Row);
        SettingPanel.SaveSettings(Tree.Services);
        if (Standalone) Node.Destroy();
        else Node.SetActive(false);
    }


    protected override void Update()
    {
        // Keys belong to the top panel only; a prompt over this one takes them.
        if (!(hubKeys ?? BackKeyHold.Of(Node)).IsTop) return;
        focus.Handle(Tree.Services.Input);
    }
}
