using Brimvale.Engine.Hosting;
using Brimvale.Engine.Web;

namespace Brimvale.Engine.Tests.Web;

public sealed class FakeWebClientTests
{
    [Fact]
    public void Canned_answers_arrive_through_the_queue_and_requests_are_recorded()
    {
        var queue = new MainThreadQueue();
        var fake = new FakeWebClient(queue);
        fake.Respond("http://deals.test/today", WebResponse.Ok("deal 17"));
        var results = new List<WebResponse>();

        fake.Get("http://deals.test/today", 3, results.Add);
        // No answer was prepared for this address, so the callback still comes, but with Success
        // false.
        fake.Post("http://deals.test/unknown", "body", "text/plain", 2, results.Add);
        Assert.Empty(results);
        queue.RunPending();

        Assert.Equal(2, results.Count);
        Assert.Equal("deal 17", results[0].Text);
        Assert.True(results[0].Success);
        Assert.False(results[1].Success);
        // Requests are kept in call order, answered or not, and compared by value; a GET has null
        // for body and content type.
        Assert.Equal(
            new[]
            {
                new FakeWebRequest("GET", "http://deals.test/today", null, null, 3),
                new FakeWebRequest("POST", "http://deals.test/unknown", "body", "text/plain", 2),
            },
            fake.Requests);
    }
}
