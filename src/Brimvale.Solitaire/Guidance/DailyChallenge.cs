using System.Collections;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;

namespace Brimvale.Solitaire.Guidance;

/// The daily challenge: every calendar day has a fixed deal from the shipped draw-one files, dealt normally
/// and then advanced by 20 to 24 hint moves while the spinner shows, so the player starts from a partly
/// played position. Lives on the table's node.
public sealed class DailyChallenge : Component
{
    public const int MinAdvance = 20, MaxAdvance = 24;
    public const float StepWait = 0.25f;

    private ICardTable table = null!;
    private Routine? preparing;

    /// Set by the screen that asks for a daily game just before it starts one; the start clears it.
    public bool IsDailyChallenge;

    /// The spinner and the alert; without them (tests of the table alone) nothing is shown.
    public IDailyScreens? Screens { get; set; }

    public bool IsPreparing => preparing != null;

    /// Hint moves the last preparation played.
    public int AdvanceMoves { get; private set; }

    public static DailyChallenge Of(ICardTable table)
    {
        var daily = table.Node.GetComponent<DailyChallenge>() ?? table.Node.AddComponent<DailyChallenge>();
        daily.table = table;
        return daily;
    }

    /// The deal file of a day. It follows the date alone, so a day plays the same deal from the calendar and
    /// from the new-game panel, in its own month and in the next; it repeats only after every file came round.
    public static string DealKeyOf(DateTime day) =>
        ShippedDeals.PathOf(DrawMode.One, DateOnly.FromDateTime(day).DayNumber % ShippedDeals.Draw1LocalCount);

    /// Asks for the day's game and starts it, as the calendar and the new-game panel do.
    public bool Play(DateTime day)
    {
        IsDailyChallenge = true;
        return StartDailyChallenge(day);
    }

    /// Plays the day's deal when asked for (IsDailyChallenge) and none is being prepared. A deal file that is
    /// missing or not a whole deal shows the alert and leaves the game on the table alone.
    public bool StartDailyChallenge(DateTime day)
    {
        if (!IsDailyChallenge || IsPreparing) return false;
        IsDailyChallenge = false;
        string key = DealKeyOf(day);
        var text = Tree.Services.Resources.LoadText(key);
        if (text == null || !WinDealClass.TryParseDeal(text, out var cards))
        {
            Tree.Log.Error($"The daily deal {key} for {day:yyyy-MM-dd} is {(text == null ? "missing" : "not a whole deal")}.");
            Screens?.ShowDealError();
            return false;
        }
        table.Progress.ClearHistory();
        table.ClearGame();
        GameData.Instance.state = GameState.LevelClear;
        preparing = StartRoutine(LoadDailyChallenge(day.Date, cards));
        return true;
    }

    private IEnumerator LoadDailyChallenge(DateTime day, List<PokerCardsForRestart> cards)
    {
        var game = GameData.Instance;
        var setting = CommonSetting.Instance;
        game.scoreMode = ScoreMode.Standard;
        game.cardMode = setting.DrawMode;
        game.Intial();
        game.DailyChallenge = true;
        game.DailyDateTime = day;
        game.WinningDeal = false;
        game.WinningDealNumber = "";
        game.PokerCardsListForRestart = cards;
        table.Panels.SetGameMode(GameMode.DailyChallange);
        PlayerData.AddPlayerCount();

        // The opening moves play silently and fast.
        Controls.SoundPlayer.IsQuiet = true;
        table.Hand.FastMode = true;
        AdvanceMoves = 0;
        try
        {
            table.StartGame();
            Screens?.ShowSpinner();
            // Drawn from the day itself, so the day starts from the same position on every run.
            var random = new Random(DateOnly.FromDateTime(day).DayNumber);
            for (int i = 0; i < random.Next(MinAdvance, MaxAdvance + 1); i++)
            {
                // The deal first, and a menu opened meanwhile (it pauses the game) only delays the moves.
                yield return new WaitUntil(() => game.state == GameState.Playing);
                // With nothing left to suggest the hint would end the game: the player starts from here instead.
                if (!table.Hints.AnyMoveLeft()) break;
                table.Hints.Hint();
                if (!table.Hints.showHint) break;
                yield return new WaitUntil(() => !table.Hints.showHint);
                AdvanceMoves++;
                table.Clock.Set(0);
                yield return new WaitForSeconds(StepWait);
            }
        }
        finally
        {
            Screens?.HideSpinner();
            Controls.SoundPlayer.IsQuiet = false;
            table.Hand.FastMode = false;
            preparing = null;
        }
        Controls.SoundPlayer.PlayOneShot(Tree.Services, "newgame");
        table.Progress.ClearHistory();
        table.Progress.SetUndoEnabled(false);
        table.Clock.Set(0);
        game.playTotalTime = 0;
        Tree.Log.Info($"The daily challenge of {day:yyyy-MM-dd} is ready after {AdvanceMoves} opening moves.");
    }
}
