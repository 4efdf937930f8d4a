/*
 * Supplies sample settings, player and game records together with the exact XML expected for them,
 * so that saving and loading can be checked against text the serialiser did not make. Changed
 * settings, the player and the game come as pairs of a method that builds the object and a text
 * that describes it, and both halves must be changed together. The methods build a new object on
 * each call, so a test may alter its copy, while the texts are shared and read-only. DefaultXml is
 * different: it runs the serialiser on the default records, for comparing a whole record after a
 * fallback.
 */
using System.Numerics;
using Brimvale.Solitaire.Data;

namespace Brimvale.Solitaire.Tests.Data;

/// Records and their XML texts written out by hand from the member lists (stored order, value forms), not
/// produced by the serialiser. Every member of the player record holds a different number, so a swapped
/// member shows.
internal static class RecordFixtures
{
    /// <summary>
    /// A raw string literal takes the line ends of its source file, so a checkout with Windows line
    /// ends would change every expected text. Turning them into single line feeds keeps the
    /// comparison the same on each machine.
    /// </summary>
    public static string Text(string fixture) => fixture.Replace("\r\n", "\n");

    /// <summary>
    /// The comparison is character by character, so the order of the elements, the two-space indent
    /// and the lower-case true and false all matter, and there is no line feed after the last tag.
    /// The switches for music, sound, vibration and tap to move start as true, as do Version125 and
    /// UpdateWinAnimation, and ScoreMode starts as 2. The rest are false or 0. A new default has to
    /// be entered here by hand.
    /// </summary>
    public static readonly string FirstRunSettingsXml = Text("""
        <?xml version="1.0" encoding="utf-8"?>
        <CommonSetting>
          <IsMusic>true</IsMusic>
          <IsSound>true</IsSound>
          <IsVibrate>true</IsVibrate>
          <WinAnimation>false</WinAnimation>
          <TapToMove>true</TapToMove>
          <Draw3>false</Draw3>
          <Draw1>false</Draw1>
          <ScoreMode>2</ScoreMode>
          <CardBack>0</CardBack>
          <Background>0</Background>
          <CardFace>0</CardFace>
          <CardAnimation>0</CardAnimation>
          <LeftHand>false</LeftHand>
          <ScreenOrientation>0</ScreenOrientation>
          <LaunchCount>0</LaunchCount>
          <WinCount>0</WinCount>
          <IsRated>false</IsRated>
          <IsRateScreenShow>false</IsRateScreenShow>
          <NotNeedRestoreFromOldVersion>false</NotNeedRestoreFromOldVersion>
          <Version125>true</Version125>
          <UpdateWinAnimation>true</UpdateWinAnimation>
        </CommonSetting>
        """);

    /// <summary>
    /// Apart from IsSound and Version125, each value differs from the first-run text above, so a
    /// member that is skipped on saving or loading shows up as its default. The negative WinCount
    /// covers the sign, and the numbers beyond a normal choice are fine here because they only have
    /// to survive the round trip.
    /// </summary>
    public static CommonSetting ChangedSettings() => new()
    {
        IsMusic = false, IsSound = true, IsVibrate = false, WinAnimation = true, TapToMove = false, Draw3 = true, Draw1 = true,
        ScoreMode = 3, CardBack = 4, Background = 5, CardFace = 2, CardAnimation = 6, LeftHand = true, ScreenOrientation = 2,
        LaunchCount = 17, WinCount = -3, IsRated = true, IsRateScreenShow = true, NotNeedRestoreFromOldVersion = true,
        Version125 = true, UpdateWinAnimation = false,
    };

    /// <summary>
    /// The text for ChangedSettings, member by member in stored order. The initialiser above may
    /// name its members in any order, but the elements here may not move, since their order is part
    /// of what is compared.
    /// </summary>
    public static readonly string ChangedSettingsXml = Text("""
        <?xml version="1.0" encoding="utf-8"?>
        <CommonSetting>
          <IsMusic>false</IsMusic>
          <IsSound>true</IsSound>
          <IsVibrate>false</IsVibrate>
          <WinAnimation>true</WinAnimation>
          <TapToMove>false</TapToMove>
          <Draw3>true</Draw3>
          <Draw1>true</Draw1>
          <ScoreMode>3</ScoreMode>
          <CardBack>4</CardBack>
          <Background>5</Background>
          <CardFace>2</CardFace>
          <CardAnimation>6</CardAnimation>
          <LeftHand>true</LeftHand>
          <ScreenOrientation>2</ScreenOrientation>
          <LaunchCount>17</LaunchCount>
          <WinCount>-3</WinCount>
          <IsRated>true</IsRated>
          <IsRateScreenShow>true</IsRateScreenShow>
          <NotNeedRestoreFromOldVersion>true</NotNeedRestoreFromOldVersion>
          <Version125>true</Version125>
          <UpdateWinAnimation>false</UpdateWinAnimation>
        </CommonSetting>
        """);

    /// The daily tables are given as tables; the save writes them into their texts.
    public static PlayerData Player()
    {
        // The counters mostly run upwards in stored order, so a wrong number in a failing
        // comparison points to the member it came from. The two Vegas scores are negative, which
        // covers the sign. The daily texts are not set here, as BeforeSave builds them from the
        // tables.
        var p = new PlayerData
        {
            OneCardPlayCounts = 1, OneCardWonCounts = 2, OneCardStandardHighScore = 3, OneCardVegasHighScore = -52,
            ThreeCardsPlayCounts = 5, ThreeCardsWonCounts = 6, ThreeCardsStandardHighScore = 7, ThreeCardsVegasHighScore = -8,
            OneCardBestTime = 9, ThreeCardBestTime = 10, OneCardBestStep = 11, ThreeCardBestStep = 12,
            OneCardWinStreak = 13, ThreeCardWinStreak = 14, NotFirstGame = true, PlayerCardMode = 3, PlayerScoreMode = 16,
            CardBackBgIndex = 17, PlayBgIndex = 18, CardBgIndex = 19, LaunchCountForVovive = 20, VoviveShow = true,
            GameOrientation = 2,
        };
        // The keys are the midnights of 1 and 2 April 2024 in ticks, exactly one day apart. They
        // are added in the order in which the text lists them, 638475264000000000_1 and then
        // 638476128000000000_3.
        p.DayDailyInfoDic[638475264000000000] = 1;
        p.DayDailyInfoDic[638476128000000000] = 3;
        // A month key has no leading zero, so April 2024 is 20244, and with its value it is saved
        // as 20244_2.
        p.MonthDailyInfoDic["20244"] = 2;
        return p;
    }

    /// <summary>
    /// The text for Player after a save. The two daily tables appear only as texts, with an
    /// underscore between key and value and a bar between entries, and they stand just before
    /// GameOrientation. Serialising the object without running BeforeSave first would not give
    /// these two elements, because the object itself holds only the tables.
    /// </summary>
    public static readonly string PlayerXml = Text("""
        <?xml version="1.0" encoding="utf-8"?>
        <PlayerData>
          <OneCardPlayCounts>1</OneCardPlayCounts>
          <OneCardWonCounts>2</OneCardWonCounts>
          <OneCardStandardHighScore>3</OneCardStandardHighScore>
          <OneCardVegasHighScore>-52</OneCardVegasHighScore>
          <ThreeCardsPlayCounts>5</ThreeCardsPlayCounts>
          <ThreeCardsWonCounts>6</ThreeCardsWonCounts>
          <ThreeCardsStandardHighScore>7</ThreeCardsStandardHighScore>
          <ThreeCardsVegasHighScore>-8</ThreeCardsVegasHighScore>
          <OneCardBestTime>9</OneCardBestTime>
          <ThreeCardBestTime>10</ThreeCardBestTime>
          <OneCardBestStep>11</OneCardBestStep>
          <ThreeCardBestStep>12</ThreeCardBestStep>
          <OneCardWinStreak>13</OneCardWinStreak>
          <ThreeCardWinStreak>14</ThreeCardWinStreak>
          <NotFirstGame>true</NotFirstGame>
          <PlayerCardMode>3</PlayerCardMode>
          <PlayerScoreMode>16</PlayerScoreMode>
          <CardBackBgIndex>17</CardBackBgIndex>
          <PlayBgIndex>18</PlayBgIndex>
          <CardBgIndex>19</CardBgIndex>
          <LaunchCountForVovive>20</LaunchCountForVovive>
          <VoviveShow>true</VoviveShow>
          <DayDailyChallengeInfo>638475264000000000_1|638476128000000000_3</DayDailyChallengeInfo>
          <MonthDailyChallengeInfo>20244_2</MonthDailyChallengeInfo>
          <GameOrientation>2</GameOrientation>
        </PlayerData>
        """);

    /// The first-run player record as a save writes it: empty tables give empty texts.
    public static readonly string FirstRunPlayerXml = Text("""
        <?xml version="1.0" encoding="utf-8"?>
        <PlayerData>
          <OneCardPlayCounts>0</OneCardPlayCounts>
          <OneCardWonCounts>0</OneCardWonCounts>
          <OneCardStandardHighScore>0</OneCardStandardHighScore>
          <OneCardVegasHighScore>-52</OneCardVegasHighScore>
          <ThreeCardsPlayCounts>0</ThreeCardsPlayCounts>
          <ThreeCardsWonCounts>0</ThreeCardsWonCounts>
          <ThreeCardsStandardHighScore>0</ThreeCardsStandardHighScore>
          <ThreeCardsVegasHighScore>-52</ThreeCardsVegasHighScore>
          <OneCardBestTime>0</OneCardBestTime>
          <ThreeCardBestTime>0</ThreeCardBestTime>
          <OneCardBestStep>0</OneCardBestStep>
          <ThreeCardBestStep>0</ThreeCardBestStep>
          <OneCardWinStreak>0</OneCardWinStreak>
          <ThreeCardWinStreak>0</ThreeCardWinStreak>
          <NotFirstGame>false</NotFirstGame>
          <PlayerCardMode>1</PlayerCardMode>
          <PlayerScoreMode>2</PlayerScoreMode>
          <CardBackBgIndex>0</CardBackBgIndex>
          <PlayBgIndex>0</PlayBgIndex>
          <CardBgIndex>0</CardBgIndex>
          <LaunchCountForVovive>0</LaunchCountForVovive>
          <VoviveShow>false</VoviveShow>
          <DayDailyChallengeInfo />
          <MonthDailyChallengeInfo />
          <GameOrientation>0</GameOrientation>
        </PlayerData>
        """);

    /// A short game: two cards on the stock, an empty waste pile, an undo history of two steps, and text that
    /// needs escaping. The deal list is given as cards; the save writes its text.
    public static GameData Game()
    {
        // Lists given in braces without new are added to the lists GameData already has, so the
        // record must create them itself. The second step sets only its flag, which brings the
        // defaults of -2 for From and To into the XML. The deal number holds characters that XML
        // must escape. 1234500 ticks are 0.12345 seconds, so the time ends in .12345Z, with the
        // trailing zeros dropped and a Z for UTC. DailyDateTime is left unset and is written as
        // year 1 without a Z.
        var game = new GameData
        {
            PokerCardOptionsLists =
            {
                new CardDummyList
                {
                    // The coordinates cover the ways a float is written: -201 without a decimal
                    // point, 0.1 and -0.25 in their shortest form, and the largest float as
                    // 3.4028235E+38. The second, empty list checks that a pile without cards is
                    // still written and keeps its place.
                    PokerCardOptionsLists =
                    {
                        new PokerCardOptions { Id = 0, CardSuit = Suit.Heart, CardNumber = 12, CardColumn = -2, CardPosition = new Vector3(-201f, 126.5f, 0f), Isback = true },
                        new PokerCardOptions { Id = 1, CardSuit = Suit.Diamond, CardNumber = 1, CardColumn = -2, CardPosition = new Vector3(0.1f, -0.25f, 3.4028235E+38f), Isback = false },
                    },
                },
                new CardDummyList(),
            },
            stepActions =
            {
                new StepAction { IsResetWashedList = false, From = 3, To = 8, PreCardIsBack = true, CardCount = 2 },
                new StepAction { IsResetWashedList = true },
            },
            IsContinue = true,
            IsRestart = false,
            state = GameState.Playing,
            steps = 7,
            cardMode = 3,
            scoreMode = 3,
            score = -47,
            flipCardCount = 2,
            playTimeShow = "00:01:05",
            playTotalTime = 65,
            WinningDeal = true,
            WinningDealNumber = "<0&75>",
            StartGameDrawStatue = 3,
            OpenDateTime = new DateTime(2026, 1, 15, 8, 30, 5, DateTimeKind.Utc).AddTicks(1234500),
            StartCalcTime = false,
            DailyChallenge = true,
        };
        // The deal is kept as cards and saved as one text in the order of adding, here
        // 12|Heart_1|Spade. The bar stands within a card and the underscore between cards, the
        // reverse of the daily tables, so the two formats cannot share a parser as they are.
        game.PokerCardsListForRestart.Add(new PokerCardsForRestart(12, Suit.Heart));
        game.PokerCardsListForRestart.Add(new PokerCardsForRestart(1, Suit.Spade));
        return game;
    }

    /// <summary>
    /// The text for Game after a save. PokerCardOptionsLists appears at two levels: the outer
    /// element repeats once for each pile with no wrapper around the piles, and the inner one holds
    /// the cards of that pile. The steps also repeat without a wrapper, in the order they were
    /// added. Suits and the game state are written by name, not by number, so renaming one of those
    /// enum members would break saved games. The empty pile is a self-closed inner element inside
    /// its own outer one.
    /// </summary>
    public static readonly string GameXml = Text("""
        <?xml version="1.0" encoding="utf-8"?>
        <GameData>
          <PokerCardsForRestartStringList>12|Heart_1|Spade</PokerCardsForRestartStringList>
          <PokerCardOptionsLists>
            <PokerCardOptionsLists>
              <PokerCardOptions>
                <Id>0</Id>
                <CardSuit>Heart</CardSuit>
                <CardNumber>12</CardNumber>
                <CardColumn>-2</CardColumn>
                <CardPosition>
                  <x>-201</x>
                  <y>126.5</y>
                  <z>0</z>
                </CardPosition>
                <Isback>true</Isback>
              </PokerCardOptions>
              <PokerCardOptions>
                <Id>1</Id>
                <CardSuit>Diamond</CardSuit>
                <CardNumber>1</CardNumber>
                <CardColumn>-2</CardColumn>
                <CardPosition>
                  <x>0.1</x>
                  <y>-0.25</y>
                  <z>3.4028235E+38</z>
                </CardPosition>
                <Isback>false</Isback>
              </PokerCardOptions>
            </PokerCardOptionsLists>
          </PokerCardOptionsLists>
          <PokerCardOptionsLists>
            <PokerCardOptionsLists />
          </PokerCardOptionsLists>
          <stepActions>
            <IsResetWashedList>false</IsResetWashedList>
            <From>3</From>
            <To>8</To>
            <PreCardIsBack>true</PreCardIsBack>
            <CardCount>2</CardCount>
          </stepActions>
          <stepActions>
            <IsResetWashedList>true</IsResetWashedList>
            <From>-2</From>
            <To>-2</To>
            <PreCardIsBack>false</PreCardIsBack>
            <CardCount>0</CardCount>
          </stepActions>
          <IsContinue>true</IsContinue>
          <IsRestart>false</IsRestart>
          <state>Playing</state>
          <steps>7</steps>
          <cardMode>3</cardMode>
          <scoreMode>3</scoreMode>
          <score>-47</score>
          <flipCardCount>2</flipCardCount>
          <playTimeShow>00:01:05</playTimeShow>
          <playTotalTime>65</playTotalTime>
          <WinningDeal>true</WinningDeal>
          <WinningDealNumber>&lt;0&amp;75&gt;</WinningDealNumber>
          <StartGameDrawStatue>3</StartGameDrawStatue>
          <OpenDateTime>2026-01-15T08:30:05.12345Z</OpenDateTime>
          <StartCalcTime>false</StartCalcTime>
          <DailyChallenge>true</DailyChallenge>
          <DailyDateTime>0001-01-01T00:00:00</DailyDateTime>
        </GameData>
        """);

    /// A fresh game record (construct, then reset): no snapshot elements, no never-set strings.
    public static readonly string FreshGameXml = Text("""
        <?xml version="1.0" encoding="utf-8"?>
        <GameData>
          <PokerCardsForRestartStringList />
          <IsContinue>false</IsContinue>
          <IsRestart>false</IsRestart>
          <state>LevelClear</state>
          <steps>0</steps>
          <cardMode>0</cardMode>
          <scoreMode>0</scoreMode>
          <score>0</score>
          <flipCardCount>-1</flipCardCount>
          <playTimeShow>00:00:00</playTimeShow>
          <playTotalTime>0</playTotalTime>
          <WinningDeal>false</WinningDeal>
          <StartGameDrawStatue>0</StartGameDrawStatue>
          <OpenDateTime>0001-01-01T00:00:00</OpenDateTime>
          <StartCalcTime>false</StartCalcTime>
          <DailyChallenge>false</DailyChallenge>
          <DailyDateTime>0001-01-01T00:00:00</DailyDateTime>
        </GameData>
        """);

    /// Defaults a record falls back to, as XML, for comparing whole records.
    public static string DefaultXml(Type type) =>
        type == typeof(GameData) ? SerializerHelper.Serialize(GameData.CreateFresh())
        : type == typeof(PlayerData) ? SerializerHelper.Serialize(PlayerData.CreateFirstRun())
        : SerializerHelper.Serialize(CommonSetting.Upgrade(CommonSetting.CreateFirstRun()));
}
