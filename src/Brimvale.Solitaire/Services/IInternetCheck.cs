namespace Brimvale.Solitaire.Services;

/// Answers once whether the internet is reachable (before a rewarded video, for example).
/// The application registers one per host: Singletons.Set&lt;IInternetCheck&gt;(…).
public interface IInternetCheck
{
    void CheckInternet(Action<bool> callback);
}
