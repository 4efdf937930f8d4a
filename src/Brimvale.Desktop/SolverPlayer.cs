using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.UI;
using Brimvale.Solver;
using Brimvale.Solver.Cards;
using Brimvale.Solver.Solutions;

namespace Brimvale.Desktop;

/// Plays like a player who knows the way (--autoplay solver): the solver finds a winning line for the deal on
/// the table, in the background, and the table plays it move by move through its own moves, so the win, the
/// celebration and the win panel come as in play. A deal the solver cannot win, or a game already under way,
/// is replaced by a new one; a few seconds after the win panel opens the next game is dealt from it (a
/// screenshot run stays on the panel).
public sealed class SolverPlayer : Component
{
    /// Frames between two moves at normal speed; the pace follows the animation speed, two frames at least.
    public const int FramesBetweenMoves = 15;
    public const int WinPanelFrames = 300;
    public static readonly SolverOptions Budget = new() { NodeBudget = 4_000_000 };

    /// After a win the next game is dealt from the win panel; a screenshot run keeps the panel on screen.
    public bool NextGameAfterWin { get; set; } = true;

    /// A run on a stepped clock (a screenshot) waits for the solver within the frame, so that the same flags
    /// reach the same moment of play on every run, however busy the machine.
    public bool WaitForSolver { get; set; }

    private Task<SolveResult>? solving;
    private string solvingDeal = "";
    private IReadOnlyList<SolutionStep>? line;
    private int next, wait, winFrames;

    protected override void Update()
    {
        var table = NewGamePage.Instance;
        if (table == null) return;
        var game = GameData.Instance;
        if (game.state == GameState.Win && line != null)
        {
            Tree.Log.Info($"Won by the solver's line in {game.steps} moves.");
            line = null;
        }
        if (WinPanel.Instance is { IsShown: true } panel)
        {
            if (++winFrames >= WinPanelFrames && NextGameAfterWin) panel.OnClick(WinPanel.NextGame);
            return;
        }
        winFrames = 0;
        if (game.state != GameState.Playing || table.IsHoldingCards) return;
        if (AutoCompeltePanel.Instance is { show: true } offer)
        {
            // The offer to finish comes once every card is face up: take it, as a player would.
            offer.OnClick(1);
            line = null;
            return;
        }
        if (line == null)
        {
            Plan(table, game);
            return;
        }
        if (--wait > 0) return;
        wait = Math.Max(2, (int)MathF.Round(FramesBetweenMoves * AnimationSpeed.Current));
        if (next >= line.Count) return;
        if (!Play(table, line[next++]))
        {
            Tree.Log.Info($"The solver's move {next} did not fit the table; a new game.");
            line = null;
            table.DealNewGame();
        }

    }

    // A fresh deal is solved off the main thread; a game with moves made is put aside for a new one.
    private void Plan(NewGamePage table, GameData game)
    {
        string deal = PokerCardsForRestart.ListToString(game.PokerCardsListForRestart);
        if (solving == null)
        {
            if (game.steps > 0 || !DealText.TryParse(deal, out var cards, out _))
            {
                table.DealNewGame();
                return;
            }
            int draw = game.cardMode == DrawMode.Three ? 3 : 1;
            solvingDeal = deal;
            solving = Task.Run(() => new KlondikeSolver().Solve(cards, draw, options: Budget));
            return;
        }
        if (!solving.IsCompleted)
        {
            if (!WaitForSolver) return;
            // A failed solve shows as a task not completed successfully below.
            try { solving.Wait(); } catch (AggregateException) { }
        }
        var result = solving.IsCompletedSuccessfully ? solving.Result : null;
        solving = null;
        if (deal != solvingDeal || game.steps > 0) return;
        if (result?.Outcome != SolveOutcome.Won)
        {
            Tree.Log.Info($"The solver found no win ({result?.Outcome.ToString() ?? "failed"}); a new game.");
            table.DealNewGame();
            return;
        }
        line = result.Steps;
        next = 0;
        wait = 1;
    }

    private static bool Play(NewGamePage table, SolutionStep step) => step.Kind switch
    {
        StepKind.Draw => table.Moves.Draw(),
        StepKind.Recycle => table.Moves.Recycle(),
        _ => table.Moves.Move(step.From, step.To, step.Count),
    };
}
