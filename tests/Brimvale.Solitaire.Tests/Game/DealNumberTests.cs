/*
 * Checks the number that identifies a deal: how it is parsed, dealt, shown, copied, saved and
 * typed into the dialog. A plain number seeds a shuffle, while a ten-digit name picks a winnable
 * deal from the shipped files. Most tests deal by number or start a new game, let the deal run and
 * then compare the recorded cards or the number read back from the current game. Refused input
 * must leave the current deal as it was.
 */
using Brimvale.Engine.Input;
using Brimvale.Engine.Platform;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.Guidance;
using Brimvale.Solitaire.Tests.UI.Dialogs;
using Brimvale.Solitaire.UI.Dialogs;

namespace Brimvale.Solitaire.Tests.Game;

public sealed class DealNumberTests
{
    // Written down once from the shuffle; a change to the generator or to the draws breaks every shared number.
    [Theory]
    [InlineData(1, "7|Diamond 9|Club 3|Diamond 3|Club 10|Spade")]
    [InlineData(2, "9|Club 8|Heart 2|Spade 4|Heart 3|Club")]
    [InlineData(7, "12|Spade 13|Heart 10|Diamond 6|Heart 11|Spade")]
    [InlineData(1000, "3|Club 8|Spade 10|Heart 6|Spade 10|Club")]
    [InlineData(123456789, "2|Spade 11|Diamond 1|Club 11|Heart 8|Diamond")]
    [InlineData(2147483647, "6|Club 13|Spade 7|Heart 7|Club 8|Diamond")]
    public void AFixedNumberAlwaysDealsTheSameCards(int number, string firstCards)
    {
        var fresh = Deck.FreshOrder().ToList();
        var order = DealShuffle.FreshIndices(number);
        // The shuffle yields indices into the fresh deck; sorted, they must be 0 to 51, so no card
        // is lost or doubled.
        Assert.Equal(Enumerable.Range(0, 52), order.OrderBy(i => i));
        Assert.Equal(firstCards, string.Join(" ", order.Take(5).Select(i => fresh[i].Number + "|" + fresh[i].Suit)));

        using var rig = new TableRig();
        rig.Table.DealShuffleNumber(number);
        rig.RunDeal();
        var dealt = GameData.Instance.PokerCardsListForRestart;
        // The recorded deal must start with the same cards, which ties the table to the shuffle's
        // order and not just to the same set.
        Assert.Equal(firstCards, string.Join(" ", dealt.Take(5).Select(c => c.CardNumber + "|" + c.CardSuit)));
        Assert.Equal(number.ToString(), DealNumber.Of(GameData.Instance));
    }

    [Theory]
    [InlineData("1", false, 1)]
    [InlineData(" 2147483647 ", false, 2147483647)]
    [InlineData("0000000075", true, 75)]
    [InlineData("0000000001", true, 1)]
    [InlineData("", false, 0)]
    [InlineData("0", false, 0)]
    [InlineData("0000000000", false, 0)]
    [InlineData("075", false, 0)]
    [InlineData("2147483648", true, 2147483648)]
    [InlineData("99999999999", false, 0)]
    [InlineData("9000000001", true, 9000000001)]
    [InlineData("-5", false, 0)]
    [InlineData("12 34", false, 0)]
    [InlineData("１２", false, 0)]
    public void ATypedNumberIsAShuffleATenDigitWinnableNameOrNothing(string typed, bool winnable, long value)
    {
        bool ok = DealNumber.TryParse(typed, out var number);
        // A value of 0 in a row marks text that must be refused. 2147483647 is still a shuffle
        // although it has ten digits; 2147483648 is past the int range and becomes a winnable
        // name. Leading zeros are accepted only at the full ten digits, so 075 fails and
        // 0000000075 is winnable deal 75.
        Assert.Equal(value != 0, ok);
        if (ok) Assert.Equal(new DealNumber(winnable, value), number);
    }

    [Fact]
    public void TheTablesDealNumberFollowsTheGameTheSettingAndTheLanguage()
    {
        using var rig = new TableRig(seed: 4);
        PlayOptions.Instance.ShowDealNumber = true;
        rig.NewGame();
        rig.Host.Step();
        var label = rig.Table.Scene.DealNumberText;
        Assert.Equal(DealNumber.Caption(GameData.Instance), label.Content);
        Assert.StartsWith("Deal ", label.Content);

        rig.NewGame();
        rig.Host.Step();
        // A second game must change the caption by itself, within one step and without the setting
        // being touched.
        Assert.Equal("Deal " + DealNumber.Of(GameData.Instance), label.Content);

        PlayOptions.Instance.ShowDealNumber = false;
        rig.Host.Step();
        Assert.Equal("", label.Content);
        PlayOptions.Instance.ShowDealNumber = true;
        Brimvale.Solitaire.Localisation.Localiser.Current.SetLanguage("de");
        rig.Host.Step();
        Assert.Equal(DealNumber.Caption(GameData.Instance), label.Content);
        // Comparing with Caption alone would also pass if neither text were translated, so the
        // English word must be gone as well.
        Assert.DoesNotContain("Deal ", label.Content);
    }

    [Fact]
    public void NewShufflesGetDifferentNumbersAndARestartKeepsItsNumber()
    {
        using var rig = new TableRig(seed: 4);
        rig.NewGame();
        var first = DealNumber.Of(GameData.Instance);
        var firstDeal = DialogRig.DealText();
        rig.NewGame();
        Assert.NotEqual(first, DealNumber.Of(GameData.Instance));

        // A new game's number is a shuffle number, so it fits an int and can be dealt again.
        rig.Table.DealShuffleNumber(int.Parse(first));
        rig.RunDeal();
        Assert.Equal(firstDeal, DialogRig.DealText());

        GameData.Instance.Intial();
        GameData.Instance.IsRestart = true;
        rig.Table.StartGame();
        rig.RunDeal();
        // A restart goes through the recorded deal instead of a number, yet must report the same
        // one.
        Assert.Equal(first, DealNumber.Of(GameData.Instance));
        Assert.Equal(firstDeal, DialogRig.DealText());
    }

    [Fact]
    public void ASavedGameKeepsItsNumberAcrossAHostRestart()
    {
        var store = new Engine.Storage.MemoryPreferenceStore();
        string number;
        // The first host is disposed before the second is created, so only the preference store
        // passes between them.
        using (var host = Engine.Hosting.HeadlessHost.Create(store: store))
        {
            RecordStore.Install(store, host.Services.Log);
            GameExtras.Instance.ShuffleNumber = 424242;
            GameData.Save();
            number = DealNumber.Of(GameData.Instance);
        }
        using var again = Engine.Hosting.HeadlessHost.Create(store: store);
        // The record store is installed again for the new host before the number is read, so the
        // value has to come from what was saved.
        RecordStore.Install(store, again.Services.Log);
        Assert.Equal("424242", number);
        Assert.Equal(number, DealNumber.Of(GameData.Instance));
    }

    [Fact]
    public void AWinnableNameDealsItsShippedFileAndAnUnknownOneIsRefused()
    {
        using var rig = new DialogRig();
        // The index of a shipped file counts from 0 and the name from 1, so index 4 is 0000000005.
        var text = rig.Host.Services.Resources.LoadText(ShippedDeals.PathOf(DrawMode.One, 4))!;
        // Null means the deal was started; a refusal returns the text to show the player.
        Assert.Null(DealByNumber.Play(rig.Table, "0000000005"));
        rig.Rig.RunDeal();
        Assert.True(WinDealClass.TryParseDeal(text, out var cards));
        Assert.Equal(PokerCardsForRestart.ListToString(cards), DialogRig.DealText());
        Assert.Equal("0000000005", DealNumber.Of(GameData.Instance));

        var before = DialogRig.DealText();
        // This name parses correctly but has no file, while 12x does not parse at all, hence the
        // two different messages.
        Assert.Equal(DealByNumber.NotShipped, DealByNumber.Play(rig.Table, "9000000001"));
        Assert.Equal(DealNumber.Help, DealByNumber.Play(rig.Table, "12x"));
        Assert.Equal(before, DialogRig.DealText());
    }

    [Fact]
    public void CtrlGTakesDigitsBackspaceAndEnterAndDealsTheNumber()
    {
        using var rig = new DialogRig();
        // Control is held across the frame in which G is handled and released before digits are
        // typed, so these arrive without the modifier.
        rig.Host.Pointer.HoldKey(Key.LeftControl, true);
        rig.Host.TapKey(Key.G);
        rig.Host.RunFrames(1);
        rig.Host.Pointer.HoldKey(Key.LeftControl, false);
        rig.Host.RunFrames(2);
        var dialog = DealNumberDialog.Instance!;
        Assert.NotNull(dialog);
        foreach (var key in new[] { Key.D1, Key.D2, Key.D9, Key.Backspace, Key.D3, Key.N })
        {
            rig.Host.TapKey(key);
            // One frame per key lets each be handled before the next: 1, 2, 9, then 9 is removed
            // and 3 added.
            rig.Host.RunFrames(1);
        }
        // N is not a digit, and the table does not take it while the dialog is open.
        Assert.Equal("123", dialog.Entry);
        rig.Host.TapKey(Key.Enter);
        rig.Rig.RunDeal();
        Assert.True(dialog.IsDestroyed);
        Assert.Equal("123", DealNumber.Of(GameData.Instance));
        // A step count of 0 shows that none of the keys was played as a move in the new game.
        Assert.Equal(0, GameData.Instance.steps);
    }

    [Fact]
    public void ANumberThatNamesNoDealKeepsTheDialogOpenAndEscLeavesTheGameAsItWas()
    {
        using var rig = new DialogRig();
        var before = DialogRig.DealText();
        var dialog = DealNumberDialog.ShowFor(rig.Table);
        // A lone 0 is a digit the dialog accepts but names no deal, so Play must show the help
        // text and stay open.
        rig.Host.TapKey(Key.D0);
        rig.Host.RunFrames(1);
        dialog.Play();
        Assert.False(dialog.IsDestroyed);
        Assert.Equal(DealNumber.Help, dialog.Message.Content);
        rig.Escape();
        rig.Host.RunFrames(2);
        Assert.True(dialog.IsDestroyed);
        Assert.Equal(before, DialogRig.DealText());
        Assert.Equal(GameState.Playing, GameData.Instance.state);
    }

    [Fact]
    public void TheNumberShowsOnlyWithTheSettingAndAClickCopiesItWithAToast()
    {
        using var rig = new DialogRig();
        rig.Table.DealShuffleNumber(98765);
        rig.Rig.RunDeal();
        var label = rig.Table.Scene.DealNumberText;
        rig.Host.RunFrames(1);
        Assert.Equal("", label.Content);

        PlayOptions.Instance.ShowDealNumber = true;
        rig.Host.RunFrames(1);
        Assert.Equal("Deal 98765", label.Content);
        rig.Table.CopyDealNumber();
        // The clipboard gets the bare number without the caption, so it can be typed straight back
        // in.
        Assert.Equal("98765", ((MemoryClipboard)rig.Host.Services.Clipboard).Text);
        Assert.Equal("Deal number 98765 copied", NotificationHandler.Instance!.text.Content);
    }
}
