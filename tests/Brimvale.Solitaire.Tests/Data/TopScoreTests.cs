/*
 * Covers the best-score list: loading it from the preference store as JSON, and inserting a new
 * score. Load reads the stored text or, when there is none or it doesn't parse, stores and returns
 * a default of five zero scores dated with the day passed in. Insert changes the list only when
 * the score beats an entry, and tells whether it is a new best.
 */
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Storage;
using Brimvale.Solitaire.Data;

namespace Brimvale.Solitaire.Tests.Data;

public sealed class TopScoreTests
{
    /// <summary>
    /// Day and month differ, so the expected 05/01/2026 proves that the day comes first; the time
    /// of day must not appear.
    /// </summary>
    private static readonly DateTime Today = new(2026, 1, 5, 21, 30, 0, DateTimeKind.Local);

    /// <summary>
    /// Dates every entry in 2025, so an entry inserted with Today can be told from the old ones.
    /// </summary>
    private static TopScoreMamager List(params int[] scores)
    {
        var list = new TopScoreMamager();
        for (int i = 0; i < scores.Length; i++) list.topScoreItemDatasList.Add(new TopScoreItemData(scores[i], $"0{i + 1}/01/2025"));
        return list;
    }

    private static int[] Scores(TopScoreMamager list) => list.topScoreItemDatasList.Select(i => i.scoreValue).ToArray();

    [Fact]
    public void WithNothingStoredFiveZeroScoresDatedTodayAreStoredAsCompactJson()
    {
        var store = new MemoryPreferenceStore();
        var list = TopScoreStore.Load(store, Today, new MemoryLog());

        const string day = "{\"scoreValue\":0,\"datetime\":\"05/01/2026\"}";
        string expected = "{\"topScoreItemDatasList\":[" + string.Join(",", Enumerable.Repeat(day, 5)) + "]}";
        // Load itself writes the default back, so the next load finds a list in the store.
        Assert.Equal(expected, store.GetString("topScoreDataString"));
        Assert.Equal(expected, list.ToJson());
    }

    [Fact]
    public void AStoredListReadsBackInItsOrderIgnoringUnknownMembers()
    {
        var store = new MemoryPreferenceStore();
        // Members come in the other order, and the second entry has no datetime, which reads as
        // the empty string. Negative scores are kept.
        store.SetString("topScoreDataString",
            "{ \"topScoreItemDatasList\": [ {\"datetime\":\"31/12/2025\", \"scoreValue\": 9000, \"rank\": 1}, {\"scoreValue\":-52} ], \"extra\": true }");
        var list = TopScoreStore.Load(store, Today, new MemoryLog());
        Assert.Equal(new[] { (9000, "31/12/2025"), (-52, "") }, list.topScoreItemDatasList.Select(i => (i.scoreValue, i.datetime)));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"topScoreItemDatasList\":[{\"scoreValue\":\"high\"}]}")]
    [InlineData("{\"topScoreItemDatasList\":[{\"scoreValue\":1.5}]}")]
    [InlineData("{\"topScoreItemDatasList\":{}}")]
    public void AListThatDoesNotReadIsKeptAsideAndReplacedByTheDefault(string bad)
    {
        var store = new MemoryPreferenceStore();
        var log = new MemoryLog();
        store.SetString("topScoreDataString", bad);

        var list = TopScoreStore.Load(store, Today, log);

        Assert.Equal(new[] { 0, 0, 0, 0, 0 }, Scores(list));
        // The unreadable text is copied to a numbered key before the default takes its place, so
        // nothing the player had is lost.
        Assert.Equal(bad, store.GetString("topScoreDataString.unreadable.1"));
        Assert.Equal(list.ToJson(), store.GetString("topScoreDataString"));
        Assert.Contains(log.Lines, l => l.StartsWith("ERROR Top scores do not read"));
    }

    /// <summary>
    /// Only a strictly lower entry gives way. 350 goes above 300 and pushes out 100; 100 equals the
    /// lowest and changes nothing; 500 ties with the top and enters without being a new best. The
    /// six-entry list stays as it is even for a score above all of its entries.
    /// </summary>
    [Theory]
    // before, new score, after, new best
    [InlineData(new[] { 500, 400, 300, 200, 100 }, 600, new[] { 600, 500, 400, 300, 200 }, true)]
    [InlineData(new[] { 500, 400, 300, 200, 100 }, 350, new[] { 500, 400, 350, 300, 200 }, false)]
    [InlineData(new[] { 500, 400, 300, 200, 100 }, 300, new[] { 500, 400, 300, 300, 200 }, false)]
    [InlineData(new[] { 500, 400, 300, 200, 100 }, 500, new[] { 500, 500, 400, 300, 200 }, false)]
    [InlineData(new[] { 500, 400, 300, 200, 100 }, 100, new[] { 500, 400, 300, 200, 100 }, false)]
    [InlineData(new[] { 0, 0, 0, 0, 0 }, 0, new[] { 0, 0, 0, 0, 0 }, false)]
    [InlineData(new[] { 0, 0, 0, 0, 0 }, -40, new[] { 0, 0, 0, 0, 0 }, false)]
    [InlineData(new[] { 0, 0, 0, 0, 0 }, 1, new[] { 1, 0, 0, 0, 0 }, true)]
    [InlineData(new[] { 6, 5, 4, 3, 2, 1 }, 100, new[] { 6, 5, 4, 3, 2, 1 }, false)]
    public void AScoreGoesAboveTheFirstLowerOneAndTheLowestDropsOut(int[] before, int score, int[] after, bool best)
    {
        var list = List(before);
        // False covers two outcomes, a score that entered below the top and one that did not
        // enter, so the list is compared as well.
        Assert.Equal(best, list.Insert(score, Today));
        Assert.Equal(after, Scores(list));
        if (!after.SequenceEqual(before))
            Assert.Single(list.topScoreItemDatasList, i => i.datetime == "05/01/2026");
    }

    [Fact]
    public void TheNewEntryTakesThePlaceOfTheFirstLowerEntryInTheListAsStored()
    {
        // A list out of order (from a migration) is walked in sorted order but changed in place.
        var list = List(100, 500, 300);
        Assert.False(list.Insert(200, Today));
        // Sorted, the list is 500, 300, 100, and the first entry below 200 is 100, stored at index
        // 0. The new score goes there and 100, the lowest value rather than the last in position,
        // drops out.
        Assert.Equal(new[] { 200, 500, 300 }, Scores(list));
    }
}
