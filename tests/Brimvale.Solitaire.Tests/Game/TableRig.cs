using Brimvale.Engine.Hosting;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;

namespace Brimvale.Solitaire.Tests.Game;

/// A headless host with the table scene loaded. By default the player has played before, so no deal
/// starts by itself; a test starts the game it needs.
public sealed class TableRig : IDisposable
{
    public readonly HeadlessHost Host;
    private readonly string? assetsFolder;

    public TableRig(bool firstRun = false, string? firstGameDeal = null, int seed = 1, Action? beforeStart = null,
        Engine.Web.IWebClient? web = null, Action<HeadlessHost>? onHost = null)
    {
        if (firstGameDeal != null)
        {
            assetsFolder = Path.Combine(Path.GetTempPath(), "brimvale-assets-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Path.Combine(assetsFolder, "Data", "1"));
            File.WriteAllText(Path.Combine(assetsFolder, "Data", "1", "60"), firstGameDeal);
        }
        // An in-memory store: these tests are about the table; the store's own file behaviour is tested apart.
        Host = HeadlessHost.Create(assetsRoot: assetsFolder, seed: seed, store: new Engine.Storage.MemoryPreferenceStore(), web: web);
        RecordStore.Install(Host.Services.Store, Host.Services.Log);
        PlayerData.Instance.NotFirstGame = !firstRun;
        beforeStart?.Invoke();
        onHost?.Invoke(Host);
        Host.Services.Scenes.Register(TableScene.SceneName, (tree, root) => Brimvale.Solitaire.UI.MainScene.BuildTable(tree, root));
        Host.Services.Scenes.LoadScene(TableScene.SceneName);
        Host.Step();
    }

    public NewGamePage Table => NewGamePage.Instance!;

    /// Starts a new shuffled game as the new-game button does and runs until the deal is over.
    public void NewGame()
    {
        Table.DealNewGame();
        RunDeal();
    }

    /// Runs until the deal is over; a winnable deal still loading has not been dealt yet.
    public void RunDeal() =>
        Host.RunUntil(() => !IsLoadingWinnableDeal && GameData.Instance.state == GameState.Playing && !Table.Scene.maskForDealCard.ActiveSelf,
            "the deal ends", 300);

    public bool IsLoadingWinnableDeal => Table.Node.GetComponent<Solitaire.Guidance.WinnableDeals>()?.IsLoading ?? false;

    public void Dispose()
    {
        Host.Dispose();
        if (assetsFolder != null) Directory.Delete(assetsFolder, recursive: true);
    }

    /// The deal text of the cards in a given order, bottom of the stock first.
    public static string DealText(IEnumerable<(int Number, Suit Suit)> cards) =>
        PokerCardsForRestart.ListToString(cards.Select(c => new PokerCardsForRestart(c.Number, c.Suit)));

    /// A fixed deal: the fresh order reversed, so the first card dealt is the ace of spades.
    public static List<(int Number, Suit Suit)> ReversedDeck() =>
        Deck.FreshOrder().Select(c => (c.Number, c.Suit)).Reverse().ToList();
}
