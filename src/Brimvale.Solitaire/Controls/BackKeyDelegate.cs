namespace Brimvale.Solitaire.Controls;

/// One entry of the back-key stack.
public sealed class BackKeyDelegate
{
    public BackKeyDelegate(string key, Func<string, bool> func, bool isPop, float timeScale)
    {
        Key = key;
        Func = func;
        IsPop = isPop;
        TimeScale = timeScale;
    }

    /// Called with the entry's key on the back key; returning true passes the key on to the entry below.
    public Func<string, bool> Func { get; }

    /// Unique in the stack.
    public string Key { get; }

    /// Stored only.
    public bool IsPop { get; }

    /// The engine's time scale while this entry is on top.
    public float TimeScale { get; }
}
