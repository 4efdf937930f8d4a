/*
 * Checks that each action in the game sends its analytics event, and the attribution event that
 * goes with it, in the right order. Rows turns the Vocabulary table into test cases. For each, Run
 * puts a rig in the state the action needs, attaches an EventRecorder, performs the action and
 * returns the recorder, whose list is then searched. The other tests pin the full order for a win
 * and the cases where a setting sends nothing. Much of the state sits in shared singletons such as
 * PlayerData, GameData and CommonSetting, so a new case must set what it depends on.
 */
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Scene;
using Brimvale.Engine.Web;
using Brimvale.Solitaire.Ads;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.Guidance;
using Brimvale.Solitaire.Services;
using Brimvale.Solitaire.Tests.Ads;
using Brimvale.Solitaire.Tests.Celebrations;
using Brimvale.Solitaire.Tests.Game;
using Brimvale.Solitaire.Tests.Guidance;
using Brimvale.Solitaire.Tests.UI;
using Brimvale.Solitaire.UI;
using static Brimvale.Solitaire.Tests.Game.BoardFixture;

namespace Brimvale.Solitaire.Tests.Services;

/// The whole vocabulary of analytics events, each tied to the action that must send it, with its attribution
/// partner sent just before it where the two go together.
public sealed class EventVocabularyTests
{
    // The whole vocabulary: each name with the action that sends it.
    private static readonly (string Name, string Action)[] Vocabulary =
    {
        ("first_open", "first remote configuration fetch"),
        ("session_start", "first start"),
        ("new_game", "first start"),
        ("winnable_deck_started", "winnable deal starts"),
        ("winnable_deck_completed", "winnable deal won"),
        ("daily_challenge_completed", "daily challenge won"),
        ("puzzle_completed", "win result"),
        ("12", "win result"),
        ("first_puzzle_completed", "win result"),
        ("p5_puzzles_completed", "win result"),
        ("p10_puzzles_completed", "win result"),
        ("p20_puzzles_completed", "win result"),
        ("p50_puzzles_completed", "win result"),
        ("p100_puzzles_completed", "win result"),
        ("vibration_enabled", "vibration toggled"),
        ("vibration_disabled", "vibration toggled"),
        ("left_hand_mode_applied", "left hand switched on"),
        ("draw_mode_1_applied", "draw one chosen"),
        ("draw_mode_3_applied", "draw three chosen"),
        ("NormalHint", "normal hint shown"),
        ("MagicHint", "magic hint shown"),
        ("video_ad_view", "hint video paid"),
        ("Hint", "hint video paid"),
        ("test", "test video paid"),
        ("card_back_changed", "card back applied"),
        ("background_changed", "background applied"),
        ("animation_changed", "celebration applied"),
        ("card_design_changed", "card face applied"),
        ("card_back_earned", "item earned by wins"),
        ("background_earned", "item earned by wins"),
        ("card_face_earned", "item earned by wins"),
        ("card_animation_earned", "item earned by wins"),
    };

    /// <summary>
    /// Every entry of Vocabulary becomes a case of its own, so a name added there is tested at
    /// once. Its action must be one that Run knows, as an unknown one falls into the settings panel
    /// branch.
    /// </summary>
    public static TheoryData<string, string> Rows()
    {
        var rows = new TheoryData<string, string>();
        foreach (var (name, action) in Vocabulary) rows.Add(name, action);
        return rows;
    }

    // The analytics names that go with an attribution event, and that event's name.
    private static readonly Dictionary<string, string> AttributionPartners = new Dictionary<string, string>
    {
        ["puzzle_completed"] = "puzzles_Completed",
        ["card_back_changed"] = "card_back_changed", ["background_changed"] = "background_changed",
        ["animation_changed"] = "card_animation_changed", ["card_design_changed"] = "card_face_changed",
        ["card_back_earned"] = "card_back_earned", ["background_earned"] = "background_earned",
        ["card_face_earned"] = "card_face_earned", ["card_animation_earned"] = "card_animation_earned",
    }.Concat(WinEvents.Milestones.Values.Select(m => KeyValuePair.Create(m.Analytics, m.Attribution))).ToDictionary();

    // The names sent with a placement, and the placement.
    private static readonly Dictionary<string, string> Placements = new() { ["video_ad_view"] = AdManager.HintReward };

    [Fact]
    public void TheAttributionPartnersAreTheFifteenAndAllInTheVocabulary()
    {
        // Compared as sets, so order does not matter, but an attribution name added to the manager
        // without a partner here fails the test, and so does the reverse.
        Assert.Equal(AttributionEventManager.EventNames.ToHashSet(), AttributionPartners.Values.ToHashSet());
        Assert.Subset(Vocabulary.Select(v => v.Name).ToHashSet(), AttributionPartners.Keys.ToHashSet());
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void EachEventIsSentByItsActionRightAfterItsAttributionPartner(string name, string action)
    {
        // The name goes along with the action because one action can stand for several events,
        // such as the win milestones, and needs a different starting state for each.
        var sent = Run(action, name).Sent;
        string expected = "a:" + name + (Placements.TryGetValue(name, out var placement) ? "@" + placement : "");
        // Matches the whole string, so "a:puzzle_completed" finds the event without a placement
        // and not "a:puzzle_completed@totalWonCount", which a win sends too.
        int at = sent.IndexOf(expected);
        Assert.True(at >= 0, $"{expected} not among: {string.Join(", ", sent)}");
        // The partner must stand directly before the event. If the event is first in the list, the
        // index is -1 and ElementAtOrDefault gives null, so the check fails with a readable
        // message instead of an exception.
        if (AttributionPartners.TryGetValue(name, out var partner)) Assert.Equal("t:" + partner, sent.ElementAtOrDefault(at - 1));
    }

    // Runs one action on a fresh table and returns what it sent.
    private static EventRecorder Run(string action, string name)
    {
        // Each branch assigns this before it returns. The rigs are disposed on return, but the
        // recorder keeps its list, so the caller can still read it.
        EventRecorder recorder = null!;
        switch (action)
        {
            case "first start":
            {
                // The events wanted here are sent by the start itself, so the recorder has to be
                // attached during the rig's construction; afterwards would be too late.
                using var rig = new TableRig(firstRun: true, beforeStart: () => recorder = EventRecorder.Attach());
                return recorder;
            }
            case "winnable deal starts":
            {
                using var rig = new TableRig();
                recorder = EventRecorder.Attach();
                // No server answers the fake client: the shipped deal is played after the wait.
                WinnableDeals.StartWinDealGame(rig.Table);
                rig.RunDeal();
                return recorder;
            }
            case "winnable deal won" or "daily challenge won":
            {
                using var won = new WonTable(skipCelebration: true);
                var mode = action == "winnable deal won" ? GameMode.WinnableDeck : GameMode.DailyChallange;
                // The saved mode is what makes the coming win count as a winnable deal or a daily
                // challenge, so it must be in the store before Win.
                won.Rig.Host.Services.Store.SetInt(PrefKeys.SaveGameMode, (int)mode);
                recorder = EventRecorder.Attach();
                won.Win();
                return recorder;
            }
            case "win result":
            {
                using var rig = new TableRig();
                // The milestone of its count; the completion events at any count (12 here).
                int total = WinEvents.Milestones.SingleOrDefault(m => m.Value.Analytics == name).Key is int k and > 0 ? k : 12;
                // One short of the total, because the win that follows adds the last one.
                PlayerData.Instance.OneCardWonCounts = total - 1;
                recorder = EventRecorder.Attach();
                WinAt(rig);
                return recorder;
            }
            case "first remote configuration fetch":
            {
                using var rig = new RemoteConfigRig();
                // Attached once the rig exists but before Start, which leads to the fetch that
                // sends the event.
                recorder = EventRecorder.Attach();
                rig.Start();
                return recorder;
            }
            case "normal hint shown" or "magic hint shown":
            {
                // Either the waste card onto the nine, or (nothing else moving) the ace hidden under it.
                using var rig = MagicHintTests.Board(action == "normal hint shown"
                    ? new() { [0] = "9|Spade", [Piles.Waste] = "8|Heart" }
                    : new() { [0] = "#1|Heart 9|Spade", [Piles.Waste] = "12|Diamond" });
                recorder = EventRecorder.Attach();
                PressHint(rig);
                return recorder;
            }
            case "hint video paid":
            {
                // Under rule 1 the first hint is free and the second is the video's.
                var (table, _) = AdWiringTests.TableWithAVideo();
                using var rig = table;
                rig.Host.Tree.Root.AddChild("GameManager").AddComponent<GameManager>().hint_function = 1;
                Lay(rig, AdWiringTests.TwoHints());
                // Uses up the free hint before the recorder is attached, so only the events of the
                // paid one are in the list.
                PressHint(rig);
                recorder = EventRecorder.Attach();
                PressHint(rig);
                return recorder;
            }
            case "test video paid":
            {
                // The test setting goes in through the rig's callback, so that it is there for the
                // menu when OnVideoAd is called.
                using var rig = new MenuRig(() => Singletons.Set(new AdSettings { isTestInEditor = true }));
                recorder = EventRecorder.Attach();
                rig.Menu.OnVideoAd();
                return recorder;
            }
            case "card back applied" or "card face applied" or "background applied" or "celebration applied":
            {
                using var rig = new TableRig();
                rig.NewGame();
                recorder = EventRecorder.Attach();
                // The position in this array is the look number passed to ChooseLook, so the order
                // of the names matters: 0 is the card back, 1 the face, 2 the background and 3 the
                // celebration.
                int look = Array.IndexOf(new[] { "card back applied", "card face applied", "background applied", "celebration applied" }, action);
                PanelDriver.ChooseLook(rig.Host, rig.Table, look, look == 1 ? 3 : 1);
                return recorder;
            }
            case "item earned by wins":
            {
                using var rig = new TableRig();
                CustomItemDefaults.MarkOnce(rig.Host.Services.Store);
                // The first total that earns an item of the category; the earlier wins were draw-three ones, so
                // no top-score screen holds the unlocks back.
                int total = name switch { "background_earned" => 2, "card_back_earned" => 3, "card_animation_earned" => 4, _ => 5 };
                // For "card_back_earned" the total is 3: two earlier draw-three wins and the
                // draw-one win of WinAt.
                PlayerData.Instance.ThreeCardsWonCounts = total - 1;
                recorder = EventRecorder.Attach();
                WinAt(rig);
                return recorder;
            }
            default:
            {
                // The remaining actions are all buttons of the settings panel. Left hand starts
                // switched off, so that the click switches it on.
                using var rig = new TableRig(beforeStart: () => CommonSetting.Instance.LeftHand = false);
                // Starts from the opposite mode, since choosing the mode already in force sends
                // nothing.
                GameData.Instance.cardMode = name == "draw_mode_1_applied" ? DrawMode.Three : DrawMode.One;
                var panel = SettingPanel.ShowFor(rig.Table);
                recorder = EventRecorder.Attach();
                int button = action switch
                {
                    "vibration toggled" => SettingPanel.Vibrate,
                    "left hand switched on" => SettingPanel.LeftHand,
                    "draw one chosen" => SettingPanel.DrawOne,
                    _ => SettingPanel.DrawThree,
                };
                // The click flips the setting, so it must start on for "vibration_disabled" and
                // off for "vibration_enabled".
                CommonSetting.Instance.IsVibrate = name == "vibration_disabled";
                panel.OnClick(button);
                return recorder;
            }
        }
    }

    // A draw-one win shown by the win panel.
    private static void WinAt(TableRig rig)
    {
        var game = GameData.Instance;
        game.scoreMode = ScoreMode.Standard;
        game.StartGameDrawStatue = DrawMode.One;
        game.cardMode = DrawMode.One;
        game.playTotalTime = 100;
        game.steps = 90;
        // Showing the panel is what counts the win and sends its events, so the game data above
        // must be complete by now.
        WinPanel.ShowFor(rig.Table);
    }

    /// <summary>
    /// The total itself is sent as an event name. At 12, which is no milestone, the list ends with
    /// the placement event; at 5 the pair "t:puzzles_Completed_5" and "a:p5_puzzles_completed"
    /// follows it.
    /// </summary>
    public static TheoryData<int, string[]> WinOrders => new()
    {
        { 12, new[] { "t:puzzles_Completed", "a:puzzle_completed", "a:12", "a:puzzle_completed@totalWonCount" } },
        { 5, new[] { "t:puzzles_Completed", "a:puzzle_completed", "a:5", "a:puzzle_completed@totalWonCount", "t:puzzles_Completed_5", "a:p5_puzzles_completed" } },
        { 1, new[] { "t:puzzles_Completed", "a:puzzle_completed", "a:1", "a:puzzle_completed@totalWonCount", "t:puzzles_Completed_First", "a:first_puzzle_completed" } },
    };

    [Theory]
    [MemberData(nameof(WinOrders))]
    public void AWinSendsItsEventsInOrderWithTheMilestonePairLast(int total, string[] expected)
    {
        using var rig = new TableRig();
        // Draw-three wins count in the total too.
        PlayerData.Instance.ThreeCardsWonCounts = total - 1;
        // Attached after the counts are set and before the win, so the list holds what the win
        // sends.
        var recorder = EventRecorder.Attach();

        WinAt(rig);

        // Items this win earns send their events first; their order is the customisation tests' concern.
        Assert.Equal(expected, recorder.Sent.Where(e => !e.EndsWith("_earned")));
    }

    [Fact]
    public void TheDrawButtonsSendOnlyWhenTheModeChanges()
    {
        using var rig = new TableRig();
        GameData.Instance.cardMode = DrawMode.Three;
        var panel = SettingPanel.ShowFor(rig.Table);
        var recorder = EventRecorder.Attach();

        // Of the four clicks only the third changes the mode: the first two choose three while
        // three is in force, and the last repeats draw one.
        panel.OnClick(SettingPanel.DrawThree);
        panel.OnClick(SettingPanel.DrawThreeOld);
        panel.OnClick(SettingPanel.DrawOne);
        panel.OnClick(SettingPanel.DrawOne);

        Assert.Equal(new[] { "a:draw_mode_1_applied" }, recorder.Sent);
    }

    [Fact]
    public void LeftHandIsAppliedAgainAtEachOpeningWhileOnAndNeverWhileOff()
    {
        using var rig = new TableRig(beforeStart: () => CommonSetting.Instance.LeftHand = true);
        var recorder = EventRecorder.Attach();

        var panel = SettingPanel.ShowFor(rig.Table);
        rig.Host.Step();
        // Counted after one frame, so that it takes in both the event from showing the panel and
        // the one from its start.
        int afterFirstOpening = recorder.Sent.Count;
        // Switches left hand off, which must send nothing itself: the full list below still has
        // just the two events of the first opening.
        panel.OnClick(SettingPanel.LeftHand);
        panel.Hide();
        SettingPanel.ShowFor(rig.Table);
        rig.Host.Step();

        // Shown and started: twice; then switched off, and the second opening sends nothing.
        Assert.Equal(2, afterFirstOpening);
        Assert.Equal(new[] { "a:left_hand_mode_applied", "a:left_hand_mode_applied" }, recorder.Sent);
    }

    [Fact]
    public void AnOrdinaryGameSendsNoModeEvents()
    {
        using var won = new WonTable(skipCelebration: true);
        var recorder = EventRecorder.Attach();
        won.Win();
        // The counterpart of the winnable and daily cases in Run: here no mode is put in the store
        // before the win.
        Assert.DoesNotContain(recorder.Sent, s => s.Contains("winnable") || s.Contains("daily"));
    }
}
