using Brimvale.Engine.Hosting;

namespace Brimvale.Engine.Web;

/// An IWebClient for tests of code that talks to servers: answers come from
/// canned responses by URL, and completions are posted to the queue like the real one.
public sealed class FakeWebClient : IWebClient
{
    private readonly MainThreadQueue mainThread;
    private readonly Dictionary<string, WebResponse> canned = new(StringComparer.Ordinal);
    private readonly List<FakeWebRequest> requests = new();

    public FakeWebClient(MainThreadQueue mainThread)
    {
        ArgumentNullException.ThrowIfNull(mainThread);
        this.mainThread = mainThread;
    }

    /// What a URL without a canned response gets; by default a refused connection.
    public WebResponse Unknown { get; set; } = WebResponse.Failure("no server answers at this address");

    /// Every request made so far, in order.
    public IReadOnlyList<FakeWebRequest> Requests => requests;

    public void Respond(string url, WebResponse response) => canned[url] = response;

    public void Get(string url, double timeoutSeconds, Action<WebResponse> onDone) =>
        Answer(new FakeWebRequest("GET", url, null, null, timeoutSeconds), onDone);

    public void Post(string url, string body, string contentType, double timeoutSeconds, Action<WebResponse> onDone) =>
        Answer(new FakeWebRequest("POST", url, body, contentType, timeoutSeconds), onDone);

    private void Answer(FakeWebRequest request, Action<WebResponse> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        requests.Add(request);
        var response = canned.TryGetValue(request.Url, out var r) ? r : Unknown;
        mainThread.Post(() => onDone(response));
    }
}
