namespace Brimvale.Solitaire.Services;

/// The remote-configuration facility: defaults, a fetch, an activation of what was fetched, and the active
/// value of a key as a 64-bit whole number. Completions arrive on the main thread.
public interface IRemoteConfigPlatform
{
    void SetDefaults(IReadOnlyList<KeyValuePair<string, long>> defaults, Action done);

    /// Succeeded or not, done is called once.
    void Fetch(Action done);

    void Activate(Action done);

    long GetValue(string key);
}

/// What the remote configuration calls once its values are in: the screen manager, when it exists.
public interface ICriticalUpdateCheck
{
    void CheckForCriticalUpdate();
}
