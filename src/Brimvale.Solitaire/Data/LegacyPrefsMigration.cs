using Brimvale.Engine.Scene;
using Brimvale.Engine.Storage;

namespace Brimvale.Solitaire.Data;

/// Where the earlier version's preference file is looked for; the composition sets it from its settings.
public sealed record LegacyPrefsSource(string Path);

/// Carries the earlier version's top scores, completed games, card back and background into the records once,
/// then marks "IsCocosUpdatedPlayerPrefs". Everything is checked before anything is written, so a broken or
/// hostile file changes nothing; its problem is logged once (not again at each start for the same file), and the
/// migration is tried again at the next start, in case the file is replaced.
public sealed class LegacyPrefsMigration : Component
{
    public const string DefaultFileName = "Cocos2dxPrefsFile.xml";

    /// The file (size and time) whose problem was last logged.
    public const string ReportedKey = "LegacyPrefsProblemReported";

    public TopScoreMamager TopScore = new();
    public string topScoresJsonString = "";
    public int totalGameCompleteCount, sessionCount, currentCardback, currentBackground, defaultDrawMode;
    public float firstGameOpenTime;

    public static bool IsCocosUpdatedPlayerPrefs(IPreferenceStore store) => store.GetInt(PrefKeys.IsCocosUpdatedPlayerPrefs, 0) != 0;

    protected override void Awake() => MigrateFromPreferenceFile();

    public string FilePath
    {
        get
        {
            var configured = Singletons.Get<LegacyPrefsSource>()?.Path ?? DefaultFileName;
            return Path.IsPathRooted(configured) ? configured : Path.Combine(Tree.Services.DataFolder, configured);
        }
    }

    /// True when the values were carried over by this call.
    public bool MigrateFromPreferenceFile()
    {
        var store = Tree.Services.Store;
        // Once migrated the file is not read again: nothing it holds could change anything.
        if (IsCocosUpdatedPlayerPrefs(store)) return false;
        string path = FilePath;
        var values = LegacyPrefsFile.Read(path, out var problem);
        if (values == null)
        {
            if (File.Exists(path)) ReportOnce(store, path, problem!);
            return false;
        }
        Apply(store, values);
        Tree.Services.Log.Info($"The earlier version's preferences were carried over from {path}.");
        return true;
    }

    /// The same migration from the key-value store of an earlier version that kept these names as keys; nothing
    /// starts it. Absent numbers count as 0; the top-score text must read.
    public bool MigrateFromKeyValueStore()
    {
        var store = Tree.Services.Store;
        if (IsCocosUpdatedPlayerPrefs(store)) return false;
        string text = store.GetString("top_scores_list", "");
        TopScoreMamager scores;
        try { scores = LegacyPrefsFile.ParseTopScores(text); }
        catch (FormatException e)
        {
            Tree.Services.Log.Error("The earlier version's stored top scores do not read: " + e.Message);
            return false;
        }
        Apply(store, new LegacyValues(text, scores, store.GetInt("total_game_complete_count", 0), store.GetInt("session_count", 0), 0,
            store.GetInt("current_cardback", 0), store.GetInt("current_background", 0), 0));
        return true;
    }

    private void Apply(IPreferenceStore store, LegacyValues values)
    {
        topScoresJsonString = values.TopScoresText;
        TopScore = values.TopScores;
        totalGameCompleteCount = values.TotalGameCompleteCount;
        sessionCount = values.SessionCount;
        firstGameOpenTime = values.FirstGameOpenTime;
        currentCardback = values.CurrentCardback;
        currentBackground = values.CurrentBackground;
        defaultDrawMode = values.DefaultDrawMode;

        TopScoreStore.Save(store, TopScore);
        PlayerData.Instance.OneCardWonCounts = totalGameCompleteCount;
        PlayerData.Save();
        // Taken as it was, even an item the new version has locked.
        CommonSetting.Instance.CardBack = currentCardback;
        CommonSetting.Instance.Background = currentBackground;
        CommonSetting.Save();
        store.SetInt(PrefKeys.IsCocosUpdatedPlayerPrefs, 1);
        store.Flush();
    }

    private void ReportOnce(IPreferenceStore store, string path, string problem)
    {
        var file = new FileInfo(path);
        string stamp = $"{file.Length}@{file.LastWriteTimeUtc.Ticks}";
        if (store.GetString(ReportedKey, "") == stamp) return;
        store.SetString(ReportedKey, stamp);
        Tree.Services.Log.Error($"The earlier version's preference file {path} is not used: {problem}");
    }
}
