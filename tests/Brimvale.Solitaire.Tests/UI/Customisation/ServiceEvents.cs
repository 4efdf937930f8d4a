using Brimvale.Solitaire.Services;

namespace Brimvale.Solitaire.Tests.UI.Customisation;

/// Both services' events in the one order they were sent, as "attribution:name" and "analytics:name"; the
/// analytics events also land in a recording sink.
internal sealed class ServiceEvents : IAttributionSink, IAnalyticsSink
{
    public readonly RecordingAnalyticsSink Analytics = new();
    public readonly List<string> All = new();

    /// Attaches to the services of the host made last on this flow of control.
    public ServiceEvents()
    {
        AttributionEventManager.Instance.AddSink(this);
        AnalyticsEventHandler.Instance.AddSink(this);
    }

    public void Track(string eventName, string token) => All.Add("attribution:" + eventName);

    public void Send(AnalyticsEvent analyticsEvent)
    {
        Analytics.Send(analyticsEvent);
        All.Add("analytics:" + analyticsEvent.Name);
    }

    /// The pair a screen sends for one happening: attribution first.
    public static string[] Pair(string attribution, string analytics) => new[] { "attribution:" + attribution, "analytics:" + analytics };
}
