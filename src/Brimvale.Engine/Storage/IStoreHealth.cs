namespace Brimvale.Engine.Storage;

/// What a store kept on disk can tell the game about its file, so the player can be told too.
public interface IStoreHealth
{
    /// The folder the store file lives in.
    string FolderPath { get; }

    /// Where an unreadable store file was moved when the store opened, else null.
    string? SetAsidePath { get; }

    /// True when another process writes the folder, so this store never saves.
    bool IsReadOnly { get; }

    /// False after a flush that did not reach the disk, until one does.
    bool LastFlushSucceeded { get; }
}
