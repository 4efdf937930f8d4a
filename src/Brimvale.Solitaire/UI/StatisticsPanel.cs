/*
 * Shows the player's stored counts and records over the table and lets them be wiped after a
 * second question. ShowUnder is the way in: it registers the template if needed, reuses a live
 * panel or instantiates one through Build, then calls Show, which fills the texts, takes the back
 * key and pauses a running game. Button clicks meet in OnClick, which opens or closes the
 * confirmation, resets, or hides the panel. The flag pausedTheGame ties Show to Hide, so that the
 * panel resumes only a pause it made itself.
 */
using System.Globalization;
using System.Numerics;
using Brimvale.Engine.Scene;
using Brimvale.Engine.Tweening;
using Brimvale.Solitaire.Controls;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.UI.Dialogs;

namespace Brimvale.Solitaire.UI;

/// The player's statistics for draw one and draw three, and the way to reset them after a confirmation.
/// Made when opened and destroyed when closed; the game under it waits meanwhile.
public sealed class StatisticsPanel : Singleton<StatisticsPanel>
{
    public const string ResourcePath = "Prefabs/StatisticsPanel";
    public const string BackKeyName = "StatisticsPanel";
    public const string ConfirmBackKeyName = "StatisticsReset";
    public const float ConfirmOpenSeconds = 0.3f;

    /// The click indices of the buttons.
    public const int Close = 0, AskReset = 1, ConfirmReset = 2, CancelReset = 3;

    public StatisticsView View { get; private set; } = null!;
    /// <summary>
    /// True from the Show that paused a running game until Hide. It stays false when the game was
    /// not being played at that moment, and Hide then leaves the state alone.
    /// </summary>
    private bool pausedTheGame;

    public static Node Build(Engine.Resources.ResourceStore res)
    {
        var v = StatisticsView.Build(res);
        var panel = v.Root.AddComponent<StatisticsPanel>();
        panel.View = v;
        v.BtnClose.OnClick += () => panel.OnClick(Close);
        v.BtnReset.OnClick += () => panel.OnClick(AskReset);
        v.BtnConfirm.OnClick += () => panel.OnClick(ConfirmReset);
        v.BtnCancel.OnClick += () => panel.OnClick(CancelReset);
        v.Tabs.Chosen += panel.ShowPage;
        return v.Root;
    }

    /// Opens the panel on top of what is under <paramref name="parent"/>, making it when none is open.
    public static StatisticsPanel ShowUnder(Node parent)
    {
        var res = parent.Tree!.Services.Resources;
        if (!res.HasTemplate(ResourcePath)) res.RegisterTemplate(ResourcePath, () => Build(res));
        // The IsDestroyed test keeps a panel that Hide has destroyed from being shown again if
        // Instance still holds it.
        var panel = Instance is { IsDestroyed: false } live ? live : res.Instantiate(ResourcePath, parent)!.GetComponent<StatisticsPanel>()!;
        panel.Node.SetAsLastSibling();
        panel.Show();
        return panel;
    }

    public const int RecordsPage = 0, HistoryPage = 1;

    public int Page => View.Tabs.Selected;

    /// Shows the records (0) or the history (1).
    public void ShowPage(int page)
    {
        View.Tabs.Select(page);
        View.RecordsPage.SetActive(page == RecordsPage);
        View.HistoryPage.Node.SetActive(page == HistoryPage);
    }

    public void Show()
    {
        var settings = CommonSetting.Instance;
        // The clamp keeps the stored score mode within None to Vegas, both ends included, before
        // the history page gets it.
        View.HistoryPage.ShowModes(settings.DrawMode, Math.Clamp(settings.ScoreMode, ScoreMode.None, ScoreMode.Vegas));
        // A negative page means no tab is chosen yet, so a new panel starts on the records while
        // one already open keeps its page.
        if (Page < 0) ShowPage(RecordsPage);
        Refresh();
        BackKeyHold.Of(Node).Take(BackKeyName, Hide);
        HideConfirmation();
        // The flag stops a second Show on an open panel from pausing again.
        if (!pausedTheGame && GameData.Instance.state == GameState.Playing)
        {
            ScreenState.Current.Pause(onlyWhilePlaying: true);
            pausedTheGame = true;
        }
        Popup.OnShowPopup(View.Panel);
    }

    public void Refresh()
    {
        var player = PlayerData.Instance;
        var game = GameData.Instance;
        Fill(View.Columns[0], StatisticsSummary.For(player, game, DrawMode.One), player.OneCardBestTime, player.OneCardBestStep,
            player.OneCardStandardHighScore, player.OneCardVegasHighScore, player.OneCardWinStreak);
        Fill(View.Columns[1], StatisticsSummary.For(player, game, DrawMode.Three), player.ThreeCardBestTime, player.ThreeCardBestStep,
            player.ThreeCardsStandardHighScore, player.ThreeCardsVegasHighScore, player.ThreeCardWinStreak);
        View.HistoryPage.Refresh();
    }

    /// <summary>
    /// The indices follow StatisticsView.RowLabels, so a row moved there must move here too: index
    /// 3, for example, is the value beside "Shortest win".
    /// </summary>
    private static void Fill(Engine.Rendering.Text[] texts, StatisticsSummary s, int bestTime, int bestSteps, int standard, int vegas, int streak)
    {
        texts[0].Content = Number(s.Played);
        texts[1].Content = s.WonText;
        texts[2].Content = Number(s.Lost);
        texts[3].Content = WinPanel.TimeText(bestTime);
        texts[4].Content = Number(bestSteps);
        texts[5].Content = Number(standard);
        texts[6].Content = Number(vegas);
        texts[7].Content = Number(streak);
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    public bool IsConfirmationShown => View.MessagePanelTransform.ActiveSelf;

    public void OnClick(int index)
    {
        SoundPlayer.PlayOneShot(Tree.Services, SoundPlayer.SilentClick);
        switch (index)
        {
            case Close: Hide(); break;
            case AskReset: ShowConfirmation(); break;
            case ConfirmReset:
                HideConfirmation();
                ResetStatistics();
                // The texts hold strings made earlier, so they would go on showing the old counts
                // without this.
                Refresh();
                break;
            case CancelReset: HideConfirmation(); break;
        }
    }

    private void ShowConfirmation()
    {
        View.MessagePanelMask.SetActive(true);
        var box = View.MessagePanelTransform;
        // Scaled to zero before it is activated, so the box grows from nothing instead of
        // appearing at full size first.
        box.LocalScale = Vector2.Zero;
        box.SetActive(true);
        box.DOScale(1f, ConfirmOpenSeconds).SetUpdate(true);
        // Back answers as the Cancel button does, through OnClick, so it makes the same sound and
        // leaves the panel itself open.
        BackKeyHold.Of(box).Take(ConfirmBackKeyName, () => OnClick(CancelReset));
    }

    private void HideConfirmation()
    {
        BackKeyHold.Of(View.MessagePanelTransform).Release();
        // Stops an opening still under way, so no tween goes on scaling a hidden box or works
        // against the next opening.
        View.MessagePanelTransform.DOKill();
        View.MessagePanelMask.SetActive(false);
        View.MessagePanelTransform.SetActive(false);
    }

    // The records are saved and flushed at once: a reset is not something to lose to a crash.
    private void ResetStatistics()
    {
        PlayerData.Instance.ResetData();
        PlayHistory.Instance.Reset();
        var store = Tree.Services.Store;
        // With no current record store, or one that works on another store than this tree's, the
        // reset stays in memory and nothing is written.
        if (RecordStore.Current?.Store != store) return;
        PlayerData.Save();
        PlayHistory.Save();
        store.Flush();
    }

    public void Hide()
    {
        // A second close finds the node destroyed and must not touch the game state again.
        if (Node.IsDestroyed) return;
        // If something else has moved the state on from Pause meanwhile, that state is kept.
        if (pausedTheGame && GameData.Instance.state == GameState.Pause) ScreenState.Current.Resume();
        pausedTheGame = false;
        Node.Destroy();
    }
}
