namespace Brimvale.Solver.Search;

/// Boards that are lost whatever is played, found by locks: a set S of cards none of which can be
/// the first of them to leave its place, so that none ever reaches its foundation. S holds the
/// cards of each column from the bottom up to some height (a card above a member could only be
/// carried off by a move that starts at a member, so S is closed downwards) and some talon cards.
/// A member leaves first only:
/// - the highest member of its column: to its foundation, which needs a lower card of its suit up
///   (none is held: in S, or under or at a column's highest member), or onto a host (one rank
///   higher, other colour), which must be a column's top (neither is held: strictly under a
///   column's highest member, or a talon member, or on its foundation unable to come down, its
///   own hosts being held alike, or for a king, no column able to empty); a face-down one only
///   after the cards above it have left, then the same;
/// - a face-up card under the highest member: only as the bottom of a move onto a host, since it
///   is covered;
/// - a face-down card under the highest member: never, being covered and unable to move;
/// - a talon card: on its own, to its foundation or onto a host, and only once it can be the
///   waste's top (see CanSurface); it is no column's top before it leaves.
/// A king takes an empty column instead of a host, which there can be only while some column has
/// no member; one at the bottom of its column can only carry the column elsewhere, which changes
/// nothing under any card. Locked sets unite into a locked set, so the search finds the largest:
/// it starts from every card and drops, until none is left to drop, each that could leave first
/// while the others stay (with a column card, everything above it).
internal static class Deadlock
{
    public static bool IsStuck(SearchBoard b) =>
        new Locks(b, stackalloc int[Cards.Card.Count], stackalloc int[SearchBoard.Columns]).Find();

    // LowerInSuit[card]: the cards of its suit of lower rank, one bit a card.
    private static readonly ulong[] LowerInSuit = BuildLowerInSuit();

    private static ulong[] BuildLowerInSuit()
    {
        var masks = new ulong[Cards.Card.Count];
        for (int card = 0; card < Cards.Card.Count; card++)
        {
            int ace = Cards.Card.Make(1, Cards.Card.Suit(card));
            masks[card] = ((1UL << card) - 1) & ~((1UL << ace) - 1);
        }
        return masks;
    }

    private ref struct Locks
    {
        private const int in_talon = -2;
        private const int on_foundation = -1;

        private readonly SearchBoard b;
        // where[card]: column * 32 + index, in_talon or on_foundation.
        private readonly Span<int> where;
        // top[c]: the highest index in column c of a member, or -1.
        private readonly Span<int> top;
        // The members, one bit a card: talon members and column cards at or under the column's top.
        private ulong held;
        private ulong talonCards;
        // Cards on their foundations known to be able to come down (they stay able as members
        // drop), and known not to be, as of this round; found when first asked.
        private ulong comesDown;
        private ulong staysUp;
        // Whether some column has no member.
        private bool emptyColumn;

        public Locks(SearchBoard b, Span<int> where, Span<int> top)
        {
            this.b = b;
            this.where = where;
            this.top = top;
            held = 0;
            talonCards = 0;
            comesDown = staysUp = 0;
            emptyColumn = false;
            where.Fill(on_foundation);
            for (int i = 0; i < b.TalonLen; i++)
            {
                where[b.Talon[i]] = in_talon;
                talonCards |= 1UL << b.Talon[i];
            }
            held = talonCards;
            for (int c = 0; c < SearchBoard.Columns; c++)
            {
                var col = b.Col[c];
                for (int i = 0; i < b.Len[c]; i++)
                {
                    where[col[i]] = c << 5 | i;
                    held |= 1UL << col[i];
                }
                top[c] = b.Len[c] - 1;
                if (top[c] < 0) emptyColumn = true;
            }
        }

        // Rounds of drops until one drops nothing. A drop takes effect at once for the checks after
        // it, and a card found unable to come down from its foundation is asked again next round.
        // Whatever a check reads was found from a set holding the current one, and a larger set
        // lets fewer members leave, so every drop is one the current set allows: no member of the
        // largest locked set is ever dropped. A round that drops nothing read the set as it ends,
        // so that set is locked, and it is the largest.
        public bool Find()
        {
            while (true)
            {
                bool dropped = false;
                staysUp = 0;
                for (int c = 0; c < SearchBoard.Columns; c++)
                {
                    if (top[c] >= 0 && DropFrom(c)) dropped = true;
                }
                // free: the talon cards before i that are not held.
                for (int i = 0, free = 0; i < b.TalonLen && (held & talonCards) != 0; i++)
                {
                    int card = b.Talon[i];
                    if (IsHeld(card) && CanLeaveFromTop(card) && CanSurface(i, free))
                    {
                        held &= ~(1UL << card);
                        dropped = true;
                    }
                    if (!IsHeld(card)) free++;
                }
                if (held == 0) return false;
                if (!dropped) return true;
            }
        }

        // A card up on its foundation comes down onto one of its hosts that is free, a king into an
        // empty column. Its hosts rank one higher, so asking about them in turn ends at the kings.
        private bool CanComeDown(int card)
        {
            ulong bit = 1UL << card;
            if ((comesDown & bit) != 0) return true;
            if ((staysUp & bit) != 0) return false;
            bool can = SearchBoard.RankOf[card] == 13 ? emptyColumn : !HostsHeld(card);
            if (can) comesDown |= bit;
            else staysUp |= bit;
            return can;
        }

        private readonly bool IsHeld(int card) => (held >> card & 1) != 0;

        // Whether the talon card at index i can become the waste's top while the held talon cards
        // stay. Any card that is not held is taken to leave whenever that helps, which only makes
        // surfacing easier. A draw shows the next DrawCount cards with the last of them on top, so
        // the card surfaces when it is drawn last, or when the cards drawn after it can leave the
        // waste again; where it falls in a draw is counted from the start of the talon after a
        // recycle, less the cards before it that have left, or from the waste's top in the current
        // pass (cards leaving the waste do not change which stock cards the next draws show). A
        // card in the waste surfaces once the cards above it leave.
        private readonly bool CanSurface(int i, int freeBefore)
        {
            int waste = b.WastePos;
            if (b.DrawCount == 1) return true;
            if (i < waste && FreeBetween(i + 1, waste)) return true;
            if (CanBeDrawnOnTop(i, 0, freeBefore)) return true;
            return i >= waste && CanBeDrawnOnTop(i, waste, 0);
        }

        // Drawn from talon index `from` on: from the start, some of the free cards before it may
        // have gone first; from the waste's top, none can. Places repeat every draw, so more
        // than draw - 1 gone gives nothing new.
        private readonly bool CanBeDrawnOnTop(int i, int from, int free)
        {
            int draw = b.DrawCount;
            int fewestAfter = draw;
            for (int gone = 0; gone <= Math.Min(free, draw - 1); gone++)
            {
                int place = (i - from - gone) % draw;
                fewestAfter = Math.Min(fewestAfter, place == draw - 1 ? 0 : draw - 1 - place);
            }
            return FreeBetween(i + 1, Math.Min(b.TalonLen, i + 1 + fewestAfter));
        }

        private readonly bool FreeBetween(int start, int end)
        {
            for (int j = start; j < end; j++)
            {
                if (IsHeld(b.Talon[j])) return false;
            }
            return true;
        }

        // Lowers column c's members to the height they keep while the others stay: below the
        // lowest face-up member that could be the bottom of a move, and below the highest member
        // while it could leave. True when any dropped.
        private bool DropFrom(int c)
        {
            var col = b.Col[c];
            int height = top[c];
            for (int i = b.Down[c]; i < height; i++)
            {
                if (!CanBeMoved(col[i], i)) continue;
                for (int j = i; j <= height; j++) held &= ~(1UL << col[j]);
                height = i - 1;
                break;
            }
            while (height >= 0)
            {
                int x = col[height];
                bool stays = SearchBoard.RankOf[x] == 13 && height == 0 ? LowerHeld(x) : !CanLeaveFromTop(x);
                if (stays) break;
                held &= ~(1UL << x);
                height--;
            }
            if (height == top[c]) return false;
            top[c] = height;
            if (height < 0) emptyColumn = true;
            return true;
        }

        // A covered face-up member moves only as the bottom of a move onto a free host (a king:
        // into an empty column, which from the bottom of its column gains nothing).
        private bool CanBeMoved(int x, int index) =>
            SearchBoard.RankOf[x] == 13 ? index > 0 && emptyColumn : !HostsHeld(x);

        private bool CanLeaveFromTop(int x) =>
            !LowerHeld(x) || (SearchBoard.RankOf[x] == 13 ? emptyColumn : !HostsHeld(x));

        private readonly bool LowerHeld(int x) => (held & LowerInSuit[x]) != 0;

        private bool HostsHeld(int x) => HostHeld(SearchBoard.LowHost[x]) && HostHeld(SearchBoard.HighHost[x]);

        // A host is free as a column's top, a talon card no longer held, or a card that can come
        // down from its foundation.
        private bool HostHeld(int host)
        {
            int at = where[host];
            return at == in_talon ? IsHeld(host)
                : at >= 0 ? (at & 31) < top[at >> 5]
                : !CanComeDown(host);
        }
    }
}
