using Brimvale.Engine.Hosting;
using Brimvale.Engine.Scene;
using Brimvale.Engine.Storage;
using Brimvale.Solitaire.UI.Dialogs;
using Brimvale.Solitaire.Guidance;
using Brimvale.Solitaire.Services;

namespace Brimvale.Desktop;

/// The services over the desktop: the local event log, remote configuration from the deal server, the
/// attribution tokens. A demo or another scene plays on throwaway records and writes no event log.
public static class DesktopServices
{
    public const string ConsentDemo = "consent", EventsDemo = "game-events", ReviewDemo = "review";

    public static void Install(GameHost host, DesktopOptions options, ServiceSettings settings)
    {
        var services = host.Services;
        var analytics = AnalyticsEventHandler.Instance;
        var attribution = AttributionEventManager.Instance;
        attribution.Log = services.Log;
        foreach (var (name, token) in settings.AttributionTokens)
        {
            if (AttributionEventManager.EventNames.Contains(name)) attribution.SetToken(name, token);
            else services.Log.Error($"{ServiceSettings.FileName}: no attribution event is named '{name}'.");
        }
        // A demo plays on throwaway records, and a second copy of the game on the folder writes nothing.
        bool throwaway = options.Demo != null || options.Scene != null || services.Store is IStoreHealth { IsReadOnly: true };
        void KeepLogIn(string folder)
        {
            var log = Singletons.Set(new LocalEventLog(folder, services.WallClock, services.Log))!;
            analytics.AddSink(log);
            attribution.AddSink(log);
        }
        // The events demo shows a log of its own, in a folder of the temporary directory.
        if (options.Demo == EventsDemo) KeepLogIn(Directory.CreateTempSubdirectory("brimvale-demo-events-").FullName);
        if (!throwaway)
        {
            KeepLogIn(services.DataFolder);
            // Sends nothing until the player agrees; a demo's throwaway answer must not share anything.
            var uploader = host.Tree.PersistentRoot.AddChild("EventUploader").AddComponent<EventUploader>();
            uploader.BaseUrl = DealServerSettings.BaseUrl;
            analytics.AddSink(uploader);
            attribution.AddSink(uploader);
        }
        // Demos, screenshots and headless runs stage or script what they show: no form pops up but in its own demo.
        bool staged = options.Demo != null || options.Scene != null || options.ScreenshotPath != null || options.Headless;
        if (!staged || options.Demo == ConsentDemo)
            Singletons.Set<IConsentPlatform>(new StoredConsent(services.Store, () => new ConsentPanel(host.Tree)));
        if (settings.MessageEndpoint is { } endpoint)
        {
            if (!EndpointMessaging.IsUsable(endpoint)) services.Log.Error($"{ServiceSettings.FileName}: the message endpoint '{endpoint}' is not an http or https address; messages are off.");
            else
            {
                var messages = host.Tree.PersistentRoot.AddChild("EndpointMessaging").AddComponent<EndpointMessaging>();
                messages.Url = endpoint;
                Singletons.Set<IMessagingPlatform>(messages);
            }
        }
        Singletons.Set(new Solitaire.Data.LegacyPrefsSource(settings.LegacyPrefsPath));
        var review = host.Tree.PersistentRoot.AddChild("Review").AddComponent<Review>();
        review.CreateManager = () => new ReviewPage(host.Tree, settings.ReviewLink);
        InternetCheckingManager.Install(host.Tree.PersistentRoot.AddChild("InternetCheckingManager"), settings.ProbeHost);
        analytics.RemoteConfig = new ServerRemoteConfig(services.Web, services.MainThread, services.Store, DealServerSettings.BaseUrl, services.Log);
    }
}
