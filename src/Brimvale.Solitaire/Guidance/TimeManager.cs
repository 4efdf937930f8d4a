using Brimvale.Engine.Scene;
using Brimvale.Engine.Web;
using Brimvale.Solitaire.Data;

namespace Brimvale.Solitaire.Guidance;

/// The game's clock for calendar dates: the deal server's time once it has answered in this run, carried on by
/// the real time since the answer, so moving the computer's clock does not move the daily calendar. Until a
/// sound answer arrives the computer's clock is used. A sound answer also trims the daily records to the
/// current and the previous month.
public sealed class TimeManager : Singleton<TimeManager>
{
    public const string TimePath = "/time";
    public const double TimeOutSeconds = 10.0;

    protected override bool Persistent => true;

    public DateTime NetTimeNow;
    private double baseRealTime;
    private bool startSync;
    private double syncWaitTime;
    // Each synchronisation has its number: an answer to an earlier one, or one after the time-out, is ignored.
    private int syncNumber;

    /// The synchronisation has finished, with or without a server time.
    public bool SyncComplete { get; private set; }

    /// A sound server time is known.
    public bool Sync { get; private set; }

    /// Why the last synchronisation gave no server time (null while waiting or once synchronised).
    public string? FailReason { get; private set; }

    /// The time the game goes by: the manager's when there is one, else the computer's clock.
    public static DateTime NowOf(SceneTree tree) => Instance is { IsDestroyed: false } t ? t.Now() : tree.Services.WallClock.Now;

    /// Made beside the application root the first time; later calls find the one made.
    public static TimeManager Ensure(Node persistentParent) =>
        Instance is { IsDestroyed: false } live ? live : persistentParent.AddChild("TimeManager").AddComponent<TimeManager>();

    protected override void OnSingletonAwake() => NetTimeNow = Tree.Services.WallClock.Now;

    protected override void Start() => StartTimeSync();

    public void StartTimeSync()
    {
        syncWaitTime = 0;
        Sync = false;
        SyncComplete = false;
        FailReason = null;
        startSync = true;
        int number = ++syncNumber;
        string url = DealServerSettings.BaseUrl + TimePath;
        try
        {
            Tree.Services.Web.Get(url, TimeOutSeconds, r => OnAnswer(number, r));
        }
        catch (Exception e)
        {
            // The client promises not to throw; if one does, the request counts as failed.
            OnAnswer(number, WebResponse.Failure(e.Message));
        }
    }

    protected override void Update()
    {
        if (!startSync || SyncComplete) return;
        syncWaitTime += Time.UnscaledDeltaTime;
        if (syncWaitTime >= TimeOutSeconds) TimeSynComplete(false, Tree.Services.WallClock.Now, "no answer within 10 s");
    }

    public DateTime Now() =>
        Sync ? NetTimeNow.AddSeconds(Time.UnscaledTime - baseRealTime) : Tree.Services.WallClock.Now;

    private void OnAnswer(int number, WebResponse answer)
    {
        if (number != syncNumber || SyncComplete)
        {
            Tree.Log.Info("A time answer after the time-out was ignored.");
            return;
        }
        var wall = Tree.Services.WallClock;
        if (!answer.Success)
        {
            TimeSynComplete(false, wall.Now, answer.Error ?? "the request failed");
            return;
        }
        var time = ServerTime.Read(answer.Text, wall.Now, wall.Now - wall.UtcNow, out string? problem);
        if (time is DateTime t) TimeSynComplete(true, t, null);
        else TimeSynComplete(false, wall.Now, problem);
    }

    private void TimeSynComplete(bool secc, DateTime time, string? problem)
    {
        SyncComplete = true;
        if (!secc)
        {
            FailReason = problem;
            Tree.Log.Info($"No network time, the computer's clock is used: {problem}");
            return;
        }
        Sync = true;
        NetTimeNow = time;
        baseRealTime = Time.UnscaledTime;
        PlayerData.Instance.PruneDailyTables(time);
    }
}
