/*
 * Drives the menu and the screens it opens through a MenuRig, mostly by pointer clicks and the
 * back key. The rig's optional callback sets stored values or addresses that the menu depends on.
 * After opening or closing something the tests run the host for 0.3 s, so that the change is
 * finished before the next click or check. Results are read from the host's recording services,
 * the stored preferences and GameData's state, which shows whether the game beneath is paused.
 */
using Brimvale.Engine.Input;
using Brimvale.Engine.Platform;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.Services;
using Brimvale.Solitaire.UI;
using Brimvale.Solitaire.UI.Dialogs;
using static Brimvale.Solitaire.Tests.UI.PanelDriver;

namespace Brimvale.Solitaire.Tests.UI.Menu;

public sealed class MenuScreensTests
{
    /// <summary>
    /// Works because the rig's host has a recording opener in place of a browser; the list holds
    /// the addresses asked for, in order.
    /// </summary>
    private static List<string> Opened(MenuRig rig) => ((RecordingUrlOpener)rig.Host.Services.Urls).Opened;

    /// <summary>
    /// Deals and waits for the Playing state, since a test of pausing needs a game in play to start
    /// from.
    /// </summary>
    private static void PlayAGame(MenuRig rig)
    {
        NewGamePage.Instance!.DealNewGame();
        rig.Host.RunUntil(() => GameData.Instance.state == GameState.Playing, "the deal ends", 300);
    }

    // The host's calendar says the 15th. The remote switch, the day stored when it was last shown, and whether
    // it shows now.
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 0, true)]
    [InlineData(1, 14, true)]
    [InlineData(1, 15, false)]
    public void TheCriticalUpdateShowsOnceOnADayOfAnotherNumber(int criticalUpdate, int lastShownDay, bool shown)
    {
        using var rig = new MenuRig(() => RecordStore.Current!.Store.SetInt(PrefKeys.LastCriticalUpdateDate, lastShownDay));
        var store = rig.Host.Services.Store;
        // The remote switch is read from a GameManager, so one is added to the scene by hand with
        // the value under test.
        rig.Host.Tree.SceneRoot.AddChild("GameManager").AddComponent<GameManager>().critical_update = criticalUpdate;

        rig.Menu.CheckForCriticalUpdate();
        // The pattern is also false for a null screen, so it covers a screen that was never made.
        Assert.Equal(shown, rig.Menu.UpdateScreen is { IsShown: true });
        // Showing the screen stores the day, 15. With the switch off, the stored 0 must stay 0, or
        // a later switch on the same day would be missed.
        Assert.Equal(shown || lastShownDay == 15 ? 15 : lastShownDay, store.GetInt(PrefKeys.LastCriticalUpdateDate));
        if (!shown) return;

        rig.Host.RunSeconds(0.3);
        Click(rig.Host, rig.Menu.UpdateScreen!.View.Buttons[0].Node);
        Assert.Equal(new[] { StoreLinks.Current.StorePage }, Opened(rig));
        rig.Host.RunSeconds(0.3);
        Assert.True(rig.Menu.UpdateScreen.IsDestroyed);
        // Checked again the same day (a second remote answer): not again.
        rig.Menu.CheckForCriticalUpdate();
        Assert.False(rig.Menu.UpdateScreen is { IsShown: true });
    }

    [Fact]
    public void ShareAndInviteCopyTodaysDealToTheClipboardAndSaySoWithTheMenuStillOpen()
    {
        using var rig = new MenuRig();
        var clipboard = (MemoryClipboard)rig.Host.Services.Clipboard;
        rig.Menu.OnMenuBtnClick();
        rig.Host.RunSeconds(0.3);

        Click(rig.Host, rig.Menu.ShareButton!.Node);
        // 15 January 2026 is day 739630 of the calendar's count: file 739630 % 110 = 100, deal No. 101.
        Assert.Equal("I'm playing Solitaire Brimvale. Today's daily deal is No. 101: can you beat it? https://brimvale.example/solitaire", clipboard.Text);
        var toast = NotificationHandler.Instance!;
        Assert.True(toast.isShowing);
        Assert.Equal("Copied: paste it to a friend.", toast.text.Content);
        Assert.True(rig.Menu.IsMenuOpen);

        Click(rig.Host, rig.Menu.InviteButton!.Node);
        Assert.StartsWith("Play Solitaire Brimvale with me! Today's daily deal is No. 101.", clipboard.Text);
        // Sharing goes through the clipboard alone, so no address may have been opened by either
        // button.
        Assert.Empty(Opened(rig));
    }

    [Theory]
    [InlineData("https://brimvale.example/games", true)]
    [InlineData("", false)]
    public void MoreAppsOpensItsAddressOrIsNotInTheMenuWithoutOne(string address, bool listed)
    {
        // The address is set in the callback because the menu decides while it is being built
        // whether to include the link: the checks follow with no frame run between.
        using var rig = new MenuRig(() => StoreLinks.Current.MoreAppsUrl = address);
        Assert.Equal(listed, rig.Menu.MoreAppsButton != null);
        Assert.Equal(listed, rig.Menu.MenuScreen.Find("Link More apps") != null);
        if (!listed) return;
        rig.Menu.OnMenuBtnClick();
        rig.Host.RunSeconds(0.3);
        Click(rig.Host, rig.Menu.MoreAppsButton!.Node);
        Assert.Equal(new[] { address }, Opened(rig));
    }

    [Fact]
    public void TheDataRequestShowsWhereTheRecordsAreAndOpensTheRequestPageWithoutAnyMachineId()
    {
        using var rig = new MenuRig();
        PlayAGame(rig);
        rig.Choose("Your data");
        var popup = rig.Menu.DataRequestPopUp!;
        Assert.Equal(GameState.Pause, GameData.Instance.state);

        // The first button confirms: the popup goes and the data screen takes its place, with the
        // game paused throughout.
        Click(rig.Host, popup.View.Buttons[0].Node);
        rig.Host.RunSeconds(0.3);
        Assert.True(popup.IsDestroyed);
        var screen = rig.Menu.DataRequestScreen!;
        Assert.Contains(rig.Host.Services.DataFolder, screen.View.Message.Content);
        Assert.Equal(GameState.Pause, GameData.Instance.state);

        Click(rig.Host, screen.View.Buttons[0].Node);
        var link = Assert.Single(Opened(rig));
        Assert.StartsWith("https://brimvale.example/data-request/?kochavaid=NOT_AVAILABLE&idfa=NOT_AVAILABLE&fbid=NOT_AVAILABLE&package=brimvale-solitaire&os=", link);
        // The identifiers in the address are fixed NOT_AVAILABLE texts; this also catches the
        // machine's name slipping in through a later part, such as the one after os=.
        Assert.DoesNotContain(Environment.MachineName, link);

        // The back key closes the screen, and the game plays on.
        rig.Host.TapKey(Key.Escape);
        rig.Host.RunSeconds(0.3);
        Assert.True(screen.IsDestroyed);
        Assert.Equal(GameState.Playing, GameData.Instance.state);
    }

    [Fact]
    public void RatingFromTheMenuPausesTheGameIsRememberedAndOpensTheGamesPage()
    {
        using var rig = new MenuRig();
        PlayAGame(rig);
        var store = rig.Host.Services.Store;
        rig.Choose("Rate Us");
        var rate = RateUsPanel.Instance!;
        // The panel waits a second and slides for another, so 2.5 s brings it fully up; showing it
        // must pause the game but store nothing yet.
        rig.Host.RunSeconds(2.5);
        Assert.Equal(0, store.GetInt(PrefKeys.RateTheApp));
        Assert.Equal(GameState.Pause, GameData.Instance.state);

        rate.OnRateRelease();
        Assert.Equal(1, store.GetInt(PrefKeys.RateTheApp));
        Assert.Equal(new[] { StoreLinks.Current.StorePage }, Opened(rig));
        // Play resumes within the call itself, as no frame runs between the press and this check.
        Assert.Equal(GameState.Playing, GameData.Instance.state);
    }

    [Fact]
    public void TheMenuHidesTheTableWhileItIsOpenAndAClosedScreenGivesThePausedGameBack()
    {
        using var rig = new MenuRig();
        PlayAGame(rig);
        var table = NewGamePage.Instance!;
        rig.Menu.OnMenuBtnClick();
        // The table is hidden through its node's alpha, so 0 and 1 are the values to compare here
        // and after closing.
        Assert.Equal(0, table.Node.Alpha);
        Assert.Equal(GameState.Pause, GameData.Instance.state);
        rig.Menu.OnCloseMenuBtnClick();
        Assert.Equal(1, table.Node.Alpha);

        // A screen over a screen (the update screen over the data screen): closing the top one keeps the
        // pause; closing the last gives play back.
        rig.Choose("Your data");
        // Called directly in place of a click on the popup's confirm button, which leads to the
        // same data screen.
        rig.Menu.OnDataRequestConfirmBtnClick();
        rig.Host.Tree.SceneRoot.AddChild("GameManager").AddComponent<GameManager>().critical_update = 1;
        rig.Menu.CheckForCriticalUpdate();
        rig.Host.RunSeconds(0.3);
        // The first back key takes only the update screen. The data screen below still needs the
        // pause, so the state may return to Playing only after the second.
        rig.Host.TapKey(Key.Escape);
        rig.Host.RunSeconds(0.3);
        Assert.True(rig.Menu.UpdateScreen!.IsDestroyed);
        Assert.True(rig.Menu.DataRequestScreen!.IsShown);
        Assert.Equal(GameState.Pause, GameData.Instance.state);
        rig.Host.TapKey(Key.Escape);
        rig.Host.RunSeconds(0.3);
        Assert.Equal(GameState.Playing, GameData.Instance.state);
    }

    [Fact]
    public void AtStartTheTopFiveIsLoadedAndThePriceListsComeASecondLater()
    {
        using var rig = new MenuRig();
        var store = rig.Host.Services.Store;
        Assert.Equal(1, store.GetInt(PrefKeys.SetDefaultCardAndBGItem));
        Assert.Equal(5, rig.Menu.topScoreData.topScoreItemDatasList.Count);
        // On a first start the five entries are placeholders: score 0, dated with the host's
        // calendar day.
        Assert.All(rig.Menu.topScoreData.topScoreItemDatasList, e => Assert.Equal((0, "15/01/2026"), (e.scoreValue, e.datetime)));
        Assert.NotEqual("", store.GetString(PrefKeys.TopScores, ""));

        // Stops 0.1 s short of the delay, then runs 0.2 s to end 0.1 s past it, so lists built too
        // early or too late both fail.
        rig.Host.RunSeconds(MenuStartUp.PriceListDelay - 0.1);
        Assert.False(ItemsEarnedByWins.Current.PriceListsBuilt);
        rig.Host.RunSeconds(0.2);
        Assert.Equal(new[] { 3, 6, 10, 15 }, ItemsEarnedByWins.Current.PriceList(CustomCategory.CardBack));
    }
}
