/*
 * Tests the rules inside the records themselves: how a new game sets score and passes, the
 * first-run defaults, the upgrade of old settings, and how plays and wins are counted. Most tests
 * run with no store installed, so the static Instance properties start from defaults, and one test
 * installs a memory store to go through a real save and load. The constructor and Dispose clear
 * the shared singletons around each case, because xUnit makes a new object of the class for every
 * one. SetHigh and High pick the high-score member that fits a draw count and score mode.
 */
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Data;

namespace Brimvale.Solitaire.Tests.Data;

public sealed class RecordsTests : IDisposable
{
    public RecordsTests() => Singletons.ResetAll();

    public void Dispose() => Singletons.ResetAll();

    /// <summary>
    /// Score mode 3 starts at -52 and gets as many passes as cards drawn at a time, so card mode 1
    /// gives 1 and card mode 3 gives 3. Modes 1 and 2 start at 0 with a pass count of -1.
    /// </summary>
    [Theory]
    [InlineData(3, 3, -52, 3)]
    [InlineData(3, 1, -52, 1)]
    [InlineData(2, 3, 0, -1)]
    [InlineData(1, 1, 0, -1)]
    public void IntialSetsScoreAndPassesByScoreAndDrawMode(int scoreMode, int cardMode, int score, int passes)
    {
        // The members start with values a new game must not keep, so a reset that is left out
        // shows up.
        var game = new GameData { scoreMode = scoreMode, cardMode = cardMode, score = 77, steps = 9, IsContinue = true, playTotalTime = 40 };
        game.Intial();
        Assert.Equal((score, passes), (game.score, game.flipCardCount));
        Assert.Equal((0, 0, false, "00:00:00", cardMode), (game.steps, game.playTotalTime, game.IsContinue, game.playTimeShow, game.StartGameDrawStatue));
        Assert.Equal(GameState.LevelClear, game.state);
    }

    /// <summary>
    /// Score mode 0 matches no starting score, so the 15 stays, while the pass count still goes
    /// from 2 to -1.
    /// </summary>
    [Fact]
    public void IntialWithUnknownScoreModeKeepsTheScore()
    {
        var game = new GameData { scoreMode = 0, cardMode = 1, score = 15, flipCardCount = 2 };
        game.Intial();
        Assert.Equal((15, -1), (game.score, game.flipCardCount));
    }

    [Fact]
    public void FirstRunSettingsAndStatistics()
    {
        var s = CommonSetting.Instance;
        Assert.True(s.IsSound && s.IsVibrate && s.IsMusic && s.TapToMove && s.Version125);
        Assert.False(s.Draw3 || s.WinAnimation || s.LeftHand);
        Assert.Equal((2, 0, 1), (s.ScoreMode, s.ScreenOrientation, s.DrawMode));

        var p = PlayerData.Instance;
        // The Vegas high scores start at -52, the opening score of that mode, not at 0. Otherwise
        // a win that ends below zero could not count as a record.
        Assert.Equal((-52, -52), (p.OneCardVegasHighScore, p.ThreeCardsVegasHighScore));
        Assert.Equal((0, 0, 0, 0), (p.OneCardPlayCounts, p.ThreeCardsWonCounts, p.OneCardBestTime, p.ThreeCardWinStreak));
        Assert.Equal((1, 2), (p.PlayerCardMode, p.PlayerScoreMode));
    }

    [Fact]
    public void AStoredSettingsRecordWithoutTheUpgradeMarkIsUpgradedOnLoad()
    {
        var records = RecordStore.Install(new Brimvale.Engine.Storage.MemoryPreferenceStore(), new Brimvale.Engine.Diagnostics.MemoryLog());
        // A CommonSetting built with new does not carry the upgrade mark, so saving it directly
        // gives the store an old record. Dropping the instance afterwards forces a real load.
        Assert.True(records.Save(CommonSetting.StoreKey, new CommonSetting { TapToMove = false, WinAnimation = false }));
        CommonSetting.SetInstance(null);
        var s = CommonSetting.Instance;
        Assert.True(s.Version125 && s.WinAnimation && s.TapToMove);
    }

    /// <summary>
    /// The count goes by the draw mode the game started with. A value of 0 is neither mode, so
    /// nothing is counted.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 1, 0)]
    [InlineData(3, 0, 1)]
    public void AddPlayerCountFilesUnderTheStartingDrawMode(int startDraw, int expectedOne, int expectedThree)
    {
        GameData.Instance.StartGameDrawStatue = startDraw;
        PlayerData.AddPlayerCount();
        Assert.Equal((expectedOne, expectedThree), (PlayerData.Instance.OneCardPlayCounts, PlayerData.Instance.ThreeCardsPlayCounts));
    }

    /// <summary>
    /// In the first case the score of 500 gets a bonus of 2800, which makes 3300 and beats 1000 but
    /// not 5000. Mode 3 adds no bonus, so -40 stands and still beats -52. A game of 0 seconds also
    /// gets no bonus, so 100 stays 100.
    /// </summary>
    [Theory]
    // draw, scoreMode, score, seconds, steps, old high, expected high
    [InlineData(3, 2, 500, 250, 120, 1000, 3300)]
    [InlineData(3, 2, 500, 250, 120, 5000, 5000)]
    [InlineData(1, 3, -40, 100, 90, -52, -40)]
    [InlineData(1, 2, 100, 0, 90, 0, 100)]
    public void RecordingAWinRaisesTheHighScoreOfItsMode(int draw, int scoreMode, int score, int seconds, int steps, int oldHigh, int expectedHigh)
    {
        var game = new GameData { StartGameDrawStatue = draw, scoreMode = scoreMode, score = score, playTotalTime = seconds, steps = steps };
        GameData.SetInstance(game);
        var p = PlayerData.Instance;
        SetHigh(p, draw, scoreMode, oldHigh);

        p.RecordWin(game);

        Assert.Equal(expectedHigh, High(p, draw, scoreMode));
        Assert.Equal(1, draw == 1 ? p.OneCardWinStreak : p.ThreeCardWinStreak);
        Assert.Equal(1, draw == 1 ? p.OneCardWonCounts : p.ThreeCardsWonCounts);
        // A best time of 0 counts as none yet, or 250 seconds could not replace it.
        Assert.Equal(seconds, draw == 1 ? p.OneCardBestTime : p.ThreeCardBestTime);
    }

    /// <summary>
    /// Time and steps are judged apart: the second win is slower, so 300 stays, but shorter, so 80
    /// replaces 100. The streak grows either way.
    /// </summary>
    [Fact]
    public void BestTimeAndStepsOnlyImprove()
    {
        var p = PlayerData.Instance;
        p.RecordWin(new GameData { StartGameDrawStatue = 1, scoreMode = 1, playTotalTime = 300, steps = 100 });
        p.RecordWin(new GameData { StartGameDrawStatue = 1, scoreMode = 1, playTotalTime = 400, steps = 80 });
        Assert.Equal((300, 80, 2), (p.OneCardBestTime, p.OneCardBestStep, p.OneCardWinStreak));
    }

    /// <summary>
    /// A reset puts the Vegas high score back to -52, not to 0, and must leave the first-game mark
    /// and the daily table alone.
    /// </summary>
    [Fact]
    public void ResetClearsStatisticsButKeepsOtherMembers()
    {
        var p = PlayerData.Instance;
        p.OneCardWinStreak = 4;
        p.ThreeCardsPlayCounts = 8;
        p.NotFirstGame = true;
        p.DayDailyChallengeInfo = "table";
        p.ResetData();
        Assert.Equal((0, 0, -52), (p.OneCardWinStreak, p.ThreeCardsPlayCounts, p.ThreeCardsVegasHighScore));
        Assert.True(p.NotFirstGame);
        Assert.Equal("table", p.DayDailyChallengeInfo);
    }

    /// <summary>
    /// Must choose the same member as High. Score mode 2 is the standard score and other modes fall
    /// to Vegas; a draw other than 1 counts as three cards.
    /// </summary>
    private static void SetHigh(PlayerData p, int draw, int scoreMode, int value)
    {
        if (scoreMode == 2) { if (draw == 1) p.OneCardStandardHighScore = value; else p.ThreeCardsStandardHighScore = value; }
        else { if (draw == 1) p.OneCardVegasHighScore = value; else p.ThreeCardsVegasHighScore = value; }
    }

    private static int High(PlayerData p, int draw, int scoreMode) => scoreMode == 2
        ? (draw == 1 ? p.OneCardStandardHighScore : p.ThreeCardsStandardHighScore)
        : (draw == 1 ? p.OneCardVegasHighScore : p.ThreeCardsVegasHighScore);
}
