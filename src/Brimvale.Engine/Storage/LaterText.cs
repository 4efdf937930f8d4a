namespace Brimvale.Engine.Storage;

/// A string made when it is first needed, from values its maker copied beforehand: a store that writes
/// behind makes it on its writer thread, so the caller's frame pays only for the copy. Made once, on whichever
/// thread asks first; the others wait for that and share the result. encode must not throw.
public sealed class LaterText
{
    private readonly Lazy<string> text;

    public LaterText(Func<string> encode)
    {
        ArgumentNullException.ThrowIfNull(encode);
        text = new Lazy<string>(encode, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Value => text.Value;

    public bool IsMade => text.IsValueCreated;
}
