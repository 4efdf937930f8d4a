using Brimvale.Solitaire.Data;

namespace Brimvale.Solitaire.Tests.Data;

public sealed class PrefKeysTests
{
    // Keys that are built from numbers: a month without a leading zero, the year, a day index from 0, and the
    // daily win count's stored spelling.
    [Theory]
    [InlineData("52024DailyChallegeWinCount", 5, 2024, -1)]
    [InlineData("122025DailyChallegeWinCount", 12, 2025, -1)]
    [InlineData("12026DailyChallengeWinImage0", 1, 2026, 0)]
    [InlineData("112025DailyChallengeWinImage30", 11, 2025, 30)]
    public void DailyKeysJoinMonthYearAndDay(string key, int month, int year, int day) =>
        Assert.Equal(key, day < 0 ? PrefKeys.DailyChallengeWinCount(month, year) : PrefKeys.DailyChallengeWinImage(month, year, day));

    [Fact]
    public void ItemAndMonthKeysEndInTheirNumber()
    {
        Assert.Equal(
            new[] { "CardBackCustomItemLockUnlock0", "BackGroundCustomItemLockUnlock12", "CardFaceCustomItemLockUnlock3", "AnimationCustomItemLockUnlock7", "Trophy9", "SolvedCount10" },
            new[] { PrefKeys.CardBackUnlocked(0), PrefKeys.BackgroundUnlocked(12), PrefKeys.CardFaceUnlocked(3), PrefKeys.AnimationUnlocked(7), PrefKeys.Trophy(9), PrefKeys.SolvedCount(10) });
    }
}
