/*
 * Tests how the three records are loaded from a preference store and written back, and what
 * survives when a stored text cannot be read. A typical test builds a MemoryRecords, puts a text
 * under a record's key with Stored, which also drops the records in memory, and then reads the
 * static Instance, which triggers the load. The records are static state shared by the whole
 * process, so the tests reset them through MemoryRecords, or directly with Singletons.ResetAll
 * where no store is installed. Fixture texts go through Security.Encrypt, the form in which saved
 * records lie in the store.
 */
using Brimvale.Solitaire.Data;
using static Brimvale.Solitaire.Tests.Data.RecordFixtures;

namespace Brimvale.Solitaire.Tests.Data;

public sealed class RecordStoreTests
{
    /// <summary>
    /// BadTexts runs its seven kinds of damage for each type here. InstanceOf, Save and GoodText
    /// treat a type that is neither GameData nor PlayerData as CommonSetting, so a new record type
    /// needs a branch in them too.
    /// </summary>
    private static readonly Type[] RecordTypes = { typeof(GameData), typeof(CommonSetting), typeof(PlayerData) };

    /// <summary>
    /// Reading Instance loads the record when none is in memory, so this call is itself the step
    /// under test.
    /// </summary>
    private static object InstanceOf(Type type) =>
        type == typeof(GameData) ? GameData.Instance : type == typeof(PlayerData) ? PlayerData.Instance : CommonSetting.Instance;

    private static bool Save(Type type) =>
        type == typeof(GameData) ? GameData.Save() : type == typeof(PlayerData) ? PlayerData.Save() : CommonSetting.Save();

    // A readable stored text of the record type, to damage.
    private static string GoodText(Type type) => Security.Encrypt(
        type == typeof(GameData) ? GameXml : type == typeof(PlayerData) ? PlayerXml : ChangedSettingsXml);

    /// <summary>
    /// Must differ from the type's own XML: the game record gets the player's, and the other two
    /// get the game's.
    /// </summary>
    private static string OtherRecordXml(Type type) => type == typeof(GameData) ? PlayerXml : GameXml;

    public static IEnumerable<object[]> BadTexts()
    {
        // The fixed seed keeps the random case the same on each run. One generator serves the
        // three types, so each takes its own stretch of the sequence.
        var random = new Random(7);
        foreach (var type in RecordTypes)
        {
            string good = GoodText(type);
            // The 16-character key sits inside the Base64 text at the total length modulo 16. For
            // a text of 216 characters that is 216 % 16 = 8, so the key takes up positions 8 to 23
            // and the rest is Base64.
            int p = good.Length % 16;
            string b64 = good.Remove(p, 16);
            string key = good.Substring(p, 16);
            yield return new object[] { type, "random bytes", new string(Enumerable.Range(0, 300).Select(_ => (char)random.Next(256)).ToArray()) };
            yield return new object[] { type, "three plain letters", "abc" };
            // Cutting 7 characters also shifts the place where the key is expected: 216 becomes
            // 209, and 209 % 16 is 1 instead of 8.
            yield return new object[] { type, "truncated Base64", good[..^7] };
            // Moves the key without changing the length, so the modulo still points at the old
            // place. Position 4 is used when the key belonged at 0, since putting it back at 0
            // would rebuild the good text.
            yield return new object[] { type, "key at the wrong position", b64.Insert(p == 0 ? 4 : 0, key) };
            yield return new object[] { type, "a valid cipher of text that is not XML", Security.Encrypt("the quick brown fox") };
            yield return new object[] { type, "a valid cipher of the empty text", Security.Encrypt("") };
            yield return new object[] { type, "the XML of another record", Security.Encrypt(OtherRecordXml(type)) };
        }
    }

    [Theory]
    [MemberData(nameof(BadTexts))]
    public void AnUnreadableRecordGivesDefaultsAndItsTextIsKept(Type type, string why, string bad)
    {
        using var records = new MemoryRecords();
        // The type's name doubles as the store key, which holds as long as each StoreKey equals
        // its class name.
        records.Stored(type.Name, bad);

        var record = InstanceOf(type);

        // Comparing the serialized texts covers the stored members in one step, and the case's
        // name is the message, so a failure says which damage caused it.
        Assert.True(DefaultXml(type) == SerializerHelper.Serialize(record), why);
        Assert.NotEmpty(records.Errors);
        string side = RecordStore.UnreadableKey(type.Name, 1);
        Assert.Equal(bad, records.Store.GetString(side));
        // The record's own key is left alone until the record is next saved, and the kept copy outlives that.
        Assert.Equal(bad, records.Store.GetString(type.Name));
        // This writes the defaults now in memory over the bad text, so from here on the side key
        // is the one place that still has it.
        Assert.True(Save(type));
        Assert.NotNull(SerializerHelper.Deserialize(type, Security.Decrypt(records.Store.GetString(type.Name)) ?? ""));
        Assert.Equal(bad, records.Store.GetString(side));
    }

    /// <summary>
    /// The third load fails on a text that already lies under number 1, so it must be recognised
    /// there and not be given number 3. The second text differs from number 1 and takes the next
    /// number.
    /// </summary>
    [Fact]
    public void KeptTextsAreNeverOverwrittenAndNotKeptTwice()
    {
        using var records = new MemoryRecords();
        records.Stored(GameData.StoreKey, "first bad text");
        _ = GameData.Instance;
        records.Stored(GameData.StoreKey, "second bad text");
        _ = GameData.Instance;
        records.Stored(GameData.StoreKey, "first bad text");
        _ = GameData.Instance;

        Assert.Equal("first bad text", records.Store.GetString("GameData.unreadable.1"));
        Assert.Equal("second bad text", records.Store.GetString("GameData.unreadable.2"));
        Assert.False(records.Store.HasKey("GameData.unreadable.3"));
    }

    [Fact]
    public void TheGameRecordsFailureIsLoggedWithItsPrefix()
    {
        using var records = new MemoryRecords();
        records.Stored(GameData.StoreKey, "abc");
        _ = GameData.Instance;
        Assert.StartsWith("ERROR Error:", records.Errors.First());
    }

    [Fact]
    public void ABadDealTextKeepsTheRecordAndTheCardsBeforeIt()
    {
        using var records = new MemoryRecords();
        var game = RecordFixtures.Game();
        // Entries are split by _ and their two fields by |. Reading stops at 99x, so 12|Heart is
        // kept and 1|Spade is lost although it is well formed.
        game.PokerCardsForRestartStringList = "12|Heart_99x|Moon_1|Spade";
        string stored = Security.Encrypt(SerializerHelper.Serialize(game));
        records.Stored(GameData.StoreKey, stored);

        var loaded = GameData.Instance;

        Assert.Equal((-47, 7), (loaded.score, loaded.steps));
        Assert.Equal(new[] { new PokerCardsForRestart(12, Suit.Heart) }, loaded.PokerCardsListForRestart);
        Assert.StartsWith("ERROR Error:", records.Errors.First());
        // The whole stored text is kept, not just the bad entry, because the next save writes the
        // shortened list over it.
        Assert.Equal(stored, records.Store.GetString("GameData.unreadable.1"));
    }

    [Fact]
    public void ABadDailyTableKeepsThePlayerRecordAndTheEntriesBeforeIt()
    {
        using var records = new MemoryRecords();
        var player = Player();
        // Here | splits the entries and _ splits key from value, the reverse of the deal text. The
        // second entry has no value, so it is dropped, while the first one and plain members such
        // as the streak of 13 stay.
        player.DayDailyChallengeInfo = "638475264000000000_1|638476128000000000";
        player.MonthDailyChallengeInfo = "20244_2";
        string stored = Security.Encrypt(SerializerHelper.Serialize(player));
        records.Stored(PlayerData.StoreKey, stored);

        var loaded = PlayerData.Instance;

        Assert.Equal(13, loaded.OneCardWinStreak);
        Assert.Equal(new Dictionary<long, int> { [638475264000000000] = 1 }, loaded.DayDailyInfoDic);
        // The log must quote the entry that failed, and do so once.
        Assert.Single(records.Errors, e => e.Contains("638476128000000000"));
        Assert.Equal(stored, records.Store.GetString("PlayerData.unreadable.1"));
    }

    [Fact]
    public void RecordsLoadWhenFirstUsedAndSavesGoUnderTheirKeysWithoutAFlush()
    {
        using var records = new MemoryRecords();
        records.Stored(CommonSetting.StoreKey, Security.Encrypt(ChangedSettingsXml));
        records.Stored(PlayerData.StoreKey, Security.Encrypt(PlayerXml));

        Assert.Equal((17, 4), (CommonSetting.Instance.LaunchCount, CommonSetting.Instance.CardBack));
        Assert.Equal(3, PlayerData.Instance.DayDailyInfoDic[638476128000000000]);
        Assert.Equal(2, PlayerData.Instance.GetDailyMonthDailyInfoDic(new DateTime(2024, 4, 20)));

        // Nothing was stored for the game, so this list belongs to a fresh record. Save has to
        // turn it into its text form, which the 5|Club below checks.
        GameData.Instance.PokerCardsListForRestart.Add(new PokerCardsForRestart(5, Suit.Club));
        Assert.True(GameData.Save());
        Assert.True(PlayerData.Save());
        Assert.True(CommonSetting.Save());

        // A record's Save sets the value in the store and leaves the flush to the caller, so
        // several records can share one.
        Assert.Equal(0, records.Store.FlushCount);
        Assert.Contains("<PokerCardsForRestartStringList>5|Club</PokerCardsForRestartStringList>", Security.Decrypt(records.Store.GetString("GameData")));
        Assert.Equal(PlayerXml, Security.Decrypt(records.Store.GetString("PlayerData")));
        Assert.Equal(ChangedSettingsXml, Security.Decrypt(records.Store.GetString("CommonSetting")));
        Assert.Empty(records.Errors);
    }

    /// <summary>
    /// Without the Version125 mark, loading turns WinAnimation and TapToMove on, even over a stored
    /// false. With the mark, stored values stand and missing elements take their defaults: the
    /// second case keeps WinAnimation false and gets TapToMove true, the third keeps TapToMove
    /// false and orientation 2 and gets WinAnimation false.
    /// </summary>
    [Theory]
    // A settings record from before the upgrade mark, and one after it that lacks later elements.
    [InlineData("<CommonSetting><TapToMove>false</TapToMove><WinAnimation>false</WinAnimation></CommonSetting>", true, true, 0)]
    [InlineData("<CommonSetting><Version125>true</Version125><WinAnimation>false</WinAnimation></CommonSetting>", false, true, 0)]
    [InlineData("<CommonSetting><Version125>true</Version125><ScreenOrientation>2</ScreenOrientation><TapToMove>false</TapToMove></CommonSetting>", false, false, 2)]
    public void StoredSettingsAreUpgradedAfterLoading(string xml, bool winAnimation, bool tapToMove, int orientation)
    {
        using var records = new MemoryRecords();
        records.Stored(CommonSetting.StoreKey, Security.Encrypt(xml));
        var s = CommonSetting.Instance;
        Assert.Equal((true, winAnimation, tapToMove, orientation), (s.Version125, s.WinAnimation, s.TapToMove, s.ScreenOrientation));
    }

    [Fact]
    public void AnUnchangedRecordKeepsItsStoredTextUntilItChangesOrTheTextIsReplaced()
    {
        using var records = new MemoryRecords();
        GameData.Instance.score = 40;
        Assert.True(GameData.Save());
        string first = records.Store.GetString(GameData.StoreKey);

        Assert.True(GameData.Save());
        // Compares references, not characters: encrypting the record again would have put a new
        // string object in the store.
        Assert.Same(first, records.Store.GetString(GameData.StoreKey));

        GameData.Instance.score = 41;
        Assert.True(GameData.Save());
        string second = records.Store.GetString(GameData.StoreKey);
        Assert.NotEqual(first, second);
        Assert.Contains("<score>41</score>", Security.Decrypt(second));

        // Whatever else put a text under the key, the next save stores the record again.
        records.Store.SetString(GameData.StoreKey, first);
        // The record is unchanged since its last save, but the store holds the older text with
        // score 40. Skipping the write on an unchanged record alone would lose the 41, so the text
        // under the key has to be checked as well.
        Assert.True(GameData.Save());
        Assert.Contains("<score>41</score>", Security.Decrypt(records.Store.GetString(GameData.StoreKey)));
        records.Store.DeleteKey(GameData.StoreKey);
        Assert.True(GameData.Save());
        Assert.Contains("<score>41</score>", Security.Decrypt(records.Store.GetString(GameData.StoreKey)));
    }

    [Fact]
    public void ARecordThatCannotBeWrittenLeavesTheStoredOneInPlace()
    {
        using var records = new MemoryRecords();
        string stored = Security.Encrypt(GameXml);
        records.Stored(GameData.StoreKey, stored);
        // 9 is no named state, so turning the record into XML fails. That must happen before the
        // store is touched, or the good text would be lost.
        GameData.Instance.state = (GameState)9;

        Assert.False(GameData.Save());

        Assert.Equal(stored, records.Store.GetString(GameData.StoreKey));
        Assert.Contains(records.Errors, e => e.StartsWith("ERROR SerializeGameDatafound error"));
    }

    [Fact]
    public void WithoutAnInstalledStoreRecordsStartFreshAndSavesAreRefused()
    {
        // Leaves the records with no store behind them. The same call at the end removes the
        // instance made here, so the next test does not find it.
        Brimvale.Engine.Scene.Singletons.ResetAll();
        Assert.Equal(FreshGameXml, SerializerHelper.Serialize(GameData.Instance));
        Assert.False(GameData.Save());
        Brimvale.Engine.Scene.Singletons.ResetAll();
    }
}
