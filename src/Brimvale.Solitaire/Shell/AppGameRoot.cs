using System.Collections;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.Shell;

/// The application root: starts the game (fade, new-day mark, launch counts, a win left pending by the last
/// run, then the main scene), plays sounds by name, and saves everything when the game pauses or quits.
public sealed class AppGameRoot : Singleton<AppGameRoot>
{
    public const string StartSceneName = "Start";
    public const float StartWait = 1f;

    /// The cover's fade over the title at the end of the wait, and off the table once it is there.
    public const float FadeSeconds = 0.25f;

    protected override bool Persistent => true;

    /// The table of the main scene while it lives, given when that scene is put together.
    public ICardTable? Table { get; set; }

    /// The steps of the start sequence as they ran, for tests and diagnostics.
    public List<string> StartSteps { get; } = new();

    protected override void Start() => StartRoutine(StartSequence());

    private IEnumerator StartSequence()
    {
        var fade = FadeInOutManager.Instance;
        StartSteps.Add("fade");
        IsNewDay();
        StartSteps.Add("new day");
        CommonSetting.Instance.LaunchCount++;
        PlayerData.Instance.LaunchCountForVovive++;
        StartSteps.Add("launch counted");
        var game = GameData.Instance;
        if (game.state == GameState.Win)
        {
            // A daily challenge's win marks its day in place of the ordinary records.
            if (!Guidance.DailyWins.RecordIfDaily(game))
            {
                var outcome = PlayerData.Instance.RecordWin(game);
                PlayHistory.Instance.GameWon(game, outcome.Score, Tree.Services.WallClock.Now);
            }
            game.state = GameState.LevelClear;
            StartSteps.Add("pending win recorded");
        }
        // The title shows once: the cover comes down over it at the end of the wait and lifts off the table.
        yield return new WaitForSeconds(StartWait - FadeSeconds);
        fade?.FadeIn(FadeSeconds);
        yield return new WaitForSeconds(FadeSeconds);
        StartSteps.Add("main scene");
        Tree.Services.Scenes.LoadScene(TableScene.SceneName);
        fade?.FadeOut(FadeSeconds);
    }

    /// A day after the last mark, moves the mark to now and saves the game record.
    public void IsNewDay()
    {
        var now = Tree.Services.WallClock.Now;
        var game = GameData.Instance;
        if (now - game.OpenDateTime < TimeSpan.FromDays(1)) return;
        game.OpenDateTime = now;
        if (RecordStore.Current != null) GameData.Save();
    }

    public static void PlayOneShot(string name)
    {
        var root = Instance;
        if (root?.Node.Tree != null) SoundPlayer.PlayOneShot(root.Tree.Services, name);
    }

    /// The save-all: player record, the board by its state, game record, settings, flush.
    public void DataSave()
    {
        Records.SaveAll(Tree.Services.Store, Table);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) DataSave();
        else IsNewDay();
    }

    protected override void OnApplicationQuit() => DataSave();
}
