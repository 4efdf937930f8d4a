using System.Globalization;

namespace Brimvale.Solitaire.Services;

/// The events of a recorded win, in their order: the completion pair, the total as an event of its own, the
/// total's marker event, and at 1, 5, 10, 20, 50 and 100 wins the milestone pair (attribution first).
public static class WinEvents
{
    public static readonly IReadOnlyDictionary<int, (string Attribution, string Analytics)> Milestones =
        new Dictionary<int, (string, string)>
        {
            [1] = ("puzzles_Completed_First", "first_puzzle_completed"),
            [5] = ("puzzles_Completed_5", "p5_puzzles_completed"),
            [10] = ("puzzles_Completed_10", "p10_puzzles_completed"),
            [20] = ("puzzles_Completed_20", "p20_puzzles_completed"),
            [50] = ("puzzles_Completed_50", "p50_puzzles_completed"),
            [100] = ("puzzles_Completed_100", "p100_puzzles_completed"),
        };

    public static void Send(int totalWins)
    {
        var analytics = AnalyticsEventHandler.Instance;
        var attribution = AttributionEventManager.Instance;
        attribution.TrackSimpleEvent("puzzles_Completed");
        analytics.LogEventWithName("puzzle_completed");
        analytics.LogEventWithName(totalWins.ToString(CultureInfo.InvariantCulture));
        analytics.LogEventWithPlacement("puzzle_completed", "totalWonCount");
        if (!Milestones.TryGetValue(totalWins, out var milestone)) return;
        attribution.TrackSimpleEvent(milestone.Attribution);
        analytics.LogEventWithName(milestone.Analytics);
    }
}
