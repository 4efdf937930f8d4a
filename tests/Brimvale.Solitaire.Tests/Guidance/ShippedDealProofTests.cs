/*
 * Proves that shipped winnable deals can be won by playing their stored solutions on a real table.
 * For each draw mode the test walks the deal files, lays each one out with ShippedDealFixture and
 * feeds the lines of its ".moves" file to Play. Play turns a line into handler calls and returns a
 * problem text, or "" if the step went through. One table serves all the deals of a mode, so each
 * deal must fully replace the one before.
 */
using Brimvale.Engine.Resources;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.Tests.Game;
using static Brimvale.Solitaire.Tests.Game.BoardFixture;

namespace Brimvale.Solitaire.Tests.Guidance;

/// Every shipped winnable deal is dealt on the table and its stored solution is played through the game's
/// own handlers: each step must be accepted, and the last one must complete the four foundations.
public sealed class ShippedDealProofTests
{
    public static TheoryData<int> DrawModes => new() { 1, 3 };

    [Theory]
    [MemberData(nameof(DrawModes))]
    public void EveryShippedDealIsWonByItsSolutionUnderTheGamesRules(int draw)
    {
        var assets = AssetLocator.Find() ?? throw new InvalidOperationException("no assets folder");
        var deals = Directory.GetFiles(Path.Combine(assets, "Data", draw.ToString()));
        // An empty folder would let the loop pass without proving anything.
        Assert.NotEmpty(deals);
        using var rig = new TableRig();
        rig.Table.Autosave = null;
        // Ordinal order does not depend on the machine's culture, so the same deal fails first
        // everywhere.
        foreach (var file in deals.OrderBy(f => f, StringComparer.Ordinal))
        {
            var name = Path.GetFileName(file);
            ShippedDealFixture.Deal(rig, File.ReadAllText(file), draw);
            var steps = File.ReadAllLines(Path.Combine(assets, "DataProofs", draw.ToString(), name + ".moves"));
            for (int i = 0; i < steps.Length; i++)
            {
                string problem = Play(rig, steps[i]);
                Assert.True(problem.Length == 0, $"deal {draw}/{name}, step {i + 1} '{steps[i]}': {problem}");
            }
            Assert.True(rig.Table.CollectionCardsTotalList.All(f => f.Count == 13), $"deal {draw}/{name} is not won after its solution");
        }
    }

    // Plays one solution step through the table's handlers; returns what went wrong, or "".
    private static string Play(TableRig rig, string step)
    {
        var t = rig.Table;
        int before = t.StepActions.Count;
        var parts = step.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        switch (parts[0])
        {
            case "draw":
                if (t.washedCardsList.Count == 0) return "the stock is empty";
                t.ClickCardBackToOpen(t.washedCardsList[^1]);
                break;
            case "recycle":
                t.OnResetBackCardsRelease();
                break;
            case "move":
                // A line "move 3 8 1" takes one card from pile 3 to pile 8.
                int from = int.Parse(parts[1]), to = int.Parse(parts[2]), count = int.Parse(parts[3]);
                var pile = t.Board.PileOf(from)!;
                if (pile.Count < count) return $"pile {from} holds {pile.Count} cards";
                // This is the lowest card of the run to move: with 6 cards in the pile and a count
                // of 2 it is index 4.
                var card = pile[pile.Count - count];
                if (card.isBack) return $"{card.Node.Name} is face down";
                card.OnSeclected();
                // Picking up a card also takes those lying on it, so a different count means the
                // run is not the one the solution names.
                if (t.SelectedCardsList.Count != count) return $"picked up {t.SelectedCardsList.Count} cards";
                t.Hand.OnPlayerRelease(TableHand.FromDropPosition, to, false, false, false);
                if (!t.Board.PileOf(to)!.Contains(card)) return $"{card.Node.Name} did not reach pile {to}";
                break;
            default:
                return "unknown step";
        }
        Settle(rig);
        // Exactly one new entry is allowed: none means the step was refused, and more means that
        // something else was played along with it.
        if (t.StepActions.Count != before + 1) return "the table did not record the step";
        return BoardInvariants.Check(t) ?? "";
    }
}
