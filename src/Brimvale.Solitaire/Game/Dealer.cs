using System.Numerics;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Data;

namespace Brimvale.Solitaire.Game;

/// Makes the 52 cards of a deal (a fresh shuffle or a recorded deal), and deals the tableau from the stock.
/// Every card is made with its board and its handlers, so nothing it does has to look the table up.
public sealed class Dealer
{
    private readonly TableBoard board;
    private readonly GameServices services;
    private readonly Action<PokerCard> wireHandlers;

    public Dealer(TableBoard board, GameServices services, Action<PokerCard> wireHandlers)
    {
        this.board = board;
        this.services = services;
        this.wireHandlers = wireHandlers;
    }

    private BoardGeometry Geometry => board.Geometry;

    public void InitCards()
    {
        GameData.Instance.PokerCardsListForRestart.Clear();
        InitialCards();
        WashCards();
    }

    /// The fresh deck: spades, hearts, clubs, diamonds, each ace to king.
    public void InitialCards()
    {
        foreach (var (suit, number) in Deck.FreshOrder())
            board.initialCardsList.Add(CreateCard(suit, number, board.Holders.Stock));
    }

    /// The number the next shuffle deals (a player's "play deal by number"); a fresh number when unset.
    public int? NextNumber { get; set; }

    /// The shuffle of a deal number: the pinned draws of DealShuffle; the first drawn is the bottom of the stock.
    public void WashCards()
    {
        var fresh = board.initialCardsList;
        if (fresh.Count != 52) return;
        int number = NextNumber ?? DealShuffle.Draw(services.Random.Range);
        NextNumber = null;
        GameExtras.Instance.ShuffleNumber = number;
        var drawn = DealShuffle.FreshIndices(number).Select(i => fresh[i]).ToList();
        var record = GameData.Instance.PokerCardsListForRestart;
        foreach (var card in drawn)
        {
            card.CardColumn = Piles.Stock;
            card.CardIndex = board.washedCardsList.Count;
            board.washedCardsList.Add(card);
            card.TargetPosition = card.CurrentPosition;
            record.Add(new PokerCardsForRestart(card.CardNumber, card.CardSuit));
        }
        fresh.Clear();
    }

    /// The stock, card for card, from the recorded deal.
    public void InitialRestartCards()
    {
        foreach (var entry in GameData.Instance.PokerCardsListForRestart)
        {
            var card = CreateCard(entry.CardSuit, entry.CardNumber, board.Holders.Stock);
            card.CardColumn = Piles.Stock;
            card.CardIndex = board.washedCardsList.Count;
            board.washedCardsList.Add(card);
        }
    }

    /// A card under a holder, at the stock's place, with the table's handlers.
    public PokerCard CreateCard(Suit suit, int number, Node holder)
    {
        var node = services.Resources.Instantiate(CardTemplate.ResourcePath, holder)
                   ?? throw new InvalidOperationException("The card template is not registered.");
        var card = node.GetComponent<PokerCard>()!;
        card.Board = board;
        card.Initialize(suit, number);
        board.allCardsList.Add(card);
        card.TargetPosition = Geometry.initCardPos;
        card.CurrentPosition = Geometry.initCardPos;
        wireHandlers(card);
        return card;
    }

    /// Deals the tableau from a full stock, row by row, the first card of each row face up; returns how long
    /// the flights take at the player's speed (0 at instant), or -1 when the stock was not full.
    public float DealCards()
    {
        var stock = board.washedCardsList;
        if (stock.Count != 52) return -1;
        float delay = 0;
        for (int i = 0; i < Piles.ColumnCount; i++)
        {
            for (int j = 0; j < Piles.ColumnCount - i; j++)
            {
                int c = i + j;
                var card = stock[^1];
                card.CardColumn = c;
                card.CardIndex = i;
                card.CardBackButton.Interactable = false;
                card.IsInGamePool = true;
                card.DragAndDropController.IsEnable = false;
                card.DragOrNot = false;
                card.Node.SetParent(board.Holders.Dealing);
                card.Node.SetAsFirstSibling();
                float flight = card.DealCard(Geometry.ColumnSlot(c, faceDownBelow: i), delay, j == 0, 0);
                board.DealCardsTotalList[c].Add(card);
                stock.RemoveAt(stock.Count - 1);
                delay += flight;
            }
        }
        GameData.Instance.IsContinue = false;
        GameData.Instance.IsRestart = false;
        board.RefreshWashedCardListCollider();
        return delay;
    }

    /// A click or a key while the deal runs: every card lands (and turns) at once.
    public void FinishDeal()
    {
        foreach (var card in board.allCardsList) card.FinishMotion();
    }

    /// Lays every tableau column out again at once from its cards' faces.
    public void RefreshAllDealCards()
    {
        for (int c = 0; c < board.DealCardsTotalList.Count; c++)
        {
            int down = 0, up = 0;
            foreach (var card in board.DealCardsTotalList[c])
            {
                var place = Geometry.ColumnSlot(c, down, up);
                card.TargetPosition = place;
                card.CurrentPosition = place;
                if (card.isBack) down++; else up++;
            }
        }
    }
}
