using Brimvale.Engine.Scene;

namespace Brimvale.Solitaire.Controls;

/// A screen's entry on the back-key stack: taken while the screen shows, given back when it hides or when
/// its object is destroyed with the scene, so no entry outlives the screen it would close. Taking it again
/// while it is held keeps the one entry.
public sealed class BackKeyHold : Component
{
    /// The entry's name on the stack; empty until first taken.
    public string Name { get; private set; } = "";

    /// The handler keeps the key: nothing below it is asked.
    public void Take(string name, Action onBack)
    {
        Name = name;
        var keys = BackKeyManager.Init;
        if (keys == null || keys.GetDelegateFromKey(name) != null) return;
        keys.ReceiveDelegateArgsFunc(name, _ => { onBack(); return false; }, false, 1f);
    }

    public void Release()
    {
        if (Name.Length > 0) BackKeyManager.Init?.RescindDelegate(Name);
    }

    /// The screen's entry is the top of the stack, so the keys are its own (always, without a back-key manager).
    public bool IsTop => BackKeyManager.Init is not { } keys || keys.IsTop(Name);

    protected override void OnDestroy() => Release();

    /// The hold of a screen's node, added on first use.
    public static BackKeyHold Of(Node node) => node.GetComponent<BackKeyHold>() ?? node.AddComponent<BackKeyHold>();
}
