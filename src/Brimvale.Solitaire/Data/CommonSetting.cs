using Brimvale.Engine.Scene;

namespace Brimvale.Solitaire.Data;

/// The player's settings. Members are in stored order; initialisers are the values of a bare construction.
public sealed class CommonSetting
{
    public const string StoreKey = "CommonSetting";

    /// The live record of the running host, loaded on first use.
    public static CommonSetting Instance =>
        Singletons.Get<CommonSetting>() ?? Singletons.Set(Upgrade(RecordLoading.LoadOrCreate(StoreKey, CreateFirstRun)))!;

    public static void SetInstance(CommonSetting? record) => Singletons.Set(record);

    /// Stores the live record under its key (no flush). False when no record store is installed or the record
    /// could not be written (the stored text is then left as it was).
    public static bool Save() => RecordLoading.Save(StoreKey, Instance);

    public bool IsMusic;
    public bool IsSound;
    public bool IsVibrate;
    public bool WinAnimation;
    public bool TapToMove = true;
    public bool Draw3;
    public bool Draw1;
    public int ScoreMode;
    public int CardBack;
    public int Background;
    public int CardFace;
    public int CardAnimation;
    public bool LeftHand;
    /// 0 automatic (the desktop's default: the table follows the window's shape), 1 portrait, 2 landscape.
    public int ScreenOrientation;
    public int LaunchCount;
    public int WinCount;
    public bool IsRated;
    public bool IsRateScreenShow;
    public bool NotNeedRestoreFromOldVersion;
    public bool Version125;

    /// Stored last: the one property of the record.
    public bool UpdateWinAnimation { get; set; }

    /// Draw mode of new games: 3 or 1.
    public int DrawMode => Draw3 ? Data.DrawMode.Three : Data.DrawMode.One;

    public static CommonSetting CreateFirstRun() => new()
    {
        LeftHand = false,
        LaunchCount = 0,
        IsRated = false,
        IsRateScreenShow = false,
        Draw3 = false,
        CardFace = 0,
        CardAnimation = 0,
        Version125 = true,
        UpdateWinAnimation = true,
        IsMusic = true,
        IsSound = true,
        IsVibrate = true,
        WinAnimation = false,
        ScoreMode = Data.ScoreMode.Standard,
        CardBack = 0,
        Background = 0,
    };

    /// Records from before the upgrade mark read with the celebration skipped and tap-to-move on.
    public static CommonSetting Upgrade(CommonSetting record)
    {
        if (!record.Version125)
        {
            record.Version125 = true;
            record.WinAnimation = true;
            record.TapToMove = true;
        }
        return record;
    }
}
