using System.Numerics;
using Brimvale.Engine.Scene;

namespace Brimvale.Solitaire.Game;

/// The table's state: the thirteen piles (bottom card first), the lifted selection, and which holder node
/// shows each pile. Lifting, placing and returning cards happen here; the rules that decide a move live in
/// the helpers that are handed this board.
public sealed class TableBoard
{
    public const float ReturnFlight = 0.15f;

    public readonly List<PokerCard> initialCardsList = new();
    public readonly List<PokerCard> washedCardsList = new();
    public readonly List<PokerCard> OpenCardsList = new();
    public readonly List<List<PokerCard>> DealCardsTotalList = new();
    public readonly List<List<PokerCard>> CollectionCardsTotalList = new();
    public readonly List<PokerCard> SelectedCardsList = new();
    public readonly List<PokerCard> allCardsList = new();

    /// For piles 0 to 10, whether the selection may go there.
    public readonly List<bool> DealCardsMoveInAllowState = Enumerable.Repeat(false, 11).ToList();

    public int SelectedCardColumn = Piles.Stock;
    public Node? SelectedCardTransform;

    /// Fast mode: the daily challenge plays its opening moves by itself, so returns fly at once.
    public bool FastMode { get; set; }

    public TableBoard(PileHolders holders, BoardGeometry geometry)
    {
        Holders = holders;
        Geometry = geometry;
        for (int i = 0; i < Piles.ColumnCount; i++) DealCardsTotalList.Add(new List<PokerCard>());
        for (int i = 0; i < Piles.FoundationCount; i++) CollectionCardsTotalList.Add(new List<PokerCard>());
    }

    public PileHolders Holders { get; }
    public BoardGeometry Geometry { get; }

    /// The cards of a pile, or null for a number that names no pile.
    public List<PokerCard>? PileOf(int pile) => pile switch
    {
        Piles.Stock => washedCardsList,
        Piles.Waste => OpenCardsList,
        >= Piles.FirstColumn and <= Piles.LastColumn => DealCardsTotalList[pile],
        >= Piles.FirstFoundation and <= Piles.LastFoundation => CollectionCardsTotalList[pile - Piles.FirstFoundation],
        _ => null,
    };

    /// The holder node of a pile's cards, or null for a number that names no pile.
    public Node? HolderOf(int pile) => pile switch
    {
        Piles.Stock => Holders.Stock,
        Piles.Waste => Holders.Waste,
        >= Piles.FirstColumn and <= Piles.LastColumn => Holders.Columns[pile],
        >= Piles.FirstFoundation and <= Piles.LastFoundation => Holders.Foundations[pile - Piles.FirstFoundation],
        _ => null,
    };

    public List<PokerCard> Foundation(int pile) => CollectionCardsTotalList[pile - Piles.FirstFoundation];

    /// The top card of a pile, or null when it is empty.
    public static PokerCard? TopOf(List<PokerCard> pile) => pile.Count == 0 ? null : pile[^1];

    public IEnumerable<PokerCard> PiledCards()
    {
        foreach (var card in washedCardsList) yield return card;
        foreach (var card in OpenCardsList) yield return card;
        foreach (var column in DealCardsTotalList) foreach (var card in column) yield return card;
        foreach (var pile in CollectionCardsTotalList) foreach (var card in pile) yield return card;
    }

    /// Moves the cards from `from` up out of the pile into the selection.
    public void Lift(List<PokerCard> pile, int from)
    {
        for (int i = from; i < pile.Count; i++)
        {
            pile[i].isSelecting = true;
            SelectedCardsList.Add(pile[i]);
        }
        pile.RemoveRange(from, pile.Count - from);
    }

    /// Which piles the selection coming from `origin` may go on (none when nothing is lifted).
    public void RefreshAllowed(int origin) => MoveRules.FillAllowed(this, origin, DealCardsMoveInAllowState);

    /// Puts a card at a place at once, under a holder.
    public static void PlaceAt(PokerCard card, Vector2 place, Node holder)
    {
        card.TargetPosition = place;
        card.CurrentPosition = place;
        card.Node.SetParent(holder);
    }

    /// Drops any selection back where it came from.
    public void CancelSelectCardList(bool quick)
    {
        if (SelectedCardsList.Count == 0) return;
        BackToTheOriginalColumn(quick);
        SelectedCardsList.Clear();
    }

    /// Returns the selection to the pile it came from, at once or animated; the selection list is left as it is.
    public void BackToTheOriginalColumn(bool quickSite)
    {
        var selected = SelectedCardsList;
        if (selected.Count == 0) return;
        int origin = selected[0].CardColumn;
        float flight = FastMode ? 0.01f : ReturnFlight;
        foreach (var card in selected)
        {
            card.isSelecting = false;
            card.DragOrNot = false;
        }
        if (origin == Piles.Waste)
        {
            foreach (var card in selected)
            {
                card.Node.SetParent(Holders.Waste);
                OpenCardsList.Add(card);
            }
            RefreshOpenListCollider();
            LayFan(quickSite, FastMode ? 0.1f : ReturnFlight, ReturnFlight);
        }
        else if (Piles.IsFoundation(origin))
        {
            var foundation = Foundation(origin);
            var place = Geometry.EndPositionGet(origin - Piles.FirstFoundation);
            foreach (var card in selected)
            {
                if (quickSite) card.CurrentPosition = place;
                else card.MoveTo(place, 0, flight, 0, false);
                card.TargetPosition = place;
                card.Node.SetParent(HolderOf(origin)!);
                foundation.Add(card);
            }
            RefreshCollectionListsCollider(origin);
        }
        else if (Piles.IsColumn(origin))
        {
            var column = DealCardsTotalList[origin];
            var holder = Holders.Columns[origin];
            var top = TopOf(column);
            for (int i = 0; i < selected.Count; i++)
            {
                var card = selected[i];
                card.CardIndex = top == null ? i : top.CardIndex + 1 + i;
                var place = top == null ? Geometry.ColumnSlot(origin, 0, i) : Geometry.Below(top.CurrentPosition, top.isBack, i);
                if (quickSite) PlaceAt(card, place, holder);
                else card.MoveTo(place, 0, flight, 0, true, top == null ? -1 : column.Count);
                column.Add(card);
            }
        }
    }

    /// Only the top waste card can be touched; it is drawn above the others.
    public void RefreshOpenListCollider()
    {
        if (OpenCardsList.Count == 0) return;
        OpenCardsList[^1].Node.SetAsLastSibling();
        for (int i = 0; i < OpenCardsList.Count; i++)
        {
            bool top = i == OpenCardsList.Count - 1;
            OpenCardsList[i].DragAndDropController.IsEnable = top;
            OpenCardsList[i].FaceTouchable = top;
        }
    }

    public void RefreshCollectionListsCollider(int column)
    {
        if (!Piles.IsFoundation(column)) return;
        var pile = Foundation(column);
        for (int i = 0; i < pile.Count; i++) pile[i].FaceTouchable = i == pile.Count - 1;
    }

    public void RefreshWashedCardListCollider()
    {
        if (washedCardsList.Count == 0) return;
        washedCardsList[^1].Node.SetAsLastSibling();
        for (int i = 0; i < washedCardsList.Count; i++)
            washedCardsList[i].CardBackButton.Interactable = i == washedCardsList.Count - 1;
    }

    /// Moves every waste card that is off its slot there; cards stacked under the top three (or a single
    /// card) take lowerFlight, the others topFlight; quick puts them there at once.
    public void LayFan(bool quick, float lowerFlight, float topFlight) =>
        ArrangeWaste((i, n) => quick ? null : UnderTheFan(i, n) ? lowerFlight : topFlight);

    /// Closes up the fan after the top waste card left: the cards under the top two go at once.
    public void RefreshOpenListToResetSite() =>
        ArrangeWaste((i, n) => UnderTheFan(i, n) || (n == 2 && i == 0) ? null : ReturnFlight);

    private static bool UnderTheFan(int i, int n) => n == 1 || (n >= 3 && i < n - 3);

    // Each waste card off its slot goes there: flown for the flight given, at once for none.
    private void ArrangeWaste(Func<int, int, float?> flightOf)
    {
        var waste = OpenCardsList;
        int n = waste.Count;
        for (int i = 0; i < n; i++)
        {
            var place = Geometry.WasteFanPosition(i, n);
            var card = waste[i];
            if (Vector2.DistanceSquared(card.CurrentPosition, place) < 1e-10f) continue;
            if (flightOf(i, n) is { } flight) card.MoveTo(place, 0, flight, 0, false);
            else
            {
                card.CurrentPosition = place;
                card.TargetPosition = place;
            }
        }
    }

    /// Destroys every card and empties every pile.
    public void ClearLists()
    {
        DestroyAll(washedCardsList);
        DestroyAll(SelectedCardsList);
        DestroyAll(OpenCardsList);
        foreach (var column in DealCardsTotalList) DestroyAll(column);
        foreach (var foundation in CollectionCardsTotalList) DestroyAll(foundation);
        DestroyAll(initialCardsList);
        allCardsList.Clear();
    }

    private static void DestroyAll(List<PokerCard> cards)
    {
        foreach (var card in cards) card.Node.Destroy();
        cards.Clear();
    }
}
