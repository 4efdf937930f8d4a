using System.Collections;
using System.Numerics;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Tweening;
using Brimvale.Solitaire.Data;
using Brimvale.Engine.Hosting;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.Game;

/// Places the piles and the controls of the table, mirrors them for the left hand, and keeps the cards on
/// their piles when the layout changes. Positions are in the card area's units (720 wide, y up).
public sealed class BoardLayout
{
    public const float TableauY = 360;
    public const float TopRowY = 523;
    public static readonly Vector2 StockPosition = new(306, 523);
    public static readonly Vector2 WastePosition = new(150, 523);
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

    public BoardLayout(TableBoard board, TableScene scene, GameServices services)
    {
        this.board = board;
        this.scene = scene;
        this.services = services;
    }

    private TableScene S => scene;
    private BoardGeometry Geometry => board.Geometry;

    public IEnumerator DeviceChangeDelayToCheck(float delayTime)
    {
        yield return new WaitForSeconds(delayTime);
        DeviceChangeOnOnOrientationChange();
    }

    /// The portrait layout; the canvas here is always the portrait reference, so only the places change.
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
        s.btnSetting.LocalPosition = SettingsButton;
        s.btnDaily.LocalPosition = DailyButton;
        s.btnStartGame.LocalPosition = NewGameButton;
        s.btnHint.LocalPosition = HintButton;
        s.btnPopStep.Node.LocalPosition = UndoButton;
        s.btnRedo.Node.LocalPosition = TableAddOns.RedoButton;
        s.DealNumberText.Node.LocalPosition = TableAddOns.DealNumberPlace;
        s.TopUI.LocalPosition = new Vector2(0, TableScene.CanvasHalfHeight - TopBarDrop);
        s.ScoreDescTransform.LocalPosition = ScoreLabel;
        s.ClockDescTransform.LocalPosition = ClockLabel;
        s.StepDescTransform.LocalPosition = MovesLabel;

        PlayerData.Instance.GameOrientation = 1;
        if (CommonSetting.Instance.LeftHand) RefreshLeftHandButRefreshOtherPos();
        RefreshPositionAfterLhOrDeviceChange();
        RefreshBackground();
    }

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
        foreach (var node in s.MirroredControls())
            node.LocalPosition = node.LocalPosition with { X = -node.LocalPosition.X };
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
