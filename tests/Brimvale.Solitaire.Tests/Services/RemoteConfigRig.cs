using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Scene;
using Brimvale.Engine.Storage;
using Brimvale.Engine.Web;
using Brimvale.Solitaire.Services;

namespace Brimvale.Solitaire.Tests.Services;

/// A headless host with the switch holder and the messaging start, the remote configuration answered by the
/// deal server's client over a fake web client: nothing on this machine is asked.
public sealed class RemoteConfigRig : IDisposable
{
    public const string Server = "http://config.test";
    public readonly HeadlessHost Host;
    public readonly GameManager Switches;
    private readonly IMessagingPlatform? messaging;
    private readonly bool ownsHost;

    public RemoteConfigRig(IPreferenceStore? store = null, IMessagingPlatform? messaging = null)
        : this(HeadlessHost.Create(store: store ?? new MemoryPreferenceStore()), messaging, ownsHost: true)
    {
    }

    /// The remote configuration on a host another rig made (a table's), which that rig disposes.
    public RemoteConfigRig(HeadlessHost host) : this(host, null, ownsHost: false)
    {
    }

    private RemoteConfigRig(HeadlessHost host, IMessagingPlatform? messaging, bool ownsHost)
    {
        Host = host;
        this.ownsHost = ownsHost;
        Switches = Host.Tree.SceneRoot.AddChild("GameManager").AddComponent<GameManager>();
        this.messaging = messaging;
        Platform = new ServerRemoteConfig(Web, Host.Services.MainThread, Host.Services.Store, Server, Host.Services.Log);
        AnalyticsEventHandler.Instance.RemoteConfig = Platform;
    }

    public FakeWebClient Web => (FakeWebClient)Host.Services.Web;
    public ServerRemoteConfig Platform { get; }
    public IReadOnlyList<string> Log => ((MemoryLog)Host.Services.Log).Lines;

    /// The server's answer to GET /config.
    public void Answer(string json) => Web.Respond(Server + ServerRemoteConfig.ConfigPath, WebResponse.Ok(json, 200));

    /// Starts the messaging receiver, whose start leads to the fetch, and runs a few frames.
    public MessagingManager Start()
    {
        var node = Host.Tree.SceneRoot.AddChild("MessagingManager");
        var manager = node.AddComponent<MessagingManager>();
        if (messaging != null) manager.Platform = messaging;
        Host.RunSeconds(0.1);
        return manager;
    }

    public void Dispose()
    {
        if (ownsHost) Host.Dispose();
    }
}

/// A messaging service whose dependency check answers what the test says and which can deliver messages.
public sealed class ScriptedMessaging : IMessagingPlatform
{
    public DependencyStatus Status = DependencyStatus.Available;

    public void CheckAndFixDependencies(Action<DependencyStatus> done) => done(Status);

    public event Action<PushMessage>? MessageReceived;
    public event Action<string>? TokenReceived;

    public bool Subscribed => MessageReceived != null || TokenReceived != null;

    public void Deliver(PushMessage message) => MessageReceived?.Invoke(message);

    public void DeliverToken(string token) => TokenReceived?.Invoke(token);
}

/// Counts the calls of the screen manager's check, as the remote configuration makes them.
public sealed class CountingUpdateCheck : ICriticalUpdateCheck
{
    public int Calls;

    public void CheckForCriticalUpdate() => Calls++;
}
