/*
 * Checks the four looks panels opened from the settings panel: card back, card face, background
 * and celebration. One set of theories serves them all; a look number picks the panel through
 * ItemsOf and PanelShown, and Looks takes a snapshot of what the table shows. The tests go from
 * the first opening on a fresh store, through choosing and unlocking an item, to finding the
 * choice again after a process was killed. A choice is compared in the setting, on the table and
 * in the panel.
 */
using Brimvale.Engine.Rendering;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.Tests.Data;
using Brimvale.Solitaire.Tests.Game;
using Brimvale.Solitaire.UI;
using static Brimvale.Solitaire.Tests.UI.PanelDriver;

namespace Brimvale.Solitaire.Tests.UI;

public sealed class CustomisationPanelTests
{
    // Look buttons of the settings panel: 0 card back, 1 card face, 2 background, 3 celebration.
    private const int Back = 0, Face = 1, Background = 2, Celebration = 3;

    /// <summary>
    /// Reads the panel's current Instance, so the panel must have been opened first. Items fetched
    /// before a panel is closed belong to that panel and not to the next one.
    /// </summary>
    private static IReadOnlyList<CardAndBackgroundCustomItemScript> ItemsOf(int look) => look switch
    {
        Back => CardBackPanel.Instance!.Items,
        Face => CardFacePanel.Instance!.Items,
        Background => BackGroundPanel.Instance!.Items,
        _ => CardAnimationPanel.Instance!.Items,
    };

    private static bool PanelShown(int look) => look switch
    {
        Back => CardBackPanel.Instance!.IsShown,
        Face => CardFacePanel.Instance!.IsShown,
        Background => BackGroundPanel.Instance!.IsShown,
        _ => CardAnimationPanel.Instance!.IsShown,
    };

    /// <summary>
    /// One character per item in display order, so "..LLLL" is six items of which the first two are
    /// free.
    /// </summary>
    private static string Locks(IEnumerable<CardAndBackgroundCustomItemScript> items) =>
        string.Concat(items.Select(i => i.IsLocked ? 'L' : '.'));

    // What the table shows: every card's back and face picture and the background.
    private static (Sprite?[] Backs, Sprite?[] Faces, Sprite? Background) Looks(NewGamePage t) =>
        (AllCards(t).Select(c => c.CardBackSprite.Sprite).ToArray(), AllCards(t).Select(c => c.CardBgSprite.Sprite).ToArray(), t.Scene.GameBg.Sprite);

    [Theory]
    [InlineData(Back, "..LLLL")]
    [InlineData(Face, ".L..")]
    [InlineData(Background, "..LLLL")]
    [InlineData(Celebration, "..LLLLLLLLLLLLLLLL")]
    public void OnAFreshInstallTheDefaultItemsAreMarkedOnceAndThePicturesLoadOneAFrame(int look, string locks)
    {
        using var rig = new TableRig();
        var store = rig.Host.Services.Store;
        // Still unmarked before a panel opens, so the 1 found below is the work of the opening.
        Assert.Equal(0, store.GetInt(PrefKeys.SetDefaultCardAndBGItem));
        var parent = SettingPanel.ShowFor(rig.Table).Node.Parent!;
        IReadOnlyList<CardAndBackgroundCustomItemScript> items = look switch
        {
            Back => CardBackPanel.ShowUnder(parent).Items,
            Face => CardFacePanel.ShowUnder(parent).Items,
            Background => BackGroundPanel.ShowUnder(parent).Items,
            _ => CardAnimationPanel.ShowUnder(parent).Items,
        };

        Assert.Equal(1, store.GetInt(PrefKeys.SetDefaultCardAndBGItem));
        Assert.Equal(locks, Locks(items));
        // The first picture comes with the opening, then one more each frame, every one of them present.
        for (int frame = 0; frame < items.Count; frame++)
        {
            // An exact count at each frame fails both when a frame loads two pictures and when it
            // loads none; with six items it runs from 1 to 6.
            Assert.Equal(frame + 1, items.Count(i => i.itemImage.Sprite != null));
            rig.Host.Step();
        }
        Assert.All(items, i => Assert.NotNull(i.itemImage.Sprite));
    }

    [Theory]
    [InlineData(Back, 1)]
    [InlineData(Face, 2)]
    [InlineData(Face, 3)]
    [InlineData(Background, 1)]
    [InlineData(Celebration, 1)]
    public void ChoosingAnUnlockedItemShowsOnTheWholeTableAtOnceAndMovesTheMarker(int look, int index)
    {
        using var rig = new TableRig();
        rig.NewGame();
        var t = rig.Table;
        var res = rig.Host.Services.Resources;
        // Taken before the panel opens, as the yardstick for the parts of the table that the
        // choice must leave alone.
        var before = Looks(t);
        OpenLooks(rig.Host, t, look);
        var items = ItemsOf(look);

        Click(rig.Host, items[index].Node);
        var after = Looks(t);
        var s = CommonSetting.Instance;
        Assert.Equal(index, look switch { Back => s.CardBack, Face => s.CardFace, Background => s.Background, _ => s.CardAnimation });
        Assert.Equal(52, after.Backs.Length);
        // Only the look under test may differ from the snapshot. Choosing a card back, for
        // example, must change all 52 backs and leave faces and background as they were; a
        // celebration changes none of the three.
        Assert.Equal(look == Back ? Enumerable.Repeat(res.LoadSprite(CardArt.BackPath(index)), 52).ToArray() : before.Backs, after.Backs);
        Assert.Equal(look == Face ? AllCards(t).Select(c => CardArt.LoadFace(res, index, c.CardSuit, c.CardNumber)).ToArray() : before.Faces, after.Faces);
        Assert.Same(look == Background ? res.LoadSprite(CardArt.BackgroundPath(index)) : before.Background, after.Background);
        // Null equals null in the comparisons above, so without this check a table with missing
        // pictures could pass.
        Assert.All(after.Backs.Concat(after.Faces), Assert.NotNull);
        // The marker is one image that moves by changing its parent, so its parent tells which
        // item is marked.
        Assert.Same(items[index].Node, (look switch
        {
            Back => CardBackPanel.Instance!.SelectBgImage,
            Face => CardFacePanel.Instance!.SelectBgImage,
            Background => BackGroundPanel.Instance!.SelectBgImage,
            _ => CardAnimationPanel.Instance!.SelectBgImage,
        }).Parent);
        // The settings panel's button shows the new choice once the looks panel closes.
        rig.Host.TapKey(Engine.Input.Key.Escape);
        Assert.Same(res.LoadSprite(items[index].Category.PicturePath(index)), SettingPanel.Instance!.View.LookPictures[look].Sprite);
    }

    // The third card back costs 3 wins: below that the player is told so; from 3 on it asks, and only
    // "Unlock" takes the lock off (for good) and puts the back on the cards.
    [Theory]
    [InlineData(0, "Not enough wins", 0, false)]
    [InlineData(2, "Not enough wins", 0, false)]
    [InlineData(3, "Unlock?", 1, false)]
    [InlineData(3, "Unlock?", 0, true)]
    [InlineData(20, "Unlock?", 0, true)]
    public void ALockedItemIsNotChosenUnlessItsPriceIsReachedAndTheUnlockConfirmed(int wins, string question, int button, bool chosen)
    {
        using var rig = new TableRig();
        rig.NewGame();
        var t = rig.Table;
        // The wins are split over both draw modes, 3 into 1 and 2 and 20 into 10 and 10, so the
        // price is only reached if the two are added.
        PlayerData.Instance.ThreeCardsWonCounts = wins / 2;
        PlayerData.Instance.OneCardWonCounts = wins - wins / 2;
        var before = Looks(t);
        OpenLooks(rig.Host, t, Back);
        var item = CardBackPanel.Instance!.Items[2];
        Assert.True(item.IsLocked);

        Click(rig.Host, item.Node);
        // The click on a locked item only opens the prompt; setting and table must not change
        // before the answer.
        Assert.Equal(0, CommonSetting.Instance.CardBack);
        Assert.Equal(before.Backs, Looks(t).Backs);
        var prompt = UnlockPrompts.Current!;
        Assert.Equal(question, prompt.View.Title.Content);
        // The prompt gets its opening frames before one of its buttons is clicked.
        rig.Host.RunFrames(OpenFrames);

        Click(rig.Host, prompt.View.Buttons[button].Node);
        Assert.Null(UnlockPrompts.Current);
        // Button 0 unlocks only when the question was "Unlock?"; under "Not enough wins" it just
        // closes the prompt.
        Assert.Equal(chosen ? 2 : 0, CommonSetting.Instance.CardBack);
        Assert.Equal(!chosen, item.IsLocked);
        // The key is spelled out here, so renaming it in PrefKeys fails this test. Players' stored
        // unlocks depend on that name.
        Assert.Equal(chosen ? 1 : 0, rig.Host.Services.Store.GetInt("CardBackCustomItemLockUnlock2"));
        var backs = Looks(t).Backs;
        Assert.All(backs, b => Assert.Same(rig.Host.Services.Resources.LoadSprite(CardArt.BackPath(chosen ? 2 : 0)), b));

        // Once unlocked, the item stays unlocked in a panel made anew.
        rig.Host.TapKey(Engine.Input.Key.Escape);
        OpenLooks(rig.Host, t, Back);
        // The new panel has only the store to learn the lock from, so this also covers the case
        // where the unlock was declined and must still be locked.
        Assert.Equal(!chosen, CardBackPanel.Instance!.Items[2].IsLocked);
    }

    [Theory]
    [InlineData(Back, 1)]
    [InlineData(Face, 3)]
    [InlineData(Background, 1)]
    [InlineData(Celebration, 1)]
    public void AChosenLookIsStoredAtOnceAndTheTableShowsItAfterAKilledProcess(int look, int index)
    {
        // The first folder belongs to the running game; the second receives its files as they are
        // at the moment of the kill.
        using var folder = new TempFolder();
        using var killed = new TempFolder();
        using (var rig = new ResumeRig(folder.Path))
        {
            OpenLooks(rig.Host, rig.Table, look);
            Click(rig.Host, ItemsOf(look)[index].Node);
            // With the panel still open, the choice cannot have been saved by closing it.
            Assert.True(PanelShown(look));
            // Copied while the rig is still alive, so that nothing its disposal might write can
            // reach the copy.
            KilledCopy(folder.Path, killed.Path);
        }
        using var restarted = new ResumeRig(killed.Path);
        // The looks are read from the cards, so all 52 have to be on the table first.
        restarted.Host.RunUntil(() => AllCards(restarted.Table).Count() == 52, "the first deal is on the table");
        var s = CommonSetting.Instance;
        Assert.Equal(index, look switch { Back => s.CardBack, Face => s.CardFace, Background => s.Background, _ => s.CardAnimation });
        var res = restarted.Host.Services.Resources;
        var (backs, faces, background) = Looks(restarted.Table);
        // A look that was not chosen must come back as item 0, so the stored choice may not spill
        // over into another category.
        Assert.All(backs, b => Assert.Same(res.LoadSprite(CardArt.BackPath(look == Back ? index : 0)), b));
        Assert.Same(res.LoadSprite(CardArt.BackgroundPath(look == Background ? index : 0)), background);
        var anyCard = AllCards(restarted.Table).First();
        // Looks walks AllCards in the same order and the host is not stepped in between, so the
        // first face belongs to the first card. The picture depends on suit and number, hence one
        // card is compared by its own.
        Assert.Same(CardArt.LoadFace(res, look == Face ? index : 0, anyCard.CardSuit, anyCard.CardNumber), faces[0]);
    }
}
