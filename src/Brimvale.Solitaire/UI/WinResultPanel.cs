/*
 * Records a won game and shows its result in a dialog with two ways on. ShowFor reuses the living
 * instance or instantiates the template, hands it the table, and calls Show, which records,
 * displays and saves. Both buttons hide the dialog before they start the next game on that table.
 */
using System.Globalization;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.Shell;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.UI;

/// The result of a won game: records the win in the statistics once, shows score, time and moves, and
/// offers a new game or the same deal again.
public sealed class WinResultPanel : Singleton<WinResultPanel>
{
    /// <summary>
    /// ShowFor needs the template at this path to carry a WinResultPanel, as the node from Build
    /// does; WinPanel uses the same path and back-key name.
    /// </summary>
    public const string ResourcePath = "Prefabs/WinPanel";
    public const string BackKeyName = "WinPanel";

    private Dialog dialog = null!;
    private ICardTable table = null!;

    public static Node Build(Engine.Resources.ResourceStore resources)
    {
        var d = Dialog.Build("WinPanel", resources, "You won", "", "New Game", "Restart");
        var panel = d.Root.AddComponent<WinResultPanel>();
        panel.dialog = d;
        d.Buttons[0].OnClick += panel.OnNewGameRelease;
        d.Buttons[1].OnClick += panel.OnRestartRelease;
        return d.Root;
    }

    public static void ShowFor(ICardTable table)
    {
        var panel = Instance ?? table.Tree.Services.Resources.Instantiate(ResourcePath, table.Scene.UIParent)!.GetComponent<WinResultPanel>()!;
        panel.table = table;
        panel.Show();
    }

    public bool IsShown => Node.ActiveSelf;

    /// <summary>
    /// Has no guard against repeats: each call records the win again, so call it once per won game.
    /// </summary>
    public void Show()
    {
        var game = GameData.Instance;
        game.IsContinue = false;
        int score = ScoreMode.WinScore(game);
        // Daily challenge: the win marks its day instead of the statistics.
        if (!Guidance.DailyWins.RecordIfDaily(game)) PlayerData.Instance.RecordWin(game);
        dialog.Message.Content = game.scoreMode == ScoreMode.None
            ? $"Time {AppGameHelper.CaculateTime(game.playTotalTime, true)}   Moves {game.steps}"
            : string.Create(CultureInfo.InvariantCulture, $"Score {score}   Time {AppGameHelper.CaculateTime(game.playTotalTime, true)}   Moves {game.steps}");
        Node.SetActive(true);
        Node.SetAsLastSibling();
        Popup.OnShowPopup(dialog.Panel);
        // The back key acts as "New Game", so it deals rather than only closing the dialog.
        BackKeyHold.Of(Node).Take(BackKeyName, OnNewGameRelease);
        // Comes after the recording above so that the saved data includes this win.
        Data.Records.SaveAndFlushAfterGameEnd(Tree.Services.Store);
    }

    public void Hide()
    {
        Node.SetActive(false);
        BackKeyHold.Of(Node).Release();
    }

    public void OnNewGameRelease()
    {
        Hide();
        table.DealNewGame();
    }

    public void OnRestartRelease()
    {
        Hide();
        var game = GameData.Instance;
        // A restart takes the score and draw modes from the current settings, so a change made
        // during the last game applies now. IsRestart is set after Intial so that call cannot
        // overwrite it, and StartGame runs last, once the data is ready.
        game.scoreMode = CommonSetting.Instance.ScoreMode;
        game.cardMode = CommonSetting.Instance.DrawMode;
        game.Intial();
        game.IsRestart = true;
        PlayerData.AddPlayerCount();
        table.StartGame();
    }
}
