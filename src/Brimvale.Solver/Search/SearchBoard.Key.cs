namespace Brimvale.Solver.Search;

internal sealed partial class SearchBoard
{
    /// The board's key, 189 bits. Each face-up card records what it lies on: 1 or 2 for the card of
    /// the other colour one rank higher (by that card's suit), 3 for the bottom of a column without
    /// face-down cards, 0 otherwise (a king only 0 or 3, so one bit). Each column adds the face-up
    /// card on its face-down cards, or none. Face-down cards never move, and every card that is
    /// neither face up, in the talon nor on a foundation is face down, so this names the hidden
    /// piles too; columns without face-down cards count once in any order. With draw one and
    /// unlimited passes every talon card stays reachable, so the waste position is left out.
    /// Layout: A the places of cards 0..31 less the kings' spare bits (62 bits) and two more; B the
    /// other 36 bits of places, foundations at 36, waste at 52, passes at 57 and bottoms at 59; C the
    /// bottoms' other 37 bits and the talon at 37; the three bits above it are the visited set's.
    public BoardKey Key()
    {
        ulong low = placesLow, high = placesHigh;
        if (MergeSwappedTwins) SwapTwinsIntoOrder(ref low, ref high);
        // A king lies on face-down cards (0) or heads a column (3): its two bits are equal.
        low = WithoutBit(WithoutBit(low, 25), 50);
        high = WithoutBit(WithoutBit(high, 13), 38);
        ulong bottoms = 0;
        for (int c = Columns - 1; c >= 0; c--)
        {
            int down = Down[c];
            bottoms = bottoms << 6 | (down == 0 ? no_bottom : Col[c][down]);
        }
        ulong found = (ulong)(Found[0] | Found[1] << 4 | Found[2] << 8 | Found[3] << 12);
        ulong passes = Passes < 0 ? 0UL : (ulong)(Passes - 1);
        ulong b = high >> 2 | found << 36 | (ulong)KeyWastePos() << waste_shift | passes << 57 | bottoms << 59;
        return new BoardKey(low | high << 62, b, bottoms >> 5 | (ulong)TalonMask << 37);
    }

    /// Passes left that the key can tell apart (two bits).
    public const int MaxPasses = 4;

    private const ulong no_bottom = 63;
    private const int waste_shift = 52;

    private static ulong WithoutBit(ulong x, int bit) => (x & ((1UL << bit) - 1)) | (x >> (bit + 1) << bit);

    // Only with draw one and unlimited passes, where the waste and passes fields are always zero.
    public static BoardKey WithPending(in BoardKey key, int card) => key with { B = key.B | (ulong)(card + 1) << waste_shift };

    public static int WasteInKey(in BoardKey key) => (int)(key.B >> waste_shift) & 31;

    public static BoardKey WithWaste(in BoardKey key, int waste) => key with { B = key.B & ~(31UL << waste_shift) | (ulong)waste << waste_shift };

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

    /// Whether the card is face up in a column right on the given one of its two hosts. Only face-up
    /// cards above another face-up card have the place of a host (1 or 2); every other card has 0
    /// or 3, as the key needs.
    public bool LiesOn(int card, int host)
    {
        ulong places = card < 32 ? placesLow >> (card * 2) : placesHigh >> ((card - 32) * 2);
        return (places & 3) == ((SuitOf[host] >> 1) == 0 ? 1UL : 2UL);
    }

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
