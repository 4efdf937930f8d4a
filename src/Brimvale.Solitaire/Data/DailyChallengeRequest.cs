using Brimvale.Engine.Scene;

namespace Brimvale.Solitaire.Data;

/// Set while a daily challenge has been asked for and its preparation has not started: a win shown in that
/// moment belongs to the game being left, so the win panel records nothing. One per host.
public sealed class DailyChallengeRequest
{
    public static DailyChallengeRequest Current => Singletons.Get<DailyChallengeRequest>() ?? Singletons.Set(new DailyChallengeRequest())!;

    public bool IsDailyChallenge;
}
