using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Scene;
using Brimvale.Engine.Storage;
using Brimvale.Solitaire.Data;

namespace Brimvale.Solitaire.Tests.Data;

/// Records saved into a store that writes behind: the caller copies the values, the XML and cipher are made
/// on the writer thread, and what reaches the file is the text the record would have been given at once.
public sealed class WrittenBehindRecordsTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly MemoryLog log = new();
    private readonly FilePreferenceStore store;

    public WrittenBehindRecordsTests()
    {
        store = new FilePreferenceStore(System.IO.Path.Combine(folder.Path, DataFolder.StoreFileName), log) { WriteBehind = true };
        Singletons.ResetAll();
        RecordStore.Install(store, log);
    }

    public void Dispose()
    {
        store.WaitForWrites();
        Singletons.ResetAll();
        folder.Dispose();
    }

    private string StoredXml(string key) =>
        Security.Decrypt(FilePreferenceStore.OpenReadOnly(store.FilePath, new MemoryLog()).GetString(key))!;

    [Fact]
    public void TheFileHoldsTheRecordAsItWasWhenSavedEvenIfItChangesBeforeTheWrite()
    {
        var game = GameData.Instance;
        game.score = 17;
        game.stepActions.Add(new StepAction { From = 3, To = 9, CardCount = 2 });
        game.PokerCardOptionsLists.Add(new CardDummyList { PokerCardOptionsLists = { new PokerCardOptions { Id = 4, CardSuit = Suit.Heart, CardNumber = 12 } } });
        string expected = SerializerHelper.Serialize(game);
        Assert.True(GameData.Save());

        // Changes after the save, before the writer makes the text, are not in it.
        game.score = 99;
        game.stepActions[0].From = 5;
        game.PokerCardOptionsLists[0].PokerCardOptionsLists[0].CardNumber = 1;
        Assert.True(store.TryFlush());

        Assert.Equal(expected, StoredXml(GameData.StoreKey));
        Assert.Empty(log.Lines.Where(l => l.StartsWith("ERROR ")));
    }

    // By code, as a lone surrogate would not survive the test runner's passing of strings.
    [Theory]
    [InlineData("a control character", 0x01)]
    [InlineData("a lone high surrogate", 0xD800)]
    [InlineData("a lone low surrogate", 0xDC00)]
    public void ARecordWithATextXmlCannotCarryIsRefusedWhenSavedAndTheStoredOneKept(string why, int code)
    {
        string text = "deal" + (char)code;
        GameData.Instance.WinningDealNumber = "123";
        Assert.True(GameData.Save());
        Assert.True(store.TryFlush());

        GameData.Instance.WinningDealNumber = text;
        Assert.False(GameData.Save(), why);
        Assert.True(store.TryFlush());

        Assert.Contains("<WinningDealNumber>123</WinningDealNumber>", StoredXml(GameData.StoreKey));
        Assert.Contains(log.Lines, l => l.StartsWith("ERROR SerializeGameDatafound error"));
    }
}
