using Brimvale.Engine.Storage;

namespace Brimvale.Solitaire.Data;

/// The moments the records are written and the store made durable.
public static class Records
{
    /// The save-all of pause and quit: the player record; the board snapshot by state when the table exists
    /// (<see cref="GameSaving.SnapshotByState"/>), which saves the game record, else the game record; the
    /// settings; then a flush of the store.
    /// <param name="store">The store the records were installed over (Services.Store).</param>
    /// <exception cref="InvalidOperationException">No record store is installed over <paramref name="store"/>.</exception>
    public static void SaveAll(IPreferenceStore store, ITableSnapshot? table = null)
    {
        RequireInstalled(store);
        PlayerData.Save();
        PlayHistory.Save();
        // A snapshot saves the game record itself; saving it again would only copy the same values twice.
        bool snapshot = table != null && !table.IsDestroyed && GameSaving.SnapshotByState(table);
        if (!snapshot) GameData.Save();
        CommonSetting.Save();
        store.Flush();
    }

    /// After a game has ended (won or given up) and its result is in the records: the statistics and the game
    /// record are saved and the store flushed, so a killed process keeps the finished game.
    /// <exception cref="InvalidOperationException">No record store is installed over <paramref name="store"/>.</exception>
    public static void SaveAndFlushAfterGameEnd(IPreferenceStore store)
    {
        RequireInstalled(store);
        PlayerData.Save();
        PlayHistory.Save();
        GameData.Save();
        store.Flush();
    }

    /// After a setting has changed: the settings are saved and the store flushed.
    /// <exception cref="InvalidOperationException">No record store is installed over <paramref name="store"/>.</exception>
    public static void SaveAndFlushAfterSettingChange(IPreferenceStore store)
    {
        RequireInstalled(store);
        CommonSetting.Save();
        store.Flush();
    }

    // Saving into one store and flushing another would report durability that did not happen.
    private static void RequireInstalled(IPreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (RecordStore.Current?.Store != store)
            throw new InvalidOperationException("The records are not installed over this store; call RecordStore.Install first.");
    }
}
