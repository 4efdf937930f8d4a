using System.Collections;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scene;
using Brimvale.Engine.Web;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;

namespace Brimvale.Solitaire.Guidance;

/// Starts games on deals known to be winnable: asks the deal server for one and, when no usable answer comes
/// within a second of real time, plays one of the shipped deal files instead. Lives on the table's node.
public sealed class WinnableDeals : Component
{
    /// How long the server gets before a shipped deal is played.
    public const double AnswerSeconds = 1.0;

    /// The request's own limit, only so a hung connection is let go; the race is decided long before.
    public const double RequestTimeoutSeconds = 10.0;

    // One start: both routines share its latch, so whichever resumes first decides and the other does nothing.
    // A latch per start also keeps a late answer of an earlier start away from a later one.
    private sealed class Attempt
    {
        public bool startWinDeal;
        public Routine? Download, TimeOut;
    }

    private Attempt? loading;

    /// True from a start until its deal is played.
    public bool IsLoading => loading != null;

    /// The winnable-deal part of the table, added on first use.
    public static WinnableDeals Of(ICardTable table)
    {
        var deals = table.Node.GetComponent<WinnableDeals>() ?? table.Node.AddComponent<WinnableDeals>();
        deals.table = table;
        return deals;
    }

    private ICardTable table = null!;

    // The grade the player asked for in the new-game panel ("" for any); a grade that is not one of ours is any.
    private static string Grade => GradedDeals.Names.Contains(PlayOptions.Instance.WinnableGrade) ? PlayOptions.Instance.WinnableGrade : "";

    /// The winnable-deal choice. Under Vegas scoring only the alert is shown and false is returned. While a
    /// start is still loading a second one is ignored (false). Otherwise the loading panel is shown, the request
    /// and the one-second time-out race, and exactly one game starts a frame or more later (true).
    public static bool StartWinDealGame(ICardTable table) => Of(table).StartWinDealGame();

    public bool StartWinDealGame()
    {
        if (loading != null) return false;
        var tree = Tree;
        var setting = CommonSetting.Instance;
        if (setting.ScoreMode == ScoreMode.Vegas)
        {
            table.Panels.ShowVegasAlert();
            return false;
        }

        // The old board goes before the wait, and no game is in progress until the deal is played, so a
        // save while loading can store no empty board to resume.
        table.ClearGame();
        GameData.Instance.state = GameState.LevelClear;

        var attempt = new Attempt();
        loading = attempt;
        table.Panels.StartLoading();
        string url = DealServerSettings.DealUrl(DealServerSettings.BaseUrl, setting.DrawMode, Grade);
        attempt.Download = StartRoutine(LoadRandomWinningDeal(attempt, url));
        if (!attempt.startWinDeal) attempt.TimeOut = StartRoutine(StopLoadRandomWinningDeal(attempt));
        return true;
    }

    private IEnumerator LoadRandomWinningDeal(Attempt attempt, string url)
    {
        WebResponse? answer = null;
        bool finished = false;
        try
        {
            Tree.Services.Web.Get(url, RequestTimeoutSeconds, r =>
            {
                answer = r;
                finished = true;
            });
        }
        catch (Exception e)
        {
            // The client promises not to throw; if one does, the request counts as failed.
            Tree.Log.Error($"Winnable deal request failed to start: {e.Message}");
            finished = true;
        }
        if (!finished) yield return new WaitUntil(() => finished);
        if (attempt.startWinDeal) yield break;
        attempt.startWinDeal = true;
        StopRoutine(attempt.TimeOut);
        var deal = WinDealClass.Read(answer);
        if (deal == null && answer != null) Tree.Log.Info($"No usable winnable deal from {url}: {answer.Error ?? "not a deal"}");
        Play(attempt, deal?.Number ?? "", deal?.Cards);
    }

    private IEnumerator StopLoadRandomWinningDeal(Attempt attempt)
    {
        // Real time: the game may be paused behind the panel, the wait must end all the same.
        yield return new WaitForSecondsRealtime(AnswerSeconds);
        if (attempt.startWinDeal) yield break;
        attempt.startWinDeal = true;
        StopRoutine(attempt.Download);
        Play(attempt, "", null);
    }

    /// Starts the game from a deal text with its number; a text that is not 52 distinct cards (or empty) plays a
    /// shipped deal file of the draw mode, and when that is missing too a shuffle not marked winnable.
    public void PlayWinDeal(string windealnumber, string resetList)
    {
        var cards = WinDealClass.TryParseDeal(resetList ?? "", out var parsed) ? parsed : null;
        // Called from outside the race, it decides the race: neither routine may start a game after it.
        var attempt = loading;
        if (attempt != null)
        {
            attempt.startWinDeal = true;
            StopRoutine(attempt.Download);
            StopRoutine(attempt.TimeOut);
        }
        Play(attempt, windealnumber ?? "", cards);
    }

    private void Play(Attempt? attempt, string number, List<PokerCardsForRestart>? cards)
    {
        if (attempt == loading) loading = null;
        table.Panels.EndLoading();
        var tree = Tree;
        var setting = CommonSetting.Instance;
        var game = GameData.Instance;
        game.scoreMode = setting.ScoreMode;
        game.cardMode = setting.DrawMode;
        game.Intial();
        game.DailyChallenge = false;

        if (cards == null && !(Grade.Length > 0 && GradedDeals.TryPick(tree, game.cardMode, Grade, out cards, out number))
            && !ShippedDeals.TryPick(tree, game.cardMode, out cards, out number)) cards = null;
        // Only a whole deal may be called winnable; without one the game is an ordinary shuffle.
        bool winnable = cards != null;
        game.PokerCardsListForRestart = cards ?? new List<PokerCardsForRestart>();
        game.WinningDeal = winnable;
        game.WinningDealNumber = winnable ? number : "";
        game.IsRestart = false;
        table.WinningDeal = winnable;
        table.Panels.SetGameMode(winnable ? GameMode.WinnableDeck : GameMode.DefaultMode);
        PlayerData.AddPlayerCount();
        table.StartGame();
    }
}
