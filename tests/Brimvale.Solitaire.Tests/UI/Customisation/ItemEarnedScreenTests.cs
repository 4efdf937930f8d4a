using Brimvale.Engine.Input;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.Tests.Game;
using Brimvale.Solitaire.UI;
using static Brimvale.Solitaire.Tests.UI.PanelDriver;

namespace Brimvale.Solitaire.Tests.UI.Customisation;

public sealed class ItemEarnedScreenTests
{
    private static WinPanel WinDrawOne(TableRig rig)
    {
        var game = GameData.Instance;
        game.scoreMode = ScoreMode.None;
        game.StartGameDrawStatue = DrawMode.One;
        game.cardMode = DrawMode.One;
        game.IsContinue = true;
        WinPanel.ShowFor(rig.Table);
        return WinPanel.Instance!;
    }

    // The fifth win earns a background (the first locked one) and the bold face: their screens come one
    // after the other, and only then the win popup.
    [Fact]
    public void AWinThatEarnsTwoItemsShowsTheirScreensInTurnThenTheWinPopup()
    {
        using var rig = new TableRig();
        rig.NewGame();
        var store = rig.Host.Services.Store;
        CustomItemDefaults.MarkOnce(store);
        PlayerData.Instance.OneCardWonCounts = 4;
        var events = new ServiceEvents();

        var panel = WinDrawOne(rig);
        // Stored before any screen shows: a quit now keeps them.
        Assert.Equal(1, store.GetInt(PrefKeys.BackgroundUnlocked(2)));
        Assert.Equal(1, store.GetInt(PrefKeys.CardFaceUnlocked(1)));
        // The earned items' events come before the win's own.
        Assert.Equal(ServiceEvents.Pair("background_earned", "background_earned").Concat(ServiceEvents.Pair("card_face_earned", "card_face_earned")), events.All.Take(4));
        Assert.Equal("attribution:puzzles_Completed", events.All.ElementAtOrDefault(4));

        var first = ItemEarnedScreen.Current!;
        Assert.Equal((CustomCategory.Background, 2), (first.Category, first.Index));
        Assert.Same(rig.Host.Services.Resources.LoadSprite(CardArt.BackgroundPath(2)), first.unlockImage.Sprite);
        rig.Host.RunSeconds(1);
        Assert.False(panel.IsShown);

        // The back key closes it like its close button: the background stays as it was.
        rig.Host.TapKey(Key.Escape);
        rig.Host.RunSeconds(0.3);
        Assert.Equal(0, CommonSetting.Instance.Background);
        var second = ItemEarnedScreen.Current!;
        Assert.Equal((CustomCategory.CardFace, 1), (second.Category, second.Index));
        Assert.True(first.IsDestroyed);
        Assert.False(panel.IsShown);

        // "Use it" puts the bold face on every card at once.
        Click(rig.Host, second.ChangeButton.Node);
        Assert.Equal(1, CommonSetting.Instance.CardFace);
        var res = rig.Host.Services.Resources;
        Assert.All(AllCards(rig.Table), c => Assert.Same(CardArt.LoadFace(res, 1, c.CardSuit, c.CardNumber), c.CardBgSprite.Sprite));
        Assert.Equal(ServiceEvents.Pair("card_face_changed", "card_design_changed"), events.All.TakeLast(2));
        rig.Host.RunSeconds(0.1 + WinPanel.PopupWait + 0.1);
        Assert.Null(ItemEarnedScreen.Current);
        Assert.True(panel.IsShown);
        Assert.Equal(1, panel.PopupRequests);

        // The next win is the sixth: a card back, and the two items of the fifth win are not shown again.
        panel.OnClick(WinPanel.Close);
        rig.Host.RunSeconds(0.3);
        WinDrawOne(rig);
        Assert.Equal((CustomCategory.CardBack, 2), (ItemEarnedScreen.Current!.Category, ItemEarnedScreen.Current.Index));
        ItemEarnedScreen.Current.OnCloseBtnClick();
        rig.Host.RunSeconds(0.2);
        Assert.Null(ItemEarnedScreen.Current);
    }

    // The twentieth draw-one win with two draw-three wins: 22 in all, the price of a celebration. The rate
    // prompt comes first, the earned screen when it has been answered, the popup last.
    [Fact]
    public void TheRatePromptTheEarnedScreenAndThePopupComeOneAfterAnother()
    {
        using var rig = new TableRig();
        Solitaire.UI.Dialogs.Dialogs.Register(rig.Host.Services.Resources);
        CustomItemDefaults.MarkOnce(rig.Host.Services.Store);
        PlayerData.Instance.OneCardWonCounts = 19;
        PlayerData.Instance.ThreeCardsWonCounts = 2;

        var panel = WinDrawOne(rig);
        Assert.Equal(1, rig.Host.Services.Store.GetInt(PrefKeys.AnimationUnlocked(2)));
        var rate = Solitaire.UI.Dialogs.RateUsPanel.Instance!;
        rig.Host.RunSeconds(2.5);
        Assert.Null(ItemEarnedScreen.Current);

        rate.OnLaterRelease();
        rig.Host.RunSeconds(0.2);
        Assert.Equal((CustomCategory.Celebration, 2), (ItemEarnedScreen.Current!.Category, ItemEarnedScreen.Current.Index));
        rig.Host.RunSeconds(WinPanel.PopupWait + 0.5);
        Assert.False(panel.IsShown);

        ItemEarnedScreen.Current.OnCloseBtnClick();
        rig.Host.RunSeconds(0.1 + WinPanel.PopupWait + 0.1);
        Assert.True(panel.IsShown);
        Assert.Equal(1, panel.PopupRequests);
    }

    [Fact]
    public void AWinThatEarnsNothingOpensThePopupAsBefore()
    {
        using var rig = new TableRig();
        CustomItemDefaults.MarkOnce(rig.Host.Services.Store);
        PlayerData.Instance.OneCardWonCounts = 8;
        var panel = WinDrawOne(rig);
        Assert.Null(ItemEarnedScreen.Current);
        rig.Host.RunSeconds(WinPanel.PopupWait + 0.1);
        Assert.True(panel.IsShown);
    }
}
