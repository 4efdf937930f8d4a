using Brimvale.Engine.Storage;

namespace Brimvale.Solitaire.Services;

public enum ConsentStatus
{
    Unknown,
    Required,
    NotRequired,
    Obtained,
}

/// A consent form the player answers; dismissed reports an error text, or null when it closed normally.
public interface IConsentForm
{
    void Show(Action<string?> dismissed);
}

/// The consent service: what it knows about the player's consent, and the form that asks for it.
public interface IConsentPlatform
{
    /// Done reports an error text, or null.
    void RequestConsentInfoUpdate(bool tagForUnderAgeOfConsent, Action<string?> done);

    bool IsConsentFormAvailable { get; }

    void LoadForm(Action<IConsentForm?, string?> done);

    ConsentStatus ConsentStatus { get; }
}

/// The player's answer about sharing events, kept in the preference store. Until the player has answered,
/// nothing is shared.
public static class SharingConsent
{
    public const string Key = "AnalyticsConsent";
    public const int NotAsked = 0, Agreed = 1, Refused = 2;

    public static bool IsAgreed(IPreferenceStore store) => store.GetInt(Key, NotAsked) == Agreed;

    public static bool IsAnswered(IPreferenceStore store) => store.GetInt(Key, NotAsked) != NotAsked;

    public static void Answer(IPreferenceStore store, bool agree)
    {
        store.SetInt(Key, agree ? Agreed : Refused);
        store.Flush();
    }
}

/// The desktop's consent service: consent is required until the player has answered the game's own form,
/// which the screens provide (they sit above the services).
public sealed class StoredConsent : IConsentPlatform
{
    private readonly IPreferenceStore store;
    private readonly Func<IConsentForm>? makeForm;

    public StoredConsent(IPreferenceStore store, Func<IConsentForm>? makeForm)
    {
        this.store = store;
        this.makeForm = makeForm;
    }

    public void RequestConsentInfoUpdate(bool tagForUnderAgeOfConsent, Action<string?> done) => done(null);

    public bool IsConsentFormAvailable => makeForm != null;

    public void LoadForm(Action<IConsentForm?, string?> done)
    {
        if (makeForm == null) done(null, "no consent form on this platform");
        else done(makeForm(), null);
    }

    public ConsentStatus ConsentStatus => SharingConsent.IsAnswered(store) ? ConsentStatus.Obtained : ConsentStatus.Required;
}
