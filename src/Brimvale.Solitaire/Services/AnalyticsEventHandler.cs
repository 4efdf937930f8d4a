namespace Brimvale.Solitaire.Services;

/// One analytics event: a name and, for placement events, the single "placement" parameter.
public readonly record struct AnalyticsEvent(string Name, string? Placement);

/// Where analytics events go (a local log, a server, a test's list). The handler owns no queue.
public interface IAnalyticsSink
{
    void Send(AnalyticsEvent analyticsEvent);
}

/// The game's one door for analytics events; every screen names its event and calls in here.
/// One per host, made on first use; sinks are attached by whoever composes the application.
public sealed partial class AnalyticsEventHandler
{
    private readonly List<IAnalyticsSink> sinks = new();

    public static AnalyticsEventHandler Instance =>
        Brimvale.Engine.Scene.Singletons.Get<AnalyticsEventHandler>()
        ?? Brimvale.Engine.Scene.Singletons.Set(new AnalyticsEventHandler())!;

    /// When set, no analytics event leaves the game (attribution events still do).
    public bool isTestInEditor;

    public void AddSink(IAnalyticsSink sink) => sinks.Add(sink);

    public void RemoveSink(IAnalyticsSink sink) => sinks.Remove(sink);

    public void LogEventWithName(string name) => Send(new AnalyticsEvent(name, null));

    public void LogEventWithPlacement(string name, string placement) => Send(new AnalyticsEvent(name, placement));

    private void Send(AnalyticsEvent analyticsEvent)
    {
        if (isTestInEditor) return;
        foreach (var sink in sinks.ToArray()) sink.Send(analyticsEvent);
    }
}
