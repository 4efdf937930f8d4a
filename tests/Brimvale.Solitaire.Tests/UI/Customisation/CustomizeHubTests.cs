/*
 * Checks the customise hub as a player reaches it: deal a game, open the menu, choose the entry.
 * OpenFromTheMenu does this for each test and returns the live hub, whose tabs, pages and panels
 * are then driven by clicks, keys and stepped time. The tests follow the hub from its first page
 * through tab changes, a choice and a locked item, to its closing, and compare what it shows with
 * CommonSetting and the store.
 */
using Brimvale.Engine.Input;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.UI;
using static Brimvale.Solitaire.Tests.UI.PanelDriver;

namespace Brimvale.Solitaire.Tests.UI.Customisation;

public sealed class CustomizeHubTests
{
    // A game under way, then the menu's entry.
    private static CustomizeHub OpenFromTheMenu(MenuRig rig)
    {
        // The deal has to end first: the hub pauses a game in play, and the tests look for Pause
        // while it is open and Playing once it has closed.
        Solitaire.Game.NewGamePage.Instance!.DealNewGame();
        rig.Host.RunUntil(() => GameData.Instance.state == GameState.Playing, "the deal ends", 300);
        rig.Choose("Customise");
        return CustomizeHub.Instance!;
    }

    /// <summary>
    /// One flag per tab in the order of selectionButtons: card face first, background second, card
    /// back third. A single true therefore also proves that the other pages are hidden.
    /// </summary>
    private static bool[] PagesShown(CustomizeHub hub) => hub.selectionButtons.Select(b => b.customizeScreen.ActiveSelf).ToArray();

    [Theory]
    [InlineData(0, 0, "00")]
    [InlineData(4, 3, "07")]
    [InlineData(99, 0, "99")]
    [InlineData(100, 23, "123")]
    public void TheHubOpensFromTheMenuOnTheCardFaceTabWithTheTotalWins(int drawOne, int drawThree, string shown)
    {
        using var rig = new MenuRig(() =>
        {
            PlayerData.Instance.OneCardWonCounts = drawOne;
            PlayerData.Instance.ThreeCardsWonCounts = drawThree;
        });
        var hub = OpenFromTheMenu(rig);

        Assert.False(rig.Menu.IsMenuOpen);
        // The text is the sum of both draw modes, padded to two digits: 4 + 3 shows as 07, while
        // 100 + 23 keeps its three.
        Assert.Equal(shown, hub.customizeScreenTopWonCountText.Content);
        Assert.Equal(CustomizeHub.CardFaceTab, hub.SelectedTab);
        Assert.Equal(new[] { true, false, false, false }, PagesShown(hub));
        Assert.Equal(CustomizeHub.TabX(CustomizeHub.CardFaceTab), hub.customizeTopRadSliderObj.LocalPosition.X, 0.01);
        // Reduces each caption's colour to 0 for the selected colour, which is first in the list,
        // and 1 for another one.
        Assert.Equal(new[] { 0, 1, 1, 1 }, hub.selectionButtons.Select(b => b.customizeText.Color == CustomizeHub.customizeSelectionBtnColorList[0] ? 0 : 1));
        // Every page was shown once on the way: every panel has begun loading its pictures.
        Assert.All(new[] { hub.Card.BP.Items[0], hub.Card.CP.Items[0], hub.Card.FP.Items[0], hub.Card.AP.Items[0] }, i => Assert.NotNull(i.itemImage.Sprite));
        Assert.Equal(GameState.Pause, GameData.Instance.state);
    }

    [Fact]
    public void ATabShowsOnlyItsPageAndTheHighlightSlidesThereInAFiftiethOfASecondAndAHalf()
    {
        using var rig = new MenuRig();
        var hub = OpenFromTheMenu(rig);
        float from = CustomizeHub.TabX(CustomizeHub.CardFaceTab), to = CustomizeHub.TabX(CustomizeHub.CardBackTab);

        Click(rig.Host, hub.selectionButtons[CustomizeHub.CardBackTab].selectionObj);
        Assert.Equal(new[] { false, false, true, false }, PagesShown(hub));
        rig.Host.Step(CustomizeHub.SliderSeconds / 2);
        float halfway = hub.customizeTopRadSliderObj.LocalPosition.X;
        // The margin of 1 keeps the highlight clear of both ends, so neither a jump nor a slide
        // that has not begun passes. Min and Max make the check independent of the direction.
        Assert.InRange(halfway, Math.Min(from, to) + 1, Math.Max(from, to) - 1);
        // The extra millisecond carries the slide past its end even if the two halves round to
        // slightly less than the whole.
        rig.Host.Step(CustomizeHub.SliderSeconds / 2 + 0.001);
        Assert.Equal(to, hub.customizeTopRadSliderObj.LocalPosition.X, 0.01);
        Assert.True(hub.Card.CP.Node.ActiveSelf);
        // The pictures that stopped loading while the page was hidden come once it shows.
        rig.Host.RunFrames(hub.Card.CP.Items.Count);
        // A panel loads one picture a frame, so as many frames as it has items are enough.
        Assert.All(hub.Card.CP.Items, i => Assert.NotNull(i.itemImage.Sprite));

        // From the card backs to the backgrounds the card-back panel is closed (it hides itself).
        Click(rig.Host, hub.selectionButtons[CustomizeHub.BackgroundTab].selectionObj);
        Assert.False(hub.Card.CP.Node.ActiveSelf);
        Assert.Equal(new[] { false, true, false, false }, PagesShown(hub));

        // Tab walks on to the right, and round to the card backs.
        rig.Host.TapKey(Key.Tab);
        // Tab does not follow rising button indexes: from the background at 1 it goes to the card
        // face at 0, and two more presses reach the card back at 2.
        Assert.Equal(CustomizeHub.CardFaceTab, hub.SelectedTab);
        rig.Host.TapKey(Key.Tab);
        rig.Host.TapKey(Key.Tab);
        Assert.Equal(CustomizeHub.CardBackTab, hub.SelectedTab);
    }

    [Fact]
    public void AChoiceInTheHubShowsOnItsPreviewAndIsSavedWhenTheBackKeyClosesIt()
    {
        using var rig = new MenuRig();
        var hub = OpenFromTheMenu(rig);
        var res = rig.Host.Services.Resources;
        hub.OnCustomizeCardBackSelectionBtnClick();
        rig.Host.RunSeconds(0.3);

        Click(rig.Host, hub.Card.CP.Items[1].Node);
        rig.Host.Step();
        Assert.Equal(1, CommonSetting.Instance.CardBack);
        // The preview and the tab's icon are separate images, so both are checked. Comparing by
        // reference relies on LoadSprite giving the same sprite for the same path.
        Assert.Same(res.LoadSprite(Solitaire.Game.CardArt.BackPath(1)), hub.Preview.Back.Sprite);
        Assert.Same(res.LoadSprite(Solitaire.Game.CardArt.BackPath(1)), hub.selectionButtons[CustomizeHub.CardBackTab].icon.Sprite);

        rig.Host.TapKey(Key.Escape);
        rig.Host.RunSeconds(0.3);
        Assert.True(hub.IsDestroyed);
        Assert.Null(CardBackPanel.Instance);
        Assert.Equal(GameState.Playing, GameData.Instance.state);
        // Asks the record store rather than the live setting, which would hold the 1 even if
        // nothing had been saved.
        var stored = (CommonSetting)RecordStore.Current!.Load(PrefKeys.CommonSetting, typeof(CommonSetting))!;
        Assert.Equal(1, stored.CardBack);
        // The settings panel opens its own looks panel again afterwards.
        Assert.True(CardBackPanel.ShowUnder(SettingPanel.ShowFor(Solitaire.Game.NewGamePage.Instance!).Node.Parent!).Standalone);
    }

    // The fourth card back costs 6: with 7 wins the hub asks, remembers the item while it asks, and only
    // "Unlock" unlocks and chooses it; the next item then moves on.
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void ALockedItemInTheHubWaitsAsThePendingItemUntilTheAnswer(int button, bool unlocked)
    {
        using var rig = new MenuRig(() => PlayerData.Instance.OneCardWonCounts = 7);
        var store = rig.Host.Services.Store;
        var hub = OpenFromTheMenu(rig);
        // With the third card back already unlocked, the fourth is the first one still locked.
        store.SetInt(PrefKeys.CardBackUnlocked(2), 1);
        hub.OnCustomizeCardBackSelectionBtnClick();
        rig.Host.RunSeconds(0.3);
        var item = hub.Card.CP.Items[3];
        Assert.True(item.IsLocked);

        Click(rig.Host, item.Node);
        Assert.Same(item, UnlockPrompts.currentSelectedCardAndBackgroundItemScript);
        rig.Host.RunFrames(OpenFrames);
        Click(rig.Host, UnlockPrompts.Current!.View.Buttons[button].Node);

        // The pending item and the prompt are static, so either answer must clear them; otherwise
        // they would outlive this question and be taken for part of the next.
        Assert.Null(UnlockPrompts.currentSelectedCardAndBackgroundItemScript);
        Assert.Null(UnlockPrompts.Current);
        // Declining leaves the choice, the stored key and the lock exactly as they were.
        Assert.Equal(unlocked ? 3 : 0, CommonSetting.Instance.CardBack);
        Assert.Equal(unlocked ? 1 : 0, store.GetInt(PrefKeys.CardBackUnlocked(3)));
        Assert.Equal(!unlocked, item.IsLocked);
        Assert.True(hub.Node.ActiveSelf);
    }
}
