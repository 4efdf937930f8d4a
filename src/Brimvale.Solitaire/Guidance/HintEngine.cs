using System.Collections;
using Brimvale.Engine.Routines;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;

namespace Brimvale.Solitaire.Guidance;

/// Finds the next useful move in a fixed order of checks, tells whether any move is left, and plays the
/// first hint through the same taps the player would make.
public sealed class HintEngine
{
    public const float StepDelay = 1.25f;
    public const string NoMoveText = "No move can help now: undo, or start a new game.";

    private readonly NewGamePage t;
    private Routine? refresh;

    public HintEngine(NewGamePage table) => t = table;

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
            for (int i = t.StepActions.Count - 1; i >= 0; i--)
            {
                var step = t.StepActions[i];
                if (step.IsResetWashedList) recycles++;
                else if (!(step.From == Piles.Stock && step.To == Piles.Waste)) break;
            }
            return recycles;
        }
    }

    private List<PokerCard> Waste => t.OpenCardsList;
    private List<PokerCard> StockCards => t.washedCardsList;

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
        t.haveCanMoveCards = true;
        if (record) HintObjList.Add(new HintCardInfo(from, to, lastCard));
    }

    private void CheckGameColumns(bool record)
    {
        var columns = t.DealCardsTotalList;
        for (int target = 0; target < 7; target++)
        {
            var tc = columns[target];
            for (int s = 0; s < 7; s++)
            {
                if (s == target || columns[s].Count == 0) continue;
                var source = columns[s];
                if (tc.Count > 0)
                {
                    var top = tc[^1];
                    if (!MoveRules.BelongToTheSameListPattern(top, source[^1])) continue;
                    for (int i = 0; i < source.Count; i++)
                    {
                        var card = source[i];
                        if (card.isBack || card.CardNumber != top.CardNumber - 1 || card.CardColor == top.CardColor) continue;
                        if (i == 0 || source[i - 1].isBack) Add(record, s, target, false);
                    }
                }
                else
                {
                    for (int i = 1; i < source.Count; i++)
                        if (!source[i].isBack && source[i].CardNumber == 13) Add(record, s, target, false);
                }
            }
        }
    }

    private void CheckGameToCollectionList(bool record)
    {
        for (int s = 0; s < 7; s++)
        {
            var column = t.DealCardsTotalList[s];
            if (column.Count > 0) ScanFoundations(record, column[^1], s);
        }
    }

    // Every foundation the card can go on; an ace only to the first empty one.
    private void ScanFoundations(bool record, PokerCard card, int from)
    {
        for (int f = 0; f < 4; f++)
        {
            var pile = t.CollectionCardsTotalList[f];
            if (pile.Count > 0)
            {
                if (pile[^1].CardSuit == card.CardSuit && pile[^1].CardNumber == card.CardNumber - 1) Add(record, from, f + 7, true);
            }
            else if (card.CardNumber == 1)
            {
                Add(record, from, f + 7, true);
                return;
            }
        }
    }

    private void CheckOpenListLastOneToGamePool(bool record)
    {
        if (Waste.Count == 0) return;
        var w = Waste[^1];
        for (int c = 0; c < 7; c++)
        {
            var column = t.DealCardsTotalList[c];
            if (MoveRules.FitsColumn(w, column.Count == 0 ? null : column[^1])) Add(record, Piles.Waste, c, true);
        }
    }

    private void CheckOpenListLastOneToCollection(bool record)
    {
        if (Waste.Count > 0) ScanFoundations(record, Waste[^1], Piles.Waste);
    }

    private bool NothingYet => !t.haveCanMoveCards;

    private void CheckOpenListToOpen(bool record)
    {
        if (NothingYet && StockCards.Count > 0) Add(record, Piles.Stock, Piles.Waste, true);
    }

    private void CheckOpenList(bool record)
    {
        if (!NothingYet || StockCards.Count > 0 || Waste.Count == 0 || GameData.Instance.flipCardCount == 1) return;
        bool drawThree = GameData.Instance.cardMode == 3;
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
        foreach (var column in t.DealCardsTotalList)
            if (MoveRules.FitsColumn(card, column.Count == 0 ? null : column[^1])) return true;
        foreach (var pile in t.CollectionCardsTotalList)
            if (MoveRules.FitsFoundation(card, pile.Count == 0 ? null : pile[^1])) return true;
        return false;
    }

    /// Whether any move is left, without recording hints.
    public bool AnyMoveLeft()
    {
        t.haveCanMoveCards = false;
        OperateHint(false);
        return t.haveCanMoveCards;
    }

    /// One hint: search, then arm the playback; with nothing to suggest, say so and end the game.
    public void Hint()
    {
        var game = GameData.Instance;
        if (game.state != GameState.Playing || showHint) return;
        t.Hand.CancelSelectCardList(true);
        t.haveCanMoveCards = false;
        OperateHint(true);
        t.currentHint = -1;
        hintDelay = -1;
        if (HintObjList.Count == 0 || OnlyCyclingLeft())
        {
            t.Scene.HintDescText.Content = NoMoveText;
            if (HintObjList.Count == 0) t.Ending.Lose();
            return;
        }
        showHint = true;
    }

    // Only dealing from the stock is suggested, and a whole pass through the stock has gone by since the
    // last other move: the same cards would come round again, so cycling cannot help.
    private bool OnlyCyclingLeft()
    {
        foreach (var hint in HintObjList)
            if (hint.From != Piles.Stock || hint.To != Piles.Waste) return false;
        return RecyclesSinceLastMove >= 2;
    }

    /// The playback step of the per-frame routine.
    public void PlaybackStep(float dt)
    {
        hintDelay -= dt;
        if (hintDelay >= 0) return;
        t.currentHint++;
        hintDelay = StepDelay;
        if (t.currentHint < HintObjList.Count)
        {
            Play(HintObjList[t.currentHint]);
            t.currentHint = HintObjList.Count;
        }
        else showHint = false;
    }

    private void Play(HintCardInfo hint)
    {
        if (hint.From == Piles.Stock && hint.To == Piles.Waste)
        {
            if (StockCards.Count > 0) t.ClickCardBackToOpen(StockCards[^1]);
        }
        else if (hint.From == Piles.Stock && hint.To == Piles.Recycle) t.OnResetBackCardsRelease();
        else if (hint.From == Piles.Waste)
        {
            if (Waste.Count > 0) Waste[^1].DirectMoveCardUsingHintClick();
        }
        else if (Piles.IsColumn(hint.From))
        {
            var column = t.DealCardsTotalList[hint.From];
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
        if (refresh != null) t.StopRoutine(refresh);
        refresh = t.StartRoutine(Refresh());
    }

    private IEnumerator Refresh()
    {
        yield return new WaitForSeconds(0.1);
        t.haveCanMoveCards = false;
        OperateHint(true);
        HintImageHandler();
    }

    /// The hint icon dims when there is nothing to suggest; the button still answers, to say so.
    public void HintImageHandler()
    {
        var icon = t.Scene.btnHint.Find("Icon")?.GetComponent<Engine.Rendering.Image>();
        if (icon != null) icon.Color = HintObjList.Count > 0 ? Engine.Color.White : new Engine.Color(1, 1, 1, 0.4f);
    }
}
