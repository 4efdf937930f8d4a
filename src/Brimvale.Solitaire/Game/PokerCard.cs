using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scene;
using Brimvale.Engine.Tweening;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Effects;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.Game;

/// One card on the table: identity, face or back, where it rests, and its animations.
/// Its node has the face container (child 0, "Content", with the face "CardBg") and the back (child 1).
public sealed class PokerCard : Component
{
    public int CardNumber;
    public Suit CardSuit;
    public string CardColor = "Black";

    public bool IsInGamePool;
    public bool isSelecting;
    public bool isBack;
    public bool DragOrNot;
    public int CardIndex;
    public bool backtoopen;
    public bool shakeornot;

    public Node mTransform = null!;
    public Node Content = null!;
    public Node CardBgTransform = null!;
    public Image CardBgSprite = null!;
    public Node CardBack = null!;
    public Image CardBackSprite = null!;
    public PokerCardDrag DragAndDropController = null!;
    public Node BackGrip = null!;
    public Button_Press CardBgPress = null!;
    public UIButton CardBackButton = null!;
    public ScaleEff CardScaleEff = null!;
    public ScaleSpecial ScaleSpecial = null!;
    public Text CardNumberText = null!;

    /// The board the card belongs to, given when the card is made.
    public TableBoard? Board;

    public Action<PokerCard>? OnCardBackPressAction;
    public Action<PokerCard>? OnCardSelectedAction;
    public Action<PokerCard>? OnCardReleaseAction;

    private Vector2 currentPosition;
    private int cardcolumn = Piles.Stock;

    public bool IsSelecting
    {
        get => isSelecting;
        set => isSelecting = value;
    }

    /// Setting it places the node at once.
    public Vector2 CurrentPosition
    {
        get => currentPosition;
        set
        {
            currentPosition = value;
            Node.LocalPosition = value;
        }
    }

    /// Where the card is meant to rest; setting it moves nothing.
    public Vector2 TargetPosition { get; set; }

    public int CardColumn
    {
        get => cardcolumn;
        set => cardcolumn = value;
    }

    public bool IsBack
    {
        get => isBack;
        set
        {
            isBack = value;
            if (value) isSelecting = false;
            SetActiveFront(!value);
        }
    }

    /// The face's touch target.
    public bool FaceTouchable
    {
        get => CardBgTransform.ReceivesPointer;
        set => CardBgTransform.ReceivesPointer = value;
    }

    /// Finds the parts of the template and takes on its identity; the card starts face down in the stock.
    public void Initialize(Suit cardSuit, int cardNumber)
    {
        mTransform = Node;
        Node.Name = cardSuit.ToString() + cardNumber;
        Node.LocalScale = AppConfig.CardCommonScale;
        CardScaleEff = Node.GetComponent<ScaleEff>()!;
        CardScaleEff.Init(0.8f, 0.7f, 0.2f, false);
        ScaleSpecial = Node.GetComponent<ScaleSpecial>()!;
        ScaleSpecial.localScale = AppConfig.CardCommonScale;
        Content = Node.GetChild(0);
        CardBgTransform = Content.GetChild(0);
        CardBgSprite = CardBgTransform.GetComponent<Image>()!;
        CardBgPress = CardBgTransform.GetComponent<Button_Press>()!;
        DragAndDropController = CardBgTransform.GetComponent<PokerCardDrag>()!;
        DragAndDropController.PokerCard = this;
        CardNumberText = CardBgTransform.GetComponentInChildren<Text>()!;
        CardBack = Node.GetChild(1);
        CardBackSprite = CardBack.GetComponent<Image>()!;
        BackGrip = CardBack.GetChild(0);
        BackGrip.GetComponent<PokerCardDrag>()!.PokerCard = this;
        CardBackButton = CardBack.GetComponent<UIButton>()!;

        CardSuit = cardSuit;
        CardNumber = cardNumber;
        RefreshCardFace();
        RefreshCardBack();
        SetActiveFront(false);
        isBack = true;
        TargetPosition = Node.LocalPosition;
        currentPosition = Node.LocalPosition;
        CardColumn = Piles.Stock;
    }

    public void RefreshCardFace()
    {
        if (!Enum.IsDefined(CardSuit)) return;
        CardColor = CardSuit.ColorOf() == Data.CardColor.Red ? "Red" : "Black";
        int face = CommonSetting.Instance.CardFace;
        CardBgSprite.Sprite = CardArt.LoadFace(Tree.Services.Resources, face, CardSuit, CardNumber);
        CardNumberText.Content = "";
    }

    public void RefreshCardBack() =>
        CardBackSprite.Sprite = Tree.Services.Resources.LoadSprite(CardArt.BackPath(CommonSetting.Instance.CardBack));

    /// Shows the face container or the back, always exactly one of them.
    public void SetActiveFront(bool isActive)
    {
        Content.SetActive(isActive);
        CardBack.SetActive(!isActive);
    }

    public void SetParent(Node parent) => Node.SetParent(parent);

    // Every flight and turn runs at the player's animation speed (normal is the times as written).
    private static (float, float) AtSpeed(float time, float delay)
    {
        float k = AnimationSpeed.Current;
        return (time * k, delay * k);
    }

    /// Finishes every flight and turn of the card at once, with their callbacks (a skipped deal).
    public void FinishMotion()
    {
        Node.DOKill(complete: true);
        CardBack.DOKill(complete: true);
        Content.DOKill(complete: true);
    }

    /// The one animated move of every rule: finishes running animations first, keeps the card untouchable in flight.
    public void MoveTo(Vector2 targetPos, int depth, float time, float delay, bool resetParent, int index = -1)
    {
        _ = depth;
        (time, delay) = AtSpeed(time, delay);
        Node.DOKill(complete: true);
        bool wasTouchable = FaceTouchable;
        FaceTouchable = false;
        Node.DOLocalMove(targetPos, time).SetEase(Ease.OutQuad).SetDelay(delay).SetUpdate(true).OnComplete(() =>
        {
            FaceTouchable = wasTouchable;
            TargetPosition = targetPos;
            CurrentPosition = targetPos;
            ScaleSpecial.updateCount = 0;
            if (resetParent) ReparentByColumn(index);
        });
    }

    /// The magic hint's flight: drawn above everything (under `front`) and untouchable on the way, then put
    /// under its pile's holder when resetParent is set.
    public void MoveToMagic(Node front, Vector2 targetPos, float time, float delay, bool resetParent, int index = -1)
    {
        Node.SetParent(front);
        Node.SetAsLastSibling();
        MoveTo(targetPos, 0, time, delay, resetParent, index);
    }

    /// Puts the card under the holder of its pile; a tableau card may take a given place among its siblings.
    public void ReparentByColumn(int index = -1)
    {
        var holder = Board?.HolderOf(CardColumn);
        if (holder == null) return;
        Node.SetParent(holder);
        if (Piles.IsColumn(CardColumn) && index != -1) Node.SetSiblingIndex(index);
    }

    /// The deal flight; a face-up card turns when it lands. Returns the flight time.
    public float DealCard(Vector2 targetPos, float delay, bool opencard, int depth)
    {
        _ = depth;
        float flight = 0.03f * AnimationSpeed.Current;
        Node.DOLocalMove(targetPos, flight).SetEase(Ease.Linear).SetDelay(delay).SetUpdate(true).OnComplete(() =>
        {
            TargetPosition = targetPos;
            CurrentPosition = targetPos;
            Content.LocalScale = Vector2.One;
            ScaleSpecial.updateCount = 0;
            ReparentByColumn();
        });
        if (opencard) TurnUp(0.1f * AnimationSpeed.Current, delay + flight);
        return flight;
    }

    /// Turns face up in place: the back narrows to nothing, then the face widens from nothing.
    public void BackToOpen(float time, float delay)
    {
        (time, delay) = AtSpeed(time, delay);
        TurnUp(time, delay);
    }

    // The turn itself, on times already at the player's speed.
    private void TurnUp(float time, float delay)
    {
        if (backtoopen) return;
        backtoopen = true;
        isBack = false;
        CardBack.DOScaleX(0f, time).SetEase(Ease.Linear).SetDelay(delay).SetUpdate(true).OnComplete(() =>
        {
            isBack = false;
            SetActiveFront(true);
            Content.LocalScale = new Vector2(0, 1);
            CardBack.SetActive(false);
            CardBack.LocalScale = Vector2.One;
        });
        Content.DOScaleX(1f, time).SetEase(Ease.Linear).SetDelay(time + delay).SetUpdate(true)
            .OnComplete(() => backtoopen = false);
    }

    /// Turns face up at once.
    public void BackToOpen()
    {
        isBack = false;
        SetActiveFront(true);
        Content.LocalScale = Vector2.One;
        CardBack.LocalScale = Vector2.One;
    }

    /// Flies to a place while turning face down.
    public void OpenToBack(Vector2 targetPos, int depth, float time, float delay, Action? callback, bool resetParent)
    {
        _ = depth;
        (time, delay) = AtSpeed(time, delay);
        Node.DOLocalMove(targetPos, time).SetEase(Ease.Linear).SetDelay(delay).SetUpdate(true).OnComplete(() =>
        {
            isBack = true;
            isSelecting = false;
            SetActiveFront(false);
            TargetPosition = targetPos;
            CurrentPosition = targetPos;
            CardBack.LocalScale = new Vector2(0, 1);
        });
        Content.DOScaleX(0f, time).SetEase(Ease.Linear).SetDelay(delay).SetUpdate(true)
            .OnComplete(() => Content.LocalScale = Vector2.One);
        CardBack.DOScaleX(1f, time).SetEase(Ease.Linear).SetDelay(time + delay).SetUpdate(true).OnComplete(() =>
        {
            ScaleSpecial.updateCount = 0;
            if (resetParent) ReparentByColumn();
            callback?.Invoke();
        });
    }

    /// Turns face down in place.
    public void OpenToBack(float time, float delay)
    {
        _ = time;
        (float turn, delay) = AtSpeed(0.08f, delay);
        Content.DOScaleX(0f, turn).SetEase(Ease.Linear).SetDelay(delay).SetUpdate(true);
        CardBack.DOScaleX(1f, turn).SetEase(Ease.Linear).SetDelay(delay + turn).SetUpdate(true).OnComplete(() =>
        {
            ScaleSpecial.updateCount = 0;
            isBack = true;
            isSelecting = false;
            SetActiveFront(false);
            CardBackButton.Interactable = false;
            Content.SetActive(true);
            Content.LocalScale = Vector2.One;
            CardBack.SetActive(true);
        });
    }

    /// The refusal shake; ignored while one runs.
    public void Shake()
    {
        if (shakeornot) return;
        shakeornot = true;
        Node.Shake(() => shakeornot = false);
    }

    public void OnCardbackPressed() => OnCardBackPressAction?.Invoke(this);

    // Only a face-down card of a column grips; elsewhere (the stock) the pointer goes to the back's button,
    // which a drag widget would otherwise turn a wobbly tap into a drag for.
    protected override void Update() =>
        BackGrip.ReceivesPointer = isBack && IsInGamePool && Piles.IsColumn(cardcolumn);

    public void OnSeclected()
    {
        if (IsInGamePool && Board != null)
        {
            Board.SelectedCardColumn = CardColumn;
            Board.SelectedCardTransform = Node;
        }
        OnCardSelectedAction?.Invoke(this);
    }

    public void OnCardClick() => OnCardReleaseAction?.Invoke(this);

    /// The magic hint shows a hidden card at once, with no turn.
    public void DirectMoveCardUsingMagicHintClick()
    {
        if (isBack) BackToOpen();
    }

    /// A tap without a drag, as the hint plays it.
    public void DirectMoveCardUsingHintClick()
    {
        OnSeclected();
        OnCardClick();
    }
}
