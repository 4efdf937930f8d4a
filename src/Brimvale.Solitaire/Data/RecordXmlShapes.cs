/*
 * Describes how each stored type maps to XML, as one static table per type that serves both
 * directions: a factory makes the empty object, a getter supplies each value to write and a setter
 * takes back the value read. Small tables are passed into larger ones, so a saved game is built
 * from piles, cards and steps. Static fields are initialised in textual order, so a table must
 * stand above those that use it, or they would be given null. RootOf picks the table for a whole
 * record by exact type, and gives null for the types that occur just as list items.
 */
namespace Brimvale.Solitaire.Data;

/// The member tables of the stored records, in stored order. Names are written out rather than taken from the
/// fields so that renaming a field cannot change the stored text. A member left out of a table is not stored
/// (the in-memory deal list and the daily tables, which are stored through their text forms).
internal static class RecordXmlShapes
{
    /// <summary>
    /// Stays above GameData and GameExtras, which both take this table for their step lists. A
    /// change to an entry here therefore alters the stored form of the undo steps in one record and
    /// the redo steps in the other at once.
    /// </summary>
    public static readonly XmlShape<StepAction> StepAction = new XmlShape<StepAction>("StepAction", () => new StepAction())
        .Bool("IsResetWashedList", o => o.IsResetWashedList, (o, v) => o.IsResetWashedList = v)
        .Int("From", o => o.From, (o, v) => o.From = v)
        .Int("To", o => o.To, (o, v) => o.To = v)
        .Bool("PreCardIsBack", o => o.PreCardIsBack, (o, v) => o.PreCardIsBack = v)
        .Int("CardCount", o => o.CardCount, (o, v) => o.CardCount = v);

    /// <summary>
    /// Has to come before CardDummyList, which passes it on as its item table. Id is the card's
    /// place in its pile counted from 0 at the bottom, so it is stored beside the card and should
    /// agree with the order of the list holding it.
    /// </summary>
    public static readonly XmlShape<PokerCardOptions> PokerCardOptions = new XmlShape<PokerCardOptions>("PokerCardOptions", () => new PokerCardOptions())
        .Int("Id", o => o.Id, (o, v) => o.Id = v)
        .Enum("CardSuit", o => o.CardSuit, (o, v) => o.CardSuit = v)
        .Int("CardNumber", o => o.CardNumber, (o, v) => o.CardNumber = v)
        .Int("CardColumn", o => o.CardColumn, (o, v) => o.CardColumn = v)
        .Vector3("CardPosition", o => o.CardPosition, (o, v) => o.CardPosition = v)
        .Bool("Isback", o => o.Isback, (o, v) => o.Isback = v);

    /// <summary>
    /// A list entry is given a getter and no setter, so reading can only fill the list that the new
    /// object already holds; the field's "= new()" initialiser is what makes that possible. The
    /// name PokerCardOptionsLists is used at two levels: here it is a wrapped list of cards, in
    /// GameData a flat list of these piles.
    /// </summary>
    public static readonly XmlShape<CardDummyList> CardDummyList = new XmlShape<CardDummyList>("CardDummyList", () => new CardDummyList())
        .WrappedList("PokerCardOptionsLists", PokerCardOptions, o => o.PokerCardOptionsLists);

    /// <summary>
    /// The deal is stored as the string PokerCardsForRestartStringList. stepActions and
    /// StepActionList are two separate entries, a list and a string. StartGameDrawStatue can't be
    /// replaced by cardMode: PlayerData counts games and wins under the mode the game began with.
    /// PlayerData.RecordWin also reads scoreMode, score, playTotalTime and steps, so without their
    /// entries a game won after a reload would be recorded from default values. scoreMode is stored
    /// as a number, which makes the values of the ScoreMode constants part of the stored format.
    /// StartCalcTime is a flag, not a time.
    /// </summary>
    public static readonly XmlShape<GameData> GameData = new XmlShape<GameData>("GameData", () => new GameData())
        .String("PokerCardsForRestartStringList", o => o.PokerCardsForRestartStringList, (o, v) => o.PokerCardsForRestartStringList = v)
        .FlatList("PokerCardOptionsLists", CardDummyList, o => o.PokerCardOptionsLists)
        .FlatList("stepActions", StepAction, o => o.stepActions)
        .Bool("IsContinue", o => o.IsContinue, (o, v) => o.IsContinue = v)
        .Bool("IsRestart", o => o.IsRestart, (o, v) => o.IsRestart = v)
        .String("StepActionList", o => o.StepActionList, (o, v) => o.StepActionList = v)
        .Enum("state", o => o.state, (o, v) => o.state = v)
        .Int("steps", o => o.steps, (o, v) => o.steps = v)
        .Int("cardMode", o => o.cardMode, (o, v) => o.cardMode = v)
        .Int("scoreMode", o => o.scoreMode, (o, v) => o.scoreMode = v)
        .Int("score", o => o.score, (o, v) => o.score = v)
        .Int("flipCardCount", o => o.flipCardCount, (o, v) => o.flipCardCount = v)
        .String("playTimeShow", o => o.playTimeShow, (o, v) => o.playTimeShow = v)
        .Int("playTotalTime", o => o.playTotalTime, (o, v) => o.playTotalTime = v)
        .Bool("WinningDeal", o => o.WinningDeal, (o, v) => o.WinningDeal = v)
        .String("WinningDealNumber", o => o.WinningDealNumber, (o, v) => o.WinningDealNumber = v)
        .Int("StartGameDrawStatue", o => o.StartGameDrawStatue, (o, v) => o.StartGameDrawStatue = v)
        .DateTime("OpenDateTime", o => o.OpenDateTime, (o, v) => o.OpenDateTime = v)
        .Bool("StartCalcTime", o => o.StartCalcTime, (o, v) => o.StartCalcTime = v)
        .Bool("DailyChallenge", o => o.DailyChallenge, (o, v) => o.DailyChallenge = v)
        .DateTime("DailyDateTime", o => o.DailyDateTime, (o, v) => o.DailyDateTime = v);

    /// <summary>
    /// Each line repeats its member in the name, the getter and the setter, and with so many
    /// neighbours of the same type the compiler accepts a mix-up, such as a getter for IsMusic
    /// beside a setter for IsSound. RecordStore has no post-load step for this type, so the values
    /// arrive in the record just as read.
    /// </summary>
    public static readonly XmlShape<CommonSetting> CommonSetting = new XmlShape<CommonSetting>("CommonSetting", () => new CommonSetting())
        .Bool("IsMusic", o => o.IsMusic, (o, v) => o.IsMusic = v)
        .Bool("IsSound", o => o.IsSound, (o, v) => o.IsSound = v)
        .Bool("IsVibrate", o => o.IsVibrate, (o, v) => o.IsVibrate = v)
        .Bool("WinAnimation", o => o.WinAnimation, (o, v) => o.WinAnimation = v)
        .Bool("TapToMove", o => o.TapToMove, (o, v) => o.TapToMove = v)
        .Bool("Draw3", o => o.Draw3, (o, v) => o.Draw3 = v)
        .Bool("Draw1", o => o.Draw1, (o, v) => o.Draw1 = v)
        .Int("ScoreMode", o => o.ScoreMode, (o, v) => o.ScoreMode = v)
        .Int("CardBack", o => o.CardBack, (o, v) => o.CardBack = v)
        .Int("Background", o => o.Background, (o, v) => o.Background = v)
        .Int("CardFace", o => o.CardFace, (o, v) => o.CardFace = v)
        .Int("CardAnimation", o => o.CardAnimation, (o, v) => o.CardAnimation = v)
        .Bool("LeftHand", o => o.LeftHand, (o, v) => o.LeftHand = v)
        .Int("ScreenOrientation", o => o.ScreenOrientation, (o, v) => o.ScreenOrientation = v)
        .Int("LaunchCount", o => o.LaunchCount, (o, v) => o.LaunchCount = v)
        .Int("WinCount", o => o.WinCount, (o, v) => o.WinCount = v)
        .Bool("IsRated", o => o.IsRated, (o, v) => o.IsRated = v)
        .Bool("IsRateScreenShow", o => o.IsRateScreenShow, (o, v) => o.IsRateScreenShow = v)
        .Bool("NotNeedRestoreFromOldVersion", o => o.NotNeedRestoreFromOldVersion, (o, v) => o.NotNeedRestoreFromOldVersion = v)
        .Bool("Version125", o => o.Version125, (o, v) => o.Version125 = v)
        .Bool("UpdateWinAnimation", o => o.UpdateWinAnimation, (o, v) => o.UpdateWinAnimation = v);

    /// <summary>
    /// The factory is a plain constructor call and skips CreateFirstRun, so first-run values are
    /// not filled in for a missing entry. A Vegas high score would then start at 0 instead of -52,
    /// and a first win at -10 would not count as a record, because Raise needs a strictly higher
    /// value. The two challenge strings stand for the daily tables: PlayerData.Save calls
    /// BeforeSave to refresh them first, and RecordStore calls AfterLoad once they are read. The
    /// names mix "ThreeCards" and "ThreeCard", and must stay that way to match stored texts.
    /// </summary>
    public static readonly XmlShape<PlayerData> PlayerData = new XmlShape<PlayerData>("PlayerData", () => new PlayerData())
        .Int("OneCardPlayCounts", o => o.OneCardPlayCounts, (o, v) => o.OneCardPlayCounts = v)
        .Int("OneCardWonCounts", o => o.OneCardWonCounts, (o, v) => o.OneCardWonCounts = v)
        .Int("OneCardStandardHighScore", o => o.OneCardStandardHighScore, (o, v) => o.OneCardStandardHighScore = v)
        .Int("OneCardVegasHighScore", o => o.OneCardVegasHighScore, (o, v) => o.OneCardVegasHighScore = v)
        .Int("ThreeCardsPlayCounts", o => o.ThreeCardsPlayCounts, (o, v) => o.ThreeCardsPlayCounts = v)
        .Int("ThreeCardsWonCounts", o => o.ThreeCardsWonCounts, (o, v) => o.ThreeCardsWonCounts = v)
        .Int("ThreeCardsStandardHighScore", o => o.ThreeCardsStandardHighScore, (o, v) => o.ThreeCardsStandardHighScore = v)
        .Int("ThreeCardsVegasHighScore", o => o.ThreeCardsVegasHighScore, (o, v) => o.ThreeCardsVegasHighScore = v)
        .Int("OneCardBestTime", o => o.OneCardBestTime, (o, v) => o.OneCardBestTime = v)
        .Int("ThreeCardBestTime", o => o.ThreeCardBestTime, (o, v) => o.ThreeCardBestTime = v)
        .Int("OneCardBestStep", o => o.OneCardBestStep, (o, v) => o.OneCardBestStep = v)
        .Int("ThreeCardBestStep", o => o.ThreeCardBestStep, (o, v) => o.ThreeCardBestStep = v)
        .Int("OneCardWinStreak", o => o.OneCardWinStreak, (o, v) => o.OneCardWinStreak = v)
        .Int("ThreeCardWinStreak", o => o.ThreeCardWinStreak, (o, v) => o.ThreeCardWinStreak = v)
        .Bool("NotFirstGame", o => o.NotFirstGame, (o, v) => o.NotFirstGame = v)
        .Int("PlayerCardMode", o => o.PlayerCardMode, (o, v) => o.PlayerCardMode = v)
        .Int("PlayerScoreMode", o => o.PlayerScoreMode, (o, v) => o.PlayerScoreMode = v)
        .Int("CardBackBgIndex", o => o.CardBackBgIndex, (o, v) => o.CardBackBgIndex = v)
        .Int("PlayBgIndex", o => o.PlayBgIndex, (o, v) => o.PlayBgIndex = v)
        .Int("CardBgIndex", o => o.CardBgIndex, (o, v) => o.CardBgIndex = v)
        .Int("LaunchCountForVovive", o => o.LaunchCountForVovive, (o, v) => o.LaunchCountForVovive = v)
        .Bool("VoviveShow", o => o.VoviveShow, (o, v) => o.VoviveShow = v)
        .String("DayDailyChallengeInfo", o => o.DayDailyChallengeInfo, (o, v) => o.DayDailyChallengeInfo = v)
        .String("MonthDailyChallengeInfo", o => o.MonthDailyChallengeInfo, (o, v) => o.MonthDailyChallengeInfo = v)
        .Int("GameOrientation", o => o.GameOrientation, (o, v) => o.GameOrientation = v);

    /// <summary>
    /// Each row carries its own DrawMode and ScoreMode, since the flat list in PlayHistory stores
    /// no key beside its items. Must stay above PlayHistory for the same initialisation reason.
    /// </summary>
    public static readonly XmlShape<ModeTotals> ModeTotals = new XmlShape<ModeTotals>("ModeTotals", () => new ModeTotals())
        .Int("DrawMode", o => o.DrawMode, (o, v) => o.DrawMode = v)
        .Int("ScoreMode", o => o.ScoreMode, (o, v) => o.ScoreMode = v)
        .Int("Won", o => o.Won, (o, v) => o.Won = v)
        .Int("Lost", o => o.Lost, (o, v) => o.Lost = v)
        .Int("Abandoned", o => o.Abandoned, (o, v) => o.Abandoned = v)
        .Int("CurrentStreak", o => o.CurrentStreak, (o, v) => o.CurrentStreak = v)
        .Int("BestStreak", o => o.BestStreak, (o, v) => o.BestStreak = v)
        .Int("WinSeconds", o => o.WinSeconds, (o, v) => o.WinSeconds = v)
        .Int("WinMoves", o => o.WinMoves, (o, v) => o.WinMoves = v)
        .Int("BestTime", o => o.BestTime, (o, v) => o.BestTime = v)
        .Int("BestMoves", o => o.BestMoves, (o, v) => o.BestMoves = v)
        .Int("Hints", o => o.Hints, (o, v) => o.Hints = v)
        .Int("Undos", o => o.Undos, (o, v) => o.Undos = v)
        .Int("SecondsPlayed", o => o.SecondsPlayed, (o, v) => o.SecondsPlayed = v);

    /// <summary>
    /// Won is a yes or no for one game here, but a count in ModeTotals, so entries can't be copied
    /// between the two tables unchanged.
    /// </summary>
    public static readonly XmlShape<GameResult> GameResult = new XmlShape<GameResult>("GameResult", () => new GameResult())
        .DateTime("Date", o => o.Date, (o, v) => o.Date = v)
        .Int("DrawMode", o => o.DrawMode, (o, v) => o.DrawMode = v)
        .Int("ScoreMode", o => o.ScoreMode, (o, v) => o.ScoreMode = v)
        .Bool("Won", o => o.Won, (o, v) => o.Won = v)
        .Int("Seconds", o => o.Seconds, (o, v) => o.Seconds = v)
        .Int("Moves", o => o.Moves, (o, v) => o.Moves = v)
        .Int("Score", o => o.Score, (o, v) => o.Score = v);

    /// <summary>
    /// The Open entries are single values stored directly in the record, while Totals and Recent
    /// are lists built from the two tables above. Both lists have to exist on a newly constructed
    /// PlayHistory, because reading adds to them through the getter.
    /// </summary>
    public static readonly XmlShape<PlayHistory> PlayHistory = new XmlShape<PlayHistory>("PlayHistory", () => new PlayHistory())
        .Int("OpenDrawMode", o => o.OpenDrawMode, (o, v) => o.OpenDrawMode = v)
        .Int("OpenScoreMode", o => o.OpenScoreMode, (o, v) => o.OpenScoreMode = v)
        .Int("OpenHints", o => o.OpenHints, (o, v) => o.OpenHints = v)
        .Int("OpenUndos", o => o.OpenUndos, (o, v) => o.OpenUndos = v)
        .Bool("OpenStuck", o => o.OpenStuck, (o, v) => o.OpenStuck = v)
        .FlatList("Totals", ModeTotals, o => o.Totals)
        .FlatList("Recent", GameResult, o => o.Recent);

    /// <summary>
    /// The setter turns a null WinnableGrade into an empty string, so a loaded record never holds
    /// null there; the string entries of GameData and PlayerData pass null through.
    /// </summary>
    public static readonly XmlShape<PlayOptions> PlayOptions = new XmlShape<PlayOptions>("PlayOptions", () => new PlayOptions())
        .Bool("ShowDealNumber", o => o.ShowDealNumber, (o, v) => o.ShowDealNumber = v)
        .Int("AnimationSpeed", o => o.AnimationSpeed, (o, v) => o.AnimationSpeed = v)
        .String("WinnableGrade", o => o.WinnableGrade, (o, v) => o.WinnableGrade = v ?? "");

    /// <summary>
    /// Kept as a top-level record of its own, apart from GameData, though its redo list uses the
    /// same step table. RedoScores becomes an empty string when the value read is null.
    /// </summary>
    public static readonly XmlShape<GameExtras> GameExtras = new XmlShape<GameExtras>("GameExtras", () => new GameExtras())
        .Int("ShuffleNumber", o => o.ShuffleNumber, (o, v) => o.ShuffleNumber = v)
        .FlatList("redoActions", StepAction, o => o.redoActions)
        .String("RedoScores", o => o.RedoScores, (o, v) => o.RedoScores = v ?? "");

    /// The shape of a record type that is stored at the top level, or null.
    public static IXmlShape? RootOf(Type type) =>
        type == typeof(Data.GameData) ? GameData
        : type == typeof(Data.CommonSetting) ? CommonSetting
        : type == typeof(Data.PlayerData) ? PlayerData
        : type == typeof(Data.PlayHistory) ? PlayHistory
        : type == typeof(Data.PlayOptions) ? PlayOptions
        : type == typeof(Data.GameExtras) ? GameExtras
        : null;
}
