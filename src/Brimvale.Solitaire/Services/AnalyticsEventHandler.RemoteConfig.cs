using System.Collections;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scene;

namespace Brimvale.Solitaire.Services;

// The remote switches: defaults, one fetch per run, the copy into GameManager, then the critical-update check
// and the installation's first-open event.
public sealed partial class AnalyticsEventHandler
{
    public const double CriticalUpdateRetrySeconds = 0.5;

    /// The keys the three switches are read under; a build may point a switch at another key.
    public string critical_update = "critical_update";
    public string hint_function = "hint_function";
    public string rate_the_app = "rate_the_app";

    /// Defaults registered and the fetch started.
    public bool isServiceInitialized;

    /// The facility in use; the composition sets it (the desktop's talks to the deal server).
    public IRemoteConfigPlatform? RemoteConfig { get; set; }

    /// Called once per run by the messaging start. <paramref name="runner"/> carries the wait for the screen manager.
    public void InitializeRemoteConfig(Component runner)
    {
        var platform = RemoteConfig;
        var services = runner.Tree.Services;
        if (platform == null)
        {
            services.Log.Info("RemoteConfig: no facility configured; the switches keep their values.");
            return;
        }
        var defaults = new List<KeyValuePair<string, long>>
        {
            new(critical_update, 0), new(hint_function, 0), new(rate_the_app, 1),
        };
        platform.SetDefaults(defaults, () =>
        {
            services.Log.Info("RemoteConfig configured and ready!");
            isServiceInitialized = true;
            platform.Fetch(() => OnFetched(runner));
        });
    }

    /// The active value of a key, narrowed to 32 bits as the switches hold it.
    public int GetRemoteInt(string key) => unchecked((int)(RemoteConfig?.GetValue(key) ?? 0));

    private void OnFetched(Component runner)
    {
        if (runner.IsDestroyed) return;
        var services = runner.Tree.Services;
        // Not awaited: what is active at this moment is what this run gets.
        RemoteConfig!.Activate(() => { });
        int critical = GetRemoteInt(critical_update), hints = GetRemoteInt(hint_function), rate = GetRemoteInt(rate_the_app);
        if (GameManager.Instance is { } switches)
        {
            switches.critical_update = critical;
            switches.hint_function = hints;
            switches.rate_the_app = rate;
        }
        services.Log.Info($"critical_update :{critical}\nhint_function :{hints}\nrate_the_app :{rate}");
        runner.StartRoutine(CheckForCriticalUpdateWhenReady());
        if (services.Store.GetInt(FirstOpenKey, 0) == 0)
        {
            LogEventWithName("first_open");
            services.Store.SetInt(FirstOpenKey, 1);
        }
    }

    /// 1 once "first_open" has been sent.
    public const string FirstOpenKey = "FirstOpen";

    private static IEnumerator CheckForCriticalUpdateWhenReady()
    {
        ICriticalUpdateCheck? screens;
        while ((screens = Singletons.Get<ICriticalUpdateCheck>()) == null) yield return new WaitForSecondsRealtime(CriticalUpdateRetrySeconds);
        screens.CheckForCriticalUpdate();
    }
}
