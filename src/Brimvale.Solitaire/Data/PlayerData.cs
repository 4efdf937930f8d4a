using Brimvale.Engine.Scene;

namespace Brimvale.Solitaire.Data;

/// The player's statistics per draw mode and a few stored counters. Members are in stored order.
public sealed partial class PlayerData
{
    public const string StoreKey = "PlayerData";
    public const int VegasStartScore = -52;

    /// The live record of the running host, loaded on first use.
    public static PlayerData Instance => Singletons.Get<PlayerData>() ?? Singletons.Set(RecordLoading.LoadOrCreate(StoreKey, CreateFirstRun))!;

    public static void SetInstance(PlayerData? record) => Singletons.Set(record);

    /// Stores the live record under its key, after writing the daily tables into their texts (no flush). False
    /// when no record store is installed or the record could not be written (the stored text is then left as it was).
    public static bool Save()
    {
        var record = Instance;
        record.BeforeSave();
        return RecordLoading.Save(StoreKey, record);
    }

    public int OneCardPlayCounts;
    public int OneCardWonCounts;
    public int OneCardStandardHighScore;
    public int OneCardVegasHighScore;
    public int ThreeCardsPlayCounts;
    public int ThreeCardsWonCounts;
    public int ThreeCardsStandardHighScore;
    public int ThreeCardsVegasHighScore;
    public int OneCardBestTime;
    public int ThreeCardBestTime;
    public int OneCardBestStep;
    public int ThreeCardBestStep;
    public int OneCardWinStreak;
    public int ThreeCardWinStreak;
    public bool NotFirstGame;
    public int PlayerCardMode;
    public int PlayerScoreMode;
    public int CardBackBgIndex;
    public int PlayBgIndex;
    public int CardBgIndex;
    public int LaunchCountForVovive;
    public bool VoviveShow;
    public string? DayDailyChallengeInfo;
    public string? MonthDailyChallengeInfo;
    public int GameOrientation;

    public static PlayerData CreateFirstRun()
    {
        var record = new PlayerData();
        record.Intial();
        return record;
    }

    public void Intial()
    {
        ResetData();
        PlayerCardMode = 1;
        PlayerScoreMode = ScoreMode.Standard;
        CardBackBgIndex = 0;
        PlayBgIndex = 0;
        CardBgIndex = 0;
        DayDailyInfoDic = new();
        MonthDailyInfoDic = new();
    }

    /// The fourteen statistics back to their first-run values; nothing else changes.
    public void ResetData()
    {
        OneCardPlayCounts = 0;
        OneCardWonCounts = 0;
        OneCardStandardHighScore = 0;
        OneCardVegasHighScore = VegasStartScore;
        ThreeCardsPlayCounts = 0;
        ThreeCardsWonCounts = 0;
        ThreeCardsStandardHighScore = 0;
        ThreeCardsVegasHighScore = VegasStartScore;
        OneCardBestTime = 0;
        ThreeCardBestTime = 0;
        OneCardBestStep = 0;
        ThreeCardBestStep = 0;
        OneCardWinStreak = 0;
        ThreeCardWinStreak = 0;
    }

    /// Counts a started game under the draw mode the saved game began with.
    public static void AddPlayerCount()
    {
        switch (GameData.Instance.StartGameDrawStatue)
        {
            case DrawMode.One: Instance.OneCardPlayCounts++; break;
            case DrawMode.Three: Instance.ThreeCardsPlayCounts++; break;
        }
    }

    public static void AddWonCount()
    {
        switch (GameData.Instance.StartGameDrawStatue)
        {
            case DrawMode.One: Instance.OneCardWonCounts++; break;
            case DrawMode.Three: Instance.ThreeCardsWonCounts++; break;
        }
    }

    /// Records a win of the saved game: time bonus (standard, added to the game's score), high score, best time,
    /// best moves, streak, count. Returns which records the win set, for the win panel's colours.
    public WinOutcome RecordWin(GameData game)
    {
        game.score = ScoreMode.WinScore(game);
        int draw = game.StartGameDrawStatue;
        if (!DrawMode.IsKnown(draw)) return new WinOutcome(game.score, false, false, false);
        bool one = draw == DrawMode.One;

        bool newScore = false;
        if (game.scoreMode == ScoreMode.Standard)
        {
            if (one) newScore = Raise(ref OneCardStandardHighScore, game.score);
            else newScore = Raise(ref ThreeCardsStandardHighScore, game.score);
        }
        else if (game.scoreMode == ScoreMode.Vegas)
        {
            if (one) newScore = Raise(ref OneCardVegasHighScore, game.score);
            else newScore = Raise(ref ThreeCardsVegasHighScore, game.score);
        }

        bool newTime, newMoves;
        if (one)
        {
            newTime = Lower(ref OneCardBestTime, game.playTotalTime);
            newMoves = Lower(ref OneCardBestStep, game.steps);
            OneCardWinStreak++;
            OneCardWonCounts++;
        }
        else
        {
            newTime = Lower(ref ThreeCardBestTime, game.playTotalTime);
            newMoves = Lower(ref ThreeCardBestStep, game.steps);
            ThreeCardWinStreak++;
            ThreeCardsWonCounts++;
        }
        return new WinOutcome(game.score, newScore, newTime, newMoves);
    }

    // A high score moves only when strictly beaten: an equal score is not a new record.
    private static bool Raise(ref int best, int value)
    {
        if (value <= best) return false;
        best = value;
        return true;
    }

    // 0 is "none yet", so the first win always sets the best.
    private static bool Lower(ref int best, int value)
    {
        if (best != 0 && value >= best) return false;
        best = value;
        return true;
    }

    /// The high score, best time and best moves of a draw mode (1 or 3) under a score mode.
    public int HighScore(int draw, int scoreMode) => (draw, scoreMode) switch
    {
        (DrawMode.One, ScoreMode.Standard) => OneCardStandardHighScore,
        (DrawMode.One, ScoreMode.Vegas) => OneCardVegasHighScore,
        (DrawMode.Three, ScoreMode.Standard) => ThreeCardsStandardHighScore,
        (DrawMode.Three, ScoreMode.Vegas) => ThreeCardsVegasHighScore,
        _ => 0,
    };

    public int BestTime(int draw) => draw == DrawMode.One ? OneCardBestTime : ThreeCardBestTime;

    public int BestSteps(int draw) => draw == DrawMode.One ? OneCardBestStep : ThreeCardBestStep;
}

/// What a recorded win changed: the final score (with any bonus) and which of its mode's records it set.
public readonly record struct WinOutcome(int Score, bool NewHighScore, bool NewBestTime, bool NewBestMoves);
