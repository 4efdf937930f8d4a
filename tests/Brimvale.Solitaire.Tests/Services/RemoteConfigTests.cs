/*
 * Starts the remote config service on a test rig and checks which values reach the scene's
 * switches: the defaults, the fetched answer, or the values kept from an earlier run. A test
 * scripts the web answer or the messaging status first, attaches an event recorder where it counts
 * events, and then calls Start, which brings the switches to their final values. Two rigs built
 * one after the other on the same preference store stand for two launches of one installation. The
 * last test runs the host's clock to follow the retries of the critical update check.
 */
using Brimvale.Engine.Scene;
using Brimvale.Engine.Storage;
using Brimvale.Solitaire.Services;

namespace Brimvale.Solitaire.Tests.Services;

public sealed class RemoteConfigTests
{
    [Fact]
    public void WithoutAnAnswerTheDefaultsApplyAndFirstOpenIsSentOnce()
    {
        var store = new MemoryPreferenceStore();
        using (var rig = new RemoteConfigRig(store))
        {
            rig.Switches.rate_the_app = 7; // a scene value is replaced by the default once the fetch completes
            var events = EventRecorder.Attach();
            rig.Start();

            Assert.Equal((0, 0, 1), (rig.Switches.critical_update, rig.Switches.hint_function, rig.Switches.rate_the_app));
            Assert.Equal(new[] { "a:first_open" }, events.Sent);
            Assert.Equal(1, store.GetInt(AnalyticsEventHandler.FirstOpenKey, 0));
            Assert.True(AnalyticsEventHandler.Instance.isServiceInitialized);
            Assert.Contains("INFO critical_update :0\nhint_function :0\nrate_the_app :1", rig.Log);
        }
        // The second rig reuses the store, where the first run left the first-open mark at 1, so
        // this start must send nothing.
        using (var again = new RemoteConfigRig(store))
        {
            var events = EventRecorder.Attach();
            again.Start();
            Assert.Empty(events.Sent);
        }
    }

    /// <summary>
    /// The expected numbers stand in the order critical_update, hint_function, rate_the_app, and
    /// the defaults are 0, 0, 1. The last two rows differ in kind: an array is valid JSON without
    /// named keys, the other text does not parse, and both end in the defaults without an
    /// exception.
    /// </summary>
    public static TheoryData<string, int[]> Answers => new()
    {
        { """{"critical_update": 1, "hint_function": 2, "rate_the_app": 5}""", new[] { 1, 2, 5 } },
        // Narrowed to 32 bits: 2^32 + 1 keeps its low word, 2^31 wraps to the lowest int.
        { """{"critical_update": 4294967297, "hint_function": 2147483648, "rate_the_app": -3}""", new[] { 1, int.MinValue, -3 } },
        // A key the answer lacks, or holds as a text or a fraction, keeps its default.
        { """{"hint_function": 1, "rate_the_app": "9", "critical_update": 1.5, "other": 4}""", new[] { 0, 1, 1 } },
        { """[1, 2, 3]""", new[] { 0, 0, 1 } },
        { """not json""", new[] { 0, 0, 1 } },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void FetchedValuesReachTheSwitches(string answer, int[] expected)
    {
        using var rig = new RemoteConfigRig();
        rig.Answer(answer);
        rig.Start();
        Assert.Equal(expected, new[] { rig.Switches.critical_update, rig.Switches.hint_function, rig.Switches.rate_the_app });
        // Single also fails on a second request, so a start may fetch just once.
        Assert.Equal("GET", rig.Web.Requests.Single().Method);
    }

    [Fact]
    public void AnOfflineStartPlaysWithTheLastValuesSeen()
    {
        var store = new MemoryPreferenceStore();
        using (var online = new RemoteConfigRig(store))
        {
            online.Answer("""{"hint_function": 1, "rate_the_app": 3}""");
            online.Start();
        }
        using var offline = new RemoteConfigRig(store);
        // No answer is scripted here, so 1 and 3 can come only from the store. The online answer
        // lacked critical_update, which therefore stays at its default 0.
        offline.Start();
        Assert.Equal((0, 1, 3), (offline.Switches.critical_update, offline.Switches.hint_function, offline.Switches.rate_the_app));
    }

    [Fact]
    public void WithoutMessagingDependenciesNothingIsFetchedAndTheSceneValuesStay()
    {
        var messaging = new ScriptedMessaging { Status = DependencyStatus.UnavailableMissing };
        using var rig = new RemoteConfigRig(messaging: messaging);
        // 7 differs from the default 1, so the later check tells an untouched switch from one
        // reset to its default.
        rig.Switches.rate_the_app = 7;
        var events = EventRecorder.Attach();

        var manager = rig.Start();

        Assert.Empty(rig.Web.Requests);
        Assert.Equal(7, rig.Switches.rate_the_app);
        Assert.Empty(events.Sent);
        Assert.False(manager.isMessagingInitialized);
        Assert.False(messaging.Subscribed);
        Assert.Contains(rig.Log, l => l.StartsWith("ERROR") && l.Contains("UnavailableMissing"));
    }

    [Fact]
    public void TheCriticalUpdateCheckWaitsForTheScreenManagerInHalfSecondSteps()
    {
        using var rig = new RemoteConfigRig();
        rig.Start();
        // Steps of half a second put retries near 0.5, 1.0 and 1.5 s. The check is registered at
        // 1.2 s, and 0.45 s more reaches 1.65 s, which takes in the third retry.
        rig.Host.RunSeconds(1.2);
        var check = new CountingUpdateCheck();
        Singletons.Set<ICriticalUpdateCheck>(check);

        rig.Host.RunSeconds(0.45);
        int byTheNextRetry = check.Calls;
        // Two more seconds would hold about four further retries; the count must stay at 1 because
        // the waiting ends with the first call.
        rig.Host.RunSeconds(2);

        Assert.Equal(1, byTheNextRetry);
        Assert.Equal(1, check.Calls);
    }
}
