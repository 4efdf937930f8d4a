using Brimvale.Solitaire.Data;

namespace Brimvale.Solitaire.Game;

/// The magic hint's search: cards the player cannot reach or see (face down in a column, anywhere in the
/// stock or the waste) that could be played now, in a fixed order of five checks. Only the first is played.
public sealed class MagicHintSearch
{
    private readonly TableBoard board;
    private readonly HintEngine hints;

    public MagicHintSearch(TableBoard board, HintEngine hints)
    {
        this.board = board;
        this.hints = hints;
    }

    public List<MagicHintCardInfo> MagicHintObjList { get; } = new();

    private List<PokerCard> Waste => board.OpenCardsList;
    private List<PokerCard> StockCards => board.washedCardsList;
    private List<List<PokerCard>> Columns => board.DealCardsTotalList;

    /// Rebuilds the list; shares `haveCanMoveCards` with the normal search, as the first check reads it.
    public void OperateMagicHint()
    {
        MagicHintObjList.Clear();
        CheckOpenListMagicHint(true);
        CheckGameToCollectionListMagicHint(true);
        CheckOpenListLastOneToCollectionMagicHint(true);
        CheckOpenListLastOneToGamePoolMagicHint(true);
        CheckGameColumnsMagicHint(true);
    }

    private void Add(bool record, int from, int to, int index, bool lastCard)
    {
        hints.haveCanMoveCards = true;
        if (record) MagicHintObjList.Add(new MagicHintCardInfo(from, to, index, lastCard));
    }

    /// An ace while some foundation is empty.
    public bool CheckCardCanMoveMagicHint(PokerCard card) => card.CardNumber == 1 && FirstEmptyFoundation() >= 0;

    private int FirstEmptyFoundation()
    {
        for (int f = Piles.FirstFoundation; f <= Piles.LastFoundation; f++)
            if (board.Foundation(f).Count == 0) return f;
        return -1;
    }

    // Aces from the waste and the stock to the first empty foundation.
    private void CheckOpenListMagicHint(bool record)
    {
        if (hints.haveCanMoveCards) return;
        if (Waste.Count > 0 && GameData.Instance.flipCardCount != 1)
        {
            for (int p = 0; p < Waste.Count; p++)
                if (Tested(Waste[p])) { Add(record, Piles.Waste, FirstEmptyFoundation(), p, false); break; }
        }
        if (GameData.Instance.cardMode != DrawMode.Three)
        {
            for (int p = 0; p < StockCards.Count; p++)
                if (Tested(StockCards[p])) { Add(record, Piles.Stock, FirstEmptyFoundation(), p, false); break; }
            return;
        }
        // Draw three: only the cards that will show on top of the waste count, and they are not offered.
        int n = StockCards.Count;
        for (int p = n - 3; p >= 0; p -= 3)
            if (Tested(StockCards[p])) return;
        if (n % 3 != 0 && n > 0) Tested(StockCards[0]);
    }

    // Each card tested leaves its answer in the shared flag.
    private bool Tested(PokerCard card) => hints.haveCanMoveCards = CheckCardCanMoveMagicHint(card);

    // Face-down column cards to a foundation.
    private void CheckGameToCollectionListMagicHint(bool record)
    {
        for (int s = Piles.FirstColumn; s <= Piles.LastColumn; s++)
        {
            var column = Columns[s];
            for (int i = 0; i < column.Count; i++)
                if (column[i].isBack) ScanFoundations(record, column[i], s, i, aceToEmpty: true);
        }
    }

    // Started foundations take the next card of their suit; an ace takes the first empty one, or, when
    // aceToEmpty is false, stops the scan (aces from the waste and stock are the first check's).
    private void ScanFoundations(bool record, PokerCard card, int from, int index, bool aceToEmpty)
    {
        for (int f = Piles.FirstFoundation; f <= Piles.LastFoundation; f++)
        {
            var top = TableBoard.TopOf(board.Foundation(f));
            if (top == null)
            {
                if (card.CardNumber != 1) continue;
                if (aceToEmpty) Add(record, from, f, index, false);
                return;
            }
            if (top.CardSuit == card.CardSuit && top.CardNumber == card.CardNumber - 1) Add(record, from, f, index, false);
        }
    }

    // Any waste card, then any stock card, to a started foundation.
    private void CheckOpenListLastOneToCollectionMagicHint(bool record)
    {
        for (int p = 0; p < Waste.Count; p++) ScanFoundations(record, Waste[p], Piles.Waste, p, aceToEmpty: false);
        for (int p = 0; p < StockCards.Count; p++) ScanFoundations(record, StockCards[p], Piles.Stock, p, aceToEmpty: false);
    }

    // Any waste card, then any stock card, onto a column top or (a king) an empty column.
    private void CheckOpenListLastOneToGamePoolMagicHint(bool record)
    {
        for (int p = 0; p < Waste.Count; p++) ScanColumns(record, Waste[p], Piles.Waste, p);
        for (int p = 0; p < StockCards.Count; p++) ScanColumns(record, StockCards[p], Piles.Stock, p);
    }

    private void ScanColumns(bool record, PokerCard card, int from, int index)
    {
        for (int t = Piles.FirstColumn; t <= Piles.LastColumn; t++)
        {
            var top = TableBoard.TopOf(Columns[t]);
            if (top == null) { if (card.CardNumber == 13) Add(record, from, t, index, true); }
            else if (MoveRules.FitsColumn(card, top)) Add(record, from, t, index, false);
        }
    }

    // Face-down column cards onto a column top, their own column's included.
    private void CheckGameColumnsMagicHint(bool record)
    {
        for (int t = Piles.FirstColumn; t <= Piles.LastColumn; t++)
        {
            var top = TableBoard.TopOf(Columns[t]);
            if (top == null) continue;
            for (int s = Piles.FirstColumn; s <= Piles.LastColumn; s++)
            {
                var column = Columns[s];
                for (int i = 0; i < column.Count; i++)
                {
                    var card = column[i];
                    if (card.isBack && MoveRules.FitsColumn(card, top) && (i == 0 || column[i - 1].isBack)) Add(record, s, t, i, false);
                }
            }
        }
    }
}
