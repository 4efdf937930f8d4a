/*
 * Drives the Review component through its request and launch steps and checks when the player
 * counts as having reviewed, which is kept as 1 in the preference store. Most of the control lies
 * in the platform object that the component gets from CreateManager: a scripted one that fails on
 * demand, or the desktop page that asks the player first. A test calls Rate, runs the host for a
 * tenth of a second so that the flow can advance, and then reads the counters and the stored mark.
 */
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Storage;
using Brimvale.Solitaire.Services;
using Brimvale.Solitaire.UI.Dialogs;

namespace Brimvale.Solitaire.Tests.Services;

public sealed class ReviewTests
{
    /// <summary>
    /// Answers inside the call itself, so any delay a test sees comes from Review. An error field
    /// left null means success; a request hands over either a ticket or an error, not both.
    /// </summary>
    private sealed class ScriptedReview : IReviewPlatform
    {
        public string? RequestError, LaunchError;
        public int Requests, Launches;

        public void RequestReviewFlow(Action<object?, string?> done)
        {
            Requests++;
            done(RequestError == null ? "ticket" : null, RequestError);
        }

        public void LaunchReviewFlow(object ticket, Action<string?> done)
        {
            Launches++;
            done(LaunchError);
        }
    }

    /// <summary>
    /// The factory takes the host because the desktop page needs its node tree, which exists only
    /// once the host is created. CreateManager is set before the first step, so the component has
    /// it by its first frame. The caller disposes the host.
    /// </summary>
    private static (HeadlessHost Host, Review Review) Start(Func<HeadlessHost, IReviewPlatform> platform)
    {
        var host = HeadlessHost.Create(store: new MemoryPreferenceStore());
        var review = host.Tree.PersistentRoot.AddChild("Review").AddComponent<Review>();
        review.CreateManager = () => platform(host);
        host.Step();
        return (host, review);
    }

    private static int Reviewed(HeadlessHost host) => host.Services.Store.GetInt(Review.EarlyReviewPopupKey, 0);

    [Fact]
    public void AFailedLaunchIsTriedAgainAndASuccessfulOneEndsTheAsking()
    {
        var platform = new ScriptedReview { LaunchError = "-2" };
        var (host, review) = Start(_ => platform);
        using (host)
        {
            review.Rate();
            host.RunSeconds(0.1);
            Assert.Equal(0, Reviewed(host));
            Assert.Contains(((MemoryLog)host.Services.Log).Lines, l => l == "ERROR Review launch failed: -2");

            platform.LaunchError = null;
            review.Rate();
            host.RunSeconds(0.1);
            // This third call comes after a success and must reach the platform with neither a
            // request nor a launch: the totals of 2 and 2 come from the failed round and the
            // successful one.
            review.Rate();
            host.RunSeconds(0.1);

            Assert.Equal(1, Reviewed(host));
            Assert.Equal((2, 2), (platform.Requests, platform.Launches));
            Assert.Null(review.playReviewInfo);
        }
    }

    [Fact]
    public void AFailedRequestLaunchesNothing()
    {
        var platform = new ScriptedReview { RequestError = "no service" };
        var (host, review) = Start(_ => platform);
        using (host)
        {
            review.Rate();
            host.RunSeconds(0.1);
            // The failed request hands over no ticket, so the flow stops before the launch and the
            // mark stays 0, which leaves a later Rate free to ask.
            Assert.Equal((1, 0, 0), (platform.Requests, platform.Launches, Reviewed(host)));
        }
    }

    /// <summary>
    /// Yes and No both store the mark, since either answer settles the question; only Yes opens the
    /// link.
    /// </summary>
    [Theory]
    [InlineData("https://brimvale.example/solitaire", AskPanel.Yes, new[] { "https://brimvale.example/solitaire" }, 1)]
    [InlineData("https://brimvale.example/solitaire", AskPanel.No, new string[0], 1)]
    // A link the opener refuses: the launch failed, and the next Rate asks again.
    [InlineData("file:///etc/passwd", AskPanel.Yes, new string[0], 0)]
    public void OnTheDesktopThePlayerIsAskedBeforeThePageOpens(string link, int answer, string[] opened, int reviewed)
    {
        var (host, review) = Start(h => new ReviewPage(h.Tree, link));
        using (host)
        {
            review.Rate();
            host.RunSeconds(0.1);
            var ask = host.Tree.SceneRoot.Find(ReviewPage.Name)!.GetComponent<AskPanel>()!;
            // Checked before the click: showing the question must not open the page by itself.
            Assert.Empty(((RecordingUrlOpener)host.Services.Urls).Opened);

            ask.OnClick(answer);
            host.RunSeconds(0.1);

            Assert.Equal(opened, ((RecordingUrlOpener)host.Services.Urls).Opened);
            Assert.Equal(reviewed, Reviewed(host));
        }
    }
}
