using System.Numerics;
using Brimvale.Engine.Scene;
using Brimvale.Engine.Tweening;
using Brimvale.Solitaire.Shell;
using Brimvale.Solitaire.Controls;

namespace Brimvale.Solitaire.UI;

/// The popup convention of every screen: opens by scaling from 0 to 1 in 0.15 s with the sound "uidialog",
/// closes by scaling to 0 in 0.1 s, linear.
public static class Popup
{
    public const float OpenSeconds = 0.15f, CloseSeconds = 0.1f;
    public const Ease OpenEase = Ease.OutBack;

    public static void OnShowPopup(Node popup)
    {
        popup.SetActive(true);
        popup.LocalScale = Vector2.Zero;
        popup.DOScale(1f, OpenSeconds).SetEase(OpenEase).SetUpdate(true);
        SoundPlayer.PlayOneShot(popup.Tree!.Services, "uidialog");
    }

    /// Closing also gives a paused game back to play, once no other screen is left over the table (a screen
    /// under this one still holds the pause). Screens release their back key before they close.
    public static void OnClosePopup(Node popup, Action? closed = null)
    {
        var game = Data.GameData.Instance;
        if (game.state == Data.GameState.Pause && !AnyScreenOpen()) game.state = Data.GameState.Playing;
        popup.DOScale(0f, CloseSeconds).SetEase(Ease.Linear).SetUpdate(true).OnComplete(() =>
        {
            popup.SetActive(false);
            closed?.Invoke();
        });
    }

    // Every screen holds an entry on the back-key stack while it shows; the table's own entries do not count.
    private static bool AnyScreenOpen() =>
        BackKeyManager.Init is { } keys
        && keys.Stack.Any(e => e.Key != Game.NewGamePage.BackKeyName && e.Key != Game.TableEnding.SkipBackKeyName);
}
