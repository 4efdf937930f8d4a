/*
 * Runs the migration of an old XML preferences file on a temporary folder and an in-memory store,
 * and checks what reaches the records, the store and the log. A test writes a file, or leaves it
 * out, and then calls StartOnce, which builds a headless game on the same folder and store, so
 * repeated calls in one test act as successive launches. Snapshot renders the values a migration
 * may change as one line, and two equal lines mean that nothing moved. The flag under
 * PrefKeys.IsCocosUpdatedPlayerPrefs tells a finished migration from a refused one.
 */
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Scene;
using Brimvale.Engine.Storage;
using Brimvale.Solitaire.Data;

namespace Brimvale.Solitaire.Tests.Data;

public sealed class LegacyPrefsMigrationTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the folder and the store
    /// start empty every time and are shared only by the starts within one case.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly MemoryPreferenceStore store = new();

    public void Dispose() => folder.Dispose();

    private string LegacyFile => Path.Combine(folder.Path, LegacyPrefsMigration.DefaultFileName);

    /// <summary>
    /// The arguments go into the XML as they are, so a caller must escape them: &amp;quot; reads
    /// back as a plain quote. The top scores alternate score and epoch second, and a null session
    /// leaves its element out altogether.
    /// </summary>
    private static string Prefs(string topScores = "[&quot;1200&quot;,&quot;1600000000&quot;,&quot;800&quot;,&quot;1500000000&quot;]",
        string completed = "42", string firstOpen = "1.5E9", string? session = "7", string doctype = "") => $"""
        <?xml version='1.0' encoding='utf-8' standalone='yes' ?>
        {doctype}
        <map>
            <string name="top_scores_list">{topScores}</string>
            <int name="total_game_complete_count" value="{completed}" />
            {(session == null ? "" : $"<int name=\"session_count\" value=\"{session}\" />")}
            <float name="first_game_open_time" value="{firstOpen}" />
            <int name="current_cardback" value="3" />
            <int name="current_background" value="2" />
            <int name="default_draw_mode" value="1" />
        </map>
        """;

    /// One start of the game on the folder and the store: the records installed, then the migration.
    private (LegacyPrefsMigration Migration, MemoryLog Log) StartOnce(Action? before = null)
    {
        // A log for each start lets a test tell which launch reported an error.
        var log = new MemoryLog();
        using var host = HeadlessHost.Create(dataFolder: folder.Path, store: store, log: log);
        RecordStore.Install(store, log);
        // The callback needs the records installed, since it may change PlayerData.Instance, and
        // it must run before the component is added, or the migration would not see its changes.
        // No frames are run here, so the migration has done its work by the time this method
        // returns.
        before?.Invoke();
        var migration = host.Tree.SceneRoot.AddChild("LegacyPrefsMigration").AddComponent<LegacyPrefsMigration>();
        return (migration, log);
    }

    // What a migration may change, as text.
    private string Snapshot()
    {
        // The records are installed again with a log of their own, so taking a snapshot adds no
        // lines to the log a test inspects.
        using var host = HeadlessHost.Create(dataFolder: folder.Path, store: store);
        RecordStore.Install(store, new MemoryLog());
        return $"{PlayerData.Instance.OneCardWonCounts} {CommonSetting.Instance.CardBack} {CommonSetting.Instance.Background} "
            + $"{store.GetString(TopScoreMamager.StoreKey, "")} {store.GetInt(PrefKeys.IsCocosUpdatedPlayerPrefs, 0)}";
    }

    private static IEnumerable<string> Errors(MemoryLog log) => log.Lines.Where(l => l.StartsWith("ERROR"));

    [Fact]
    public void TheFourValuesAreCarriedOverOnceAndMarked()
    {
        File.WriteAllText(LegacyFile, Prefs());

        // The win count starts at 5 and ends at 42, which shows that the old value replaces the
        // present one and is not added to it.
        var (m, log) = StartOnce(() => PlayerData.Instance.OneCardWonCounts = 5);

        // The four elements are read in pairs: 1200 with second 1600000000 gives 13/09/2020, and
        // 800 with 1500000000 gives 14/07/2017.
        Assert.Equal("""{"topScoreItemDatasList":[{"scoreValue":1200,"datetime":"13/09/2020"},{"scoreValue":800,"datetime":"14/07/2017"}]}""",
            store.GetString(TopScoreMamager.StoreKey, ""));
        Assert.Equal("42 3 2", string.Join(" ", Snapshot().Split(' ').Take(3)));
        Assert.Equal(1, store.GetInt(PrefKeys.IsCocosUpdatedPlayerPrefs, 0));
        Assert.Equal((7, 1.5e9f, 1, 42), (m.sessionCount, m.firstGameOpenTime, m.defaultDrawMode, m.totalGameCompleteCount));
        Assert.Empty(Errors(log));

        // Marked: a later start, even with other values in the file, changes nothing.
        string after = Snapshot();
        // A second migration would turn the first number of the snapshot from 42 into 99.
        File.WriteAllText(LegacyFile, Prefs(completed: "99"));
        StartOnce();
        Assert.Equal(after, Snapshot());
    }

    [Fact]
    public void AFreshInstallationHasNoFileAndNothingHappens()
    {
        string before = Snapshot();
        var (_, log) = StartOnce();
        Assert.Equal(before, Snapshot());
        Assert.Empty(Errors(log));
    }

    /// <summary>
    /// Each row holds a label for the failure message and the whole text of the file. 4294967296 is
    /// 2 to the power 32, past the int maximum of 2147483647. The huge file is well-formed XML with
    /// a comment of MaxBytes characters after it, so only its size can be the reason to refuse it.
    /// </summary>
    public static TheoryData<string, string> Hostile => new()
    {
        { "bad XML", "<map><int name=" },
        { "external entity", Prefs(topScores: "&xxe;", doctype: """<!DOCTYPE map [<!ENTITY xxe SYSTEM "file:///etc/hostname">]>""") },
        { "entity expansion", Prefs(topScores: "&b;", doctype: """<!DOCTYPE map [<!ENTITY a "1,1,1,1,1,1,1,1,1,1"><!ENTITY b "&a;&a;&a;&a;&a;&a;&a;&a;">]>""") },
        { "a count that is a word", Prefs(completed: "many") },
        { "a negative count", Prefs(completed: "-4") },
        { "a count too big for an int", Prefs(completed: "4294967296") },
        { "a float that is not a number", Prefs(firstOpen: "NaN") },
        { "a missing entry", Prefs(session: null) },
        { "an odd number of top-score elements", Prefs(topScores: "[&quot;1200&quot;,&quot;1600000000&quot;,&quot;800&quot;]") },
        { "an empty top-score text", Prefs(topScores: "") },
        { "a time past any date", Prefs(topScores: "[&quot;1&quot;,&quot;99999999999999999&quot;]") },
        { "too many top scores", Prefs(topScores: string.Join(",", Enumerable.Repeat("1,1500000000", 101))) },
        { "a huge file", Prefs() + "<!--" + new string('x', LegacyPrefsFile.MaxBytes) + "-->" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void ABrokenOrHostileFileChangesNothingAndIsReportedOnce(string @case, string xml)
    {
        File.WriteAllText(LegacyFile, xml);
        string before = Snapshot();

        var (_, first) = StartOnce();
        var (_, second) = StartOnce();

        Assert.True(before == Snapshot(), @case);
        Assert.Single(Errors(first));
        // The second start meets the same bad file and must stay quiet. As the flag is part of the
        // snapshot compared above, the file cannot be silenced by marking the migration as done.
        Assert.Empty(Errors(second));
        // The external entity row points at the file that holds the machine's name, so that name
        // in a log line would mean the entity had been read.
        Assert.DoesNotContain(first.Lines, l => l.Contains("localhost") || l.Contains(Environment.MachineName));
    }

    [Fact]
    public void AnExternalEntityIsNeverFollowed()
    {
        // Were the entity read, its text would make a good top-score list and the migration would go through.
        var outside = Path.Combine(folder.Path, "outside.txt");
        File.WriteAllText(outside, "[\"1200\",\"1600000000\"]");
        File.WriteAllText(LegacyFile, Prefs(topScores: "&xxe;", doctype: $"<!DOCTYPE map [<!ENTITY xxe SYSTEM \"{new Uri(outside).AbsoluteUri}\">]>"));

        var (_, log) = StartOnce();

        Assert.Equal(0, store.GetInt(PrefKeys.IsCocosUpdatedPlayerPrefs, 0));
        // The mention of the DTD shows that the document type itself was refused, not some value
        // read later.
        Assert.Contains(Errors(log), l => l.Contains("DTD"));
    }

    [Fact]
    public void AFileMadeGoodLaterIsMigratedThen()
    {
        File.WriteAllText(LegacyFile, Prefs(completed: "x"));
        StartOnce();
        // The first start refused the file, but that must not stop a later start from reading its
        // new content.
        File.WriteAllText(LegacyFile, Prefs());
        StartOnce();
        Assert.Equal(1, store.GetInt(PrefKeys.IsCocosUpdatedPlayerPrefs, 0));
    }

    [Fact]
    public void TheFileIsLookedForWhereTheSettingSays()
    {
        using var elsewhere = new TempFolder();
        var path = Path.Combine(elsewhere.Path, "old-prefs.xml");
        File.WriteAllText(path, Prefs());
        // The default place holds a broken file, so a migration that looked there would log an
        // error and leave the flag at 0.
        File.WriteAllText(LegacyFile, Prefs(completed: "x"));

        var (_, log) = StartOnce(() => Singletons.Set(new LegacyPrefsSource(path)));

        Assert.Equal(1, store.GetInt(PrefKeys.IsCocosUpdatedPlayerPrefs, 0));
        Assert.Empty(Errors(log));
    }

    /// <summary>
    /// The seconds are added to midnight of 1 January 1970 with no time zone shift, so the rows
    /// hold on any machine: 86399 is still the first day and 86400 is the next. 1600000000 is 18518
    /// whole days and 44800 seconds, which falls on 13/09/2020.
    /// </summary>
    [Theory]
    [InlineData(0L, "01/01/1970")]
    [InlineData(86399L, "01/01/1970")]
    [InlineData(86400L, "02/01/1970")]
    [InlineData(1600000000L, "13/09/2020")]
    public void FromEpochCountsFromLocalMidnight(long seconds, string date) =>
        Assert.Equal(date, TopScoreMamager.DateText(LegacyPrefsFile.FromEpoch(seconds)));
}
