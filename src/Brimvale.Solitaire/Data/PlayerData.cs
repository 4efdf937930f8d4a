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

    /// Records a win of the saved game: time bonus (standard), high score, best time, best moves, streak, count.
    public void RecordWin(GameData game)
    {
        int draw = game.StartGameDrawStatue;
        if (!DrawMode.IsKnown(draw)) return;
        bool one = draw == DrawMode.One;
        int score = ScoreMode.WinScore(game);

        if (game.scoreMode == ScoreMode.Standard)
        {
            if (one) OneCardStandardHighScore = Math.Max(OneCardStandardHighScore, score);
            else ThreeCardsStandardHighScore = Math.Max(ThreeCardsStandardHighScore, score);
        }
        else if (game.scoreMode == ScoreMode.Vegas)
        {
            if (one) OneCardVegasHighScore = Math.Max(OneCardVegasHighScore, score);
            else ThreeCardsVegasHighScore = Math.Max(ThreeCardsVegasHighScore, score);
        }

        if (one)
        {
            if (OneCardBestTime == 0 || game.playTotalTime < OneCardBestTime) OneCardBestTime = game.playTotalTime;
            if (OneCardBestStep == 0 || game.steps < OneCardBestStep) OneCardBestStep = game.steps;
            OneCardWinStreak++;
            OneCardWonCounts++;
        }
        else
        {
            if (ThreeCardBestTime == 0 || game.playTotalTime < ThreeCardBestTime) ThreeCardBestTime = game.playTotalTime;
            if (ThreeCardBestStep == 0 || game.steps < ThreeCardBestStep) ThreeCardBestStep = game.steps;
            ThreeCardWinStreak++;
            ThreeCardsWonCounts++;
        }
    }
}
