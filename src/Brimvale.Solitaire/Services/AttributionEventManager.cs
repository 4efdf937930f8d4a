using Brimvale.Engine.Diagnostics;

namespace Brimvale.Solitaire.Services;

/// Where attribution events go: each carries the token configured for its event.
public interface IAttributionSink
{
    void Track(string eventName, string token);
}

/// The fixed set of attribution events; a name outside it is logged and sent nowhere. Ad revenue goes to the
/// same service, to the sinks that take it.
public sealed class AttributionEventManager : IAdRevenueSink
{
    /// The fifteen events, spelled exactly as the attribution service knows them.
    public static readonly IReadOnlyList<string> EventNames = new[]
    {
        "puzzles_Completed", "puzzles_Completed_First", "puzzles_Completed_5", "puzzles_Completed_10",
        "puzzles_Completed_20", "puzzles_Completed_50", "puzzles_Completed_100",
        "background_changed", "background_earned", "card_back_changed", "card_back_earned",
        "card_animation_changed", "card_animation_earned", "card_face_changed", "card_face_earned",
    };

    private readonly Dictionary<string, string> tokens = new(StringComparer.Ordinal);
    private readonly List<IAttributionSink> sinks = new();

    public static AttributionEventManager Instance =>
        Brimvale.Engine.Scene.Singletons.Get<AttributionEventManager>()
        ?? Brimvale.Engine.Scene.Singletons.Set(new AttributionEventManager())!;

    /// The host's log, set by whoever composes the application; nothing is logged while it is unset.
    public ILog? Log { get; set; }

    public AttributionEventManager()
    {
        foreach (var name in EventNames) tokens[name] = "";
    }

    /// Sets the token of one of the fifteen events (configuration); other names are refused.
    public void SetToken(string eventName, string token)
    {
        if (!tokens.ContainsKey(eventName)) throw new ArgumentException($"not an attribution event: {eventName}");
        tokens[eventName] = token;
    }

    public void AddSink(IAttributionSink sink) => sinks.Add(sink);

    public void TrackSimpleEvent(string name)
    {
        Log?.Info("TrackSimpleEvent:" + name);
        if (!tokens.TryGetValue(name, out var token))
        {
            Log?.Info("Default Event call");
            return;
        }
        foreach (var sink in sinks.ToArray()) sink.Track(name, token);
    }

    /// A paid video's revenue, handed on to each sink that reports revenue (the others take events only).
    public void ReportAdRevenue(AdRevenue revenue)
    {
        Log?.Info(FormattableString.Invariant($"ReportAdRevenue:{revenue.Amount} {revenue.Currency} {revenue.Network} {revenue.AdUnit}"));
        foreach (var sink in sinks.OfType<IAdRevenueSink>().ToArray()) sink.ReportAdRevenue(revenue);
    }
}
