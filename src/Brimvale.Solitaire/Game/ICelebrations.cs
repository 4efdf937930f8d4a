namespace Brimvale.Solitaire.Game;

/// The win celebrations, as the table starts and stops them. They live above the table, so the main scene
/// hands them in; the table only says which design to play and when to let go of what one made.
public interface ICelebrations
{
    /// Plays design index (one out of range plays the first) with the 52 foundation cards; the design calls
    /// the table's WinGame once when it ends.
    void Play(int index);

    /// Ends the running celebration now, as if its animation had finished. False when none is running.
    bool SkipToEnd();

    /// Destroys every celebration and everything it made, reporting nothing: the table is being cleared.
    void Clear();
}
