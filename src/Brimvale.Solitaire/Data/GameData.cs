using Brimvale.Engine.Scene;

namespace Brimvale.Solitaire.Data;

/// The game on the table: state, modes, score, moves, clock, the starting deal and the board snapshot.
/// Members are in stored order.
public sealed class GameData
{
    public const string StoreKey = "GameData";

    /// The live record of the running host, loaded on first use.
    public static GameData Instance => Singletons.Get<GameData>() ?? Singletons.Set(RecordLoading.LoadOrCreate(StoreKey, CreateFresh))!;

    /// Replaces the live record (loading, tests).
    public static void SetInstance(GameData? record) => Singletons.Set(record);

    public string PokerCardsForRestartStringList = "";
    public List<CardDummyList> PokerCardOptionsLists = new();
    public List<StepAction> stepActions = new();
    public bool IsContinue;
    public bool IsRestart;
    public string? StepActionList;
    public GameState state;
    public int steps;
    public int cardMode;
    public int scoreMode;
    public int score;
    public int flipCardCount;
    public string playTimeShow = "";
    public int playTotalTime;
    public bool WinningDeal;
    public string? WinningDealNumber;
    public int StartGameDrawStatue;
    public DateTime OpenDateTime;
    public bool StartCalcTime;
    public bool DailyChallenge;
    public DateTime DailyDateTime;

    /// The starting deal in memory; stored only through its text form.
    public List<PokerCardsForRestart> PokerCardsListForRestart = new();

    public static GameData CreateFresh()
    {
        var record = new GameData();
        record.Intial();
        return record;
    }

    /// Stores the live record under its key, after rebuilding the deal text (no flush). False when no record
    /// store is installed or the record could not be written (the stored text is then left as it was).
    public static bool Save()
    {
        var record = Instance;
        record.BeforeSave();
        bool saved = RecordLoading.Save(StoreKey, record);
        return GameExtras.Save() && saved;
    }

    /// The deal is stored through its text form.
    public void BeforeSave() => PokerCardsForRestartStringList = PokerCardsForRestart.ListToString(PokerCardsListForRestart);

    /// Parses the stored deal text into the in-memory list. A bad card stops the parse, keeping the cards before
    /// it; the problem is returned (null when none).
    public static string? AfterLoad(GameData record)
    {
        if (string.IsNullOrEmpty(record.PokerCardsForRestartStringList)) return null;
        record.PokerCardsListForRestart = PokerCardsForRestart.ParseList(record.PokerCardsForRestartStringList, out var error);
        return error;
    }

    /// Resets the record for a new game. Callers set scoreMode and cardMode first.
    public void Intial()
    {
        bool live = Singletons.Get<GameData>() == this;
        if (live) PlayHistory.Instance.GameReplaced(this, RecordClock.Now);
        IsContinue = false;
        IsRestart = false;
        state = GameState.LevelClear;
        steps = 0;
        switch (scoreMode)
        {
            case ScoreMode.None:
            case ScoreMode.Standard:
                score = 0;
                flipCardCount = -1;
                break;
            case ScoreMode.Vegas:
                score = -52;
                flipCardCount = -1;
                if (DrawMode.IsKnown(cardMode)) flipCardCount = cardMode;
                break;
            default:
                flipCardCount = -1;
                break;
        }
        playTotalTime = 0;
        playTimeShow = "00:00:00";
        StartCalcTime = false;
        StartGameDrawStatue = cardMode;
        if (live) PlayHistory.Instance.GameStarted(this);
    }
}
