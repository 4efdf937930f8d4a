namespace Brimvale.Engine.Storage;

/// A store whose flushes may still be on their way to the disk when Flush returns.
public interface IPendingWrites
{
    /// Returns once every flush asked for so far has ended (reached the disk or failed).
    void WaitForWrites();
}
