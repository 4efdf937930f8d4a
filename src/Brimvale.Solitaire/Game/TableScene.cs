using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Resources;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Effects;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.Game;

/// Builds the table's scene (background, card area with markers and holders, blockers, top and bottom bars)
/// and keeps the references the card table works with.
public sealed class TableScene
{
    public const string SceneName = "NewMain";
    public const string UiLayerName = "UIParent";
    public const float CanvasHalfHeight = 540;

    /// The card area sits below the canvas centre so the top bar, the top row, the tableau and the bottom
    /// bar all fit the 1080-unit height.
    public static readonly Vector2 CardAreaOffset = new(0, -103);
    /// Relative to the bottom bar: below the canvas edge when hidden, just above the bar when shown.
    public static readonly Vector2 AutoCompleteHiddenPosition = new(245, -150);
    public const float FirstColumnX = -300;
    public const float BottomBarY = -480;
    public static readonly Vector2 BottomBarSize = new(720, 120);
    public static readonly Vector2 HintTextPlace = new(0, BottomBarY + 80);
    public static readonly Vector2 HintTextSize = new(700, 40);
    /// The winnable indicator's line, low on the table over the hint's line, where no card lies in an ordinary game.
    public static readonly Vector2 WinnabilityTextPlace = new(0, BottomBarY + 112);
    public static readonly Vector2 WinnabilityTextSize = new(360, 30);
    public const float WinnabilityFontSize = 22;

    public static readonly Color LabelColor = Color.White;
    public static readonly Color DisabledLabelColor = new(1, 1, 1, 0.35f);
    public static readonly Color SlotTint = new(1, 1, 1, 0.55f);

    public Image GameBg = null!;
    public DoubleClickButton bgDoubleClickButton = null!;
    public Node CardArea = null!;
    public Node[] dealcardbgground = null!;
    public Node[] cardCollectionbgground = null!;
    public UIButton btnResetBackCards = null!;
    public Node unenableSpritebg = null!;
    public Node OpenListAreaTransform = null!;
    public Node WashCardsStorageTransform = null!;
    public Node OpenListStorageTransform = null!;
    public Node[] DealAreaStorageTransforms = null!;
    public Node[] CollectAreaStorageTransforms = null!;
    public Node DealCardsStorageTransform = null!;
    public Node SelectListStorageTransform = null!;
    public PileHolders Holders = null!;
    public Node SortingUpTransform = null!;
    public Node CheckStorageTransform = null!;
    public Node AnimationTransform = null!;
    /// Where the celebration layer rests in the card area; each layout sets it.
    public Vector2 CelebrationHome;
    public Node maskForDealCard = null!;
    public Node maskForCheck = null!;
    public Node maskForWin = null!;
    public Node UIParent = null!;
    /// The table's own bars (top and bottom) and hint line; the panels' layer lies above it.
    public Node TableBars = null!;
    public Node BottomBar = null!, BottomBarImage = null!;
    public Node TopUI = null!;
    public Node ScoreDescTransform = null!, ClockDescTransform = null!, StepDescTransform = null!;
    public Text scoreValueNumber = null!, clockValueNumber = null!, stepCountsNumber = null!;
    public Text HintDescText = null!;
    /// Empty until the winnable indicator writes in it.
    public Text WinnabilityText = null!;
    public Text WinText = null!;
    public UIButton btnHintButton = null!;
    public Node btnSetting = null!, btnDaily = null!, btnStartGame = null!, btnHint = null!;
    public UIButton btnPopStep = null!;
    public Text btnPopStepText = null!;
    public UIButton btnRedo = null!;
    public Text DealNumberText = null!;
    public ScaleEff btnNewGameEffect = null!;
    public Node btnAutoComplete = null!;
    public KeyboardPlay Keyboard = null!;

    /// Builds the table under the scene root and returns its card table component; the panels it opens are
    /// the layer above's.
    public static NewGamePage Build(SceneTree tree, Node root, ITablePanels panels)
    {
        var res = tree.Services.Resources;
        UiSprites.Register(res);
        if (Data.RecordStore.Current?.Store != tree.Services.Store) Data.RecordStore.Install(tree.Services.Store, tree.Services.Log);
        var s = new TableScene();
        var canvas = new Vector2(720, 1080);

        s.GameBg = root.AddImage("GameBg", res, null, canvas, Vector2.Zero).GetComponent<Image>()!;
        var bg = root.AddBlocker("bgDoubleClickButton", canvas);
        s.bgDoubleClickButton = bg.AddComponent<DoubleClickButton>();

        var tableNode = root.AddChild("NewGamePage");
        s.CardArea = tableNode.AddChild("CardArea");
        s.CardArea.LocalPosition = CardAreaOffset;
        BuildCardArea(s, res);

        s.maskForDealCard = root.AddBlocker("maskForDealCard", canvas);
        s.maskForCheck = root.AddBlocker("maskForCheck", canvas);
        s.maskForWin = root.AddBlocker("maskForWin", canvas);

        s.TableBars = root.AddChild("TableBars");
        s.UIParent = root.AddChild(UiLayerName);
        PortraitLayer.On(s.UIParent);
        BuildTopBar(s, res);
        BuildBottomBar(s, res);
        s.HintDescText = s.TableBars.AddText("HintDescText", res, "", 24, HintTextSize, HintTextPlace);
        s.WinnabilityText = s.TableBars.AddText("WinnabilityText", res, "", WinnabilityFontSize, WinnabilityTextSize, WinnabilityTextPlace);
        s.WinText = s.UIParent.AddText("WinText", res, "You won!", 96, new Vector2(700, 140), new Vector2(0, 40), color: Color.FromRgb(0xFFD54A));
        s.WinText.Node.SetActive(false);

        res.RegisterTemplate(CardTemplate.ResourcePath, CardTemplate.Build);
        if (BackKeyManager.Init == null) root.AddChild("BackKeyManager").AddComponent<BackKeyManager>();
        // The pointer's drag threshold follows the screen's density, as it is set where input is handled.
        root.AddChild("EventSystem").AddComponent<DragCorrector>();

        var table = tableNode.AddComponent<NewGamePage>();
        table.Assemble(s, panels);
        s.WireButtons(table);
        s.Keyboard = tableNode.AddComponent<KeyboardPlay>();
        s.Keyboard.Attach(table, s.CardArea);
        tableNode.AddComponent<OrientationWatch>().Layout = table.Layout;
        return table;
    }

    private static void BuildCardArea(TableScene s, ResourceStore res)
    {
        var area = s.CardArea;
        var card = AppConfig.CardSize;
        s.dealcardbgground = new Node[7];
        for (int c = 0; c < 7; c++)
        {
            var marker = area.AddImage("Column" + c, res, "texturesnew/TRoot/slot", card, new Vector2(FirstColumnX + 100 * c, BoardLayout.TableauY), SlotTint);
            marker.AddComponent<UIButton>();
            s.dealcardbgground[c] = marker;
        }
        s.cardCollectionbgground = new Node[4];
        for (int f = 0; f < 4; f++)
        {
            var marker = area.AddImage("Foundation" + f, res, "texturesnew/TRoot/slot", card, new Vector2(FirstColumnX + 100 * f, BoardLayout.TopRowY), SlotTint);
            marker.AddText("Ace", res, "A", 44, card, Vector2.Zero, color: new Color(1, 1, 1, 0.35f));
            marker.AddComponent<UIButton>();
            s.cardCollectionbgground[f] = marker;
        }
        var stock = area.AddImage("btnResetBackCards", res, "texturesnew/TRoot/slot", card, BoardLayout.StockPosition, SlotTint);
        stock.AddImage("Recycle", res, "texturesnew/TRoot/icon_recycle", new Vector2(48, 48), Vector2.Zero, new Color(1, 1, 1, 0.7f));
        s.btnResetBackCards = stock.AddComponent<UIButton>();
        s.unenableSpritebg = area.AddImage("unenableSpritebg", res, "texturesnew/TRoot/slot", card, BoardLayout.StockPosition, new Color(1, 1, 1, 0.3f));
        s.unenableSpritebg.AddImage("NoMore", res, "texturesnew/TRoot/icon_close", new Vector2(40, 40), Vector2.Zero, new Color(1, 1, 1, 0.5f));
        s.OpenListAreaTransform = area.AddChild("OpenListAreaTransform");
        s.OpenListAreaTransform.LocalPosition = BoardLayout.WastePosition;

        s.CollectAreaStorageTransforms = new Node[4];
        for (int f = 0; f < 4; f++) s.CollectAreaStorageTransforms[f] = area.AddChild("CollectArea" + f);
        s.WashCardsStorageTransform = area.AddChild("WashCardsStorage");
        s.OpenListStorageTransform = area.AddChild("OpenListStorage");
        s.DealAreaStorageTransforms = new Node[7];
        for (int c = 0; c < 7; c++) s.DealAreaStorageTransforms[c] = area.AddChild("DealArea" + c);
        s.DealCardsStorageTransform = area.AddChild("DealCardsStorage");
        s.SelectListStorageTransform = area.AddChild("SelectListStorage");
        s.Holders = new PileHolders(s.WashCardsStorageTransform, s.OpenListStorageTransform, s.DealAreaStorageTransforms,
            s.CollectAreaStorageTransforms, s.DealCardsStorageTransform, s.SelectListStorageTransform);
        s.SortingUpTransform = area.AddChild("SortingUp");
        s.CheckStorageTransform = area.AddChild("CheckStorage");
        s.AnimationTransform = area.AddChild("Animation");

    }

    private static void BuildTopBar(TableScene s, ResourceStore res)
    {
        s.TopUI = s.TableBars.AddChild("Top");
        s.TopUI.LocalPosition = new Vector2(0, CanvasHalfHeight - BoardLayout.TopBarDrop);
        (s.ScoreDescTransform, s.scoreValueNumber) = Counter(s.TopUI, res, "Score", "SCORE", "0", BoardLayout.ScoreLabel);
        (s.ClockDescTransform, s.clockValueNumber) = Counter(s.TopUI, res, "Clock", "TIME", "00:00:00", BoardLayout.ClockLabel);
        var moves = s.TopUI.AddChild("Moves");
        moves.LocalPosition = BoardLayout.MovesLabel;
        s.StepDescTransform = moves;
        s.stepCountsNumber = moves.AddText("stepCountsNumber", res, "", 26, new Vector2(200, 40), new Vector2(100, 0), HorizontalAlignment.Left);
    }

    // A caption and its value on one line, starting at the label's place.
    private static (Node, Text) Counter(Node bar, ResourceStore res, string name, string caption, string value, Vector2 position)
    {
        var node = bar.AddChild(name);
        node.LocalPosition = position;
        node.AddText("Caption", res, Terms.Translate(caption), 20, new Vector2(80, 40), new Vector2(40, 0), HorizontalAlignment.Left, new Color(1, 1, 1, 0.7f));
        var text = node.AddText("Value", res, value, 26, new Vector2(120, 40), new Vector2(60 + 80, 0), HorizontalAlignment.Left);
        return (node, text);
    }

    private static void BuildBottomBar(TableScene s, ResourceStore res)
    {
        var bottom = s.BottomBar = s.TableBars.AddChild("Bottom");
        bottom.LocalPosition = new Vector2(0, BottomBarY);
        s.BottomBarImage = bottom.AddImage("Bar", res, null, BottomBarSize, Vector2.Zero, new Color(0, 0, 0, 0.35f));
        s.btnSetting = BarButton(bottom, res, "btnSetting", "icon_settings", "Settings", BoardLayout.SettingsButton).Node;
        s.btnDaily = BarButton(bottom, res, "btnDailyChallenge", "icon_daily", "Daily", BoardLayout.DailyButton).Node;
        s.btnStartGame = BarButton(bottom, res, "btnStartGame", "icon_newgame", "New Game", BoardLayout.NewGameButton).Node;
        s.btnNewGameEffect = s.btnStartGame.AddComponent<ScaleEff>();
        s.btnNewGameEffect.Init(1.06f, 0.96f, 0.2f, false);
        s.btnHint = BarButton(bottom, res, "btnHint", "icon_hint", "Hint", BoardLayout.HintButton).Node;
        s.btnPopStep = BarButton(bottom, res, "btnPopStep", "icon_undo", "Undo", BoardLayout.UndoButton);
        s.btnPopStepText = s.btnPopStep.Node.Find("Label")!.GetComponent<Text>()!;
        s.btnRedo = TableAddOns.BuildRedo(bottom, res);
        s.DealNumberText = TableAddOns.BuildDealNumber(bottom, res);
        // Slides up from under the bottom bar when the game can finish by itself.
        s.btnAutoComplete = bottom.AddImage("btnAutoComplete", res, UiSprites.Button, new Vector2(220, 64), AutoCompleteHiddenPosition, Color.FromRgb(0xF2B134));
        s.btnAutoComplete.GetComponent<Image>()!.ImageType = ImageType.Sliced;
        s.btnAutoComplete.AddText("Label", res, Terms.Translate("Auto-complete"), 26, new Vector2(210, 56), Vector2.Zero, color: UiSprites.ButtonTextColor);
        s.btnAutoComplete.AddComponent<UIButton>();
        s.btnAutoComplete.SetActive(false);
    }

    private static UIButton BarButton(Node bar, ResourceStore res, string name, string icon, string label, Vector2 position)
    {
        var node = bar.AddChild(name);
        node.Size = new Vector2(120, 110);
        node.LocalPosition = position;
        node.AddImage("Icon", res, "texturesnew/TRoot/" + icon, new Vector2(50, 50), new Vector2(0, 14));
        node.AddText("Label", res, Terms.Translate(label), 20, new Vector2(120, 30), new Vector2(0, -30));
        var press = node.AddComponent<Button_Press>();
        press.PressScale = 0.94f;
        var release = node.AddComponent<Button_Release>();
        release.ReleaseScale = 1f;
        return node.AddComponent<UIButton>();
    }

    /// Controls that the left-hand layout mirrors (besides the foundation markers).
    public IEnumerable<Node> MirroredControls() => PileControls().Concat(BarControls());

    /// The stock, its no-more-passes sprite and the waste: in the card area, the same in both layouts.
    public IEnumerable<Node> PileControls()
    {
        yield return btnResetBackCards.Node;
        yield return OpenListAreaTransform;
        yield return unenableSpritebg;
    }

    /// What each layout places anew: the bar's buttons, the bar, the counters and the hint line. Upright
    /// the last three are centred, so mirroring leaves them where they are.
    public IEnumerable<Node> BarControls()
    {
        foreach (var button in BarButtons()) yield return button;
        yield return btnRedo.Node;
        yield return DealNumberText.Node;
        yield return BottomBarImage;
        yield return TopUI;
        yield return HintDescText.Node;
        yield return WinnabilityText.Node;
    }

    /// The bottom bar's buttons in their order; a button added to the bar takes its place in both layouts.
    /// Redo rides on undo and the deal number on the bar's edge, so neither takes a place of its own.
    public IEnumerable<Node> BarButtons() =>
        BottomBar.Children.Where(n => n != btnAutoComplete && n != btnRedo.Node && n != DealNumberText.Node && n.GetComponent<UIButton>() != null);

    /// The nodes that cover the whole canvas: the background's double-tap and the three input masks.
    public IEnumerable<Node> CanvasBlockers()
    {
        yield return bgDoubleClickButton.Node;
        yield return maskForDealCard;
        yield return maskForCheck;
        yield return maskForWin;
    }

    private void WireButtons(NewGamePage table)
    {
        for (int c = 0; c < dealcardbgground.Length; c++)
        {
            int column = c;
            dealcardbgground[c].GetComponent<UIButton>()!.OnClick += () => table.OnCardAreaRelease(column);
        }
        for (int f = 0; f < cardCollectionbgground.Length; f++)
        {
            int foundation = f;
            cardCollectionbgground[f].GetComponent<UIButton>()!.OnClick += () => table.OnCollectAreaRelease(foundation);
        }
        btnResetBackCards.OnClick += table.OnResetBackCardsRelease;
        btnPopStep.OnClick += table.OnPopStepRelease;
        btnRedo.OnClick += table.OnRedoRelease;
        DealNumberText.Node.GetComponent<UIButton>()!.OnClick += table.CopyDealNumber;
        bgDoubleClickButton.OnClick += () =>
            table.OnBgClick(CardArea.InverseTransformPoint(table.Tree.Services.Pointer.PointerPosition));
        btnStartGame.GetComponent<UIButton>()!.OnClick += table.OnStartGameRelease;
        btnSetting.GetComponent<UIButton>()!.OnClick += table.OnSettingRelease;
        btnDaily.GetComponent<UIButton>()!.OnClick += () => SoundPlayer.PlayOneShot(table.Tree.Services, "solitaire_game_button");
        btnHintButton = btnHint.GetComponent<UIButton>()!;
        btnHintButton.OnClick += table.OnHintRelease;
        btnAutoComplete.GetComponent<UIButton>()!.OnClick += table.OnAutoCompleteRelease;
    }
}
