using Brimvale.Solitaire.Services;

namespace Brimvale.Solitaire.Tests.Services;

/// Both services' events in one list, in the order they were sent: "a:name", "a:name@placement" for analytics,
/// "t:name" for attribution; ad revenue reported to attribution apart. Attach it before the action under test.
public sealed class EventRecorder : IAnalyticsSink, IAttributionSink, IAdRevenueSink
{
    public List<string> Sent { get; } = new();
    public List<AdRevenue> Revenue { get; } = new();

    public static EventRecorder Attach()
    {
        var recorder = new EventRecorder();
        AnalyticsEventHandler.Instance.AddSink(recorder);
        AttributionEventManager.Instance.AddSink(recorder);
        return recorder;
    }

    public void Send(AnalyticsEvent e) => Sent.Add(e.Placement == null ? "a:" + e.Name : $"a:{e.Name}@{e.Placement}");

    public void Track(string eventName, string token) => Sent.Add("t:" + eventName);

    public void ReportAdRevenue(AdRevenue revenue) => Revenue.Add(revenue);

    public IEnumerable<string> AnalyticsNames => Sent.Where(s => s.StartsWith("a:")).Select(s => s[2..].Split('@')[0]);
}
