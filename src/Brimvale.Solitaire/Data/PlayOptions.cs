using Brimvale.Engine.Scene;

namespace Brimvale.Solitaire.Data;

/// The player's choices that came after the first records: the deal number on the table and the speed of
/// the cards. A record of its own, so the older records keep their stored form.
public sealed class PlayOptions
{
    public const string StoreKey = "PlayOptions";

    public static PlayOptions Instance => Singletons.Get<PlayOptions>() ?? Singletons.Set(RecordLoading.LoadOrCreate(StoreKey, () => new PlayOptions()))!;

    public static void SetInstance(PlayOptions? record) => Singletons.Set(record);

    public static bool Save() => RecordLoading.Save(StoreKey, Instance);

    public bool ShowDealNumber;
    public int AnimationSpeed = Data.AnimationSpeed.Normal;

    /// The grade of winnable deals asked for: easy, medium, hard, or "" for any.
    public string WinnableGrade = "";
}

/// What the game on the table keeps beside its game record: its shuffle's deal number and the undone moves
/// redo can play again. Saved with the game record (GameData.Save).
public sealed class GameExtras
{
    public const string StoreKey = "GameExtras";

    public static GameExtras Instance => Singletons.Get<GameExtras>() ?? Singletons.Set(RecordLoading.LoadOrCreate(StoreKey, () => new GameExtras()))!;

    public static void SetInstance(GameExtras? record) => Singletons.Set(record);

    public static bool Save() => RecordLoading.Save(StoreKey, Instance);

    /// The deal number of a shuffled game (0 when the game is not a shuffle of ours); kept through a restart.
    public int ShuffleNumber;

    /// The undone moves, oldest first, and the score after each (comma-separated).
    public List<StepAction> redoActions = new();
    public string RedoScores = "";
}
