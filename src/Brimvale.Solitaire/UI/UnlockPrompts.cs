using System.Globalization;
using Brimvale.Engine.Input;
using Brimvale.Engine.Scene;
using Brimvale.Solitaire.Shell;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.UI;

/// The two questions a locked item asks: "not enough wins yet" and "unlock this item?". Each is a small
/// dialog over the panel, closed by its buttons or the back key; the arrows choose a button and Enter or
/// Space presses it (the first one until an arrow moves the focus).
public sealed class UnlockPrompts : Component
{
    public const string BackKeyName = "UnlockPrompt";

    private Dialog dialog = null!;

    /// The open prompt, or null.
    public static UnlockPrompts? Current
    {
        get => Singletons.Get<UnlockPrompts>();
        private set => Singletons.Set(value);
    }

    public Dialog View => dialog;

    public static UnlockPrompts ShowNotEnoughWins(CardAndBackgroundCustomItemScript item)
    {
        string message = string.Format(CultureInfo.InvariantCulture, Terms.Translate("Win {0} games in all to unlock this. You have won {1}."),
            item.unlockPrice, CardAndBackgroundCustomItemScript.TotalWins());
        var prompt = Open(item, "Not enough wins", message, "OK");
        prompt.dialog.Buttons[0].OnClick += prompt.Close;
        return prompt;
    }

    /// The item waiting for the player's "Unlock", or null (one per host).
    public static CardAndBackgroundCustomItemScript? currentSelectedCardAndBackgroundItemScript
    {
        get => Singletons.Get<PendingItem>()?.Item;
        private set => Singletons.Set(value == null ? null : new PendingItem(value));
    }

    private sealed record PendingItem(CardAndBackgroundCustomItemScript Item);

    public static UnlockPrompts AskToUnlock(CardAndBackgroundCustomItemScript item)
    {
        string message = string.Format(CultureInfo.InvariantCulture, Terms.Translate("You have won {0} games, enough to unlock this one."),
            CardAndBackgroundCustomItemScript.TotalWins());
        var prompt = Open(item, "Unlock?", message, "Unlock", "Cancel");
        currentSelectedCardAndBackgroundItemScript = item;
        prompt.dialog.Buttons[0].OnClick += prompt.OnAreYouSureBuyBtnClick;
        prompt.dialog.Buttons[1].OnClick += prompt.OnAreYouSureCancelBtnClick;
        return prompt;
    }

    /// Unlocks the pending item, whatever its category, and chooses it; the question goes.
    public void OnAreYouSureBuyBtnClick()
    {
        var item = currentSelectedCardAndBackgroundItemScript;
        currentSelectedCardAndBackgroundItemScript = null;
        Close();
        if (item is { IsDestroyed: false }) item.Unlock();
    }

    /// Forgets the pending item and closes the question.
    public void OnAreYouSureCancelBtnClick()
    {
        currentSelectedCardAndBackgroundItemScript = null;
        Close();
    }

    private static UnlockPrompts Open(CardAndBackgroundCustomItemScript item, string title, string message, params string[] buttons)
    {
        Current?.Close();
        var res = item.Tree.Services.Resources;
        var d = Dialog.Build("UnlockPrompt", res, Terms.Translate(title), message, buttons);
        // Last under the root of the panel that asked (item, grid panel, root): drawn over it, gone with it.
        d.Root.SetParent(item.Node.Parent!.Parent!);
        var prompt = d.Root.AddComponent<UnlockPrompts>();
        prompt.dialog = d;
        Current = prompt;
        BackKeyHold.Of(d.Root).Take(BackKeyName, prompt.OnAreYouSureCancelBtnClick);
        Popup.OnShowPopup(d.Panel);
        return prompt;
    }

    public void Close()
    {
        if (Node.IsDestroyed) return;
        if (Current == this) Current = null;
        BackKeyHold.Of(Node).Release();
        Node.Destroy();
    }

    // Destroyed with the panel under it (its back-key hold lets go by itself).
    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
    }

}
