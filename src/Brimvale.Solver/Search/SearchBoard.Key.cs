namespace Brimvale.Solver.Search;

internal sealed partial class SearchBoard
{
    /// The board's key. Each face-up card records what it lies on: 1 or 2 for the card of the
    /// other colour one rank higher (by that card's suit), 3 for the bottom of a column without
    /// face-down cards, 0 otherwise. Each column with face-down cards adds the pair (top face-down
    /// card, the face-up card on it), sorted. The face-down cards never move, so the top one names
    /// the whole hidden pile; columns therefore count once in any order. With draw one and unlimited
    /// passes every talon card stays reachable, so the waste position is left out.
    public BoardKey Key()
    {
        ulong low = placesLow, high = placesHigh;
        if (MergeSwappedTwins) SwapTwinsIntoOrder(ref low, ref high);
        Span<int> pairs = stackalloc int[Columns];
        int pairCount = 0;
        for (int c = 0; c < Columns; c++)
        {
            int down = Down[c];
            if (down == 0) continue;
            int pair = (Col[c][down - 1] << 6) | Col[c][down];
            int k = pairCount++;
            while (k > 0 && pairs[k - 1] > pair)
            {
                pairs[k] = pairs[k - 1];
                k--;
            }
            pairs[k] = pair;
        }
        ulong found = (ulong)(Found[0] | Found[1] << 4 | Found[2] << 8 | Found[3] << 12);
        ulong passes = Passes < 0 ? 0UL : (ulong)Passes;
        high |= found << 40 | passes << 56;
        ulong waste = (ulong)KeyWastePos();
        ulong c2 = TalonMask | waste << 24;
        ulong c3 = 0;
        for (int k = 0; k < pairCount; k++)
        {
            if (k < 2) c2 |= (ulong)pairs[k] << (29 + 12 * k);
            else c3 |= (ulong)pairs[k] << (12 * (k - 2));
        }
        return new BoardKey(low, high, c2, c3);
    }

    public static BoardKey WithPending(in BoardKey key, int card) => key with { C = key.C | (ulong)(card + 1) << 53 };

    public static int WasteInKey(in BoardKey key) => (int)(key.C >> 24) & 31;

    public static BoardKey WithWaste(in BoardKey key, int waste) => key with { C = key.C & ~(31UL << 24) | (ulong)waste << 24 };

    // With unlimited passes, a waste holding a whole number of draws (or the whole talon) reaches
    // just what an empty waste reaches: the cards at every draw from the start. With draw one
    // every card is reachable, so the waste position never matters.
    private int KeyWastePos()
    {
        if (Passes >= 0) return WastePos;
        if (DrawCount == 1) return 0;
        return WastePos % DrawCount == 0 || WastePos == TalonLen ? 0 : WastePos;
    }

    /// Whether the key counts boards that differ only by which of two twins lies on which of
    /// their two hosts as one (see <see cref="SwapTwinsIntoOrder"/>).
    public bool MergeSwappedTwins;

    // When both cards of one rank and colour lie on their two hosts, the two runs from them up can
    // trade places without changing what can be done: neither twin can leave but for the
    // foundation (the only hosts it has are taken), every card of the runs ranks below every card
    // under the hosts, so nothing moves from one part onto the other, and a move from under a host
    // carries whichever run lies there alike. Once one twin goes up, the other can hop to either
    // host, and the hop rule makes the two boards one again. So the key records them as lower twin
    // on the lower host. The places of twins (see TwinOf) sit 52 bits apart.
    private static void SwapTwinsIntoOrder(ref ulong low, ref ulong high)
    {
        const ulong fields = (1UL << 52) - 1;
        const ulong lowBits = 0x5555555555555UL & fields;
        ulong lower = low & fields;
        ulong upper = (low >> 52 | high << 12) & fields;
        ulong both = (lower ^ lower >> 1) & (upper ^ upper >> 1) & lowBits;
        if (both == 0) return;
        ulong clear = ~(both | both << 1);
        lower = lower & clear | both;
        upper = upper & clear | both << 1;
        low = lower | upper << 52;
        high = upper >> 12;
    }

    // The face-up cards' places (see Key), two bits a card, kept up to date by every move and
    // restored by its revert, so that a key costs only the hidden piles' pairs.
    private ulong placesLow, placesHigh;

    // The place code of the face-up card at index i of column c.
    private ulong PlaceOf(int c, int i)
    {
        if (i == Down[c]) return Down[c] > 0 ? 0UL : 3UL;
        return (SuitOf[Col[c][i - 1]] >> 1) == 0 ? 1UL : 2UL;
    }

    private void SetPlace(int card, ulong code)
    {
        if (card < 32) placesLow = placesLow & ~(3UL << (card * 2)) | code << (card * 2);
        else placesHigh = placesHigh & ~(3UL << ((card - 32) * 2)) | code << ((card - 32) * 2);
    }
}
