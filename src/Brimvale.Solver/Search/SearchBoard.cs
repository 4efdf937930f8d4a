using Brimvale.Solver.Cards;
using Brimvale.Solver.Positions;

namespace Brimvale.Solver.Search;

/// The compact mutable board the search walks with apply and revert.
/// Stock and waste are one sequence, the talon: the waste bottom to top followed by the stock
/// top to bottom, so that drawing only moves <see cref="WastePos"/> forward and a recycle sets
/// it back to 0 with the order unchanged (the game turns the waste over into the stock).
/// The waste's top card is Talon[WastePos - 1].
internal sealed partial class SearchBoard
{
    public const int Columns = 7;
    private const int column_capacity = 20;

    public static readonly byte[] RankOf = new byte[Card.Count];
    public static readonly byte[] SuitOf = new byte[Card.Count];
    public static readonly bool[] RedOf = new bool[Card.Count];
    /// The two cards of the other colour one rank higher, lower card number first; 63 (no card)
    /// for a king.
    public static readonly int[] LowHost = new int[Card.Count];
    public static readonly int[] HighHost = new int[Card.Count];

    /// The other card of the same rank and colour: cards 0..25 and 26..51 pair up as n and n + 26.
    public static int TwinOf(int card) => card < 26 ? card + 26 : card - 26;

    static SearchBoard()
    {
        for (int c = 0; c < Card.Count; c++)
        {
            RankOf[c] = (byte)Card.Rank(c);
            SuitOf[c] = (byte)Card.Suit(c);
            RedOf[c] = Card.IsRed(c);
            bool king = Card.Rank(c) == 13;
            int first = Card.IsRed(c) ? 0 : 1;
            LowHost[c] = king ? 63 : Card.Make(Card.Rank(c) + 1, first);
            HighHost[c] = king ? 63 : Card.Make(Card.Rank(c) + 1, first + 2);
        }
    }

    public readonly byte[][] Col = new byte[Columns][];
    public readonly int[] Len = new int[Columns];
    public readonly int[] Down = new int[Columns];
    public readonly int[] Found = new int[4];
    public readonly byte[] Talon = new byte[24];
    public int TalonLen;
    public int WastePos;
    /// Passes left including the current one, or -1 for unlimited.
    public int Passes;
    public int DrawCount;
    public int FoundTotal;
    public uint TalonMask;
    private readonly int[] talonBit = new int[Card.Count];

    public SearchBoard()
    {
        for (int c = 0; c < Columns; c++) Col[c] = new byte[column_capacity];
    }

    public bool UnlimitedDrawOne => DrawCount == 1 && Passes < 0;

    public bool CanRecycle => Passes < 0 || Passes > 1;

    public void Load(Position position)
    {
        position.Validate();
        if (position.Stock.Length + position.Waste.Length > Talon.Length) throw new ArgumentException("at most 24 cards in stock and waste");
        if (position.PassesLeft > MaxPasses) throw new ArgumentException($"at most {MaxPasses} passes left, or unlimited");
        for (int c = 0; c < Columns; c++)
        {
            var src = position.Columns[c];
            for (int i = 0; i < src.Length; i++) Col[c][i] = (byte)src[i];
            Len[c] = src.Length;
            Down[c] = position.FaceDown[c];
        }
        FoundTotal = 0;
        Array.Clear(Found);
        foreach (var pile in position.Foundations)
        {
            if (pile.Length == 0) continue;
            Found[Card.Suit(pile[0])] = pile.Length;
            FoundTotal += pile.Length;
        }
        TalonLen = 0;
        foreach (var card in position.Waste) Talon[TalonLen++] = (byte)card;
        for (int i = position.Stock.Length - 1; i >= 0; i--) Talon[TalonLen++] = (byte)position.Stock[i];
        WastePos = position.Waste.Length;
        TalonMask = 0;
        Array.Fill(talonBit, -1);
        for (int i = 0; i < TalonLen; i++)
        {
            talonBit[Talon[i]] = i;
            TalonMask |= 1u << i;
        }
        DrawCount = position.DrawCount;
        Passes = position.PassesLeft;
        placesLow = placesHigh = 0;
        for (int c = 0; c < Columns; c++)
        {
            for (int i = Down[c]; i < Len[c]; i++) SetPlace(Col[c][i], PlaceOf(c, i));
        }
    }

    public bool IsColumnTop(int card, int column) => Len[column] > 0 && Col[column][Len[column] - 1] == card;

    /// The column whose top the card is, or -1.
    public int ColumnOfTop(int card)
    {
        for (int c = 0; c < Columns; c++)
        {
            if (IsColumnTop(card, c)) return c;
        }
        return -1;
    }

    public bool Playable(int card) => Found[SuitOf[card]] == RankOf[card] - 1;

    /// A playable card that can go up at once without losing a win: aces and twos always, other
    /// ranks when both foundations of the other colour hold rank - 1 and the other suit of its
    /// colour holds rank - 2. Then every card that could ever be laid on it, or on those, is already
    /// on a foundation; there is a winning line in which none of them leaves it (drop their moves:
    /// each later move still works), and in that line nothing is laid on this card, so it only
    /// blocks. Aces never host anything; an ace that is laid on a two can go to an empty foundation
    /// instead, so nothing needs to be laid on a two either.
    public bool IsSafeToPlay(int card) => Playable(card) && IsDead(card);

    /// True when no winning line needs this card in the tableau (see <see cref="IsSafeToPlay"/>).
    public bool IsDead(int card)
    {
        int rank = RankOf[card];
        if (rank <= 2) return true;
        int suit = SuitOf[card];
        int otherA = RedOf[card] ? 0 : 1;
        return Found[otherA] >= rank - 1 && Found[otherA + 2] >= rank - 1 && Found[suit ^ 2] >= rank - 2;
    }

    public void Apply(in Move m, out AppliedMove done)
    {
        done = default;
        done.Move = m;
        done.WastePos = (byte)WastePos;
        done.TalonLen = (byte)TalonLen;
        done.Passes = (sbyte)Passes;
        done.Count = 1;
        done.PlacesLow = placesLow;
        done.PlacesHigh = placesHigh;
        switch (m.Kind)
        {
            case MoveKind.ColumnToFoundation:
            {
                int c = m.From;
                int card = Col[c][--Len[c]];
                done.Card = (byte)card;
                Found[SuitOf[card]]++;
                FoundTotal++;
                SetPlace(card, 0);
                done.Flipped = FlipIfUncovered(c);
                break;
            }
            case MoveKind.ColumnToColumn:
            {
                int c = m.From, d = m.To, j = m.Start;
                int count = Len[c] - j;
                CopyCards(Col[c], j, Col[d], Len[d], count);
                Len[d] += count;
                Len[c] = j;
                done.Card = Col[d][Len[d] - count];
                done.Count = (byte)count;
                SetPlace(done.Card, PlaceOf(d, Len[d] - count));
                done.Flipped = FlipIfUncovered(c);
                break;
            }
            case MoveKind.TalonToFoundation:
            case MoveKind.TalonToColumn:
            {
                int card = TakeFromTalon(m.Start - 1);
                done.Card = (byte)card;
                WastePos = m.Start - 1;
                if (m.Recycle && Passes > 0) Passes--;
                if (m.Kind == MoveKind.TalonToFoundation)
                {
                    Found[SuitOf[card]]++;
                    FoundTotal++;
                }
                else
                {
                    Col[m.To][Len[m.To]++] = (byte)card;
                    SetPlace(card, PlaceOf(m.To, Len[m.To] - 1));
                }
                break;
            }
            case MoveKind.FoundationToColumn:
            {
                int suit = m.From;
                int card = Card.Make(Found[suit], suit);
                Found[suit]--;
                FoundTotal--;
                Col[m.To][Len[m.To]++] = (byte)card;
                SetPlace(card, PlaceOf(m.To, Len[m.To] - 1));
                done.Card = (byte)card;
                break;
            }
        }
    }

    public void Revert(in AppliedMove done)
    {
        var m = done.Move;
        placesLow = done.PlacesLow;
        placesHigh = done.PlacesHigh;
        switch (m.Kind)
        {
            case MoveKind.ColumnToFoundation:
                if (done.Flipped) Down[m.From]++;
                Col[m.From][Len[m.From]++] = done.Card;
                Found[SuitOf[done.Card]]--;
                FoundTotal--;
                break;
            case MoveKind.ColumnToColumn:
            {
                if (done.Flipped) Down[m.From]++;
                int count = done.Count;
                Len[m.To] -= count;
                CopyCards(Col[m.To], Len[m.To], Col[m.From], Len[m.From], count);
                Len[m.From] += count;
                break;
            }
            case MoveKind.TalonToFoundation:
            case MoveKind.TalonToColumn:
                if (m.Kind == MoveKind.TalonToFoundation)
                {
                    Found[SuitOf[done.Card]]--;
                    FoundTotal--;
                }
                else
                {
                    Len[m.To]--;
                }
                PutBackInTalon(m.Start - 1, done.Card);
                WastePos = done.WastePos;
                Passes = done.Passes;
                break;
            case MoveKind.FoundationToColumn:
                Len[m.To]--;
                Found[m.From]++;
                FoundTotal++;
                break;
        }
    }

    // Moves are a few cards long; a plain loop beats the call overhead of Array.Copy here.
    private static void CopyCards(byte[] from, int start, byte[] to, int at, int count)
    {
        for (int i = 0; i < count; i++) to[at + i] = from[start + i];
    }

    // The game turns an uncovered face-down card up at once.
    private bool FlipIfUncovered(int c)
    {
        if (Down[c] > 0 && Len[c] == Down[c])
        {
            Down[c]--;
            SetPlace(Col[c][Down[c]], PlaceOf(c, Down[c]));
            return true;
        }
        return false;
    }

    private int TakeFromTalon(int index)
    {
        int card = Talon[index];
        TalonLen--;
        for (int i = index; i < TalonLen; i++) Talon[i] = Talon[i + 1];
        TalonMask &= ~(1u << talonBit[card]);
        return card;
    }

    private void PutBackInTalon(int index, byte card)
    {
        for (int i = TalonLen; i > index; i--) Talon[i] = Talon[i - 1];
        Talon[index] = card;
        TalonLen++;
        TalonMask |= 1u << talonBit[card];
    }
}
