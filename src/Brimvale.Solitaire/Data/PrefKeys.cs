using System.Globalization;

namespace Brimvale.Solitaire.Data;

/// Every key the game keeps in the preference store, with the defaults read when a key is absent. The three
/// records are strings under their class names (see RecordStore); everything else is a plain int or string.
/// In the built keys, a month is 1 to 12 without a leading zero, a year four digits, a day index from 0.
public static class PrefKeys
{
    public const string CommonSetting = Data.CommonSetting.StoreKey;
    public const string PlayerData = Data.PlayerData.StoreKey;
    public const string GameData = Data.GameData.StoreKey;

    /// The statistics kept beside the player record (PlayHistory), in the same encoding.
    public const string PlayHistory = Data.PlayHistory.StoreKey;

    /// The top-five list as JSON (TopScoreMamager).
    public const string TopScores = TopScoreMamager.StoreKey;

    /// 1 once the earlier version's preferences have been migrated.
    public const string IsCocosUpdatedPlayerPrefs = "IsCocosUpdatedPlayerPrefs";

    /// The GameMode of the last started game.
    public const string SaveGameMode = "SaveGameMode";

    /// 1 once the default customisation items were marked unlocked.
    public const string SetDefaultCardAndBGItem = "SetDefaultCardAndBGItem";

    /// The chosen language code; default <see cref="DefaultLanguage"/>.
    public const string CurrentLanguage = "currentlanguage";
    public const string DefaultLanguage = "en";

    /// 1 once the player has accepted the terms on the language screen.
    public const string IsShowTerm = "isshowTerm";

    /// Day of the month on which the critical-update screen was last shown.
    public const string LastCriticalUpdateDate = "LastCriticalUpdateDate";

    /// Draw-one win count at which the rate prompt is offered next; default <see cref="DefaultRatePopUpCount"/>.
    public const string RatePopUpCount = "RatePopUpCount";
    public const int DefaultRatePopUpCount = 20;

    /// 1 once the player has agreed to rate the game.
    public const string RateTheApp = "rate_the_app";

    /// 1 once a review flow has completed.
    public const string EarlyReviewPopup = "EarlyReviewPopup";

    /// 1 once the first-open event has been sent.
    public const string FirstOpen = "FirstOpen";

    /// 1 when card back i is unlocked.
    public static string CardBackUnlocked(int i) => "CardBackCustomItemLockUnlock" + Number(i);

    /// 1 when background i is unlocked.
    public static string BackgroundUnlocked(int i) => "BackGroundCustomItemLockUnlock" + Number(i);

    /// 1 when card face i is unlocked.
    public static string CardFaceUnlocked(int i) => "CardFaceCustomItemLockUnlock" + Number(i);

    /// 1 when win celebration i is unlocked.
    public static string AnimationUnlocked(int i) => "AnimationCustomItemLockUnlock" + Number(i);

    /// Daily challenges won in a month (the stored key is spelt "Challege").
    public static string DailyChallengeWinCount(int month, int year) => Number(month) + Number(year) + "DailyChallegeWinCount";

    /// 1 when day index d of a month is solved.
    public static string DailyChallengeWinImage(int month, int year, int day) =>
        Number(month) + Number(year) + "DailyChallengeWinImage" + Number(day);

    /// Trophy level of a month: 1 bronze, 2 silver, 3 gold.
    public static string Trophy(int month) => "Trophy" + Number(month);

    /// The same level as <see cref="Trophy"/>.
    public static string SolvedCount(int month) => "SolvedCount" + Number(month);

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
