/*
 * Checks the statistics panel: its two columns of records, the reset with its question, the back
 * key, and how it pauses and resumes a game. The tests set the shared PlayerData and GameData
 * after building a TableRig, open the panel with StatisticsPanel.ShowUnder, and read the column
 * texts through Shown or send button names to OnClick. MenuRig, at the end, builds the whole main
 * scene instead of a table alone, for tests that reach a screen through the menu.
 */
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Input;
using Brimvale.Solitaire.Controls;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.Tests.Game;
using Brimvale.Solitaire.UI;

namespace Brimvale.Solitaire.Tests.UI;

public sealed class StatisticsPanelTests
{
    /// <summary>
    /// Mode 0 is the draw-one column and 1 the draw-three column. Both list played, won, lost, best
    /// time, best moves, standard high score, Vegas high score and win streak, in that order, which
    /// is why tests take or skip the first three.
    /// </summary>
    private static string[] Shown(StatisticsPanel panel, int mode) => panel.View.Columns[mode].Select(t => t.Content).ToArray();

    /// <summary>
    /// A game in Playing or Pause is taken off the played count of its own draw mode: 10 played and
    /// 3 won become 9, 3 (33%) and 6 lost. Played never shows below won, so with 3 of 3 won and one
    /// running it stays at 3. With nothing played the won text has no percentage.
    /// </summary>
    public static TheoryData<string, int, int, GameState, int, string[]> Counts => new()
    {
        // case, played, won, state of the game record, its starting draw, expected {played, won, lost}
        { "no game running", 10, 3, GameState.LevelClear, 1, new[] { "10", "3 (30%)", "7" } },
        { "a draw-one game running", 10, 3, GameState.Playing, 1, new[] { "9", "3 (33%)", "6" } },
        { "a draw-one game paused under a screen", 10, 3, GameState.Pause, 1, new[] { "9", "3 (33%)", "6" } },
        { "a draw-three game running", 10, 3, GameState.Playing, 3, new[] { "10", "3 (30%)", "7" } },
        { "no games", 0, 0, GameState.LevelClear, 1, new[] { "0", "0", "0" } },
        { "the running game is the only one", 1, 0, GameState.Playing, 1, new[] { "0", "0", "0" } },
        { "all won and one running", 3, 3, GameState.Playing, 1, new[] { "3", "3 (100%)", "0" } },
        { "fewer played than won", 2, 5, GameState.LevelClear, 1, new[] { "5", "5 (100%)", "0" } },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void PlayedWonAndLostLeaveOutAGameStillBeingPlayed(string @case, int played, int won, GameState state, int startDraw, string[] expected)
    {
        using var rig = new TableRig();
        var p = PlayerData.Instance;
        p.OneCardPlayCounts = played;
        p.OneCardWonCounts = won;
        GameData.Instance.state = state;
        GameData.Instance.StartGameDrawStatue = startDraw;

        var panel = StatisticsPanel.ShowUnder(rig.Table.Scene.UIParent);

        Assert.True(expected.SequenceEqual(Shown(panel, 0).Take(3)), @case + ": " + string.Join(", ", Shown(panel, 0).Take(3)));
        // The stored count is raised to the wins if it was lower (2 played, 5 won becomes 5), but
        // the running game is left out of the display only and stays in the record.
        Assert.Equal(Math.Max(played, won), p.OneCardPlayCounts);
        // Also holds while a draw-three game is running: taking it off a count of 0 must not show
        // -1.
        Assert.Equal(new[] { "0", "0", "0" }, Shown(panel, 1).Take(3));
    }

    [Fact]
    public void EachColumnShowsItsOwnDrawModesRecords()
    {
        using var rig = new TableRig();
        var p = PlayerData.Instance;
        (p.OneCardBestTime, p.OneCardBestStep, p.OneCardStandardHighScore, p.OneCardVegasHighScore, p.OneCardWinStreak) = (95, 88, 7350, 12, 4);
        (p.ThreeCardBestTime, p.ThreeCardBestStep, p.ThreeCardsStandardHighScore, p.ThreeCardsVegasHighScore, p.ThreeCardWinStreak) = (3725, 140, 3300, -52, 1);

        var panel = StatisticsPanel.ShowUnder(rig.Table.Scene.UIParent);

        // 95 s is 01:35; the hours part appears only when needed, so 3725 s in the other column is
        // 01:02:05.
        Assert.Equal(new[] { "01:35", "88", "7350", "12", "4" }, Shown(panel, 0).Skip(3));
        Assert.Equal(new[] { "01:02:05", "140", "3300", "-52", "1" }, Shown(panel, 1).Skip(3));
    }

    [Fact]
    public void ResetAsksFirstAndTheBackKeyCancelsTheQuestionBeforeThePanel()
    {
        using var rig = new TableRig();
        var p = PlayerData.Instance;
        (p.OneCardPlayCounts, p.OneCardWonCounts, p.ThreeCardWinStreak) = (10, 3, 2);
        var panel = StatisticsPanel.ShowUnder(rig.Table.Scene.UIParent);

        panel.OnClick(StatisticsPanel.AskReset);
        Assert.True(panel.IsConfirmationShown);
        Assert.True(panel.View.MessagePanelMask.ActiveSelf);
        // With the question open, the key goes to the question: the panel must survive and the
        // counts stay untouched.
        rig.Host.TapKey(Key.Escape);
        Assert.False(panel.IsConfirmationShown);
        Assert.False(panel.View.MessagePanelMask.ActiveSelf);
        Assert.False(panel.IsDestroyed);
        Assert.Equal(10, p.OneCardPlayCounts);

        panel.OnClick(StatisticsPanel.AskReset);
        panel.OnClick(StatisticsPanel.CancelReset);
        Assert.Equal(10, p.OneCardPlayCounts);

        // No question is open now, so the same key closes the panel, which must also take its back
        // key entry with it.
        rig.Host.TapKey(Key.Escape);
        Assert.True(panel.IsDestroyed);
        Assert.Null(BackKeyManager.Init!.GetDelegateFromKey(StatisticsPanel.BackKeyName));
    }

    [Fact]
    public void ConfirmedResetClearsTheStatisticsAndStoresThemAtOnce()
    {
        using var rig = new TableRig();
        var store = rig.Host.Services.Store;
        // A preference outside the statistics, set to a known value so that the last assertion can
        // tell that the reset left it alone.
        store.SetInt(PrefKeys.RatePopUpCount, 40);
        // The launch count is no statistic and has to survive as 9, while the other four values
        // are cleared.
        var p = PlayerData.Instance;
        (p.OneCardPlayCounts, p.OneCardWonCounts, p.OneCardVegasHighScore, p.ThreeCardWinStreak, p.LaunchCountForVovive) = (10, 3, 80, 2, 9);
        var panel = StatisticsPanel.ShowUnder(rig.Table.Scene.UIParent);

        panel.OnClick(StatisticsPanel.AskReset);
        panel.OnClick(StatisticsPanel.ConfirmReset);

        Assert.False(panel.IsConfirmationShown);
        // The Vegas high score goes back to -52, not 0, so a later Vegas result that is negative
        // but above -52 can still be a record.
        Assert.Equal(new[] { "0", "0", "0", "00:00", "0", "0", "-52", "0" }, Shown(panel, 0));
        Assert.Equal("0", Shown(panel, 1)[7]);
        // What a new run reads from the store.
        var stored = (PlayerData)RecordStore.Current!.Load(PlayerData.StoreKey, typeof(PlayerData))!;
        // Compared on the record loaded from the store, not on PlayerData.Instance, so a reset
        // done only in memory would fail here.
        Assert.Equal((0, 0, -52, 0, 9, true), (stored.OneCardPlayCounts, stored.OneCardWonCounts, stored.OneCardVegasHighScore,
            stored.ThreeCardWinStreak, stored.LaunchCountForVovive, stored.NotFirstGame));
        Assert.Equal(40, store.GetInt(PrefKeys.RatePopUpCount, 0));
    }

    [Fact]
    public void ThePanelHoldsTheGameWhileOpenAndGivesItBack()
    {
        using var rig = new TableRig();
        rig.NewGame();
        var panel = StatisticsPanel.ShowUnder(rig.Table.Scene.UIParent);
        // The pause comes from opening the panel; closing it has to put the game back to Playing
        // and clear the static Instance.
        Assert.Equal(GameState.Pause, GameData.Instance.state);
        panel.OnClick(StatisticsPanel.Close);
        Assert.Equal(GameState.Playing, GameData.Instance.state);
        Assert.Null(StatisticsPanel.Instance);
    }

    [Fact]
    public void TheSettingsPanelOpensTheStatisticsOverItself()
    {
        using var rig = new TableRig();
        var settings = SettingPanel.ShowFor(rig.Table);
        settings.View.BtnStatistics.Press();
        var panel = StatisticsPanel.Instance!;
        Assert.Same(settings.Node.Parent, panel.Node.Parent);
        var siblings = panel.Node.Parent!.Children.ToList();
        // Both panels share a parent, and the later sibling is the one on top.
        Assert.True(siblings.IndexOf(panel.Node) > siblings.IndexOf(settings.Node));

        // The back key closes the statistics first, then the settings.
        rig.Host.TapKey(Key.Escape);
        Assert.True(panel.IsDestroyed);
        Assert.True(settings.Node.ActiveSelf);
    }
}

/// The whole main scene (table, menu and what its entries open) on an in-memory store.
internal sealed class MenuRig : IDisposable
{
    public readonly HeadlessHost Host;

    /// <summary>
    /// The order matters: the record store is installed before PlayerData.Instance is used, and
    /// beforeStart runs after that but before the scene loads, so that a test can prepare records
    /// which the scene finds when it starts.
    /// </summary>
    public MenuRig(Action? beforeStart = null)
    {
        Host = HeadlessHost.Create(store: new Engine.Storage.MemoryPreferenceStore());
        RecordStore.Install(Host.Services.Store, Host.Services.Log);
        PlayerData.Instance.NotFirstGame = true;
        beforeStart?.Invoke();
        Host.Services.Scenes.Register(TableScene.SceneName, MainScene.Build);
        Host.Services.Scenes.LoadScene(TableScene.SceneName);
        // One step lets the loaded scene start before a test asks for the menu.
        Host.Step();
    }

    public UiManager Menu => UiManager.Instance!;

    /// <summary>
    /// Opens the menu and picks an entry by its text. The 0.3 s after each action let the menu and
    /// the opened screen finish moving before the test looks at them.
    /// </summary>
    public void Choose(string entry)
    {
        Menu.OnMenuBtnClick();
        Host.RunSeconds(0.3);
        Menu.OnEntry(entry);
        Host.RunSeconds(0.3);
    }

    public void Dispose() => Host.Dispose();
}
