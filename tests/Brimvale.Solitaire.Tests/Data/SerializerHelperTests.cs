/*
 * Pins the XML that SerializerHelper writes for the game's records and how tolerantly it reads it
 * back. Hand-written texts from RecordFixtures are compared with the output character by
 * character, so any change of element order, indentation or number form fails here. Reading
 * accepts unknown and missing elements, but a value that doesn't parse discards the whole record.
 * Neither direction throws in these cases: reading gives null, writing gives the empty text, and
 * both leave an error in the log.
 */
using Brimvale.Engine.Diagnostics;
using Brimvale.Solitaire.Data;
using static Brimvale.Solitaire.Tests.Data.RecordFixtures;

namespace Brimvale.Solitaire.Tests.Data;

public sealed class SerializerHelperTests
{
    /// <summary>
    /// Each row holds a factory, not a record, so the record is built inside the test that uses it.
    /// The player and game rows call BeforeSave on the record before handing it over.
    /// </summary>
    public static TheoryData<string, Func<object>, string> RecordsAndTheirTexts => new()
    {
        { "first-run settings", () => CommonSetting.CreateFirstRun(), FirstRunSettingsXml },
        { "changed settings", ChangedSettings, ChangedSettingsXml },
        { "player", () => { var p = Player(); p.BeforeSave(); return p; }, PlayerXml },
        { "game", () => { var g = RecordFixtures.Game(); g.BeforeSave(); return g; }, GameXml },
        { "fresh game", () => GameData.CreateFresh(), FreshGameXml },
    };

    [Theory]
    [MemberData(nameof(RecordsAndTheirTexts))]
    public void ARecordIsWrittenAsTheHandWrittenTextAndReadsBackToIt(string what, Func<object> make, string xml)
    {
        var record = make();
        Assert.Equal(xml, SerializerHelper.Serialize(record));

        // Reads by the record's runtime type. Writing the result again and comparing texts checks
        // the members that are written without needing equality on the record classes.
        var read = SerializerHelper.Deserialize(record.GetType(), xml);
        Assert.NotNull(read);
        Assert.True(xml == SerializerHelper.Serialize(read!), what);
    }

    [Fact]
    public void ReadingFillsListsNestedRecordsAndInMemoryFormsOfTheGame()
    {
        var game = SerializerHelper.Deserialize<GameData>(GameXml)!;
        Assert.Equal(2, game.PokerCardOptionsLists.Count);
        var second = game.PokerCardOptionsLists[0].PokerCardOptionsLists[1];
        Assert.Equal((1, Suit.Diamond, 1, -2, false), (second.Id, second.CardSuit, second.CardNumber, second.CardColumn, second.Isback));
        // Compared exactly: 0.1f and float.MaxValue must come back as the same floats, not merely
        // close ones.
        Assert.Equal(new System.Numerics.Vector3(0.1f, -0.25f, float.MaxValue), second.CardPosition);
        Assert.Empty(game.PokerCardOptionsLists[1].PokerCardOptionsLists);
        Assert.Equal(new[] { (false, 3, 8, true, 2), (true, -2, -2, false, 0) },
            game.stepActions.Select(s => (s.IsResetWashedList, s.From, s.To, s.PreCardIsBack, s.CardCount)));
        // Holds characters that XML must escape, so this shows they are decoded on reading.
        Assert.Equal("<0&75>", game.WinningDealNumber);
        Assert.Null(game.StepActionList);
        // DateTime equality ignores Kind, so the next assertion alone would accept a local or
        // unspecified time.
        Assert.Equal(DateTimeKind.Utc, game.OpenDateTime.Kind);
        // 1,234,500 ticks of 100 ns are 0.12345 seconds, so the fraction must survive reading.
        Assert.Equal(new DateTime(2026, 1, 15, 8, 30, 5, DateTimeKind.Utc).AddTicks(1234500), game.OpenDateTime);
    }

    [Fact]
    public void TextFromAnotherWriterReadsTheSame()
    {
        // A byte-order mark, carriage returns, tabs, namespace declarations on the root, elements on one line,
        // unknown elements.
        string other = "\uFEFF" + GameXml
            .Replace("<GameData>", "<GameData xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\">")
            .Replace("  ", "\t")
            .Replace("\n", "\r\n")
            .Replace("<steps>7</steps>", "<FutureMember><Nested>1</Nested></FutureMember><steps>7</steps><AnotherNew />");
        var read = SerializerHelper.Deserialize<GameData>(other);
        // Written again, the record gives the plain fixture: the unknown elements, nested ones
        // included, leave no trace, and the layout of the input has no influence.
        Assert.Equal(GameXml, SerializerHelper.Serialize(read!));
    }

    [Fact]
    public void MissingMembersKeepTheirConstructedValues()
    {
        // Booleans are given as digits here, which read like true and false. TapToMove is absent
        // from the text, so its true can only come from the constructed object.
        var settings = SerializerHelper.Deserialize<CommonSetting>("<CommonSetting><IsSound>1</IsSound><Draw3>0</Draw3></CommonSetting>")!;
        Assert.True(settings.IsSound);
        Assert.False(settings.Draw3);
        Assert.True(settings.TapToMove);
        Assert.Equal(0, settings.ScreenOrientation);
        Assert.False(settings.Version125);

        // The same holds for records inside a list: the step names only CardCount, and From and To
        // stay at the -2 they are constructed with.
        var step = SerializerHelper.Deserialize<GameData>("<GameData><stepActions><CardCount>3</CardCount></stepActions></GameData>")!.stepActions.Single();
        Assert.Equal((-2, -2, 3), (step.From, step.To, step.CardCount));
    }

    [Fact]
    public void AnEmptyStringIsAnEmptyElementAndAMissingOneStaysMissing()
    {
        // The two states must stay distinct in the file: "" becomes a self-closing element, null
        // writes no element at all, and reading reverses both.
        var game = new GameData { playTimeShow = "", WinningDealNumber = null, StepActionList = "" };
        string xml = SerializerHelper.Serialize(game);
        Assert.Contains("\n  <playTimeShow />\n", xml);
        Assert.Contains("\n  <StepActionList />\n", xml);
        Assert.DoesNotContain("WinningDealNumber", xml);

        var read = SerializerHelper.Deserialize<GameData>(xml)!;
        Assert.Equal("", read.playTimeShow);
        Assert.Equal("", read.StepActionList);
        Assert.Null(read.WinningDealNumber);
    }

    [Fact]
    public void StringsKeepEveryCharacterXmlCanCarry()
    {
        // Each part is a trap. An XML parser turns a raw carriage return and line feed into a
        // single line feed, so the return has to be written as a character reference; ]]> may not
        // stand unescaped in text; the outer spaces must not be trimmed; and the emoji is a
        // surrogate pair.
        var game = new GameData { playTimeShow = "  a\r\nb\t\"'&<>]]> é ♠ 😀 " };
        var read = SerializerHelper.Deserialize<GameData>(SerializerHelper.Serialize(game))!;
        Assert.Equal(game.playTimeShow, read.playTimeShow);
    }

    /// <summary>
    /// Each text must give null for a GameData. Among the less obvious rows, 2147483648 is
    /// int.MaxValue + 1, a state is accepted by name but not by number, and the decimal comma in
    /// 1,5 is refused whatever the machine's culture. That float sits several levels deep, which
    /// shows that a nested failure rejects the whole record.
    /// </summary>
    public static TheoryData<string, string> UnreadableTexts => new()
    {
        { "empty", "" },
        { "not XML", "hello, not a record" },
        { "cut off", GameXml[..(GameXml.Length / 2)] },
        { "another record", PlayerXml },
        { "the root in a namespace", "<GameData xmlns=\"urn:other\"><steps>1</steps></GameData>" },
        { "a word for a number", "<GameData><steps>seven</steps></GameData>" },
        { "a number too large", "<GameData><steps>2147483648</steps></GameData>" },
        { "an unknown state name", "<GameData><state>Dancing</state></GameData>" },
        { "a state by number", "<GameData><state>1</state></GameData>" },
        { "a word for a boolean", "<GameData><IsContinue>yes</IsContinue></GameData>" },
        { "a bad date", "<GameData><OpenDateTime>15/01/2026</OpenDateTime></GameData>" },
        { "a bad float", "<GameData><PokerCardOptionsLists><PokerCardOptionsLists><PokerCardOptions><CardPosition><x>1,5</x></CardPosition></PokerCardOptions></PokerCardOptionsLists></PokerCardOptionsLists></GameData>" },
        { "a document type", "<!DOCTYPE GameData [<!ENTITY a \"aaaa\">]><GameData><playTimeShow>&a;</playTimeShow></GameData>" },
    };

    [Theory]
    [MemberData(nameof(UnreadableTexts))]
    public void TextThatIsNotTheRecordGivesNothingAndIsLogged(string why, string xml)
    {
        var log = new MemoryLog();
        Assert.Null(SerializerHelper.Deserialize(typeof(GameData), xml, log));
        // Exactly one line for each failure; the log is joined into the message so that a failing
        // row shows what was written instead.
        Assert.True(log.Lines.Count == 1 && log.Lines[0].StartsWith("ERROR Serialize found error"), why + ": " + string.Join(" / ", log.Lines));
    }

    [Fact]
    public void ARecordThatCannotBeWrittenGivesTheEmptyTextAndIsLogged()
    {
        var log = new MemoryLog();
        // Three separate causes: an enum value that can't be written by name, a character XML does
        // not allow, and a type that is read and written inside a game but not as a record of its
        // own.
        Assert.Equal("", SerializerHelper.Serialize(new GameData { state = (GameState)9 }, log));
        Assert.Equal("", SerializerHelper.Serialize(new GameData { playTimeShow = "bad\0text" }, log));
        Assert.Equal("", SerializerHelper.Serialize(new StepAction(), log));
        Assert.Equal(3, log.Lines.Count);
        // The type name runs straight into the next word in the logged text, and the prefix is
        // matched exactly as it stands.
        Assert.StartsWith("ERROR SerializeGameDatafound error", log.Lines[0]);
        Assert.StartsWith("ERROR SerializeStepActionfound error", log.Lines[2]);
    }
}
