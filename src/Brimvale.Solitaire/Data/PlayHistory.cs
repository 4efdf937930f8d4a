using Brimvale.Engine.Scene;

namespace Brimvale.Solitaire.Data;

/// Statistics kept beside the player record, which stays as it always was: per draw mode and scoring, how
/// games ended (won, lost with no move left, or left unfinished for another deal), streaks, averages, hints
/// and undos, and the last <see cref="RecentSize"/> results. Stored under its own key; a store without it
/// starts it empty.
public sealed class PlayHistory
{
    public const string StoreKey = "PlayHistory";
    public const int RecentSize = 100;

    public static PlayHistory Instance => Singletons.Get<PlayHistory>() ?? Singletons.Set(RecordLoading.LoadOrCreate(StoreKey, () => new PlayHistory()))!;

    public static void SetInstance(PlayHistory? record) => Singletons.Set(record);

    public static bool Save() => RecordLoading.Save(StoreKey, Instance);

    /// The game on the table as it began: its modes (0 when it began before this record existed) and what it
    /// has used so far.
    public int OpenDrawMode, OpenScoreMode, OpenHints, OpenUndos;
    /// The table said no move is left in the open game.
    public bool OpenStuck;

    public List<ModeTotals> Totals = new();
    /// Oldest first.
    public List<GameResult> Recent = new();

    /// The totals of a draw mode and scoring, made on first use.
    public ModeTotals For(int draw, int scoreMode)
    {
        foreach (var t in Totals)
            if (t.DrawMode == draw && t.ScoreMode == scoreMode) return t;
        var made = new ModeTotals { DrawMode = draw, ScoreMode = scoreMode };
        Totals.Add(made);
        return made;
    }

    /// The totals if any game of that kind ended, else null.
    public ModeTotals? Find(int draw, int scoreMode) => Totals.Find(t => t.DrawMode == draw && t.ScoreMode == scoreMode);

    /// A new deal is being set up in <paramref name="game"/>: an unfinished game it replaces ends here, as lost
    /// when the table had said no move is left, else as left.
    public void GameReplaced(GameData game, DateTime now)
    {
        if (game.state is not (GameState.Playing or GameState.Pause) || game.steps == 0) return;
        var (draw, scoreMode) = OpenModes(game);
        var t = For(draw, scoreMode);
        if (OpenStuck) t.Lost++;
        else t.Abandoned++;
        t.CurrentStreak = 0;
        End(t, new GameResult(now, draw, scoreMode, false, game.playTotalTime, game.steps, game.score));
    }

    /// The deal just set up is the open game from now on.
    public void GameStarted(GameData game)
    {
        OpenDrawMode = game.StartGameDrawStatue;
        OpenScoreMode = game.scoreMode;
        OpenHints = OpenUndos = 0;
        OpenStuck = false;
    }

    /// A won game with its final score.
    public void GameWon(GameData game, int score, DateTime now)
    {
        var (draw, scoreMode) = OpenModes(game);
        var t = For(draw, scoreMode);
        t.Won++;
        t.CurrentStreak++;
        t.BestStreak = Math.Max(t.BestStreak, t.CurrentStreak);
        t.WinSeconds += game.playTotalTime;
        t.WinMoves += game.steps;
        if (t.BestTime == 0 || game.playTotalTime < t.BestTime) t.BestTime = game.playTotalTime;
        if (t.BestMoves == 0 || game.steps < t.BestMoves) t.BestMoves = game.steps;
        End(t, new GameResult(now, draw, scoreMode, true, game.playTotalTime, game.steps, score));
        // A won game is over: nothing more is charged to it.
        OpenDrawMode = OpenScoreMode = 0;
    }

    public void HintUsed() => OpenHints++;

    public void UndoUsed() => OpenUndos++;

    public void MarkStuck() => OpenStuck = true;

    /// Back to empty: totals and results go; the game on the table keeps its modes.
    public void Reset()
    {
        Totals.Clear();
        Recent.Clear();
        OpenHints = OpenUndos = 0;
        OpenStuck = false;
    }

    private (int Draw, int ScoreMode) OpenModes(GameData game) =>
        OpenDrawMode != 0 ? (OpenDrawMode, OpenScoreMode) : (game.StartGameDrawStatue, game.scoreMode);

    private void End(ModeTotals t, GameResult result)
    {
        t.Hints += OpenHints;
        t.Undos += OpenUndos;
        t.SecondsPlayed += result.Seconds;
        OpenHints = OpenUndos = 0;
        OpenStuck = false;
        Recent.Add(result);
        if (Recent.Count > RecentSize) Recent.RemoveRange(0, Recent.Count - RecentSize);
    }
}

/// How the games of one draw mode and scoring ended, and what their wins took.
public sealed class ModeTotals
{
    public int DrawMode, ScoreMode;
    public int Won, Lost, Abandoned;
    public int CurrentStreak, BestStreak;
    /// Sums over won games, for the averages.
    public int WinSeconds, WinMoves;
    public int BestTime, BestMoves;
    public int Hints, Undos;
    public int SecondsPlayed;

    public int Played => Won + Lost + Abandoned;

    public double WinPercent => Played == 0 ? 0 : 100.0 * Won / Played;

    public double AverageWinSeconds => Won == 0 ? 0 : (double)WinSeconds / Won;

    public double AverageWinMoves => Won == 0 ? 0 : (double)WinMoves / Won;

    public double HintsPerGame => Played == 0 ? 0 : (double)Hints / Played;

    public double UndosPerGame => Played == 0 ? 0 : (double)Undos / Played;
}

/// One finished game.
public sealed class GameResult
{
    public DateTime Date;
    public int DrawMode, ScoreMode;
    public bool Won;
    public int Seconds, Moves, Score;

    public GameResult() { }

    public GameResult(DateTime date, int drawMode, int scoreMode, bool won, int seconds, int moves, int score)
    {
        (Date, DrawMode, ScoreMode, Won, Seconds, Moves, Score) = (date, drawMode, scoreMode, won, seconds, moves, score);
    }
}
