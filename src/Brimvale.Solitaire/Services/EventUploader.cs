using Brimvale.Engine.Scene;
using Brimvale.Engine.Web;

namespace Brimvale.Solitaire.Services;

/// Sends the events to the deal server's POST /events in batches, only while the player agrees to share them:
/// an event sent without that agreement is not even queued, and saying no drops what waits. One request at a
/// time, off the frame; when the server cannot be reached the batch waits and the wait doubles up to five
/// minutes. A batch the server refuses as malformed would be refused again and is dropped. What has not gone
/// when the game quits waits in the data folder (events.pending.jsonl) for the next run.
public sealed class EventUploader : Component, IAnalyticsSink, IAttributionSink
{
    public const string EventsPath = "/events";
    public const double BatchSeconds = 10, FirstRetrySeconds = 5, LongestRetrySeconds = 300, TimeoutSeconds = 15;
    public const int BatchSize = 100, SendAtOnce = 50, MaxQueued = 1000;
    public const string PendingFileName = "events.pending.jsonl";

    private Queue<EventEntry> waiting = new();
    private List<EventEntry>? inFlight;
    private string url = "";
    private double wait = BatchSeconds, sinceLast;
    private int failures;

    /// The server's base address.
    public string BaseUrl
    {
        get => url;
        set => url = value.TrimEnd('/') + EventsPath;
    }

    public int Waiting => waiting.Count;

    /// A batch is on its way.
    public bool InFlight => inFlight != null;

    private bool Agreed => SharingConsent.IsAgreed(Tree.Services.Store);

    private string PendingPath => Path.Combine(Tree.Services.DataFolder, PendingFileName);

    // The events the last run could not send, ahead of this run's; gone if the player has said no since.
    protected override void Start()
    {
        var path = PendingPath;
        if (!File.Exists(path)) return;
        try
        {
            if (Agreed && new FileInfo(path).Length <= MaxQueued * 1024L)
            {
                var kept = File.ReadAllLines(path).Select(EventEntry.FromJson).OfType<EventEntry>();
                waiting = new Queue<EventEntry>(kept.Concat(waiting).TakeLast(MaxQueued));
            }
            File.Delete(path);
        }
        catch (IOException e)
        {
            Tree.Services.Log.Error($"The events left by the last run cannot be read: {e.Message}");
        }
    }

    protected override void OnApplicationQuit()
    {
        var left = (inFlight ?? new List<EventEntry>()).Concat(waiting).ToList();
        if (left.Count == 0 || !Agreed) return;
        try { File.WriteAllLines(PendingPath, left.Select(e => e.ToJson())); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Tree.Services.Log.Error($"The events not yet sent cannot be kept: {e.Message}");
        }
    }

    public void Send(AnalyticsEvent e) => Enqueue(EntryOf(EventEntry.Analytics, e.Name, e.Placement));

    public void Track(string eventName, string token) => Enqueue(EntryOf(EventEntry.Attribution, eventName, null));

    private EventEntry EntryOf(string kind, string name, string? placement) => EventEntry.Of(Tree.Services.WallClock.UtcNow, kind, name, placement);

    private void Enqueue(EventEntry entry)
    {
        if (IsDestroyed || !Agreed) return;
        waiting.Enqueue(entry);
        while (waiting.Count > MaxQueued) waiting.Dequeue();
    }

    protected override void Update()
    {
        if (!Agreed)
        {
            waiting.Clear();
            return;
        }
        sinceLast += Time.UnscaledDeltaTime;
        if (inFlight != null || waiting.Count == 0 || url.Length == 0) return;
        if (sinceLast < wait && !(failures == 0 && waiting.Count >= SendAtOnce)) return;
        SendBatch();
    }

    private void SendBatch()
    {
        var batch = new List<EventEntry>();
        while (batch.Count < BatchSize && waiting.Count > 0) batch.Add(waiting.Dequeue());
        inFlight = batch;
        sinceLast = 0;
        Tree.Services.Web.Post(url, EventEntry.ToJsonArray(batch), "application/json", TimeoutSeconds, OnAnswer);
    }

    private void OnAnswer(WebResponse response)
    {
        var batch = inFlight!;
        inFlight = null;
        if (IsDestroyed) return;
        bool refused = !response.Success && response.StatusCode is 400 or 413 or 415;
        if (response.Success || refused)
        {
            if (refused) Tree.Services.Log.Error($"The events server refused a batch ({response.StatusCode}); it is dropped.");
            failures = 0;
            wait = BatchSeconds;
            return;
        }
        failures++;
        wait = Math.Min(LongestRetrySeconds, FirstRetrySeconds * Math.Pow(2, failures - 1));
        // Back in front of what came meanwhile, unless the player has said no since.
        if (!Agreed) return;
        waiting = new Queue<EventEntry>(batch.Concat(waiting).TakeLast(MaxQueued));
    }
}
