using System.Collections;
using System.Globalization;
using Brimvale.Engine;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scene;
using Brimvale.Engine.Tweening;
using Brimvale.Solitaire.Controls;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.Services;
using Brimvale.Solitaire.Shell;

namespace Brimvale.Solitaire.UI;

/// The result of a won game: records the win once, shows this game's score, time and moves beside the records
/// (gold where the game set one), feeds the top-five list, runs the prompts a win may bring, and then opens
/// the win popup with its three ways on.
public sealed class WinPanel : Singleton<WinPanel>
{
    public const string ResourcePath = "Prefabs/WinPanel";
    public const string BackKeyName = "WinPanel";
    public const float PopupWait = 0.4f;

    /// The popup's buttons.
    public const int Close = 0, ClearTable = 1, NextGame = 2;

    public static readonly Color RecordColor = new(1, 1, 1, 1);
    public static readonly Color NewRecordColor = new(1, 0.92156863f, 0.015686275f, 1);

    public Node winPopupScreen = null!;
    public Text YourScoreText = null!, BestScoreText = null!, YourTimeText = null!, BestTimeText = null!, YourMoveText = null!, BestMoveText = null!;

    /// Wins this run; wraps at the remote value "rate_the_app".
    public int WinCount { get; private set; }

    /// Times the popup was asked for since the last win (the popup itself stays one).
    public int PopupRequests { get; private set; }

    private WinPanelView view = null!;
    private ICardTable table = null!;

    public static Node Build(Engine.Resources.ResourceStore resources)
    {
        var v = WinPanelView.Build(resources);
        var panel = v.Root.AddComponent<WinPanel>();
        panel.view = v;
        panel.winPopupScreen = v.Popup;
        (panel.YourScoreText, panel.BestScoreText) = v.Score;
        (panel.YourTimeText, panel.BestTimeText) = v.Time;
        (panel.YourMoveText, panel.BestMoveText) = v.Moves;
        for (int i = 0; i < v.Buttons.Length; i++)
        {
            int index = i;
            v.Buttons[i].OnClick += () => panel.OnClick(index);
        }
        return v.Root;
    }

    public static void ShowFor(ICardTable table)
    {
        var panel = Instance ?? table.Tree.Services.Resources.Instantiate(ResourcePath, table.Scene.UIParent)!.GetComponent<WinPanel>()!;
        panel.table = table;
        panel.Show();
    }

    /// The popup is up (and not on its way out).
    public bool IsShown => winPopupScreen.ActiveSelf && !closing;

    private bool closing;

    // Between a win and the popup's answer: a prompt that goes after the player has moved on opens nothing.
    private bool resultPending;

    public WinPanelView View => view;

    public void Show()
    {
        if (DailyChallengeRequest.Current.IsDailyChallenge) return;
        var game = GameData.Instance;
        game.IsContinue = false;
        if (game.StartGameDrawStatue == 0) game.StartGameDrawStatue = game.cardMode;
        var player = PlayerData.Instance;
        // A daily challenge's win marks its day in place of the ordinary records and history.
        WinOutcome outcome;
        if (Guidance.DailyWins.RecordIfDaily(game)) outcome = new WinOutcome(game.score, false, false, false);
        else
        {
            outcome = player.RecordWin(game);
            PlayHistory.Instance.GameWon(game, outcome.Score, Tree.Services.WallClock.Now);
        }
        ShowResult(game, player, outcome);
        PopupRequests = 0;
        resultPending = true;
        Node.SetActive(true);
        Node.SetAsLastSibling();

        var store = Tree.Services.Store;
        bool installed = RecordStore.Current?.Store == store;
        // Taken before the prompts open, so the back key closes a prompt first.
        BackKeyHold.Of(Node).Take(BackKeyName, () => OnClick(ClearTable));
        var top = TopScoreScreens.For(table);
        top.AddValueOnTopScore(outcome.Score, RunAfterWinPrompts);
        WinEvents.Send(player.OneCardWonCounts + player.ThreeCardsWonCounts);
        if (installed) Records.SaveAndFlushAfterGameEnd(store);
        CountWin();
    }

    private void ShowResult(GameData game, PlayerData player, WinOutcome outcome)
    {
        int draw = game.StartGameDrawStatue;
        bool known = DrawMode.IsKnown(draw);
        if (ScoreMode.IsNone(game.scoreMode))
        {
            BestScoreText.Content = "0";
            BestScoreText.Color = RecordColor;
        }
        else if (known)
        {
            BestScoreText.Content = Number(player.HighScore(draw, game.scoreMode));
            BestScoreText.Color = outcome.NewHighScore ? NewRecordColor : RecordColor;
        }
        if (known)
        {
            BestTimeText.Content = TimeText(player.BestTime(draw));
            BestTimeText.Color = outcome.NewBestTime ? NewRecordColor : RecordColor;
            BestMoveText.Content = Number(player.BestSteps(draw));
            BestMoveText.Color = outcome.NewBestMoves ? NewRecordColor : RecordColor;
        }
        YourScoreText.Content = Number(outcome.Score);
        YourScoreText.Color = BestScoreText.Color;
        YourTimeText.Content = TimeText(game.playTotalTime);
        YourTimeText.Color = BestTimeText.Color;
        YourMoveText.Content = Number(game.steps);
        view.DealText.Content = PlayOptions.Instance.ShowDealNumber ? Game.DealNumber.Caption(game) : "";
        YourMoveText.Color = BestMoveText.Color;
    }

    /// Minutes and seconds, with hours in front from one hour on.
    public static string TimeText(int seconds) => AppGameHelper.CaculateTime(seconds, false);

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    // The counter only wraps: nothing else is tied to the remote value yet.
    private void CountWin()
    {
        WinCount++;
        int wrapAt = GameManager.Instance?.rate_the_app ?? 0;
        if (wrapAt > 0 && WinCount >= wrapAt)
        {
            WinCount = 0;
            _ = Tree.Services.Store.GetInt(PrefKeys.RateTheApp, 0);
        }
    }

    /// What comes after the top-score screens: the rate prompt when it is due, then a screen for each item the
    /// win earned, one at a time, then the win popup. The items are stored as earned before any screen opens.
    public void RunAfterWinPrompts()
    {
        var earned = ItemsEarnedByWins.Current.UnlockAfterWin(Tree.Services.Store, CardAndBackgroundCustomItemScript.TotalWins());
        void ShowEarned() => ItemEarnedScreen.ShowInTurn(Node.Parent!, table, earned, SetNewGamePopup);
        if (!SetRateUspopUp(ShowEarned)) ShowEarned();
    }

    /// Opens the rate prompt at 20, 40, 60 … draw-one wins; true when it opened. When it has been answered,
    /// <paramref name="then"/> runs (by default the win popup).
    public bool SetRateUspopUp(Action? then = null)
    {
        var store = Tree.Services.Store;
        int due = store.GetInt(PrefKeys.RatePopUpCount, PrefKeys.DefaultRatePopUpCount);
        if (PlayerData.Instance.OneCardWonCounts != due) return false;
        store.SetInt(PrefKeys.RatePopUpCount, due + 20);
        var res = Tree.Services.Resources;
        if (!res.HasTemplate(Dialogs.RateUsPanel.ResourcePath)) Dialogs.Dialogs.Register(res);
        Dialogs.RateUsPanel.ShowIn(Tree).Gone += then ?? SetNewGamePopup;
        return true;
    }

    /// The win popup, a moment from now.
    public void SetNewGamePopup()
    {
        if (!resultPending) return;
        PopupRequests++;
        StartRoutine(OpenPopupLater());
    }

    private IEnumerator OpenPopupLater()
    {
        yield return new WaitForSecondsRealtime(PopupWait);
        if (Node.IsDestroyed) yield break;
        closing = false;
        view.Panel.DOKill();
        winPopupScreen.SetActive(true);
        winPopupScreen.SetAsLastSibling();
        Popup.OnShowPopup(view.Panel);
    }

    public void OnClick(int index)
    {
        SoundPlayer.PlayOneShot(Tree.Services, SoundPlayer.SilentClick);
        switch (index)
        {
            case Close: Hide(); break;
            case ClearTable:
                Hide();
                table.ClearGame();
                table.SetNewGameEffect(true);
                break;
            case NextGame:
                Hide();
                table.ClearGame();
                if (GameData.Instance.WinningDeal)
                {
                    table.Scene.btnPopStep.Interactable = true;
                    Guidance.WinnableDeals.StartWinDealGame(table);
                }
                else table.DealNewGame();
                break;
        }
    }

    public void Hide()
    {
        resultPending = false;
        BackKeyHold.Of(Node).Release();
        StopAllRoutines();
        if (!winPopupScreen.ActiveSelf || closing) return;
        closing = true;
        Popup.OnClosePopup(view.Panel, () =>
        {
            if (!closing) return;
            closing = false;
            winPopupScreen.SetActive(false);
        });
    }
}
