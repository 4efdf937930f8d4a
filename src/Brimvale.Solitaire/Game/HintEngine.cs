using System.Collections;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Controls;
using Brimvale.Solitaire.Data;

namespace Brimvale.Solitaire.Game;

public enum HintIcon { None, Normal, Magic }

/// Finds the next useful move in a fixed order of checks, tells whether any move is left, and plays the
/// first hint through the same taps the player would make.
public sealed class HintEngine
{
    public const float StepDelay = 1.25f;

    /// In fast mode (the daily challenge playing its opening moves) hints step at once and count down nine times faster.
    public const float FastStepDelay = 0.01f, FastCountdown = 9f;
    public const string NoMoveText = "No move can help now: undo, or start a new game.";

    private readonly TableBoard board;
    private readonly TableProgress progress;
    private readonly TableScene scene;
    private readonly Component routines;
    private Routine? refresh;

    public HintEngine(TableBoard board, TableProgress progress, TableScene scene, Component routines)
    {
        this.board = board;
        this.progress = progress;
        this.scene = scene;
        this.routines = routines;
    }

    /// The stock it draws from and the end it reports to; set once the table's parts are made.
    internal StockAndWaste Stock { get; set; } = null!;
    internal TableEnding Ending { get; set; } = null!;

    /// The fallback for boards the ordinary search finds nothing on; set once the table's parts are made.
    public MagicHint Magic { get; internal set; } = null!;

    public List<MagicHintCardInfo> MagicHintObjList => Magic.MagicHintObjList;
    public bool showMagicHint;
    public bool IsMagicHintEnable = true;

    public const string NormalHintSprite = "texturesnew/TRoot/icon_hint", MagicHintSprite = "texturesnew/TRoot/icon_magic_hint";

    public bool haveCanMoveCards;
    public int currentHint = -1;

    public List<HintCardInfo> HintObjList { get; } = new();
    public bool showHint;
    public float hintDelay = 2f;

    /// Recycles among the draws and recycles at the end of the history (since the last other move).
    /// Two of them mean a whole pass through the stock went by with nothing else happening.
    public int RecyclesSinceLastMove
    {
        get
        {
            int recycles = 0;
            var steps = progress.StepActions;
            for (int i = steps.Count - 1; i >= 0; i--)
            {
                var step = steps[i];
                if (step.IsResetWashedList) recycles++;
                else if (!(step.From == Piles.Stock && step.To == Piles.Waste)) break;
            }
            return recycles;
        }
    }

    private List<PokerCard> Waste => board.OpenCardsList;
    private List<PokerCard> StockCards => board.washedCardsList;

    /// Runs the six checks in order; with showHint false only `haveCanMoveCards` is computed.
    public void OperateHint(bool showHint)
    {
        HintObjList.Clear();
        CheckGameColumns(showHint);
        CheckGameToCollectionList(showHint);
        CheckOpenListLastOneToGamePool(showHint);
        CheckOpenListLastOneToCollection(showHint);
        CheckOpenListToOpen(showHint);
        CheckOpenList(showHint);
    }

    private void Add(bool record, int from, int to, bool lastCard)
    {
        haveCanMoveCards = true;
        if (record) HintObjList.Add(new HintCardInfo(from, to, lastCard));
    }

    private void CheckGameColumns(bool record)
    {
        var columns = board.DealCardsTotalList;
        for (int target = Piles.FirstColumn; target <= Piles.LastColumn; target++)
        {
            var top = TableBoard.TopOf(columns[target]);
            for (int s = Piles.FirstColumn; s <= Piles.LastColumn; s++)
            {
                if (s == target || columns[s].Count == 0) continue;
                var source = columns[s];
                if (top != null && !MoveRules.BelongToTheSameListPattern(top, source[^1])) continue;
                // A run whose bottom lies on a face-down card, or a king off the bottom of its column.
                int first = top == null ? 1 : 0;
                for (int i = first; i < source.Count; i++)
                {
                    var card = source[i];
                    if (card.isBack || !MoveRules.FitsColumn(card, top)) continue;
                    if (top == null || i == 0 || source[i - 1].isBack) Add(record, s, target, false);
                }
            }
        }
    }

    private void CheckGameToCollectionList(bool record)
    {
        for (int s = Piles.FirstColumn; s <= Piles.LastColumn; s++)
        {
            var top = TableBoard.TopOf(board.DealCardsTotalList[s]);
            if (top != null) ScanFoundations(record, top, s);
        }
    }

    // Every foundation the card can go on; an ace only to the first empty one.
    private void ScanFoundations(bool record, PokerCard card, int from)
    {
        for (int f = Piles.FirstFoundation; f <= Piles.LastFoundation; f++)
        {
            var top = TableBoard.TopOf(board.Foundation(f));
            if (!MoveRules.FitsFoundation(card, top)) continue;
            Add(record, from, f, true);
            if (top == null) return;
        }
    }

    private void CheckOpenListLastOneToGamePool(bool record)
    {
        if (Waste.Count == 0) return;
        var w = Waste[^1];
        for (int c = Piles.FirstColumn; c <= Piles.LastColumn; c++)
            if (MoveRules.FitsColumn(w, TableBoard.TopOf(board.DealCardsTotalList[c]))) Add(record, Piles.Waste, c, true);
    }

    private void CheckOpenListLastOneToCollection(bool record)
    {
        if (Waste.Count > 0) ScanFoundations(record, Waste[^1], Piles.Waste);
    }

    private bool NothingYet => !haveCanMoveCards;

    private void CheckOpenListToOpen(bool record)
    {
        if (NothingYet && StockCards.Count > 0) Add(record, Piles.Stock, Piles.Waste, true);
    }

    private void CheckOpenList(bool record)
    {
        if (!NothingYet || StockCards.Count > 0 || Waste.Count == 0 || GameData.Instance.flipCardCount == 1) return;
        bool drawThree = GameData.Instance.cardMode == DrawMode.Three;
        for (int i = drawThree ? 2 : 0; i < Waste.Count - 1; i += drawThree ? 3 : 1)
        {
            if (!CheckCardCanMove(Waste[i])) continue;
            Add(record, Piles.Stock, Piles.Recycle, false);
            return;
        }
    }

    /// The card fits on some column or some foundation now.
    public bool CheckCardCanMove(PokerCard card)
    {
        foreach (var column in board.DealCardsTotalList)
            if (MoveRules.FitsColumn(card, TableBoard.TopOf(column))) return true;
        foreach (var pile in board.CollectionCardsTotalList)
            if (MoveRules.FitsFoundation(card, TableBoard.TopOf(pile))) return true;
        return false;
    }

    /// Whether any move is left, without recording hints.
    public bool AnyMoveLeft()
    {
        haveCanMoveCards = false;
        OperateHint(false);
        return haveCanMoveCards;
    }

    /// One hint: search, then arm the playback; with nothing ordinary to suggest, the magic hint takes over
    /// (which says so and ends the game when it finds nothing either).
    public void Hint()
    {
        var game = GameData.Instance;
        if (game.state != GameState.Playing || showHint) return;
        board.CancelSelectCardList(true);
        haveCanMoveCards = false;
        OperateHint(true);
        currentHint = -1;
        hintDelay = board.FastMode ? FastStepDelay : -1;
        if (HintObjList.Count == 0 || OnlyCyclingLeft())
        {
            // The daily challenge's fast opening moves stay ordinary ones: no hidden card is played for the player.
            if (IsMagicHintEnable && !board.FastMode) routines.StartRoutine(Magic.Start());
            else
            {
                scene.HintDescText.Content = Terms.Translate(NoMoveText);
                if (HintObjList.Count == 0) Ending.Lose();
            }
            return;
        }
        showHint = true;
        showMagicHint = false;
        PlayHistory.Instance.HintUsed();
        Services.AnalyticsEventHandler.Instance.LogEventWithName("NormalHint");
    }

    // Only dealing from the stock is suggested, and a whole pass through the stock has gone by since the
    // last other move: the same cards would come round again, so cycling cannot help.
    private bool OnlyCyclingLeft()
    {
        foreach (var hint in HintObjList)
            if (hint.From != Piles.Stock || hint.To != Piles.Waste) return false;
        return RecyclesSinceLastMove >= 2;
    }

    /// The playback step of the per-frame routine; the magic hint's when one is being played.
    public void PlaybackStep(float dt)
    {
        if (showMagicHint)
        {
            Magic.PlaybackStep(dt);
            return;
        }
        hintDelay -= board.FastMode ? FastCountdown * dt : dt;
        if (hintDelay >= 0) return;
        currentHint++;
        hintDelay = board.FastMode ? FastStepDelay : StepDelay;
        if (currentHint < HintObjList.Count)
        {
            Play(HintObjList[currentHint]);
            currentHint = HintObjList.Count;
        }
        else showHint = false;
    }

    private void Play(HintCardInfo hint)
    {
        if (hint.From == Piles.Stock && hint.To == Piles.Waste)
        {
            if (StockCards.Count > 0) Stock.ClickCardBackToOpen();
        }
        else if (hint.From == Piles.Stock && hint.To == Piles.Recycle) Stock.OnResetBackCardsRelease();
        else if (hint.From == Piles.Waste)
        {
            if (Waste.Count > 0) Waste[^1].DirectMoveCardUsingHintClick();
        }
        else if (Piles.IsColumn(hint.From))
        {
            var column = board.DealCardsTotalList[hint.From];
            if (hint.LastCard) { if (column.Count > 0) column[^1].DirectMoveCardUsingHintClick(); }
            else
            {
                // Taps every face-up card from the bottom; the first that moves shortens the column and ends the walk.
                for (int i = 0; i < column.Count; i++)
                    if (!column[i].isBack) column[i].DirectMoveCardUsingHintClick();
            }
        }
    }

    /// Re-runs the search 0.1 s after the latest request, so a burst of moves searches once.
    public void RefreshHintAndMagicHint()
    {
        if (refresh != null) routines.StopRoutine(refresh);
        refresh = routines.StartRoutine(Refresh());
    }

    private IEnumerator Refresh()
    {
        yield return new WaitForSeconds(0.1);
        haveCanMoveCards = false;
        OperateHint(true);
        Magic.Search.OperateMagicHint();
        HintImageHandler();
    }

    /// Neither search finds anything: the game cannot go on (the lists are rebuilt from the board as it is).
    public bool NoMoveAtAll()
    {
        haveCanMoveCards = false;
        OperateHint(true);
        Magic.Search.OperateMagicHint();
        return HintObjList.Count == 0 && MagicHintObjList.Count == 0;
    }

    /// The hint button's look: the bulb while an ordinary hint exists, the wand when only a magic hint does,
    /// dimmed when there is nothing (the button still answers, to say so).
    public void HintImageHandler()
    {
        var icon = scene.btnHint.Find("Icon")?.GetComponent<Engine.Rendering.Image>();
        if (icon == null) return;
        bool normal = Icon == HintIcon.Normal, magic = Icon == HintIcon.Magic;
        if (normal || magic) icon.Sprite = scene.btnHint.Tree!.Services.Resources.LoadSprite(normal ? NormalHintSprite : MagicHintSprite);
        icon.Color = normal || magic ? Engine.Color.White : new Engine.Color(1, 1, 1, 0.4f);
    }

    /// Which icon the hint button shows.
    public HintIcon Icon => HintObjList.Count > 0 ? HintIcon.Normal : IsMagicHintEnable && MagicHintObjList.Count > 0 ? HintIcon.Magic : HintIcon.None;
}
