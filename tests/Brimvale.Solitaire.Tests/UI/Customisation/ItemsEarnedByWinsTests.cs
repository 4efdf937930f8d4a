/*
 * Checks how won games turn into unlocked items. ItemsEarnedByWins first builds a price list per
 * category from the lock keys in the store; UnlockAfterWin then takes the new total of wins,
 * unlocks what that total earns, sends the events and returns the items. The store outlives an
 * instance while the lists do not, and several tests turn on that difference. Each test starts
 * from its own in-memory store, so no lock carries over.
 */
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Storage;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.UI;

namespace Brimvale.Solitaire.Tests.UI.Customisation;

public sealed class ItemsEarnedByWinsTests
{
    private static readonly CustomCategory Back = CustomCategory.CardBack, Bg = CustomCategory.Background,
        Face = CustomCategory.CardFace, Anim = CustomCategory.Celebration;

    private static string Name(CustomCategory c) => c.ItemName;

    [Fact]
    public void WinningOneGameAtATimeEarnsEachItemAtItsPriceOnceAndAnnouncesIt()
    {
        using var host = HeadlessHost.Create(store: new MemoryPreferenceStore());
        var store = host.Services.Store;
        var events = new ServiceEvents();
        var wins = new ItemsEarnedByWins();
        // On a fresh store this also marks the free items as unlocked, which is why the earned
        // indexes below start at 2, or at 1 for the card faces.
        wins.AddValueOnCardAndBackgroundUnlockWonList(store);

        var earned = new List<string>();
        for (int total = 1; total <= 200; total++)
            foreach (var e in wins.UnlockAfterWin(store, total)) earned.Add($"{total}:{Name(e.Category)} {e.Index}");

        // Each threshold earns one item of its category, in display order; several categories may share one.
        var expected = new List<string>
        {
            "2:background 2", "3:card back 2", "4:celebration 2", "5:background 3", "5:card face 1", "6:card back 3",
            "7:celebration 3", "8:background 4", "10:card back 4", "11:celebration 4", "12:background 5", "15:card back 5",
        };
        int[] celebrationPrices = { 16, 22, 29, 37, 46, 56, 67, 79, 92, 106, 121, 137, 154 };
        // These are celebrations 5 to 17. The last costs 154, so 200 wins are enough to earn
        // everything.
        for (int i = 0; i < celebrationPrices.Length; i++) expected.Add($"{celebrationPrices[i]}:celebration {i + 5}");
        Assert.Equal(expected, earned);

        foreach (var category in CustomCategory.EarningOrder)
            for (int i = 0; i < category.Count; i++) Assert.False(ItemsEarnedByWins.IsLocked(store, category, i));
        // Each earned item: the attribution event, then the analytics event, once.
        var eventOf = new Dictionary<string, string>
        {
            ["card back"] = "card_back_earned", ["background"] = "background_earned",
            ["card face"] = "card_face_earned", ["celebration"] = "card_animation_earned",
        };
        // Cuts the category out of each entry: "3:card back 2" gives "card back". The cut ends at
        // the last space because a category's name may hold one itself.
        var expectedEvents = expected.SelectMany(e => ServiceEvents.Pair(eventOf[e[(e.IndexOf(':') + 1)..e.LastIndexOf(' ')]], eventOf[e[(e.IndexOf(':') + 1)..e.LastIndexOf(' ')]]));
        Assert.Equal(expectedEvents, events.All);
        // 12 + 13 = 25 items, so 25 analytics events against 50 in the combined list.
        Assert.Equal(expected.Count, events.Analytics.Events.Count);
    }

    /// <summary>
    /// Card backs cost 3, 6, 10 and 15 wins, backgrounds 2, 5, 8 and 12. Within a run a list keeps
    /// prices already earned, so reaching 3 again after a reset earns the next card back. Lists
    /// built after a restart hold only what is still locked: 3 is gone from them, and the same
    /// total earns nothing.
    /// </summary>
    public static TheoryData<string, Action<IPreferenceStore, ItemsEarnedByWins>, int[], string[]> Runs => new()
    {
        // case, what happened before, the totals of the wins now, what those wins earn
        { "a skipped price: the first locked item, not the one priced", (_, _) => { }, new[] { 6 }, new[] { "card back 2" } },
        { "after a restart an earned price earns nothing", (s, w) => { w.UnlockAfterWin(s, 3); }, new[] { 3 }, Array.Empty<string>() },
        { "after a statistics reset in the run, the next locked item", (s, w) => { w.UnlockAfterWin(s, 3); }, new[] { 1, 2, 3 }, new[] { "background 2", "card back 3" } },
        { "every card back unlocked: a card back price earns nothing", (s, _) => { for (int i = 0; i < 6; i++) s.SetInt(PrefKeys.CardBackUnlocked(i), 1); }, new[] { 3, 6 }, Array.Empty<string>() },
        { "a win that leaves the total as it was earns nothing more", (_, _) => { }, new[] { 3, 3 }, new[] { "card back 2" } },
        { "a face bought by hand: the free faces are never earned", (s, _) => s.SetInt(PrefKeys.CardFaceUnlocked(1), 1), new[] { 5 }, new[] { "background 2" } },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void APriceEarnsTheFirstItemStillLocked(string @case, Action<IPreferenceStore, ItemsEarnedByWins> before, int[] totals, string[] earned)
    {
        using var host = HeadlessHost.Create(store: new MemoryPreferenceStore());
        var store = host.Services.Store;
        var firstRun = new ItemsEarnedByWins();
        firstRun.AddValueOnCardAndBackgroundUnlockWonList(store);
        before(store, firstRun);
        // A restart builds its lists anew from the lock keys; the other cases go on in the same run.
        var run = @case.Contains("restart") || @case.Contains("by hand") ? new ItemsEarnedByWins() : firstRun;
        // The words "restart" and "by hand" in the case's label decide whether a new run is made,
        // so rewording a label can change what its case tests.
        if (run != firstRun) run.AddValueOnCardAndBackgroundUnlockWonList(store);
        // Attached only now, so that events from wins in the set-up are not counted.
        var events = new ServiceEvents();

        // ToArray plays the wins once, here. Left as a lazy query, they would be played again each
        // time the result is read below.
        var got = totals.SelectMany(t => run.UnlockAfterWin(store, t)).Select(e => $"{Name(e.Category)} {e.Index}").ToArray();

        Assert.True(earned.SequenceEqual(got), $"{@case}: {string.Join(", ", got)}");
        Assert.Equal(earned.Length * 2, events.All.Count);
    }

    [Fact]
    public void TheFirstRunMarksTheDefaultsOnceAndListsOnlyWhatIsStillLocked()
    {
        using var host = HeadlessHost.Create(store: new MemoryPreferenceStore());
        var store = host.Services.Store;
        var wins = new ItemsEarnedByWins();
        Assert.False(wins.PriceListsBuilt);

        wins.AddValueOnCardAndBackgroundUnlockWonList(store);
        Assert.Equal(1, store.GetInt(PrefKeys.SetDefaultCardAndBGItem));
        // Six card backs less the two free ones leave four prices, in rising order.
        Assert.Equal(new[] { 3, 6, 10, 15 }, wins.PriceList(Back));
        Assert.Equal(new[] { 2, 5, 8, 12 }, wins.PriceList(Bg));
        Assert.Equal(new[] { 5 }, wins.PriceList(Face));
        Assert.Equal(16, wins.PriceList(Anim).Count);

        // The defaults are not marked again: an item's key cleared by hand stays cleared (and is listed).
        store.SetInt(PrefKeys.CardBackUnlocked(0), 0);
        wins.AddValueOnCardAndBackgroundUnlockWonList(store);
        Assert.Equal(0, store.GetInt(PrefKeys.CardBackUnlocked(0)));
        // A second build replaces the lists: the cleared item comes first at its price of 0, and
        // the other prices are not doubled.
        Assert.Equal(new[] { 0, 3, 6, 10, 15 }, wins.PriceList(Back));
    }

    [Fact]
    public void TheNextItemToEarnIsTheCheapestStillLocked()
    {
        using var host = HeadlessHost.Create(store: new MemoryPreferenceStore());
        var store = host.Services.Store;
        CustomItemDefaults.MarkOnce(store);
        // The result is category, index and price. Background 2 costs 2 and comes before card back
        // 2 at 3; once it is unlocked the next background costs 5, so the card back is cheapest.
        Assert.Equal((Bg, 2, 2), ItemsEarnedByWins.NextToEarn(store));
        store.SetInt(PrefKeys.BackgroundUnlocked(2), 1);
        Assert.Equal((Back, 2, 3), ItemsEarnedByWins.NextToEarn(store));
        foreach (var category in CustomCategory.EarningOrder)
            for (int i = 0; i < category.Count; i++) store.SetInt(category.LockKey(i), 1);
        // With nothing left to earn there is no next item, and callers must expect null.
        Assert.Null(ItemsEarnedByWins.NextToEarn(store));
    }
}
