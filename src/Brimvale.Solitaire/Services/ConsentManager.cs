using Brimvale.Engine.Scene;

namespace Brimvale.Solitaire.Services;

/// Asks for consent once per run when it is still required, and shows the form again on request so the
/// player can change the answer. Without a consent service (Singletons.Set&lt;IConsentPlatform&gt;) it does nothing.
public sealed class ConsentManager : Singleton<ConsentManager>
{
    protected override bool Persistent => true;

    /// The last form loaded, or null.
    public IConsentForm? consentForm;

    public IConsentPlatform? Platform { get; set; }

    protected override void Start()
    {
        Platform ??= Singletons.Get<IConsentPlatform>();
        if (Platform == null) return;
        var platform = Platform;
        platform.RequestConsentInfoUpdate(false, error =>
        {
            if (error != null) Tree.Services.Log.Error("Consent information update failed: " + error);
            else if (platform.IsConsentFormAvailable) LoadConsentForm();
        });
    }

    private void LoadConsentForm()
    {
        var platform = Platform!;
        platform.LoadForm((form, error) =>
        {
            if (IsDestroyed) return;
            if (error != null)
            {
                Tree.Services.Log.Error("Consent form failed to load: " + error);
                return;
            }
            consentForm = form;
            if (platform.ConsentStatus == ConsentStatus.Required) form?.Show(OnDismissed);
        });
    }

    // A fresh form after each answer; it shows again only while consent is still required.
    private void OnDismissed(string? error)
    {
        if (IsDestroyed) return;
        if (error != null) Tree.Services.Log.Error("Consent form: " + error);
        else LoadConsentForm();
    }

    /// Shows the loaded form again, whatever the status, so the answer can be changed.
    public void ShowConsentFromForCorrection()
    {
        var log = Tree.Services.Log;
        log.Info("ShowConsentFromForCorrection");
        if (consentForm == null) return;
        log.Info("_ConsentStatus " + Platform!.ConsentStatus);
        consentForm.Show(OnDismissed);
    }
}
