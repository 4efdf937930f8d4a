/*
 * Runs the whole program headless, from the start scene to the table, and checks the start
 * sequence, the saved records, the day change, the menu and the back key. Start builds a host on a
 * data folder, and a second Start in the same test reads what the first host left there, which is
 * how a relaunch is played. The table loads about a second after the start, so tests that need it
 * first run the clock to 1.2 s or so. After that they act through the singletons or through key
 * presses and let the animations run out before checking.
 */
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Input;
using Brimvale.Engine.Timing;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.Shell;
using Brimvale.Solitaire.UI;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.Tests.Shell;

public sealed class AppGameRootTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the random name gives every
    /// case its own folder, shared by the hosts that case starts one after another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "brimvale-root-" + Guid.NewGuid().ToString("N"));
    private static readonly DateTime today = new(2026, 3, 10, 9, 0, 0);

    public void Dispose()
    {
        // The clock text cases start no host, so the folder may not exist, and deleting a missing
        // folder would throw.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// The game as the program starts it: the start scene, then the main scene, on a store in a folder.
    private HeadlessHost Start(DateTime? now = null, Action? beforeStart = null)
    {
        var host = HeadlessHost.Create(dataFolder: folder, wallClock: new ManualWallClock(now ?? today));
        // The record store must be in place before beforeStart runs, since that callback changes
        // records such as GameData. The callback in turn must come before the scene loads, because
        // the start steps read those records.
        RecordStore.Install(host.Services.Store, host.Services.Log);
        beforeStart?.Invoke();
        host.Services.Scenes.Register(AppGameRoot.StartSceneName, StartScene.Build);
        host.Services.Scenes.Register(TableScene.SceneName, MainScene.Build);
        host.Services.Scenes.LoadScene(AppGameRoot.StartSceneName);
        host.Step();
        return host;
    }

    [Fact]
    public void TheStartRunsItsStepsInOrderAndLoadsTheTableAfterASecond()
    {
        using var host = Start();
        var root = AppGameRoot.Instance!;
        Assert.Equal(new[] { "fade", "new day", "launch counted" }, root.StartSteps);
        // The title shows, then the cover comes down over it just before the table.
        host.RunSeconds(0.5);
        Assert.True(FadeInOutManager.Instance!.canvasGroup.Alpha < 0.05f);
        // 0.5 + 0.45 = 0.95 s, just short of the second: the cover is mostly down while the table
        // does not exist yet.
        host.RunSeconds(0.45);
        Assert.True(FadeInOutManager.Instance!.canvasGroup.Alpha > 0.7f);
        Assert.Null(NewGamePage.Instance);

        // Now at 1.1 s, past the load. The cover is still lifting, so it must already let the
        // pointer through to the table.
        host.RunSeconds(0.15);
        Assert.Equal(new[] { "fade", "new day", "launch counted", "main scene" }, root.StartSteps);
        Assert.NotNull(NewGamePage.Instance);
        Assert.False(FadeInOutManager.Instance!.canvasGroup.ReceivesPointer, "the lifting cover still blocks the table");
        Assert.NotNull(UiManager.Instance);
        Assert.Equal(1, CommonSetting.Instance.LaunchCount);
        Assert.Equal(today, GameData.Instance.OpenDateTime);
        host.RunSeconds(0.5);
        Assert.True(FadeInOutManager.Instance!.canvasGroup.Alpha < 0.05f);
    }

    [Fact]
    public void AWinLeftPendingByTheLastRunIsCreditedOnce()
    {
        // The records are set up as a run that ended between the win and its crediting: the state
        // is Win, but no counter has been raised. Draw value 3 and score mode 2 lead to the
        // three-card standard records.
        using (var first = Start(beforeStart: () =>
        {
            PlayerData.Instance.NotFirstGame = true;
            var game = GameData.Instance;
            game.state = GameState.Win;
            game.StartGameDrawStatue = 3;
            game.scoreMode = 2;
            game.score = 500;
            game.playTotalTime = 250;
            game.steps = 120;
        }))
        {
            first.RunSeconds(1.2);
            Assert.Equal(1, PlayerData.Instance.ThreeCardsWonCounts);
            // The stored score was 500, so the credit adds 2800 to it before it goes into the high
            // score and the history.
            Assert.Equal(3300, PlayerData.Instance.ThreeCardsStandardHighScore);
            // Leaving Win for LevelClear is what keeps the next start from crediting the same game
            // again.
            Assert.Equal(GameState.LevelClear, GameData.Instance.state);
            Assert.Equal((true, 3300, today), (PlayHistory.Instance.Recent.Single().Won, PlayHistory.Instance.Recent[0].Score, PlayHistory.Instance.Recent[0].Date));
        }
        using var second = Start();
        second.RunSeconds(1.2);
        Assert.Equal(1, PlayerData.Instance.ThreeCardsWonCounts);
        Assert.Equal(1, PlayHistory.Instance.Find(DrawMode.Three, ScoreMode.Standard)!.Won);
        // The launch count of 2 shows that the second start did run on the same records, so the
        // unchanged win count is not the result of a start that failed to happen.
        Assert.Equal(2, CommonSetting.Instance.LaunchCount);
    }

    /// <summary>
    /// 23 hours after 9:00 is 8:00 on the next calendar date, and it still does not count: elapsed
    /// time decides, not the date. Exactly 24 hours is enough.
    /// </summary>
    [Theory]
    [InlineData(23, false)]
    [InlineData(24, true)]
    public void ComingBackMarksANewDayOnlyAfterAWholeDay(int hoursLater, bool moved)
    {
        using var host = Start();
        host.RunSeconds(1.2);
        var clock = (ManualWallClock)host.Services.WallClock;
        clock.Now = today.AddHours(hoursLater);
        // The clock has moved before the pause, and the date is read right after the resume with
        // no frame between, so the pause and resume calls must do the update themselves.
        host.Pause(true);
        host.Pause(false);
        Assert.Equal(moved ? today.AddHours(hoursLater) : today, GameData.Instance.OpenDateTime);
    }

    [Fact]
    public void PausingSavesTheGameAndTheNextStartResumesIt()
    {
        string board;
        using (var first = Start())
        {
            first.RunSeconds(1.2);
            var table = NewGamePage.Instance!;
            table.DealNewGame();
            first.RunSeconds(1.5);
            table.ClickCardBackToOpen(table.washedCardsList[^1]);
            // Finishes the card's movement at once, so that the board noted here and the one saved
            // by the pause are both settled.
            first.Tree.Tweens.CompleteAll();
            board = string.Join(",", table.OpenCardsList.Select(c => c.Node.Name));
            // Pausing is the save under test; the board must come back from what is in the folder
            // by the time this host is gone.
            first.Pause(true);
        }
        using var second = Start();
        second.RunSeconds(1.3);
        var resumed = NewGamePage.Instance!;
        Assert.Equal(board, string.Join(",", resumed.OpenCardsList.Select(c => c.Node.Name)));
        Assert.Equal(GameState.Playing, GameData.Instance.state);
        // The one turn of a card comes back as a recorded step, so the step history is saved along
        // with the layout.
        Assert.Single(resumed.StepActions);
    }

    [Fact]
    public void EveryMenuEntryAnswersAndTheBackKeyClosesOnlyTheTopScreen()
    {
        using var host = Start();
        host.RunSeconds(1.2);
        var ui = UiManager.Instance!;
        // Entries with an action of their own in EntryActions are left out, as the loop expects a
        // placeholder panel titled with the entry's name.
        foreach (var entry in UiManager.MenuEntries.Where(e => !ui.EntryActions.ContainsKey(e)))
        {
            ui.OnMenuBtnClick();
            host.RunSeconds(0.3);
            Assert.True(ui.IsMenuOpen);
            Assert.Equal(GameState.Pause, GameData.Instance.state);
            ui.OnEntry(entry);
            host.RunSeconds(0.3);
            Assert.False(ui.IsMenuOpen);
            var panels = host.Tree.SceneRoot.GetComponentsInChildren<PlaceholderPanel>();
            Assert.Equal(entry, Assert.Single(panels).Title);
            // The panel lies above the table's own back key entry, so this press must close the
            // panel and leave the program running.
            host.TapKey(Key.Escape);
            host.RunSeconds(0.3);
            Assert.Empty(host.Tree.SceneRoot.GetComponentsInChildren<PlaceholderPanel>());
            Assert.False(host.QuitRequested);
        }

        ui.OnMenuBtnClick();
        host.RunSeconds(0.3);
        host.TapKey(Key.Escape);
        host.RunSeconds(0.3);
        Assert.False(ui.IsMenuOpen);
        Assert.False(host.QuitRequested);
        // With the menu closed by the press before, nothing lies above the table any more, and the
        // same key now quits.
        host.TapKey(Key.Escape);
        Assert.True(host.QuitRequested);
    }

    [Fact]
    public void TheMenuAndItsDialogsAnswerTheArrowsAndEnter()
    {
        using var host = Start(beforeStart: () => PlayerData.Instance.NotFirstGame = true);
        host.RunSeconds(1.2);
        var ui = UiManager.Instance!;
        host.TapKey(Key.M);
        host.RunSeconds(0.3);
        Assert.True(ui.IsMenuOpen);
        var halo = ui.MenuScreen.Find("KeyFocus")!;
        // The menu was opened by a key, so the focus mark shows at once, without a first arrow
        // press.
        Assert.True(halo.ActiveSelf);

        // Down to the last entry, Quit (the share row lies below it), and Enter opens the quit dialog.
        for (int i = 0; i < UiManager.MenuEntries.Length - 1; i++) host.TapKey(Key.Down);
        host.TapKey(Key.Enter);
        host.RunSeconds(0.3);
        Assert.False(ui.IsMenuOpen);
        var quit = Brimvale.Solitaire.UI.Dialogs.QuitPanel.Instance!;
        Assert.True(quit.Node.ActiveSelf);

        // In the dialog: the first arrow shows the focus on Cancel, Right moves it to Quit, Enter quits.
        host.TapKey(Key.Right);
        host.TapKey(Key.Right);
        Assert.False(host.QuitRequested);
        host.TapKey(Key.Enter);
        Assert.True(host.QuitRequested);
    }

    /// <summary>
    /// Fields are whole seconds cut down, not rounded: 59.9 gives 59. The hour field appears when
    /// asked for or when there is an hour to show: 3725 = 3600 + 2 * 60 + 5 gives 01:02:05 even
    /// with showHour false.
    /// </summary>
    [Theory]
    [InlineData(59f, false, "00:59")]
    [InlineData(61f, true, "00:01:01")]
    [InlineData(3725f, false, "01:02:05")]
    [InlineData(0f, true, "00:00:00")]
    [InlineData(59.9f, true, "00:00:59")]
    public void TheClockTextHasTwoDigitsPerField(float seconds, bool showHour, string text) =>
        Assert.Equal(text, AppGameHelper.CaculateTime(seconds, showHour));
}
