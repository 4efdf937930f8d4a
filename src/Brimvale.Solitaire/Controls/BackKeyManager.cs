using Brimvale.Engine.Input;
using Brimvale.Engine.Scene;

namespace Brimvale.Solitaire.Controls;

/// A stack of named back-key handlers; only the top one is asked when the back key (Escape on the desktop)
/// goes down. Screens and panels register when they open and rescind their key when they close.
/// One instance lives for the whole run (it moves to the persistent root); a second one destroys its node.
public sealed class BackKeyManager : Singleton<BackKeyManager>
{
    private const string default_name = "DefaultName";

    /// The single instance, or null before one has woken.
    public static BackKeyManager? Init => Instance;

    protected override bool Persistent => true;

    /// When false the back key is ignored.
    public bool BackKeyEnable = true;

    /// Bottom first.
    public readonly List<BackKeyDelegate> Stack = new();

    /// Counter for generated keys.
    public int identity;

    /// Pushes a handler on top and sets the engine's time scale to timeScale. An empty key becomes
    /// "DefaultName" followed by the next counter value. Returns the key used.
    /// <exception cref="InvalidOperationException">The key is already on the stack (the message is the key);
    /// nothing is pushed and the time scale is left alone.</exception>
    public string ReceiveDelegateArgsFunc(string? key, Func<string, bool> func, bool ispop, float timeScale)
    {
        ArgumentNullException.ThrowIfNull(func);
        if (string.IsNullOrEmpty(key))
        {
            key = default_name + identity.ToString(System.Globalization.CultureInfo.InvariantCulture);
            identity++;
        }
        if (IndexOf(key) >= 0) throw new InvalidOperationException(key);
        Stack.Add(new BackKeyDelegate(key, func, ispop, timeScale));
        Time.TimeScale = timeScale;
        return key;
    }

    /// Removes the topmost entry with the key (an empty key does nothing), then applies the new top entry's
    /// time scale; an empty stack leaves the time scale as it is. An unknown key only re-applies the top's scale.
    public void RescindDelegate(string? key)
    {
        if (string.IsNullOrEmpty(key)) return;
        int i = IndexOf(key);
        if (i >= 0) Stack.RemoveAt(i);
        if (Stack.Count > 0) Time.TimeScale = Stack[^1].TimeScale;
    }

    /// Whether the topmost entry has the key: the screen that answers the back key, and the only one
    /// that should take keys.
    public bool IsTop(string key) => Stack.Count > 0 && Stack[^1].Key == key;

    /// The entry with the key, or null.
    public BackKeyDelegate? GetDelegateFromKey(string? key)
    {
        if (string.IsNullOrEmpty(key)) return null;
        int i = IndexOf(key);
        return i >= 0 ? Stack[i] : null;
    }

    protected override void Update()
    {
        if (!BackKeyEnable || !Tree.Services.Input.BackKeyPressed) return;
        // From the top down until a handler keeps the key. A handler usually rescinds its own entry (its panel
        // closes), so the next index is clamped to what is left below.
        int i = Stack.Count - 1;
        while (i >= 0)
        {
            var entry = Stack[i];
            if (!entry.Func(entry.Key)) break;
            i = Math.Min(i, Stack.Count) - 1;
        }
    }

    private int IndexOf(string key)
    {
        for (int i = Stack.Count - 1; i >= 0; i--)
            if (Stack[i].Key == key) return i;
        return -1;
    }
}
