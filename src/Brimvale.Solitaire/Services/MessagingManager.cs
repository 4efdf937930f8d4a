using System.Text;
using Brimvale.Engine.Scene;

namespace Brimvale.Solitaire.Services;

/// The push-message receiver. Its start checks the service's dependencies; when they are there it subscribes
/// its handlers and starts the remote configuration, which therefore does not run in a run without them.
/// What it receives goes to the log and to a bounded in-memory log; nothing is shown to the player.
public sealed class MessagingManager : Singleton<MessagingManager>
{
    public const int MaxLogLength = 16382;

    protected override bool Persistent => true;

    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;
    public bool isMessagingInitialized;

    /// The platform; the composition registers one (Singletons.Set&lt;IMessagingPlatform&gt;), else the desktop's.
    public IMessagingPlatform Platform { get; set; } = null!;

    private readonly StringBuilder log = new();
    private bool subscribed;

    public string logText => log.ToString();

    protected override void Start()
    {
        Platform ??= Singletons.Get<IMessagingPlatform>() ?? new LogOnlyMessaging();
        var queue = Tree.Services.MainThread;
        Platform.CheckAndFixDependencies(status => queue.Post(() => OnDependencies(status)));
    }

    private void OnDependencies(DependencyStatus status)
    {
        if (IsDestroyed) return;
        dependencyStatus = status;
        var services = Tree.Services;
        if (status != DependencyStatus.Available)
        {
            services.Log.Error($"Could not resolve all messaging dependencies: {status}");
            return;
        }
        services.Log.Info("Initialize");
        Platform.MessageReceived += OnMessageReceived;
        Platform.TokenReceived += OnTokenReceived;
        subscribed = true;
        services.Log.Info("Messaging initialized");
        isMessagingInitialized = true;
        AnalyticsEventHandler.Instance.InitializeRemoteConfig(this);
    }

    public void OnMessageReceived(PushMessage message)
    {
        DebugLog("Received a new message");
        if (message.HasNotification)
        {
            DebugLog("title: " + message.Title);
            DebugLog("body: " + message.Body);
            if (message.AndroidChannelId != null) DebugLog("android channel_id: " + message.AndroidChannelId);
        }
        if (!string.IsNullOrEmpty(message.From)) DebugLog("from: " + message.From);
        if (!string.IsNullOrEmpty(message.Link)) DebugLog("link: " + message.Link);
        if (message.Data.Count > 0)
        {
            DebugLog("data:");
            foreach (var (key, value) in message.Data) DebugLog("  " + key + ": " + value);
        }
    }

    public void OnTokenReceived(string token) => DebugLog("Received a registration token");

    /// Logs the text and keeps it, dropping whole oldest lines while the kept text is too long.
    public void DebugLog(string text)
    {
        Tree.Services.Log.Info(text);
        log.Append(text).Append('\n');
        while (log.Length > MaxLogLength)
        {
            int end = -1;
            for (int i = 0; i < log.Length; i++)
                if (log[i] == '\n') { end = i; break; }
            if (end < 0) { log.Clear(); break; }
            log.Remove(0, end + 1);
        }
    }

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            Platform.MessageReceived -= OnMessageReceived;
            Platform.TokenReceived -= OnTokenReceived;
            subscribed = false;
        }
        base.OnDestroy();
    }
}
