using System.Collections;
using Brimvale.Engine.Scene;

namespace Brimvale.Solitaire.Services;

/// The review service's two steps: a ticket for a review flow, then the flow itself. Each reports an error
/// text, or null.
public interface IReviewPlatform
{
    void RequestReviewFlow(Action<object?, string?> done);

    void LaunchReviewFlow(object ticket, Action<string?> done);
}

/// Asks for a review until one flow has been launched without an error ("EarlyReviewPopup"), then never again.
public sealed class Review : Singleton<Review>
{
    public const string EarlyReviewPopupKey = "EarlyReviewPopup";

    protected override bool Persistent => true;

    /// Makes the review service when it is first needed; the composition sets it.
    public Func<IReviewPlatform>? CreateManager { get; set; }

    public IReviewPlatform? reviewManager;
    public object? playReviewInfo;

    public void Rate() => StartRoutine(RateSequence());

    private IEnumerator RateSequence()
    {
        var store = Tree.Services.Store;
        var log = Tree.Services.Log;
        if (store.GetInt(EarlyReviewPopupKey, 0) == 1)
        {
            yield return null;
            yield break;
        }
        log.Info("Review 0");
        reviewManager ??= CreateManager?.Invoke();
        if (reviewManager == null)
        {
            log.Error("Review: no review service");
            yield break;
        }
        bool requested = false;
        string? error = null;
        reviewManager.RequestReviewFlow((ticket, e) => { playReviewInfo = ticket; error = e; requested = true; });
        while (!requested) yield return null;
        if (error != null || playReviewInfo == null)
        {
            log.Error("Review request failed: " + (error ?? "no ticket"));
            yield break;
        }
        bool launched = false;
        reviewManager.LaunchReviewFlow(playReviewInfo, e => { error = e; launched = true; });
        while (!launched) yield return null;
        playReviewInfo = null;
        if (error != null)
        {
            log.Error("Review launch failed: " + error);
            yield break;
        }
        store.SetInt(EarlyReviewPopupKey, 1);
        yield return null;
    }
}
