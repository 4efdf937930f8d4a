/*
 * Tests how TimeManager takes the time from a server, falls back to the computer's clock, and when
 * old daily records are pruned. TimeRig keeps network answers in a queue of its own, so a test
 * registers an answer, calls Start to send the request, and delivers the answer with
 * Network.RunPending. Sync says that a server time was accepted, SyncComplete only that the
 * attempt is over. Records are pruned after an accepted answer; after any failure tested here they
 * stay as they were.
 */
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Timing;
using Brimvale.Engine.Web;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Guidance;

namespace Brimvale.Solitaire.Tests.Guidance;

/// A host on 10 March 2026 whose time requests wait in a queue of their own until the test answers them, and a
/// player record holding daily entries from January (too old), February and March.
public sealed class TimeRig : IDisposable
{
    /// <summary>
    /// The Local kind matters: Unix converts through the machine's own offset, so the tests hold in
    /// any time zone.
    /// </summary>
    public static readonly DateTime DeviceNow = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Local);
    public const string TimeUrl = "http://127.0.0.1:5080/time";

    public readonly MainThreadQueue Network = new();
    public readonly FakeWebClient Web;
    public readonly ManualWallClock Wall = new(DeviceNow);
    public readonly HeadlessHost Host;

    public TimeRig()
    {
        Web = new FakeWebClient(Network);
        Host = HeadlessHost.Create(wallClock: Wall, store: new Engine.Storage.MemoryPreferenceStore(), web: Web);
        // The record store is installed before PlayerData.Instance is read, and it sits on a
        // memory store, so no player record on disk is touched.
        RecordStore.Install(Host.Services.Store, Host.Services.Log);
        var player = PlayerData.Instance;
        foreach (var day in new[] { new DateTime(2026, 1, 31), new DateTime(2026, 2, 1), new DateTime(2026, 3, 9) })
            player.DayDailyInfoDic[PlayerData.DayKey(day)] = 1;
        // Month keys are the year followed by the month without a leading zero, so "20261" is
        // January 2026.
        foreach (var month in new[] { "202511", "202512", "20261", "20262" }) player.MonthDailyInfoDic[month] = 1;
    }

    /// <summary>
    /// One step sends the request but delivers nothing, because the host does not run the Network
    /// queue.
    /// </summary>
    public TimeManager Start()
    {
        var time = TimeManager.Ensure(Host.Tree.SceneRoot);
        Host.Step();
        return time;
    }

    public static long Unix(DateTime local) => new DateTimeOffset(local).ToUnixTimeSeconds();

    public List<DateTime> Days => PlayerData.Instance.DayDailyInfoDic.Keys.Order().Select(t => new DateTime(t)).ToList();

    public List<string> Months => PlayerData.Instance.MonthDailyInfoDic.Keys.Order().ToList();

    /// Both tables as one text, to compare before and after.
    public string Records => string.Join(",", Days.Select(d => d.ToString("yyyy-MM-dd"))) + " / " + string.Join(",", Months);

    public void Dispose() => Host.Dispose();
}

public sealed class TimeManagerTests
{
    [Fact]
    public void ASoundAnswerGivesTheServerTimeCarriedOnByRealTimeAndPrunesOldEntries()
    {
        using var rig = new TimeRig();
        var server = new DateTime(2026, 3, 12, 8, 30, 0, DateTimeKind.Local);
        // The line break after the number is deliberate: an answer with white space at its end
        // must still be accepted.
        rig.Web.Respond(TimeRig.TimeUrl, WebResponse.Ok(TimeRig.Unix(server) + "\n"));
        var time = rig.Start();
        Assert.Equal(TimeRig.TimeUrl, Assert.Single(rig.Web.Requests).Url);
        Assert.False(time.Sync);
        Assert.Equal(TimeRig.DeviceNow, time.Now());

        rig.Network.RunPending();
        Assert.True(time.Sync);
        Assert.True(time.SyncComplete);
        rig.Host.RunSeconds(5);
        // The computer's clock moving a month on changes nothing once the server has answered.
        rig.Wall.Now = TimeRig.DeviceNow.AddMonths(1);
        // The expected time is 08:30:05 on 12 March, although the computer's clock now stands in
        // April. The small margin allows for time counted in whole frames.
        Assert.InRange((time.Now() - server.AddSeconds(5)).TotalSeconds, -0.05, 0.05);
        Assert.Equal(time.Now(), TimeManager.NowOf(rig.Host.Tree));

        Assert.Equal([new DateTime(2026, 2, 1), new DateTime(2026, 3, 9)], rig.Days);
        // Days are kept from the first of the previous month, so 31 January goes. Both 2026 months
        // stay, January included, while those of 2025 go.
        Assert.Equal(["20261", "20262"], rig.Months);
    }

    /// <summary>
    /// Some bodies do not parse as a whole number of seconds, others parse but lie too far from the
    /// computer's clock. 400 days ahead is refused, while the two days ahead of the first test are
    /// accepted.
    /// </summary>
    public static TheoryData<string, string> UnsoundAnswers() => new()
    {
        { "garbage", "<html>busy</html>" },
        { "empty", "" },
        { "negative", "-5" },
        { "fraction", "1773142200.5" },
        { "too large for a date", long.MaxValue.ToString() },
        { "far in the past", "0" },
        { "far in the future", TimeRig.Unix(new DateTime(2226, 3, 10)).ToString() },
        { "a year and more ahead", TimeRig.Unix(TimeRig.DeviceNow.AddDays(400)).ToString() },
    };

    [Theory]
    [MemberData(nameof(UnsoundAnswers))]
    public void AnUnsoundAnswerKeepsTheComputersClockAndEveryRecord(string what, string body)
    {
        using var rig = new TimeRig();
        rig.Web.Respond(TimeRig.TimeUrl, WebResponse.Ok(body));
        var before = rig.Records;
        var time = rig.Start();
        rig.Network.RunPending();
        Assert.True(time.SyncComplete, what);
        Assert.False(time.Sync, what);
        Assert.NotNull(time.FailReason);
        // Moving the computer's clock shows that Now still follows it and was not frozen at the
        // failed attempt.
        rig.Wall.Now = TimeRig.DeviceNow.AddDays(3);
        Assert.Equal(TimeRig.DeviceNow.AddDays(3), time.Now());
        Assert.Equal(before, rig.Records);
    }

    [Fact]
    public void AFailedRequestOrAServerErrorKeepsEveryRecord()
    {
        // The error answer carries a readable number of seconds close to the rig's date, so it has
        // to be refused by its status and not by its body.
        foreach (var answer in new[] { WebResponse.Failure("refused"), WebResponse.HttpError(500, "1773142200") })
        {
            using var rig = new TimeRig();
            rig.Web.Respond(TimeRig.TimeUrl, answer);
            var before = rig.Records;
            var time = rig.Start();
            rig.Network.RunPending();
            Assert.True(time.SyncComplete);
            Assert.False(time.Sync);
            Assert.Equal(before, rig.Records);
        }
    }

    [Fact]
    public void NoAnswerEndsTheWaitAfterTenSecondsAndALateAnswerIsIgnored()
    {
        using var rig = new TimeRig();
        // The answer is sound and would be accepted in time; it only waits in the queue until
        // RunPending is called below.
        rig.Web.Respond(TimeRig.TimeUrl, WebResponse.Ok(TimeRig.Unix(TimeRig.DeviceNow.AddDays(2)).ToString()));
        var before = rig.Records;
        var time = rig.Start();
        rig.Host.RunSeconds(9.8);
        Assert.False(time.SyncComplete);
        // 9.8 and 0.3 seconds bring the wait to 10.1, just past the limit of ten.
        rig.Host.RunSeconds(0.3);
        Assert.True(time.SyncComplete);
        Assert.False(time.Sync);

        rig.Host.RunSeconds(2);
        rig.Network.RunPending();
        Assert.False(time.Sync);
        Assert.Equal(TimeRig.DeviceNow, time.Now());
        Assert.Equal(before, rig.Records);
    }

    [Fact]
    public void InJanuaryThePreviousDecemberStaysAndNovemberGoes()
    {
        var player = new PlayerData();
        foreach (var month in new[] { "202511", "202512", "20261", "20262", "201912" }) player.MonthDailyInfoDic[month] = 2;
        player.DayDailyInfoDic[PlayerData.DayKey(new DateTime(2025, 11, 30))] = 1;
        player.DayDailyInfoDic[PlayerData.DayKey(new DateTime(2025, 12, 1))] = 1;
        // From 3 January the limit for days falls on 1 December, so 30 November goes. Among the
        // months December must stay although it belongs to the year before, whereas "201912" shows
        // that the year is compared as well.
        player.PruneDailyTables(new DateTime(2026, 1, 3, 9, 0, 0));
        Assert.Equal(["202512", "20261", "20262"], player.MonthDailyInfoDic.Keys.Order());
        Assert.Equal([PlayerData.DayKey(new DateTime(2025, 12, 1))], player.DayDailyInfoDic.Keys);
    }
}
