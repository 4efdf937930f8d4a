using System.Numerics;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.UI;
using Dialogs = Brimvale.Solitaire.UI.Dialogs;

namespace Brimvale.Desktop;

/// Staged moments of play for screenshots (--demo NAME): a hint being played, the game-over panel, the
/// auto-complete offer (made by the resume itself), the win result, the settings and looks panels, an unlock
/// question, the table in non-default looks, and a win playing celebration N (celebrate-N). Each lays its board through the
/// saved-game resume.
public static class ScreenDemos
{
    public static readonly string[] Names = new[]
        { "hint", "game-over", "autocomplete", "win", "settings", "settings-keys", "card-back", "card-face", "background", "celebration", "unlock", "looks",
          "new-game-panel", "alert", "help", "rules", "rules-2", "privacy", "quit", "rate", "toast", "menu", "keys", "menu-keys", "language", TextCheck.DemoName,
          "statistics", "statistics-history", "statistics-reset", "top-scores", "win-top-score",
          "daily-calendar", "daily-trophies", "daily-game", "daily-new-game", DesktopServices.ConsentDemo, DesktopServices.EventsDemo, DesktopServices.ReviewDemo }
        .Concat(DealDemos.Names)
        .Concat(Enumerable.Range(0, 18).Select(i => "celebrate-" + i)).Concat(CustomiseDemos.Names).Concat(GuidanceDemos.Names).ToArray();

    private sealed class Script : Component
    {
        public Action<NewGamePage>? Act;
        public int AtFrame;
        private int frame;

        protected override void Update()
        {
            if (++frame != AtFrame || NewGamePage.Instance == null) return;
            Act?.Invoke(NewGamePage.Instance);
        }
    }

    /// Prepares the records for the demo and adds its script once the table scene is built.
    public static bool Install(GameHost host, string name)
    {
        if (name == TextCheck.DemoName)
        {
            TextCheck.Install(host);
            return true;
        }
        if (CelebrationDemo(name) is int design)
        {
            // celebrate-N: the win demo with celebration N chosen and not skipped.
            CommonSetting.Instance.CardAnimation = design;
            CommonSetting.Instance.WinAnimation = false;
            name = "win";
        }
        // The win demo is about the result: no celebration before it.
        else if (name == "win") CommonSetting.Instance.WinAnimation = true;
        Dictionary<int, string>? board = name switch
        {
            "hint" or "settings" or "settings-keys" or "card-back" or "card-face" or "background" or "celebration" or "unlock" or "looks" => null,
            "new-game-panel" or "alert" or "help" or "rules" or "rules-2" or "privacy" or "quit" or "rate" or "toast" or "menu" or "keys" or "menu-keys" or "language" => null,
            "statistics" or "statistics-history" or "statistics-reset" or "top-scores" => null,
            "daily-calendar" or "daily-trophies" or "daily-game" or "daily-new-game" => null,
            "deal-number" or "deal-by-number" => null,
            // The consent form opens by itself at the first start (DesktopServices).
            DesktopServices.ConsentDemo or DesktopServices.EventsDemo or DesktopServices.ReviewDemo => null,
            // Every column top, the waste and a recycle are stuck, and no hidden card fits anywhere: no move is left.
            "game-over" => new()
            {
                [Piles.Waste] = "12|Diamond 9|Spade 5|Heart", [7] = "1|Spade", [8] = "1|Diamond",
                [0] = "#3|Heart 9|Club", [1] = "#13|Spade #4|Spade 4|Heart", [2] = "#7|Spade 6|Diamond", [3] = "#10|Club #13|Club 12|Spade",
                [4] = "#8|Club 2|Club", [5] = "#13|Heart #7|Diamond #12|Heart 11|Club", [6] = "#3|Diamond #9|Diamond 7|Heart",
            },
            "autocomplete" => new() { [7] = Run("Spade", 10), [8] = Run("Heart", 9), [9] = Run("Club", 13), [10] = Run("Diamond", 12), [0] = "13|Spade 12|Heart 11|Spade", [1] = "13|Heart 12|Spade 11|Heart 10|Heart", [2] = "13|Diamond" },
            "win" or "win-top-score" or "item-earned" => new() { [7] = Run("Spade", 13), [8] = Run("Heart", 13), [9] = Run("Club", 13), [10] = Run("Diamond", 12), [3] = "13|Diamond" },
            _ when CustomiseDemos.Names.Contains(name) => null,
            _ when GuidanceDemos.Names.Contains(name) => GuidanceDemos.Board(name),
            _ => throw new ArgumentException(name),
        };
        if (!Names.Contains(name)) return false;
        if (name == "looks")
        {
            // A table in non-default looks: card back 3, the large-index face, the wood background.
            var settings = CommonSetting.Instance;
            settings.CardBack = 3;
            settings.CardFace = 3;
            settings.Background = 3;
        }
        if (name == "unlock") PlayerData.Instance.OneCardWonCounts = 7;
        // Enough wins for a new best score to open its screen.
        if (name == "win-top-score") PlayerData.Instance.OneCardWonCounts = 6;
        if (DailyDemos.Names.Contains(name)) DailyDemos.Stage(host);
        if (CustomiseDemos.Names.Contains(name)) CustomiseDemos.Stage(name);
        if (GuidanceDemos.Names.Contains(name)) GuidanceDemos.Stage(host, name);
        if (board != null)
        {
            PlayerData.Instance.NotFirstGame = true;
            LaySnapshot(board);
        }
        host.Services.Scenes.SceneLoaded += _ =>
        {
            var script = host.Tree.SceneRoot.AddChild("Demo").AddComponent<Script>();
            script.AtFrame = name == "hint" ? 70 : GuidanceDemos.ActFrame(name);
            script.Act = name switch
            {
                "hint" or "game-over" => t => t.OnHintRelease(),
                "autocomplete" or "looks" => _ => { },
                "settings" => t => SettingPanel.ShowFor(t),
                "menu" => _ => UiManager.Instance?.OnMenuBtnClick(),
                "language" => _ => UiManager.Instance?.OnEntry("Language"),
                // The side menu opened from the keyboard, the focus three entries down.
                "menu-keys" => t => t.StartRoutine(MenuFromTheKeyboard(t)),
                "statistics" or "statistics-history" or "statistics-reset" or "top-scores" => t => RecordsDemo.Show(t, name),
                // The keyboard focus, three rows down (the first arrow only shows it).
                "settings-keys" => t => { SettingPanel.ShowFor(t); t.StartRoutine(PressKeys(t, Engine.Input.Key.Down, 4)); },
                // Keyboard play: a card picked up from column 3 and the cursor on column 5.
                "keys" => t => t.StartRoutine(HoldFromTheKeyboard(t)),
                "card-back" => t => CardBackPanel.ShowUnder(SettingPanel.ShowFor(t).Node.Parent!),
                "card-face" => t => CardFacePanel.ShowUnder(SettingPanel.ShowFor(t).Node.Parent!),
                "background" => t => BackGroundPanel.ShowUnder(SettingPanel.ShowFor(t).Node.Parent!),
                "celebration" => t => CardAnimationPanel.ShowUnder(SettingPanel.ShowFor(t).Node.Parent!),
                // Seven wins: the third card back (price 3) can be unlocked; ask for it.
                "unlock" => t => CardBackPanel.ShowUnder(SettingPanel.ShowFor(t).Node.Parent!).Items[2].OnItemClick(),
                "new-game-panel" or "alert" or "help" or "rules" or "rules-2" or "privacy" or "quit" or "rate" or "toast" => t => ShowDialog(t, name),
                "daily-calendar" or "daily-trophies" or "daily-game" or "daily-new-game" => t => DailyDemos.Act(t, name),
                DesktopServices.ConsentDemo => _ => { },
                // The menu's Game Events once the first deal has sent its events.
                DesktopServices.EventsDemo => t => UiManager.Instance?.OnEntry("Game Events"),
                // The review's question, as the rate panel's rate button asks it.
                DesktopServices.ReviewDemo => _ => Solitaire.Services.Review.Instance?.Rate(),
                _ when CustomiseDemos.Names.Contains(name) => t => CustomiseDemos.Act(t, name),
                _ when GuidanceDemos.Names.Contains(name) => t => GuidanceDemos.Act(t, name),
                "deal-number" or "deal-by-number" => t => DealDemos.Act(t, name),
                _ => t => t.OnBgDoubleClick(),
            };
        };
        return true;
    }

    private static int? CelebrationDemo(string name) =>
        name.StartsWith("celebrate-", StringComparison.Ordinal) && int.TryParse(name["celebrate-".Length..], out int n) && n is >= 0 and < 18 ? n : null;

    // The small dialogs, once the deal on the table is over (a dialog pauses the deal).
    private static void ShowDialog(NewGamePage t, string name) => t.StartRoutine(AfterTheDeal(t, name));

    private static System.Collections.IEnumerator AfterTheDeal(NewGamePage t, string name)
    {
        while (GameData.Instance.state != GameState.Playing) yield return null;
        var tree = t.Tree;
        Dialogs.Dialogs.Register(tree.Services.Resources);
        switch (name)
        {
            case "new-game-panel": Dialogs.NewGamePanel.ShowFor(t); break;
            case "alert": Dialogs.AlertPanel.Of(tree).Show(Dialogs.AlertStatus.VegasAlert); break;
            case "help": Dialogs.HelpPanel.ShowIn(tree); break;
            case "rules": Dialogs.RulesPanel.ShowIn(tree); break;
            case "rules-2": Dialogs.RulesPanel.ShowIn(tree).OnNextRelease(); break;
            case "privacy": Dialogs.PrivacyPolicyPanel.ShowIn(tree); break;
            case "quit": Dialogs.QuitPanel.ShowIn(tree); break;
            case "rate": Dialogs.RateUsPanel.ShowIn(tree); break;
            case "toast": Dialogs.NotificationHandler.Of(tree).ShowNotification("Your game was saved."); break;
        }
    }

    private static System.Collections.IEnumerator PressKeys(NewGamePage t, Engine.Input.Key key, int times)
    {
        for (int i = 0; i < times; i++)
        {
            yield return null;
            t.Tree.Services.Input.PressKey(key);
        }
    }

    private static System.Collections.IEnumerator MenuFromTheKeyboard(NewGamePage t)
    {
        yield return PressKeys(t, Engine.Input.Key.M, 1);
        yield return PressKeys(t, Engine.Input.Key.Down, 3);
    }

    private static System.Collections.IEnumerator HoldFromTheKeyboard(NewGamePage t)
    {
        while (GameData.Instance.state != GameState.Playing) yield return null;
        // After the first layout pass, which puts any lifted card back.
        yield return new Engine.Routines.WaitForSeconds(1);
        var keyboard = t.Scene.Keyboard;
        keyboard.MoveCursorTo(3);
        keyboard.Enter();
        keyboard.MoveCursorTo(5);
    }

    private static string Run(string suit, int upTo) => string.Join(" ", Enumerable.Range(1, upTo).Select(n => $"{n}|{suit}"));

    // The board goes into the game record as a snapshot to resume, as if the game had been put away.
    private static void LaySnapshot(Dictionary<int, string> board)
    {
        var game = GameData.Instance;
        game.scoreMode = 2;
        game.cardMode = 1;
        game.Intial();
        var piles = BoardText.ToSnapshot(board, pile => pile >= 7 ? new Vector2(-300 + 100 * (pile - 7), 523) : new Vector2(150, 523));
        game.PokerCardOptionsLists = piles;
        game.IsContinue = true;
    }
}
