using System.Collections;
using System.Numerics;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Tweening;
using Brimvale.Solitaire.Data;
using Brimvale.Engine.Hosting;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.Game;

/// Places the piles and the controls of the table, mirrors them for the left hand, and keeps the cards on
/// their piles when the layout changes. Positions are in the card area's units (720 wide, y up), the same in both layouts.
public sealed class BoardLayout
{
    public const float TableauY = 360;
    public const float TopRowY = 523;
    public static readonly Vector2 StockPosition = new(306, 523);
    public static readonly Vector2 WastePosition = new(150, 523);
    /// Upright, the bar's buttons stand in a row this far apart (closer when more would not fit).
    public const float ButtonSpacing = 140;
    public const float ButtonRowY = 2;
    public static readonly Vector2 SettingsButton = new(-280, 2);
    public static readonly Vector2 DailyButton = new(-140, 2);
    public static readonly Vector2 NewGameButton = new(0, 2);
    public static readonly Vector2 HintButton = new(140, 2);
    public static readonly Vector2 UndoButton = new(280, 2);
    public static readonly Vector2 ScoreLabel = new(-298, 38);
    public static readonly Vector2 ClockLabel = new(-91, 38);
    public static readonly Vector2 MovesLabel = new(193, 38);

    /// The top bar hangs 60 units below the top edge of the canvas.
    public const float TopBarDrop = 60;

    private readonly TableBoard board;
    private readonly TableScene scene;
    private readonly GameServices services;
    private readonly TableBarsLayout bars;

    public BoardLayout(TableBoard board, TableScene scene, GameServices services)
    {
        this.board = board;
        this.scene = scene;
        this.services = services;
        bars = new TableBarsLayout(scene, board.Geometry, services.Canvas);
    }

    private TableScene S => scene;
    private BoardGeometry Geometry => board.Geometry;

    public IEnumerator DeviceChangeDelayToCheck(float delayTime)
    {
        yield return new WaitForSeconds(delayTime);
        DeviceChangeOnOnOrientationChange();
    }

    /// The layout the table has now; upright until the first layout is applied.
    public TableOrientation Orientation { get; private set; } = TableOrientation.Portrait;

    /// True once the table's first layout has been applied (a moment after it starts).
    public bool Applied { get; private set; }

    /// The layout proper: the piles' markers, then the layout the window and the Screen setting call for,
    /// the left-hand mirror, the cards put on their piles and the background.
    public void DeviceChangeOnOnOrientationChange()
    {
        board.CancelSelectCardList(true);
        var s = S;
        for (int c = 0; c < s.dealcardbgground.Length; c++)
            s.dealcardbgground[c].LocalPosition = s.dealcardbgground[c].LocalPosition with { Y = TableauY };
        for (int i = 0; i < s.cardCollectionbgground.Length; i++)
            s.cardCollectionbgground[i].LocalPosition = new Vector2(s.dealcardbgground[i].LocalPosition.X, TopRowY);
        s.btnResetBackCards.Node.LocalPosition = StockPosition;
        s.unenableSpritebg.LocalPosition = StockPosition;
        s.OpenListAreaTransform.LocalPosition = WastePosition;
        s.ScoreDescTransform.LocalPosition = ScoreLabel;
        s.ClockDescTransform.LocalPosition = ClockLabel;
        s.StepDescTransform.LocalPosition = MovesLabel;
        bars.Lay(ChooseOrientation());
        Orientation = bars.Orientation;

        PlayerData.Instance.GameOrientation = GameOrientationOf(Orientation);
        if (CommonSetting.Instance.LeftHand) RefreshLeftHandButRefreshOtherPos();
        RefreshPositionAfterLhOrDeviceChange();
        RefreshBackground();
        Applied = true;
    }

    /// What the Screen setting and the window's shape ask for now.
    public TableOrientation ChooseOrientation() =>
        OrientationChoice.Pick(CommonSetting.Instance.ScreenOrientation, services.Screen.PixelWidth, services.Screen.PixelHeight, Orientation);

    /// Another layout while playing (the window was resized, the setting changed). The piles keep their
    /// places in the card area, so cards in flight fly on and a held card stays held; only a card under the
    /// pointer goes back to its pile, as the pointer's place on the cards changes with the layout.
    public void SwitchOrientation(TableOrientation orientation)
    {
        if (services.Pointer.PressedNode != null)
        {
            board.CancelSelectCardList(true);
            services.Pointer.Cancel();
        }
        bars.Lay(orientation);
        Orientation = orientation;
        if (CommonSetting.Instance.LeftHand) Mirror(S.BarControls());
        PlayerData.Instance.GameOrientation = GameOrientationOf(orientation);
    }

    /// The player record's orientation: 1 upright; wide is 3, which the mirror's rule tells apart from upright.
    public static int GameOrientationOf(TableOrientation orientation) => orientation == TableOrientation.Landscape ? 3 : 1;

    /// Called right after the left-hand setting flips: mirror once and lay the cards out again.
    public void RefreshLeftHand()
    {
        SoundPlayer.PlayOneShot(services, SoundPlayer.SilentClick);
        RefreshLeftHandButRefreshOtherPos();
        RefreshPositionAfterLhOrDeviceChange();
    }

    /// Mirrors the top row and the bottom buttons about the centre; twice gives the layout back.
    public void RefreshLeftHandButRefreshOtherPos()
    {
        var s = S;
        float rowY = s.cardCollectionbgground[0].LocalPosition.Y;
        foreach (var marker in s.cardCollectionbgground)
            marker.LocalPosition = new Vector2(-marker.LocalPosition.X, rowY);
        Mirror(s.MirroredControls());
    }

    private static void Mirror(IEnumerable<Engine.Scene.Node> nodes)
    {
        foreach (var node in nodes) node.LocalPosition = node.LocalPosition with { X = -node.LocalPosition.X };
    }

    /// Re-reads the pile places and puts every card where its pile now is.
    public void RefreshPositionAfterLhOrDeviceChange()
    {
        RefreshCollectPostion();
        Geometry.dealCardsPosition = S.dealcardbgground[0].LocalPosition;

        for (int f = 0; f < board.CollectionCardsTotalList.Count; f++)
            foreach (var card in board.CollectionCardsTotalList[f]) Place(card, EndPositionGet(f));

        var waste = board.OpenCardsList;
        int n = waste.Count;
        for (int i = 0; i < n; i++) Place(waste[i], Geometry.WasteFanPosition(i, n));

        foreach (var card in board.washedCardsList) Place(card, Geometry.initCardPos);

        for (int c = 0; c < board.DealCardsTotalList.Count; c++)
        {
            var column = board.DealCardsTotalList[c];
            if (column.Count == 0) continue;
            var marker = S.dealcardbgground[c].LocalPosition;
            var shift = marker - column[0].CurrentPosition;
            if (shift.LengthSquared() < 1e-10f) continue;
            foreach (var card in column)
            {
                var place = card.CurrentPosition + shift;
                card.CurrentPosition = place;
                card.TargetPosition = place;
            }
        }
    }

    /// The waste fan: the top card one fan step right of the anchor, the next on it, all lower ones a step left.
    public Vector2 WasteFanPosition(int index, int count) => Geometry.WasteFanPosition(index, count);

    private static void Place(PokerCard card, Vector2 place)
    {
        card.Node.DOKill(complete: true);
        card.CurrentPosition = place;
        card.TargetPosition = place;
    }

    public void RefreshCollectPostion()
    {
        var s = S;
        var g = Geometry;
        g.firstEndPos = s.cardCollectionbgground[0].LocalPosition;
        g.secondEndPos = s.cardCollectionbgground[1].LocalPosition;
        g.thirdEndPos = s.cardCollectionbgground[2].LocalPosition;
        g.fourthEndPos = s.cardCollectionbgground[3].LocalPosition;
        g.initCardPos = s.btnResetBackCards.Node.LocalPosition;
        g.openCardPos = s.OpenListAreaTransform.LocalPosition;
    }

    /// Where the cards of foundation 0 to 3 lie; any other index gives the origin.
    public Vector2 EndPositionGet(int collectIndex) => Geometry.EndPositionGet(collectIndex);

    public void RefreshBackground()
    {
        var bg = S.GameBg;
        bg.Sprite = services.Resources.LoadSprite(CardArt.BackgroundPath(CommonSetting.Instance.Background));
        services.Application.ClearColor = CardArt.BackgroundRim(CommonSetting.Instance.Background);
        bg.Color = Engine.Color.White;
    }

    public void RefreshCardFace()
    {
        foreach (var card in AllPiledCards()) card.RefreshCardFace();
    }

    public void RefreshCardBack()
    {
        foreach (var card in AllPiledCards()) card.RefreshCardBack();
    }

    private IEnumerable<PokerCard> AllPiledCards() => board.PiledCards();
}
