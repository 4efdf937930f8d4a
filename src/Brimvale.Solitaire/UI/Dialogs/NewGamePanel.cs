using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Resources;
using Brimvale.Engine.Scene;
using Brimvale.Engine.Tweening;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.Shell;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.UI.Dialogs;

/// The choice of the next game: a new shuffle, the same deal again, a winnable deal or the daily challenge.
/// While it is open the game is paused; closing it puts the game's state back.
public sealed class NewGamePanel : Singleton<NewGamePanel>
{
    public const string ResourcePath = "Prefabs/NewGamePanel";
    public const string BackKeyName = "NewGamePanel";
    public const string DailyChallengeTitle = "Daily Challenge";

    public Node PanelTransform = null!;
    public Text ModesText = null!;
    public NewGameOptions Options = null!;
    private ICardTable table = null!;
    private bool shown;

    public static Node Build(ResourceStore res)
    {
        var p = PanelParts.Frame("NewGamePanel", res, new Vector2(560, 900), "New Game");
        var panel = p.Root.AddComponent<NewGamePanel>();
        panel.PanelTransform = p.Panel;
        panel.ModesText = p.Panel.AddText("ModesText", res, "", 24, new Vector2(460, 36), new Vector2(0, 335), color: PanelParts.BodyTextColor);
        var size = new Vector2(420, 72);
        PanelParts.Button(p.Panel, res, "NewGame", "New Game", size, new Vector2(0, 265)).OnClick += () => panel.OnClick(1);
        PanelParts.Button(p.Panel, res, "Restart", "Restart", size, new Vector2(0, 183)).OnClick += () => panel.OnClick(2);
        PanelParts.Button(p.Panel, res, "WinnableDeal", "Winnable Deal", size, new Vector2(0, 101)).OnClick += () => panel.OnClick(3);
        PanelParts.Button(p.Panel, res, "DailyChallenge", DailyChallengeTitle, size, new Vector2(0, -45)).OnClick += panel.OnDailyChallengeBtnClick;
        PanelParts.Button(p.Panel, res, "DealByNumber", DealNumberDialog.Title, size, new Vector2(0, -127)).OnClick += () => panel.OnClick(4);
        panel.Options = NewGameOptions.Build(p.Panel, res);
        PanelParts.Button(p.Panel, res, "Close", "Close", size, new Vector2(0, -380), primary: false).OnClick += () => panel.OnClick(0);
        return p.Root;
    }

    /// Creates the panel on the table's interface the first time, then shows it. The table's new-game button
    /// calls this after its own sound.
    public static NewGamePanel ShowFor(ICardTable table)
    {
        var panel = Instance is { IsDestroyed: false } live ? live : Dialogs.Create<NewGamePanel>(table.Tree, ResourcePath);
        panel.table = table;
        panel.Show();
        return panel;
    }

    public bool IsShown => shown;

    /// Pauses the game (remembering its state) and scales the panel in, without the popup sound.
    /// A second show while open only brings it to the front.
    public void Show()
    {
        Node.SetActive(true);
        Node.SetAsLastSibling();
        if (shown) return;
        shown = true;
        ModesText.Content = ModesLine(CommonSetting.Instance);
        Options.Refresh();
        ScreenState.Current.Pause();
        PanelTransform.DOKill();
        PanelTransform.SetActive(true);
        PanelTransform.LocalScale = Vector2.Zero;
        PanelTransform.DOScale(1f, Popup.OpenSeconds).SetEase(Popup.OpenEase).SetUpdate(true);
        BackKeyHold.Of(Node).Take(BackKeyName, () => OnClick(0));
    }

    /// 0 closes (also the back key), 1 starts a new shuffle, 2 deals the same deal again, 3 a winnable deal,
    /// 4 asks for a deal number.
    public void OnClick(int index)
    {
        SoundPlayer.PlayOneShot(Tree.Services, SoundPlayer.SilentClick);
        switch (index)
        {
            case 0: Hide(); break;
            case 1: NewGame(); break;
            case 2: Restart(); break;
            case 3:
                Hide();
                WinnableDealStart.Start(table);
                break;
            case 4:
                Close(animate: false);
                DealNumberDialog.ShowFor(table);
                break;
        }
    }

    /// Today's daily challenge, straight away: the panel goes at once.
    public void OnDailyChallengeBtnClick()
    {
        SoundPlayer.PlayOneShot(Tree.Services, "button_click");
        Close(animate: false);
        Daily.DailyStart.PlayToday(table);
    }

    /// Scales the panel out and puts back the state the game had when it opened.
    public void Hide() => Close(animate: true);

    private void Close(bool animate)
    {
        if (!shown) return;
        shown = false;
        ScreenState.Current.Resume();
        BackKeyHold.Of(Node).Release();
        PanelTransform.DOKill();
        if (animate) Popup.OnClosePopup(PanelTransform, () => Node.SetActive(false));
        else Node.SetActive(false);
    }

    private void NewGame()
    {
        Hide();
        SetGameMode(Tree, GameMode.DefaultMode);
        var game = TakeModesFromSettings();
        game.DailyChallenge = false;
        game.WinningDeal = false;
        table.WinningDeal = false;
        game.Intial();
        table.StartGame();
        PlayerData.AddPlayerCount();
    }

    private void Restart()
    {
        if (WinPanel.Instance is { IsDestroyed: false } win) win.Hide();
        Hide();
        var game = TakeModesFromSettings();
        game.Intial();
        game.IsRestart = true;
        PlayerData.AddPlayerCount();
        table.StartGame();
    }

    private static GameData TakeModesFromSettings()
    {
        var game = GameData.Instance;
        game.scoreMode = CommonSetting.Instance.ScoreMode;
        game.cardMode = CommonSetting.Instance.DrawMode;
        return game;
    }

    /// The mode of the game being started, kept for the run and under "SaveGameMode" for a resume.
    public static void SetGameMode(SceneTree tree, GameMode mode)
    {
        ScreenState.Current.GameType = mode;
        tree.Services.Store.SetInt(PrefKeys.SaveGameMode, (int)mode);
    }

    private static string ModesLine(CommonSetting setting)
    {
        string scoring = setting.ScoreMode switch { ScoreMode.Vegas => "Vegas scoring", ScoreMode.None => "No scoring", _ => "Standard scoring" };
        return Terms.Translate(setting.Draw3 ? "Draw three" : "Draw one") + ", " + Terms.Translate(scoring);
    }
}
