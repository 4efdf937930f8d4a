using Brimvale.Engine.Hosting;
using Brimvale.Engine.Routines;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.Guidance;
using Brimvale.Solitaire.Services;

namespace Brimvale.Desktop;

/// The guidance demos: a stuck board whose hint button shows the magic wand, the magic move in flight
/// (pressed so the screenshot's frame falls in the flight), the winnable indicator in its three states
/// (a fresh deal, a proven-lost board, a search that gave up), and the video notice of hint rule 1.
public static class GuidanceDemos
{
    public static readonly string[] Names = { "magic-hint", "magic-flight", "winnable", "not-winnable", "undecided", "video-notice" };

    /// The four-second screenshot (frame 240 of the run, some 90 frames into the table's scene) falls in the
    /// flight, which lifts the card for 0.3 s before it flies for 0.3 s.
    public const int FlightPressFrame = 150;

    /// No ordinary move is left; a face-down two of spades could go up on its ace.
    public static Dictionary<int, string> MagicBoard => new()
    {
        [Piles.Waste] = "12|Diamond 9|Spade 5|Heart", [7] = "1|Spade", [8] = "1|Diamond",
        [0] = "#3|Club 9|Club", [1] = "#5|Spade #8|Heart 4|Heart", [2] = "#7|Spade 6|Diamond", [3] = "#10|Club #13|Club 12|Spade",
        [4] = "#8|Club 2|Club", [5] = "#10|Heart #3|Spade #6|Club 11|Club", [6] = "#2|Spade #9|Diamond 7|Heart",
    };

    /// Spades and clubs home; the reds left cannot build, and their twos lie face down under the threes.
    public static Dictionary<int, string> LostBoard => new()
    {
        [7] = Run("Spade", 13), [8] = Run("Club", 13), [9] = "1|Heart", [10] = "1|Diamond",
        [0] = "#2|Heart 3|Heart", [1] = "#2|Diamond 3|Diamond", [2] = "4|Heart", [3] = "4|Diamond", [4] = "5|Heart", [5] = "5|Diamond", [6] = "6|Heart",
        [Piles.Stock] = "7|Heart 8|Heart 9|Heart 10|Heart 11|Heart 12|Heart 13|Heart 6|Diamond 7|Diamond 8|Diamond 9|Diamond 10|Diamond 11|Diamond 12|Diamond 13|Diamond",
    };

    private static string Run(string suit, int upTo) => string.Join(" ", Enumerable.Range(1, upTo).Select(n => $"{n}|{suit}"));

    /// The board the demo lays (null: the game the table starts with).
    public static Dictionary<int, string>? Board(string name) => name switch
    {
        "magic-hint" or "magic-flight" => MagicBoard,
        "not-winnable" => LostBoard,
        _ => null,
    };

    /// The indicator is turned on in the demo's records (a throwaway copy).
    public static void Stage(GameHost host, string name)
    {
        if (name is "winnable" or "not-winnable" or "undecided") WinnabilitySetting.Set(host.Services.Store, true);
    }

    public static int ActFrame(string name) => name == "magic-flight" ? FlightPressFrame : 20;

    public static void Act(NewGamePage table, string name)
    {
        switch (name)
        {
            case "magic-flight": table.OnHintRelease(); break;
            // A budget of one board: the solver gives up at once, and the indicator shows nothing.
            case "undecided": WinnabilityWatch.Of(table)?.UseSearch(new WinnabilitySearch(new Solver.SolverOptions { NodeBudget = 1 })); break;
            case "video-notice": table.StartRoutine(PressTwice(table)); break;
        }
    }

    // Rule 1: the first press is free, the second asks for a video, which the desktop does not have.
    private static System.Collections.IEnumerator PressTwice(NewGamePage table)
    {
        while (GameData.Instance.state != GameState.Playing) yield return null;
        if (GameManager.Instance is { } switches) switches.hint_function = 1;
        table.OnHintRelease();
        yield return new WaitForSeconds(HintEngine.StepDelay + 0.2);
        table.OnHintRelease();
    }
}
