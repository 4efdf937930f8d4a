/*
 * Checks the daily challenge: a date picks a deal, a number of hint moves is played on it without
 * the player, and the game is then handed over with a clean history and clock. Prepare starts a
 * day with Play and steps the host until IsPreparing ends, checking sound and board on the way.
 * Tests that need to act during the opening call Play themselves. The table, settings and player
 * record are shared instances, so each rig is disposed before the next is made.
 */
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.Guidance;
using Brimvale.Solitaire.Tests.Game;

namespace Brimvale.Solitaire.Tests.Guidance;

public sealed class DailyChallengeTests
{
    private static readonly DateTime Day = new(2026, 3, 5);

    /// Starts the day's game on a fresh table and runs until the opening moves are played, checking the rules
    /// on every frame of the preparation.
    private static DailyChallenge Prepare(TableRig rig, DateTime day)
    {
        var daily = DailyChallenge.Of(rig.Table);
        bool sound = CommonSetting.Instance.IsSound;
        Assert.True(daily.Play(day));
        Assert.True(daily.IsPreparing);
        // Drops what was played up to here, so anything in the list later comes from the opening
        // moves or from their end.
        rig.Host.Audio.ClearPlayed();
        // The player's setting stays as it was, so a save during the preparation keeps it.
        Assert.Equal(sound, CommonSetting.Instance.IsSound);
        rig.Host.RunUntil(() =>
        {
            // Silence is asked for only while preparing; the newgame sound that ends the opening
            // is allowed.
            if (daily.IsPreparing && rig.Host.Audio.Played.Count > 0) Assert.Fail("a sound during the opening moves: " + rig.Host.Audio.Played[0]);
            // Check gives null for a sound board and a text for a broken rule. It is asked only in
            // the Playing state, which leaves out the frames before play begins.
            if (GameData.Instance.state == GameState.Playing && BoardInvariants.Check(rig.Table) is { } broken)
                Assert.Fail("during the opening moves: " + broken);
            return !daily.IsPreparing;
        }, "the opening moves end", 3000);
        BoardFixture.Settle(rig);
        return daily;
    }

    /// <summary>
    /// Puts the piles, with their names, into one text, so that whole positions compare as strings
    /// and outlive the rig they came from.
    /// </summary>
    private static string Position(NewGamePage t) =>
        string.Join(" / ", BoardInvariants.AllPiles(t).Select(p => p.Pile + ":" + BoardFixture.Pile(p.Cards)));

    [Fact]
    public void TheSameDayGivesTheSamePositionOnEveryRunAndAnotherDayAnother()
    {
        string first, again, other;
        using (var rig = new TableRig(seed: 1)) { Prepare(rig, Day); first = Position(rig.Table); }
        // Another seed and a time 20 hours later must change nothing. The third run goes back to
        // seed 1, so its difference can only come from the date.
        using (var rig = new TableRig(seed: 99)) { Prepare(rig, Day.AddHours(20)); again = Position(rig.Table); }
        using (var rig = new TableRig(seed: 1)) { Prepare(rig, Day.AddDays(1)); other = Position(rig.Table); }
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheOpeningPlaysTwentyToTwentyFourLegalHintMovesAndLeavesACleanStart(bool soundOn)
    {
        using var rig = new TableRig();
        CommonSetting.Instance.IsSound = soundOn;
        // Vegas is set on purpose, to show that the daily game is scored as Standard whatever the
        // player has chosen.
        CommonSetting.Instance.ScoreMode = ScoreMode.Vegas;
        var daily = Prepare(rig, Day);
        var game = GameData.Instance;

        Assert.InRange(daily.AdvanceMoves, DailyChallenge.MinAdvance, DailyChallenge.MaxAdvance);
        // The opening moves count as steps, yet the history is empty, so the player cannot undo
        // into them.
        Assert.Equal(daily.AdvanceMoves, game.steps);
        Assert.Null(BoardInvariants.Check(rig.Table));
        Assert.True(game.DailyChallenge);
        Assert.Equal(Day, game.DailyDateTime);
        Assert.Equal(ScoreMode.Standard, game.scoreMode);
        Assert.Empty(rig.Table.StepActions);
        Assert.False(rig.Table.Scene.btnPopStep.Interactable);
        // The cast drops the fraction of a second that may have passed since the clock started.
        Assert.Equal(0, (int)rig.Table.clockTime);
        Assert.Equal(soundOn, CommonSetting.Instance.IsSound);
        // With sound on, one newgame sound marks the handover; with sound off nothing plays at
        // all.
        Assert.Equal(soundOn ? ["newgame"] : [], rig.Host.Audio.Played.Select(Path.GetFileName));
        // Fast mode must be off again, or the player's own hints would skip their playback.
        Assert.False(rig.Table.Hand.FastMode);
        // The deal is the day's file, dealt as it stands.
        Assert.Equal(rig.Host.Services.Resources.LoadText(DailyChallenge.DealKeyOf(Day))!.Trim(),
            PokerCardsForRestart.ListToString(game.PokerCardsListForRestart));
    }

    [Theory]
    // fast mode, seconds after the hint, whether its playback is still running
    [InlineData(false, 1.0, true)]
    [InlineData(false, 1.4, false)]
    [InlineData(true, 0.05, false)]
    public void FastModeStepsAHintAtOnce(bool fast, double seconds, bool running)
    {
        using var rig = new TableRig();
        rig.NewGame();
        rig.Table.Hand.FastMode = fast;
        int steps = GameData.Instance.steps;
        rig.Table.OnHintRelease();
        rig.Host.RunSeconds(seconds);
        Assert.Equal(running, rig.Table.Hints.showHint);
        // The step is already counted at 1.0 seconds, while the normal playback still runs, so the
        // count does not wait for its end.
        Assert.Equal(steps + 1, GameData.Instance.steps);
    }

    [Fact]
    public void TheDayDealFileFollowsTheDateAlone()
    {
        Assert.Equal(DailyChallenge.DealKeyOf(new DateTime(2026, 3, 5)), DailyChallenge.DealKeyOf(new DateTime(2026, 3, 5, 23, 59, 0)));
        // The 62 days from 1 February reach 3 April and so cross two month ends, and no two of
        // them may share a deal.
        var keys = Enumerable.Range(0, 62).Select(d => DailyChallenge.DealKeyOf(new DateTime(2026, 2, 1).AddDays(d))).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.All(keys, k => Assert.StartsWith("Data/1/", k));
    }

    [Fact]
    public void APauseDuringTheOpeningMovesOnlyDelaysThem()
    {
        using var rig = new TableRig();
        var daily = DailyChallenge.Of(rig.Table);
        daily.Play(Day);
        // Stops in the middle of the opening, which Prepare cannot do because it runs to the end.
        rig.Host.RunUntil(() => GameData.Instance.steps >= 5, "five opening moves", 3000);
        var game = GameData.Instance;
        game.state = GameState.Pause;
        int steps = game.steps;
        rig.Host.RunSeconds(3);
        Assert.True(daily.IsPreparing);
        // A move already under way may still finish after the pause, so one more step is accepted.
        Assert.InRange(game.steps, steps, steps + 1);
        game.state = GameState.Playing;
        rig.Host.RunUntil(() => !daily.IsPreparing, "the opening moves end", 3000);
        Assert.InRange(daily.AdvanceMoves, DailyChallenge.MinAdvance, DailyChallenge.MaxAdvance);
    }

    [Fact]
    public void AStartNotAskedForOrWhilePreparingDoesNothing()
    {
        using var rig = new TableRig();
        rig.NewGame();
        var daily = DailyChallenge.Of(rig.Table);
        // Without a Play before it, this call is refused and leaves the current game an ordinary
        // one.
        Assert.False(daily.StartDailyChallenge(Day));
        Assert.False(GameData.Instance.DailyChallenge);
        Assert.True(daily.Play(Day));
        // A second day asked for during the preparation is refused, and the date of the first one
        // stays.
        Assert.False(daily.Play(Day.AddDays(1)));
        rig.Host.RunUntil(() => !daily.IsPreparing, "the opening moves end", 3000);
        Assert.Equal(Day, GameData.Instance.DailyDateTime);
    }

    [Fact]
    public void AWonDailyGameMarksItsDayAndLeavesTheStatisticsAlone()
    {
        using var rig = new TableRig();
        Prepare(rig, Day);
        var player = PlayerData.Instance;
        // Adds both draw modes, so the check holds whichever mode the game was won in.
        int won = player.OneCardWonCounts + player.ThreeCardsWonCounts;
        Solitaire.UI.WinPanel.ShowFor(rig.Table);
        Assert.True(player.IsDailySolved(Day));
        Assert.Equal(1, player.DailySolvedCount(2026, 3));
        Assert.Equal(won, player.OneCardWonCounts + player.ThreeCardsWonCounts);

        // An ordinary win after it counts as usual and marks no day.
        GameData.Instance.DailyChallenge = false;
        // The date is set to a new day while the flag is off, which shows that the flag alone
        // decides whether a day is marked.
        GameData.Instance.DailyDateTime = Day.AddDays(1);
        Solitaire.UI.WinPanel.Instance!.Show();
        Assert.Equal(won + 1, player.OneCardWonCounts + player.ThreeCardsWonCounts);
        Assert.False(player.IsDailySolved(Day.AddDays(1)));
    }
}
