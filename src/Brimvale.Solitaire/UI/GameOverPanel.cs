/*
 * Offers three ways on from a board with no moves and carries out the one chosen. ShowFor stores
 * the table and then shows the panel, an order that matters because the restart and new-game
 * handlers start the next game through that table. Each handler hides the panel first, and those
 * two also end the win streak.
 */
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.Shell;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.UI;

/// Shown when no move is left: restart the same deal, start a new one, or go back and try undos.
public sealed class GameOverPanel : Singleton<GameOverPanel>
{
    public const string ResourcePath = "Prefabs/GameOverPanel";
    public const string BackKeyName = "GameOverPanel";

    public Node gameOverScreen = null!;
    private ICardTable table = null!;

    public static Node Build(Engine.Resources.ResourceStore resources)
    {
        // The order of the labels fixes the button indices wired below: 0 restarts, 1 deals anew,
        // 2 goes back to the board.
        var d = Dialog.Build("GameOverPanel", resources, "No more moves",
            "There is no move left on this board.", "Restart", "New Game", "Try Undos");
        var panel = d.Root.AddComponent<GameOverPanel>();
        panel.gameOverScreen = d.Panel;
        d.Buttons[0].OnClick += panel.OnReStartRelease;
        d.Buttons[1].OnClick += panel.OnNewGameRelease;
        d.Buttons[2].OnClick += panel.OnContinueAndTryUndosRelease;
        return d.Root;
    }

    /// Creates the panel under the table's interface the first time, then shows it.
    public static void ShowFor(ICardTable table)
    {
        var panel = Instance ?? table.Tree.Services.Resources.Instantiate(ResourcePath, table.Scene.UIParent)!.GetComponent<GameOverPanel>()!;
        // Hide only deactivates the panel, so one instance can serve several games and needs the
        // table again at each showing.
        panel.table = table;
        panel.Show();
    }

    public bool IsShown => Node.ActiveSelf && gameOverScreen.ActiveSelf;

    public void Show()
    {
        GameData.Instance.IsContinue = false;
        Node.SetActive(true);
        Node.SetAsLastSibling();
        SoundPlayer.PlayOneShot(Tree.Services, "lost");
        Popup.OnShowPopup(gameOverScreen);
        // The back key does what Try Undos does, without the click sound.
        BackKeyHold.Of(Node).Take(BackKeyName, Hide);
    }

    public void Hide()
    {
        Node.SetActive(false);
        gameOverScreen.SetActive(false);
        // Only a paused game is set playing again; a different state is left as it is.
        if (GameData.Instance.state == GameState.Pause) GameData.Instance.state = GameState.Playing;
        BackKeyHold.Of(Node).Release();
    }

    private void ResetStreak()
    {
        // Goes by the draw mode recorded for the game's start, not by the current setting: a game
        // recorded as draw one loses the one-card streak even if the setting now says three.
        var player = PlayerData.Instance;
        switch (GameData.Instance.StartGameDrawStatue)
        {
            case DrawMode.One: player.OneCardWinStreak = 0; break;
            case DrawMode.Three: player.ThreeCardWinStreak = 0; break;
        }
    }

    private void TakeModesFromSettings()
    {
        // Both modes are copied before Intial runs, so it works with the current settings.
        var game = GameData.Instance;
        game.scoreMode = CommonSetting.Instance.ScoreMode;
        game.cardMode = CommonSetting.Instance.DrawMode;
        game.Intial();
    }

    public void OnReStartRelease()
    {
        SoundPlayer.PlayOneShot(Tree.Services, SoundPlayer.SilentClick);
        Hide();
        ResetStreak();
        TakeModesFromSettings();
        // Set after Intial has run, so that call cannot undo it, and before StartGame, so the
        // table can see it.
        GameData.Instance.IsRestart = true;
        PlayerData.AddPlayerCount();
        table.StartGame();
    }

    /// A new deal: after a winnable deal or a daily challenge another winnable deal, else a shuffle.
    public void OnNewGameRelease()
    {
        Hide();
        ResetStreak();
        var game = GameData.Instance;
        if (game.WinningDeal || game.DailyChallenge)
        {
            // This way out skips the settings copy and the play count below.
            Guidance.WinnableDeals.StartWinDealGame(table);
            return;
        }
        TakeModesFromSettings();
        table.StartGame();
        PlayerData.AddPlayerCount();
    }

    public void OnContinueAndTryUndosRelease()
    {
        // Leaves the streak and the table alone, so the player returns to the same board.
        SoundPlayer.PlayOneShot(Tree.Services, SoundPlayer.SilentClick);
        Hide();
    }
}
