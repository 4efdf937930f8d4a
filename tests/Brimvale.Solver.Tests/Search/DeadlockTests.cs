using Brimvale.Solver.Cards;
using Brimvale.Solver.Positions;
using Brimvale.Solver.Search;
using static Brimvale.Solver.Tests.Boards;

namespace Brimvale.Solver.Tests.Search;

public class DeadlockTests
{
    // The given columns first; the cards left over fill the stock (highest ranks) and the other
    // columns, whose hidden cards fall in rank upwards so that they lock nothing themselves.
    private static Position Filled(params string[] columns) => Filled(1, null, columns);

    // With a talon given (cards in the order they are dealt), the stock holds just those.
    private static Position Filled(int draw, string? talon, params string[] columns)
    {
        var used = new HashSet<int>(columns.Append(talon ?? "").SelectMany(c => Cs(c.Replace("/", " "))));
        var rest = Enumerable.Range(0, Card.Count).Where(c => !used.Contains(c)).OrderByDescending(Card.Rank).ThenBy(c => c).ToArray();
        var stock = talon is null ? rest.Take(24).ToArray() : Cs(talon).Reverse().ToArray();
        var left = talon is null ? rest.Skip(24).ToArray() : rest;
        int free = 7 - columns.Length;
        var all = columns.ToList();
        for (int k = 0; k < free; k++)
        {
            var part = left.Where((_, i) => i % free == k).ToArray();
            all.Add(string.Join(' ', part[..^1].Select(Name)) + " / " + Name(part[^1]));
        }
        return Make(draw, all.ToArray(), stock: string.Join(' ', stock.Select(Name)));
    }

    public static TheoryData<string, Position, bool> Boards => new()
    {
        // 5♠ needs 3♠ (under it) and 6♥ (under it) or 6♦ (under 6♣); 6♣ needs 2♣ (under it) and
        // 7♦ (under it) or 7♥ (under 5♠): neither can leave first.
        { "two hidden cards holding each other's way out", Filled("3S 6H 7H 5S / QC", "6D 7D 2C 6C / QH"), true },
        { "the same with 7♥ above 5♠, free once 5♠ is out", Filled("3S 6H 5S 7H / QC", "6D 7D 2C 6C / QH"), false },
        { "a hidden card deep in its pile over its lower suit and both hosts", Filled("6H 8C 8S 7H 2D / QC"), true },
        // 7♥ needs 6♥ (under it) and 8♠ (under it) or 8♣, which is in the stock; 8♣ needs 2♣ and
        // both red nines, all under 7♥: the talon card never comes out, so neither does 7♥.
        { "a hidden card whose other host is held in the talon", Filled("6H 2C 9H 9D 8S 7H / QC"), true },
        { "the same with 9♦ on top of a column, free to take 8♣", Filled("6H 2C 9H 3C 8S 7H / QC", "5D / 9D"), false },
        // As above, but 8♣ is the talon's first card with 3♣ drawn on top of it, and 3♣ needs 2♣
        // and the red fours, all under 7♥: 8♣ never shows, however many passes.
        { "a talon card drawn under a held one, draw three", Filled(3, "8C 3C", "6H 2C 9H 4H 4D 8S 7H / QC", "5D / 9D"), true },
        { "the same with draw one, where every talon card shows", Filled(1, "8C 3C", "6H 2C 9H 4H 4D 8S 7H / QC", "5D / 9D"), false },
        { "the same drawn with 8♣ on top", Filled(3, "3C 8C", "6H 2C 9H 4H 4D 8S 7H / QC", "5D / 9D"), false },
        // Each king lies on the queen another king needs, and each jack needs a ten under a king
        // and queens under kings: with no column able to empty, no king can move.
        { "kings over each other's queens with every column taken", Make(1, KingsOverQueens, foundationTops: "9S 9H 9C 9D"), true },
        { "the same with a column empty, for a king to move to", Make(1, KingsOverQueens[..6], stock: "JD", foundationTops: "9S 9H 9C 9D"), false },
        // 7♥ sits on 8♠ in a face-up run: the run can move and take 7♥ off the hidden cards.
        { "a face-up card in a run over its needs", Filled("6H 8C / 8S 7H"), false },
        // 10♠ could go up, but 9♦ covers it: 9♦ needs 2♦ and 10♣ (under it) or 10♠ (its own
        // base), and 10♠ itself moves only onto a red jack, both under it.
        { "a face-up run held over its needs", HeldRun("JD JH TC 2D / TS 9D", ""), true },
        { "the same with 10♣ on top of a column, free to take 9♦", HeldRun("JD JH 3D 2D / TS 9D", "/ TC"), false },
        // 10♣ is up and can only come down onto a red jack, both under the run.
        { "a face-up run whose other host is up for good", HeldRun("JD JH 2D / TS 9D", "", "9S TH TC AD"), true },
        { "the same with a red jack on top, for 10♣ to come down on", HeldRun("JD 2D / TS 9D", "/ JH", "9S TH TC AD"), false },
        // 10♣ could come down only onto J♦ (under the run) or J♥, which is up too and could come
        // down only onto the black queens, both under the run.
        { "a face-up run whose other host is up, its hosts up or held in turn", HeldRun("QS QC JD 2D / TS 9D", "", "9S JH TC AD"), true },
        { "the same with Q♣ on top of a column, for J♥ to come down on", HeldRun("QS JD 2D / TS 9D", "/ QC", "9S JH TC AD"), false },
        // Q♣ is free only once Q♥ has gone up from over it, after the first column was looked at:
        // the foundation cards that could not come down then must be asked again.
        { "the same with Q♣ under Q♥, which goes up first", HeldRun("QS JD 2D / TS 9D", "QC / QH", "9S JH TC AD"), false },
    };

    private static readonly string[] KingsOverQueens = { "TS QH / KS", "TC QS / KH", "TD QD / KC", "TH JH QC / KD", "/JS", "/JC", "/JD" };

    // The foundations hold their suits up to the given cards; the cards in neither column are in
    // the stock.
    private static Position HeldRun(string first, string second, string home = "9S TH 9C AD")
    {
        var used = new HashSet<int>(Cs((first + " " + second).Replace("/", " ")));
        foreach (var top in Cs(home)) for (int r = 1; r <= Card.Rank(top); r++) used.Add(Card.Make(r, Card.Suit(top)));
        var stock = Enumerable.Range(0, Card.Count).Where(c => !used.Contains(c)).Select(Name);
        var columns = second.Length > 0 ? new[] { first, second } : new[] { first };
        return Make(1, columns, stock: string.Join(' ', stock), foundationTops: home);
    }

    [Theory]
    [MemberData(nameof(Boards))]
    public void LocksAreFoundOnlyWhereNoCardCanLeaveFirst(string name, Position position, bool stuck)
    {
        var board = new SearchBoard();
        board.Load(position);

        Assert.True(stuck == Deadlock.IsStuck(board), name);
    }
}
