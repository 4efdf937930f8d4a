/*
 * Plays games on a headless host, saves them, and starts a second host on the same folder to check
 * that the table, the history and the records come back. ResumeRig does the setup in a fixed
 * order: host, record store, optional settings, then the table scene. State to compare is copied
 * out before the first rig is disposed, since the records are static and the second rig loads its
 * own. Other tests check the order of writes and flushes in Records, and the last three classes
 * cover the autosave, which works from the running table with no call to Records.
 */
using System.Numerics;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Storage;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using static Brimvale.Solitaire.Tests.Data.RecordFixtures;

namespace Brimvale.Solitaire.Tests.Data;

public sealed class SavedGameRestartTests
{
    /// <summary>
    /// Lists the washed pile, the open pile, the seven columns and the four foundations, 13 lists
    /// in that order. The tuples copy the cards' values, so the result outlives the table and
    /// compares by content, including where each card lies.
    /// </summary>
    private static List<List<(int, Suit, bool, Vector2)>> Board(NewGamePage t) =>
        new[] { t.washedCardsList, t.OpenCardsList }
            .Concat(t.DealCardsTotalList).Concat(t.CollectionCardsTotalList)
            .Select(p => p.Select(c => (c.CardNumber, c.CardSuit, c.isBack, c.CurrentPosition)).ToList()).ToList();

    /// <summary>
    /// Copies the steps into tuples, because the steps after a restart are new objects and have to
    /// be compared by their values.
    /// </summary>
    private static List<(bool, int, int, bool, int)> History(IEnumerable<StepAction> steps) =>
        steps.Select(s => (s.IsResetWashedList, s.From, s.To, s.PreCardIsBack, s.CardCount)).ToList();

    /// <summary>
    /// Moves a card behind the game's back: no rule is checked and no step, score or move is
    /// recorded, so the caller has to add those itself. The source pile must not be empty.
    /// </summary>
    private static void MoveTop(List<PokerCard> from, List<PokerCard> to, Vector2 place)
    {
        var card = from[^1];
        from.RemoveAt(from.Count - 1);
        card.BackToOpen();
        card.CurrentPosition = place;
        to.Add(card);
    }

    [Fact]
    public void AGameSavedMidwayIsOnTheTableAgainAfterARestart()
    {
        using var folder = new TempFolder();
        List<List<(int, Suit, bool, Vector2)>> board;
        List<(bool, int, int, bool, int)> history;
        List<PokerCardsForRestart> deal;
        (int, int, int, int, int) modes;

        // The settings have to be set before the table starts and the game is dealt. Draw3 and
        // score mode 3 give a game with three-card draw, a score of -52 and 3 passes.
        using (var rig = new ResumeRig(folder.Path, seed: 5, beforeTable: () =>
               {
                   PlayerData.Instance.NotFirstGame = true;
                   CommonSetting.Instance.Draw3 = true;
                   CommonSetting.Instance.ScoreMode = 3;
               }))
        {
            rig.NewGame();
            var t = rig.Table;
            var game = GameData.Instance;
            // A few moves in: three cards drawn, one of them to a foundation, the top of column 6 to another
            // foundation with the card under it turned up, one recycle used.
            MoveTop(t.washedCardsList, t.OpenCardsList, new Vector2(-150, 380));
            MoveTop(t.washedCardsList, t.OpenCardsList, new Vector2(-120, 380));
            MoveTop(t.washedCardsList, t.CollectionCardsTotalList[2], new Vector2(99.5f, 380.25f));
            MoveTop(t.DealCardsTotalList[6], t.CollectionCardsTotalList[0], new Vector2(-201, 380));
            t.DealCardsTotalList[6][^1].BackToOpen();
            // Piles in a step are numbered -2 for the washed pile, -1 for the open one, 0 to 6 for
            // the columns and 7 to 10 for the foundations. To = 9 is therefore foundation 2, and 6
            // to 7 is column 6 to foundation 0, matching the moves made above.
            t.StepActions.Add(new StepAction { From = -2, To = -1, CardCount = 3 });
            t.StepActions.Add(new StepAction { From = -1, To = 9, CardCount = 1 });
            t.StepActions.Add(new StepAction { From = 6, To = 7, PreCardIsBack = true, CardCount = 1 });
            t.StepActions.Add(new StepAction { IsResetWashedList = true });
            game.flipCardCount = 2;
            // The game began at -52, so 5 points give the -47 expected below.
            t.Progress.ScoreChange(5);
            t.Progress.StepChange(4);
            t.clockTime = 125.4f;
            // Runs one frame so that the clock label shows the new time before it is read: 125
            // seconds are 2 minutes and 5 seconds.
            rig.Host.Step();

            board = Board(t);
            history = History(t.StepActions);
            // A copy of the list, since the comparison is made after another rig has replaced the
            // game record.
            deal = game.PokerCardsListForRestart.ToList();
            modes = (game.cardMode, game.scoreMode, game.flipCardCount, game.StartGameDrawStatue, game.score);
            Assert.Equal((3, 3, 2, 3, -47), modes);
            Assert.Equal("00:02:05", t.Scene.clockValueNumber.Content);

            // Passing the table is what lets the save take a snapshot of the board; the call
            // without a table has none to take.
            Records.SaveAll(rig.Store, t);
            Assert.Empty(rig.Errors);
        }

        // The seed differs from the first rig's, so an equal board must come from the saved game
        // and not from the same shuffle.
        using (var rig = new ResumeRig(folder.Path, seed: 77))
        {
            var t = rig.Table;
            var game = GameData.Instance;
            Assert.Equal(board, Board(t));
            Assert.Equal(history, History(t.StepActions));
            Assert.Equal(deal, game.PokerCardsListForRestart);
            Assert.Equal(modes, (game.cardMode, game.scoreMode, game.flipCardCount, game.StartGameDrawStatue, game.score));
            Assert.Equal((-47, "-47", "MOVES : 4", 4), (t.score, t.Scene.scoreValueNumber.Content, t.Scene.stepCountsNumber.Content, game.steps));
            // The clock is stored in whole seconds, so 125.4 comes back as 125.
            Assert.Equal((125f, "00:02:05"), (t.clockTime, t.Scene.clockValueNumber.Content));
            Assert.Equal(GameState.Playing, game.state);
            // Undo must be on offer at once, because the history came back with the board.
            Assert.True(t.Scene.btnPopStep.Interactable);

            // The clock of a resumed game waits for the player's next action.
            rig.Host.RunSeconds(2);
            Assert.Equal("00:02:05", t.Scene.clockValueNumber.Content);
            Assert.Empty(rig.Errors);
        }
    }

    [Fact]
    public void AfterARestartUndoTakesTheResumedGameBackToItsDeal()
    {
        using var folder = new TempFolder();
        string deal;
        int dealScore;
        List<List<(int, Suit, bool, Vector2)>> board;
        using (var rig = new ResumeRig(folder.Path, seed: 11, beforeTable: () => PlayerData.Instance.NotFirstGame = true))
        {
            rig.NewGame();
            var t = rig.Table;
            // Lands the cards still moving from the deal, so the random play starts from a settled
            // table.
            rig.Host.Tree.Tweens.CompleteAll();
            deal = PilesText(t);
            dealScore = t.score;
            PlayRandomly(rig, new Random(3), actions: 40);
            // Guards the test itself: with too short a history, undoing it would prove little. An
            // action adds at most one step, so 40 is the upper limit.
            Assert.InRange(t.StepActions.Count, 10, 40);
            board = Board(t);
            Records.SaveAll(rig.Store, t);
        }

        using (var rig = new ResumeRig(folder.Path))
        {
            var t = rig.Table;
            // The board must match before the undo begins, so that a failure further down points
            // to the history and not to the snapshot.
            Assert.Equal(board, Board(t));
            Assert.Null(Brimvale.Solitaire.Tests.Game.BoardInvariants.Check(t));
            // Undoes one step per pass, so each release must shorten the history or the loop would
            // not end. Completing the tweens lets each undone card land before the next undo
            // starts.
            while (t.StepActions.Count > 0)
            {
                t.popStepTime = 0;
                t.OnPopStepRelease();
                rig.Host.Tree.Tweens.CompleteAll();
            }
            // Reaching the first deal and its score shows that the steps restored from the store
            // hold enough to reverse cards and points alike.
            Assert.Equal(deal, PilesText(t));
            Assert.Equal(dealScore, t.score);
            Assert.Empty(rig.Errors);
        }
    }

    private static string PilesText(NewGamePage t) =>
        string.Join(" / ", Brimvale.Solitaire.Tests.Game.BoardInvariants.AllPiles(t).Select(p => Brimvale.Solitaire.Tests.Game.BoardFixture.Pile(p.Cards)));

    // Draws, recycles and legal moves picked at random, each left to land before the next.
    private static void PlayRandomly(ResumeRig rig, Random random, int actions)
    {
        var t = rig.Table;
        for (int a = 0; a < actions; a++)
        {
            // Worked out anew for each action, since the last one changed which cards are free.
            var moves = LegalMoves(t);
            // With a legal move at hand, 6 of the 10 possible numbers play it. Otherwise the turn
            // goes to the washed pile: draw from it, or refill it once it is empty.
            if (moves.Count > 0 && random.Next(10) < 6)
            {
                var (card, pile) = moves[random.Next(moves.Count)];
                // A move takes two calls, as it does for a player: lift the card, then release it
                // over the target pile.
                card.OnSeclected();
                t.Hand.OnPlayerRelease(TableHand.FromDropPosition, pile, false, false, true);
            }
            else if (t.washedCardsList.Count > 0) t.ClickCardBackToOpen(t.washedCardsList[^1]);
            else t.OnResetBackCardsRelease();
            rig.Host.Tree.Tweens.CompleteAll();
            rig.Host.Step();
        }
    }

    /// <summary>
    /// Gives each movable card with its target, numbered 0 to 6 for columns and 7 to 10 for
    /// foundations, as in the steps. Cards already on a foundation are not offered as moves.
    /// </summary>
    private static List<(PokerCard, int)> LegalMoves(NewGamePage t)
    {
        var moves = new List<(PokerCard, int)>();
        void Consider(PokerCard card, bool top)
        {
            // A card is not offered the column it is already in. An empty column is passed to the
            // rule as null.
            for (int c = 0; c < 7; c++)
            {
                var column = t.DealCardsTotalList[c];
                if (c != card.CardColumn && MoveRules.FitsColumn(card, column.Count == 0 ? null : column[^1])) moves.Add((card, c));
            }
            // Only the top card of a pile may go to a foundation. For a card with others on it,
            // top is false and the loop does not run.
            for (int f = 0; f < 4 && top; f++)
            {
                var pile = t.CollectionCardsTotalList[f];
                if (f + 7 != card.CardColumn && MoveRules.FitsFoundation(card, pile.Count == 0 ? null : pile[^1])) moves.Add((card, f + 7));
            }
        }
        if (t.OpenCardsList.Count > 0) Consider(t.OpenCardsList[^1], true);
        // A face-up card in the middle of a column counts too, as it can move to another column
        // with the cards on top of it.
        foreach (var column in t.DealCardsTotalList)
            for (int i = 0; i < column.Count; i++)
                if (!column[i].isBack) Consider(column[i], i == column.Count - 1);
        return moves;
    }

    [Fact]
    public void AGameWonBeforeTheRestartIsNotResumed()
    {
        using var folder = new TempFolder();
        using (var rig = new ResumeRig(folder.Path, beforeTable: () => PlayerData.Instance.NotFirstGame = true))
        {
            rig.NewGame();
            // Set by hand so that the save has something to clear: saving a won game must turn
            // IsContinue off, or the next start would resume it.
            GameData.Instance.IsContinue = true;
            GameData.Instance.state = GameState.Win;
            Records.SaveAll(rig.Store, rig.Table);
        }
        using (var rig = new ResumeRig(folder.Path))
        {
            Assert.Empty(rig.Table.allCardsList);
            Assert.Empty(rig.Table.washedCardsList);
            // The 13 piles are in the record, so the empty table comes from the cleared mark and
            // not from a missing snapshot.
            Assert.Equal((GameState.Win, false, 13), (GameData.Instance.state, GameData.Instance.IsContinue, GameData.Instance.PokerCardOptionsLists.Count));
        }
    }

    /// <summary>
    /// Playing and Pause save the board and mark the game to be continued. Win saves the board but
    /// clears the mark. LevelClear and Start take no snapshot and leave the mark as it was, true or
    /// false.
    /// </summary>
    [Theory]
    [InlineData(GameState.Playing, false, true, true)]
    [InlineData(GameState.Pause, false, true, true)]
    [InlineData(GameState.Win, true, false, true)]
    [InlineData(GameState.LevelClear, true, true, false)]
    [InlineData(GameState.LevelClear, false, false, false)]
    [InlineData(GameState.Start, true, true, false)]
    public void TheSaveAllSnapshotsTheBoardByTheGamesState(GameState state, bool continueBefore, bool continueAfter, bool snapshot)
    {
        using var folder = new TempFolder();
        using var rig = new ResumeRig(folder.Path, beforeTable: () => PlayerData.Instance.NotFirstGame = true);
        rig.NewGame();
        var game = GameData.Instance;
        // Emptied first, so that piles found in the stored record can only come from this save.
        // StartCalcTime is set for the same reason: a snapshot clears it, and without one it stays
        // true.
        game.PokerCardOptionsLists.Clear();
        game.StartCalcTime = true;
        game.IsContinue = continueBefore;
        game.state = state;

        Records.SaveAll(rig.Store, rig.Table);

        // Reads the stored text and not the record in memory, which would look right even if it
        // had been changed after the write.
        var stored = SerializerHelper.Deserialize<GameData>(Security.Decrypt(rig.Store.GetString(GameData.StoreKey))!)!;
        Assert.Equal((continueAfter, snapshot ? 13 : 0, !snapshot), (stored.IsContinue, stored.PokerCardOptionsLists.Count, stored.StartCalcTime));
        // A snapshot must hold the full deck of 52 cards, spread over the 13 piles.
        Assert.Equal(snapshot ? 52 : 0, stored.PokerCardOptionsLists.Sum(p => p.PokerCardOptionsLists.Count));
    }

    [Fact]
    public void TheSaveAllWritesThePlayerAndHistoryTheGameThroughTheSnapshotTheSettingsThenFlushes()
    {
        using var folder = new TempFolder();
        var store = new RecordingStore();
        using var host = HeadlessHost.Create(dataFolder: folder.Path, store: store);
        RecordStore.Install(store, host.Services.Log);

        Records.SaveAll(store);
        // The game's deal number and redo list go with every save of the game record.
        Assert.Equal(new[] { "PlayerData", "PlayHistory", "GameData", "GameExtras", "CommonSetting", "flush" }, store.Writes);

        // Cleared before the scene loads, not just before the save, so a write made while the
        // table starts would show up in the list as well.
        store.Writes.Clear();
        host.Services.Scenes.Register(TableScene.SceneName, (tree, root) => Brimvale.Solitaire.UI.MainScene.BuildTable(tree, root));
        host.Services.Scenes.LoadScene(TableScene.SceneName);
        host.Step();
        // The state must be one that takes a snapshot, because this half checks that the game
        // record is then written once and not twice.
        GameData.Instance.state = GameState.Playing;
        Records.SaveAll(store, NewGamePage.Instance);
        // The snapshot saves the game record; the extras and the settings find their records as last stored
        // and leave them.
        Assert.Equal(new[] { "PlayerData", "PlayHistory", "GameData", "flush" }, store.Writes);
    }

    [Fact]
    public void AFinishedGameAndAChangedSettingAreFlushedAtOnce()
    {
        using var records = new MemoryRecords();
        PlayerData.Instance.OneCardWonCounts = 8;
        GameData.Instance.state = GameState.LevelClear;
        // The end of a game writes the player and the game with one flush and leaves the settings
        // out, hence the missing CommonSetting key below.
        Records.SaveAndFlushAfterGameEnd(records.Store);
        Assert.Equal(1, records.Store.FlushCount);
        Assert.Contains("<OneCardWonCounts>8</OneCardWonCounts>", Security.Decrypt(records.Store.GetString("PlayerData")));
        Assert.Contains("<state>LevelClear</state>", Security.Decrypt(records.Store.GetString("GameData")));
        Assert.False(records.Store.HasKey("CommonSetting"));

        CommonSetting.Instance.LeftHand = true;
        Records.SaveAndFlushAfterSettingChange(records.Store);
        Assert.Equal(2, records.Store.FlushCount);
        Assert.Contains("<LeftHand>true</LeftHand>", Security.Decrypt(records.Store.GetString("CommonSetting")));
    }

    /// <summary>
    /// The store passed in must be the one the records were installed over. Otherwise the records
    /// would be written to one store and the flush would go to another, so each call throws before
    /// it flushes.
    /// </summary>
    [Fact]
    public void SavingIntoAStoreTheRecordsAreNotInstalledOverIsRefused()
    {
        using var records = new MemoryRecords();
        var other = new MemoryPreferenceStore();
        Assert.Throws<InvalidOperationException>(() => Records.SaveAll(other));
        Assert.Throws<InvalidOperationException>(() => Records.SaveAndFlushAfterGameEnd(other));
        Assert.Throws<InvalidOperationException>(() => Records.SaveAndFlushAfterSettingChange(other));
        Assert.Equal(0, other.FlushCount);
    }

    [Fact]
    public void AllRecordsAndTheTopScoresSurviveARestartOfTheHost()
    {
        using var folder = new TempFolder();
        string topScores;
        using (var host = HeadlessHost.Create(dataFolder: folder.Path))
        {
            var store = host.Services.Store;
            RecordStore.Install(store, host.Services.Log);
            CommonSetting.SetInstance(ChangedSettings());
            PlayerData.SetInstance(Player());
            GameData.SetInstance(RecordFixtures.Game());
            var top = TopScoreStore.Load(store, new DateTime(2026, 1, 15), host.Services.Log);
            top.Insert(420, new DateTime(2026, 1, 16));
            // The top scores are saved apart from the three records and have to be in the store
            // before SaveAll, whose flush takes them to disk with the rest.
            TopScoreStore.Save(store, top);
            topScores = top.ToJson();
            Records.SaveAll(store);
        }

        string file = File.ReadAllText(DataFolder.StorePath(folder.Path));
        // A plain member name must not be found in the file, which shows that the records are
        // encrypted on disk too.
        Assert.DoesNotContain("OneCardWonCounts", file);

        using (var host = HeadlessHost.Create(dataFolder: folder.Path))
        {
            RecordStore.Install(host.Services.Store, host.Services.Log);
            Assert.Equal(ChangedSettingsXml, SerializerHelper.Serialize(CommonSetting.Instance));
            Assert.Equal(PlayerXml, SerializerHelper.Serialize(PlayerData.Instance));
            // The dictionary is rebuilt from its text form during the load, so it is compared on
            // its own besides the XML.
            Assert.Equal(Player().DayDailyInfoDic, PlayerData.Instance.DayDailyInfoDic);
            Assert.Equal(GameXml, SerializerHelper.Serialize(GameData.Instance));
            Assert.Equal(RecordFixtures.Game().PokerCardsListForRestart, GameData.Instance.PokerCardsListForRestart);
            // The load gets a later date than the one the scores were made with, and that must not
            // change a list already stored.
            Assert.Equal(topScores, TopScoreStore.Load(host.Services.Store, new DateTime(2026, 2, 1), host.Services.Log).ToJson());
            Assert.DoesNotContain(((Brimvale.Engine.Diagnostics.MemoryLog)host.Services.Log).Lines, l => l.StartsWith("ERROR"));
        }
    }

    /// Notes every write by key, and each flush, in order.
    private sealed class RecordingStore : IPreferenceStore
    {
        private readonly MemoryPreferenceStore inner = new();
        public readonly List<string> Writes = new();

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
        public void SetInt(string key, int value) { Writes.Add(key); inner.SetInt(key, value); }
        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
        public void SetString(string key, string value) { Writes.Add(key); inner.SetString(key, value); }
        public bool HasKey(string key) => inner.HasKey(key);
        /// <summary>
        /// Deletions are passed on without being noted, so they do not appear in Writes.
        /// </summary>
        public void DeleteKey(string key) => inner.DeleteKey(key);
        public void DeleteAll() => inner.DeleteAll();
        /// <summary>
        /// The flush is noted but not passed on, which is enough for checking its place after the
        /// writes.
        /// </summary>
        public void Flush() => Writes.Add("flush");
    }
}

/// <summary>
/// Checks that a move reaches the disk without a call to Records, by letting time pass or by the
/// host losing focus.
/// </summary>
public sealed class AutosaveTests
{
    private static string Board(Brimvale.Solitaire.Game.NewGamePage t) =>
        string.Join(" / ", Brimvale.Solitaire.Tests.Game.BoardInvariants.AllPiles(t).Select(p => Brimvale.Solitaire.Tests.Game.BoardFixture.Pile(p.Cards)));

    [Fact]
    public void AMoveIsOnDiskASecondLaterSoAKilledGameResumesIt()
    {
        using var folder = new TempFolder();
        using var first = new ResumeRig(folder.Path, seed: 21);
        first.NewGame();
        var t = first.Table;
        t.ClickCardBackToOpen(t.washedCardsList[^1]);
        // A little over a second, since a move should be saved within one.
        first.Host.RunSeconds(1.2);
        var board = Board(t);
        // Taken now, because GameData.Instance is static and belongs to the second rig once that
        // has started.
        var steps = GameData.Instance.steps;

        // The first host is not shut down before the second starts on the same folder, as if it had been killed.
        using var second = new ResumeRig(folder.Path, seed: 99);
        second.Host.RunFrames(3);
        Assert.Equal(board, Board(second.Table));
        Assert.Equal(steps, GameData.Instance.steps);
        // The one draw made in the first rig must come back as one step that can be undone.
        Assert.Single(second.Table.StepActions);
    }

    [Fact]
    public void LosingFocusSavesAtOnce()
    {
        using var folder = new TempFolder();
        using var rig = new ResumeRig(folder.Path);
        rig.NewGame();
        rig.Table.ClickCardBackToOpen(rig.Table.washedCardsList[^1]);
        // No frame is run between the draw and the pause, so the timed save gets no chance to run
        // after the draw.
        rig.Host.Pause(true);
        // Opens the file through a store of its own, so what counts is what reached the disk and
        // not what the host holds in memory.
        var reread = new Brimvale.Engine.Storage.FilePreferenceStore(Path.Combine(folder.Path, Brimvale.Engine.Storage.DataFolder.StoreFileName), new Brimvale.Engine.Diagnostics.MemoryLog());
        Assert.True(reread.HasKey(GameData.StoreKey));
    }
}

/// <summary>
/// Guards against a save delay that starts again with each move, which would put off saving for as
/// long as the player keeps moving fast.
/// </summary>
public sealed class AutosavePaceTests
{
    [Fact]
    public void MovesFasterThanOnceASecondAreStillSavedWithinASecond()
    {
        using var folder = new TempFolder();
        using var rig = new ResumeRig(folder.Path, seed: 4);
        rig.NewGame();
        var t = rig.Table;
        // Counts the checks that found a stored game, not separate saves: once the record is on
        // disk, later checks find it too.
        var flushes = 0;
        // The checks fall at 0.4, 0.8, 1.2, 1.6, 2.0 and 2.4 seconds. A first save at 1.0 is found
        // by the last four, so asking for 3 leaves room for one late check.
        for (int i = 0; i < 6; i++)
        {
            t.ClickCardBackToOpen(t.washedCardsList[^1]);
            rig.Host.RunSeconds(0.4);
            var reread = new Brimvale.Engine.Storage.FilePreferenceStore(Path.Combine(folder.Path, Brimvale.Engine.Storage.DataFolder.StoreFileName), new Brimvale.Engine.Diagnostics.MemoryLog());
            if (reread.HasKey(GameData.StoreKey)) flushes++;
        }
        // Six moves 0.4 s apart (2.4 s): saves must land during the burst, not only after it.
        Assert.True(flushes >= 3, $"only {flushes} of 6 checks found a save");
    }
}

/// <summary>
/// Checks that the timed save leaves a lifted card in the player's hand and that the game is on
/// disk soon after the card is put back.
/// </summary>
public sealed class AutosaveWhileHoldingTests
{
    [Fact]
    public void TheAutosaveNeverDropsCardsThePlayerIsHolding()
    {
        using var folder = new TempFolder();
        using var rig = new ResumeRig(folder.Path, seed: 8);
        rig.NewGame();
        rig.Host.RunSeconds(1.5); // the first layout pass puts lifted cards back; let it happen first
        var t = rig.Table;
        t.ClickCardBackToOpen(t.washedCardsList[^1]);
        rig.Host.Tree.Tweens.CompleteAll();
        t.OpenCardsList[^1].OnSeclected();
        Assert.Single(t.SelectedCardsList);
        // Twice the second within which a move is saved, so the autosave comes due while the card
        // is held.
        rig.Host.RunSeconds(2);
        Assert.Single(t.SelectedCardsList);

        // Puts the lifted card back. The 0.2 seconds that follow are short, so the save must not
        // wait for another full second.
        t.Hand.CancelSelectCardList(true);
        rig.Host.RunSeconds(0.2);
        var reread = new Brimvale.Engine.Storage.FilePreferenceStore(Path.Combine(folder.Path, Brimvale.Engine.Storage.DataFolder.StoreFileName), new Brimvale.Engine.Diagnostics.MemoryLog());
        Assert.True(reread.HasKey(GameData.StoreKey));
    }
}
