/*
 * Checks the settings panel from press to effect: what is stored, what changes in the game on the
 * table, and what waits for the next game. OpenSettings shows the panel and lets its opening
 * finish, then clicks or keys go through the headless host as a player's would. The tests compare
 * the panel's view, CommonSetting, which holds the stored choices, and GameData, which holds those
 * of the current game. The later tests cover the order in which stacked panels close, by the back
 * key or with their scene.
 */
using System.Globalization;
using Brimvale.Engine.Input;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.Guidance;
using Brimvale.Solitaire.Tests.Data;
using Brimvale.Solitaire.Tests.Game;
using Brimvale.Solitaire.UI;
using static Brimvale.Solitaire.Tests.Game.BoardFixture;
using static Brimvale.Solitaire.Tests.UI.PanelDriver;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.Tests.UI;

public sealed class SettingPanelTests
{
    // Each control of the panel and the stored value it changes, read as text.
    private static readonly Dictionary<string, (Func<SettingPanelView, Node> Control, Func<CommonSetting, object> Read)> controls = new()
    {
        ["draw three"] = (v => v.DrawChoice.Node.Find("Segment1")!, s => s.Draw3),
        ["no scoring"] = (v => v.ScoreChoice.Node.Find("Segment0")!, s => s.ScoreMode),
        ["Vegas scoring"] = (v => v.ScoreChoice.Node.Find("Segment2")!, s => s.ScoreMode),
        ["sound"] = (v => v.BtnSound.Node, s => s.IsSound),
        ["vibration"] = (v => v.BtnVibrate.Node, s => s.IsVibrate),
        ["tap to move"] = (v => v.BtnTapMove.Node, s => s.TapToMove),
        ["left hand"] = (v => v.BtnLeftHand.Node, s => s.LeftHand),
        ["skip the celebration"] = (v => v.BtnSkipCelebration.Node, s => s.WinAnimation),
        ["landscape"] = (v => v.OrientationChoice.Node.Find("Segment1")!, s => s.ScreenOrientation),
        ["portrait"] = (v => v.OrientationChoice.Node.Find("Segment0")!, s => s.ScreenOrientation),
    };

    /// <summary>
    /// The invariant culture keeps the text the same on any machine, so bools and numbers can share
    /// the theory's string columns.
    /// </summary>
    private static string Text(object value) => Convert.ToString(value, CultureInfo.InvariantCulture)!;

    /// <summary>
    /// The first value is the default, the second the result of one click. The scoring segments
    /// store their index plus one, so segment 0 gives 1 and segment 2 gives 3. Orientation does the
    /// same, with 0 for no choice made.
    /// </summary>
    [Theory]
    [InlineData("draw three", "False", "True")]
    [InlineData("no scoring", "2", "1")]
    [InlineData("Vegas scoring", "2", "3")]
    [InlineData("sound", "True", "False")]
    [InlineData("vibration", "True", "False")]
    [InlineData("tap to move", "True", "False")]
    [InlineData("left hand", "False", "True")]
    [InlineData("skip the celebration", "False", "True")]
    [InlineData("landscape", "0", "2")]
    [InlineData("portrait", "0", "1")]
    public void AClickedSettingIsStoredAtOnceAndAProcessKilledWithThePanelOpenKeepsIt(string control, string before, string after)
    {
        using var folder = new TempFolder();
        using var killed = new TempFolder();
        var (find, read) = controls[control];
        // The block ends the first rig before the second starts, but the copy is taken inside it,
        // so nothing written while the rig is disposed can reach the copy.
        using (var rig = new ResumeRig(folder.Path))
        {
            var panel = OpenSettings(rig.Host, rig.Table);
            // Confirms the starting value, so the check after the click proves a change.
            Assert.Equal(before, Text(read(CommonSetting.Instance)));
            Click(rig.Host, find(panel.View));
            Assert.Equal(after, Text(read(CommonSetting.Instance)));
            // Still open: nothing has been saved by closing it.
            Assert.True(panel.IsShown);
            KilledCopy(folder.Path, killed.Path);
        }
        // This rig starts from the copied files alone, so the value must have been on disk at the
        // moment of the copy.
        using var restarted = new ResumeRig(killed.Path);
        Assert.Equal(after, Text(read(CommonSetting.Instance)));
    }

    // A draw-mode press changes the game on the table at its next stock turn, but its statistics stay filed
    // under the mode it started with; pressing the mode the game already draws changes nothing.
    [Theory]
    [InlineData(3, 0, 1)]
    [InlineData(1, 1, 3)]
    [InlineData(3, 1, 3)]
    [InlineData(1, 0, 1)]
    public void ADrawModePressChangesTheNextStockTurnButNotTheModeTheGameIsFiledUnder(int startMode, int segment, int drawsAfter)
    {
        using var rig = new TableRig();
        // The setting is matched to the laid game, so the panel opens with the starting mode
        // marked.
        CommonSetting.Instance.Draw3 = startMode == 3;
        Lay(rig, new() { [Piles.Stock] = "2|Club 3|Club 4|Club 5|Club 6|Club 7|Club 8|Club", [0] = "13|Spade" }, drawMode: startMode);
        var t = rig.Table;
        var panel = OpenSettings(rig.Host, t);
        // Index 0 marks draw one and index 1 draw three; after the click exactly one of the two
        // may be active.
        Assert.True(panel.View.DrawModeObj[startMode == 1 ? 0 : 1].ActiveSelf);

        Click(rig.Host, panel.View.DrawChoice.Node.Find("Segment" + segment)!);
        Assert.Equal(drawsAfter, GameData.Instance.cardMode);
        Assert.Equal(drawsAfter == 3, CommonSetting.Instance.Draw3);
        Assert.True(panel.View.DrawModeObj[drawsAfter == 1 ? 0 : 1].ActiveSelf);
        Assert.False(panel.View.DrawModeObj[drawsAfter == 1 ? 1 : 0].ActiveSelf);
        Assert.Equal(drawsAfter == 3 ? 1 : 0, panel.View.DrawChoice.Selected);

        rig.Host.TapKey(Key.Escape);
        // With seven cards in the stock a draw of three is never cut short, so the open pile's
        // count is the draw mode itself.
        t.ClickCardBackToOpen(t.washedCardsList[^1]);
        Settle(rig);
        Assert.Equal(drawsAfter, t.OpenCardsList.Count);
        // From draw three, pressing segment 0 makes the next turn open one card, yet this stays 3.
        Assert.Equal(startMode, GameData.Instance.StartGameDrawStatue);
    }

    [Fact]
    public void TheScoringChosenAppliesFromTheNextNewGameNotToTheGameOnTheTable()
    {
        using var rig = new TableRig();
        rig.NewGame();
        var panel = OpenSettings(rig.Host, rig.Table);
        Click(rig.Host, panel.View.ScoreChoice.Node.Find("Segment2")!);
        Assert.Equal(2, panel.View.ScoreChoice.Selected);
        // The panel already shows the new choice, but the current game keeps mode 2 and its score
        // of 0.
        Assert.Equal(2, GameData.Instance.scoreMode);
        Assert.Equal("0", rig.Table.Scene.scoreValueNumber.Content);

        Click(rig.Host, panel.View.BtnClose.Node);
        rig.NewGame();
        Assert.Equal(3, GameData.Instance.scoreMode);
        // A Vegas game starts 52 down, the price of the deck, which shows that the new mode
        // reached the score as well.
        Assert.Equal(-52, GameData.Instance.score);
    }

    [Fact]
    public void LeftHandMirrorsTheTopRowAndTheStockCardsMoveWithItAtOnceAndBack()
    {
        using var rig = new TableRig();
        rig.NewGame();
        var t = rig.Table;
        var panel = OpenSettings(rig.Host, t);
        var stock = t.Scene.btnResetBackCards.Node;
        Assert.Equal(BoardLayout.StockPosition.X, stock.LocalPosition.X);

        Click(rig.Host, panel.View.BtnLeftHand.Node);
        Assert.True(panel.View.LeftHand.IsOn);
        Assert.Equal(-BoardLayout.StockPosition.X, stock.LocalPosition.X);
        // The stock cards must follow their slot; any left at the old x would lie apart from it.
        Assert.All(t.washedCardsList, c => Assert.Equal(stock.LocalPosition, c.CurrentPosition));
        // In the left-hand layout the first collection slot stands over the opposite side from the
        // first column, so their x values differ only in sign.
        Assert.Equal(-t.Scene.cardCollectionbgground[0].LocalPosition.X, t.Scene.dealcardbgground[0].LocalPosition.X);

        Click(rig.Host, panel.View.BtnLeftHand.Node);
        Assert.Equal(BoardLayout.StockPosition.X, stock.LocalPosition.X);
        Assert.All(t.washedCardsList, c => Assert.Equal(stock.LocalPosition, c.CurrentPosition));
    }

    [Fact]
    public void SoundOffSilencesTheTableAndOnBringsItBack()
    {
        using var rig = new TableRig();
        var panel = OpenSettings(rig.Host, rig.Table);
        Click(rig.Host, panel.View.BtnSound.Node);
        // The label names what the next press will do, so it says Enable while the sound is off.
        Assert.Equal("Enable Sound", panel.View.SoundStatusText.Content);
        // Clears what was recorded so far, so that only the new deal is judged.
        rig.Host.Audio.ClearPlayed();
        rig.Table.DealNewGame();
        Assert.Empty(rig.Host.Audio.Played);

        Click(rig.Host, panel.View.BtnSound.Node);
        Assert.Equal("Disable Sound", panel.View.SoundStatusText.Content);
        rig.Table.DealNewGame();
        Assert.Contains("newgame", rig.Host.Audio.Played);
    }

    [Theory]
    [InlineData(false, "10|Spade 9|Heart", 0)]
    [InlineData(true, "10|Spade", 1)]
    public void WithTapToMoveSwitchedOffATappedCardWaitsToBePlaced(bool switchOff, string targetAfter, int lifted)
    {
        using var rig = new TableRig();
        // The red nine may go on the black ten, so a tap has one legal target: column 4.
        Lay(rig, new() { [0] = "9|Heart", [4] = "10|Spade" });
        var panel = OpenSettings(rig.Host, rig.Table);
        if (switchOff) Click(rig.Host, panel.View.BtnTapMove.Node);
        Click(rig.Host, panel.View.BtnClose.Node);

        var t = rig.Table;
        t.DealCardsTotalList[0][0].DirectMoveCardUsingHintClick();
        Settle(rig);
        Assert.Equal(targetAfter, Pile(t.DealCardsTotalList[4]));
        // With tap to move on, the nine has moved and nothing is held. Switched off, the tap only
        // lifts it: one card is selected and the ten stays alone.
        Assert.Equal(lifted, t.SelectedCardsList.Count);
    }

    [Fact]
    public void TheKeyboardMovesAFocusOverTheRowsAndTheTableDoesNotHearTheKeysUntilThePanelCloses()
    {
        using var rig = new TableRig();
        rig.NewGame();
        var t = rig.Table;
        int stock = t.washedCardsList.Count;
        OpenSettings(rig.Host, t);
        // Kept in a local because Instance is null once the panel closes, and the end of the test
        // still asks whether this panel was destroyed.
        var panel = SettingPanel.Instance!;

        // The first arrow shows the focus on the draw row; two more reach the sound row.
        foreach (var key in new[] { Key.Down, Key.Down, Key.Down }) rig.Host.TapKey(key);
        // Enter and then Space each flip the sound row, so the setting ends as it began.
        rig.Host.TapKey(Key.Enter);
        Assert.False(CommonSetting.Instance.IsSound);
        rig.Host.TapKey(Key.Space);
        Assert.True(CommonSetting.Instance.IsSound);

        // One row up from sound is scoring. Right moves it from 2 to 3, and two Lefts bring it
        // through 2 to 1.
        rig.Host.TapKey(Key.Up);
        rig.Host.TapKey(Key.Right);
        Assert.Equal(3, CommonSetting.Instance.ScoreMode);
        rig.Host.TapKey(Key.Left);
        rig.Host.TapKey(Key.Left);
        Assert.Equal(1, CommonSetting.Instance.ScoreMode);
        // Space and the arrows also mean something to the table, so an unchanged stock and a
        // hidden cursor show that none of them got through.
        Assert.Equal(stock, t.washedCardsList.Count);
        Assert.False(t.Scene.Keyboard.CursorVisible);

        rig.Host.TapKey(Key.Escape);
        Assert.Null(SettingPanel.Instance);
        Assert.True(panel.IsDestroyed);
        Assert.False(rig.Host.QuitRequested);
        // The same key now reaches the table and turns one stock card, as the default is draw one.
        rig.Host.TapKey(Key.Space);
        Settle(rig);
        Assert.Equal(stock - 1, t.washedCardsList.Count);
    }

    [Fact]
    public void TheBackKeyClosesOnlyThePanelOnTop()
    {
        using var rig = new TableRig();
        rig.NewGame();
        // Four wins are too few for the item clicked below, so the click brings up an unlock
        // prompt as a third layer over the looks panel and the settings.
        PlayerData.Instance.OneCardWonCounts = 4;
        OpenLooks(rig.Host, rig.Table, look: 0);
        Click(rig.Host, CardBackPanel.Instance!.Items[2].Node);
        rig.Host.RunFrames(OpenFrames);
        Assert.NotNull(UnlockPrompts.Current);

        rig.Host.TapKey(Key.Escape);
        Assert.Null(UnlockPrompts.Current);
        Assert.True(CardBackPanel.Instance!.IsShown);

        rig.Host.TapKey(Key.Escape);
        Assert.Null(CardBackPanel.Instance);
        Assert.True(SettingPanel.Instance!.IsShown);

        rig.Host.TapKey(Key.Escape);
        Assert.Null(SettingPanel.Instance);
        Assert.False(rig.Host.QuitRequested);
        // The table's own entry must be left on top; without it the next back key would have
        // nothing of the game's to act on.
        Assert.Equal("NewGamePage", Brimvale.Solitaire.Controls.BackKeyManager.Init!.Stack[^1].Key);
    }

    [Theory]
    [InlineData("Rules")]
    [InlineData("Help")]
    [InlineData("Privacy")]
    public void ADocumentOpensOverTheSettingsAndTheBackKeyClosesItAlone(string document)
    {
        using var rig = new TableRig();
        var v = OpenSettings(rig.Host, rig.Table).View;
        // Functions rather than values, because each call must read Instance afresh: once while
        // the document is open and once after it has closed.
        Func<Component?> open = document switch
        {
            "Rules" => () => Solitaire.UI.Dialogs.RulesPanel.Instance,
            "Help" => () => Solitaire.UI.Dialogs.HelpPanel.Instance,
            _ => () => Solitaire.UI.Dialogs.PrivacyPolicyPanel.Instance,
        };
        Click(rig.Host, (document switch { "Rules" => v.BtnRules, "Help" => v.BtnHelp, _ => v.BtnPrivacy }).Node);
        rig.Host.RunFrames(OpenFrames);
        Assert.True(open()!.Node.ActiveInHierarchy);
        // The larger sibling index puts the document in front of the settings.
        Assert.True(open()!.Node.SiblingIndex > SettingPanel.Instance!.Node.SiblingIndex);

        rig.Host.TapKey(Key.Escape);
        // Passes for a document that is null, destroyed or merely inactive, so it holds whichever
        // way a panel closes.
        Assert.False(open() is { IsDestroyed: false } panel && panel.Node.ActiveInHierarchy);
        Assert.True(SettingPanel.Instance!.IsShown);
    }

    [Fact]
    public void PanelsDestroyedWithTheirSceneTakeTheirBackKeysWithThem()
    {
        using var rig = new TableRig();
        PlayerData.Instance.OneCardWonCounts = 4;
        OpenLooks(rig.Host, rig.Table, look: 0);
        Click(rig.Host, CardBackPanel.Instance!.Items[2].Node);
        var keys = Brimvale.Solitaire.Controls.BackKeyManager.Init!;
        // The stack runs from bottom to top in the order of opening, so the last entry is the one
        // the back key would close first.
        Assert.Equal(new[] { "NewGamePage", "SettingPanel", "CardBackPanel", "UnlockPrompt" }, keys.Stack.Select(e => e.Key));

        // Loading the scene destroys the panels without closing them one by one, so their keys
        // must be removed by the destruction itself.
        rig.Host.Services.Scenes.LoadScene(TableScene.SceneName);
        rig.Host.RunFrames(2);
        Assert.Null(SettingPanel.Instance);
        Assert.Null(UnlockPrompts.Current);
        // Read from the manager fetched before the load. A leftover panel key here would take a
        // back press meant for the table.
        Assert.Equal(new[] { "NewGamePage" }, keys.Stack.Select(e => e.Key));
    }
}
