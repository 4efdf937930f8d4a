namespace Brimvale.Solitaire.Services;

/// Keeps every analytics event sent, in the order they were sent.
public sealed class RecordingAnalyticsSink : IAnalyticsSink
{
    public List<AnalyticsEvent> Events { get; } = new();

    public void Send(AnalyticsEvent analyticsEvent) => Events.Add(analyticsEvent);

    public IEnumerable<string> Names => Events.Select(e => e.Name);
}
