using System.Security.Cryptography;
using System.Text;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Storage;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;

namespace Brimvale.Screen.Tests.Crash;

/// What a data folder holds, read the way the game reads it at start-up: a fresh store over the file and the
/// three records decoded from it. Reading never writes the store back.
public sealed class SavedState
{
    public static readonly string[] RecordKeys = { PrefKeys.GameData, PrefKeys.PlayerData, PrefKeys.CommonSetting };

    private static readonly (string Key, Type Type)[] RecordTypes =
    {
        (PrefKeys.GameData, typeof(GameData)), (PrefKeys.PlayerData, typeof(PlayerData)), (PrefKeys.CommonSetting, typeof(CommonSetting)),
    };

    /// Everything that would make the game start from defaults or keep something aside; empty when sound.
    public List<string> Problems { get; } = new();

    /// First 16 hex digits of SHA-256 over the stored texts of <see cref="RecordKeys"/>, each followed by a line
    /// feed: what the headless run prints around each flush.
    public string Fingerprint { get; private set; } = "";

    /// Games started, over both draw modes.
    public int GamesPlayed { get; private set; }

    /// The starting deal of the stored game, and its moves counter (which only grows while the deal stays).
    public string Deal { get; private set; } = "";
    public int Moves { get; private set; }

    /// Whether the game record holds a board to resume (then checked card by card).
    public bool HasBoard { get; private set; }

    public static SavedState Read(string dataFolder)
    {
        var state = new SavedState();
        var log = new MemoryLog();
        var store = new FilePreferenceStore(DataFolder.StorePath(dataFolder), log);
        if (store.SetAsidePath != null) state.Problems.Add($"the store file was unreadable and set aside as {store.SetAsidePath}");
        foreach (var file in Directory.GetFiles(dataFolder))
            if (file.Contains(".corrupt-", StringComparison.Ordinal)) state.Problems.Add($"a set-aside store file exists: {file}");

        var all = new StringBuilder();
        foreach (var key in RecordKeys) all.Append(store.GetString(key, "")).Append('\n');
        state.Fingerprint = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(all.ToString())))[..16];

        // The loader the records' Instance uses, without the process-wide Instance (other tests run beside this one).
        var records = new RecordStore(store, log);
        var loaded = new Dictionary<string, object?>();
        foreach (var (key, type) in RecordTypes)
        {
            loaded[key] = records.Load(key, type);
            if (loaded[key] == null && store.GetString(key, "").Length > 0) state.Problems.Add($"the {key} record is stored but did not load");
            // Kept texts are numbered from 1, so any kept text means this key exists.
            if (store.HasKey(RecordStore.UnreadableKey(key, 1))) state.Problems.Add($"an unreadable {key} text was kept aside");
        }
        var game = loaded[PrefKeys.GameData] as GameData;
        var player = loaded[PrefKeys.PlayerData] as PlayerData;
        foreach (var line in log.Lines)
            if (line.StartsWith("ERROR ", StringComparison.Ordinal)) state.Problems.Add("logged: " + line);

        state.GamesPlayed = player == null ? 0 : player.OneCardPlayCounts + player.ThreeCardsPlayCounts;
        state.Deal = game?.PokerCardsForRestartStringList ?? "";
        state.Moves = game?.steps ?? 0;
        if (game is { IsContinue: true })
        {
            state.HasBoard = true;
            var board = BoardProblem(game.PokerCardOptionsLists);
            if (board != null) state.Problems.Add("the saved board: " + board);
        }
        return state;
    }

    // The piles in stored order: stock, waste, the seven columns, the four foundations.
    private static readonly int[] pileColumns =
    {
        Piles.Stock, Piles.Waste, 0, 1, 2, 3, 4, 5, 6,
        Piles.FirstFoundation, Piles.FirstFoundation + 1, Piles.FirstFoundation + 2, Piles.FirstFoundation + 3,
    };

    /// Null when the board has its thirteen piles holding each of the 52 cards once, each card marked with its
    /// own pile; else what is wrong.
    public static string? BoardProblem(List<CardDummyList> piles)
    {
        if (piles.Count != pileColumns.Length) return $"{piles.Count} piles instead of {pileColumns.Length}";
        var seen = new HashSet<(Suit, int)>();
        for (int p = 0; p < piles.Count; p++)
            foreach (var card in piles[p].PokerCardOptionsLists)
            {
                if (card.CardNumber is < 1 or > 13 || !Enum.IsDefined(card.CardSuit)) return $"a card {card.CardNumber} of {card.CardSuit}";
                if (!seen.Add((card.CardSuit, card.CardNumber))) return $"the {card.CardNumber} of {card.CardSuit} twice";
                if (card.CardColumn != pileColumns[p]) return $"the {card.CardNumber} of {card.CardSuit} in pile {p} marked {card.CardColumn}";
            }
        return seen.Count == 52 ? null : $"{seen.Count} cards instead of 52";
    }
}
