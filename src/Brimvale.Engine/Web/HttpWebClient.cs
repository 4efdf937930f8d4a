using System.Net.Http.Headers;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Hosting;

namespace Brimvale.Engine.Web;

/// IWebClient over one HttpClient shared by the whole process (sockets are pooled,
/// so many clients do not exhaust ports). Each request gets its own time-out,
/// covering connect, headers and body. Only http and https URLs are sent. An answer is read only up to
/// MaxResponseBytes: a larger one is unusable and the rest of it is never read.
public sealed class HttpWebClient : IWebClient
{
    /// A deal, the time or the remote settings are a few hundred bytes; this leaves room to spare.
    public const int DefaultMaxResponseBytes = 16 * 1024;

    // Time-outs are per request, so the shared client itself never gives up.
    private static readonly HttpClient Shared = new(new SocketsHttpHandler
    {
        // Recycled now and then so a changed DNS answer is picked up.
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    // CancellationTokenSource cannot wait longer than this; longer waits mean "no time-out".
    private const double LongestTimeoutSeconds = int.MaxValue / 1000.0;

    private readonly MainThreadQueue mainThread;
    private readonly ILog? log;

    public HttpWebClient(MainThreadQueue mainThread, ILog? log = null, int maxResponseBytes = DefaultMaxResponseBytes)
    {
        ArgumentNullException.ThrowIfNull(mainThread);
        ArgumentOutOfRangeException.ThrowIfNegative(maxResponseBytes);
        this.mainThread = mainThread;
        this.log = log;
        MaxResponseBytes = maxResponseBytes;
    }

    /// The largest answer body read; a larger one fails the request.
    public int MaxResponseBytes { get; }

    public void Get(string url, double timeoutSeconds, Action<WebResponse> onDone) =>
        Start(HttpMethod.Get, url, null, null, timeoutSeconds, onDone);

    public void Post(string url, string body, string contentType, double timeoutSeconds, Action<WebResponse> onDone) =>
        Start(HttpMethod.Post, url, body ?? "", contentType, timeoutSeconds, onDone);

    private void Start(HttpMethod method, string url, string? body, string? contentType, double timeoutSeconds, Action<WebResponse> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        // Not awaited: the task finishes by posting its one completion to the main thread.
        _ = RunAsync(method, url, body, contentType, timeoutSeconds, onDone);
    }

    private async Task RunAsync(HttpMethod method, string url, string? body, string? contentType, double timeoutSeconds, Action<WebResponse> onDone)
    {
        WebResponse response;
        try
        {
            await Task.Yield(); // never do the work on the caller's stack
            response = await SendAsync(method, url, body, contentType, timeoutSeconds, MaxResponseBytes);
        }
        catch (Exception e)
        {
            response = WebResponse.Failure($"{e.GetType().Name}: {e.Message}");
        }
        if (!response.Success) log?.Info($"{method} {url} failed: {response.Error}");
        mainThread.Post(() => onDone(response));
    }

    private static async Task<WebResponse> SendAsync(
        HttpMethod method, string url, string? body, string? contentType, double timeoutSeconds, int maxBytes)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return WebResponse.Failure($"not an http or https URL: '{url}'");
        if (double.IsNaN(timeoutSeconds) || timeoutSeconds <= 0)
            return WebResponse.Failure($"the time-out must be positive, not {timeoutSeconds}");

        using var timeout = timeoutSeconds >= LongestTimeoutSeconds
            ? new CancellationTokenSource()
            : new CancellationTokenSource(TimeSpan.FromSeconds(timeoutSeconds));
        using var request = new HttpRequestMessage(method, uri);
        if (body is not null)
        {
            request.Content = new StringContent(body);
            request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(string.IsNullOrEmpty(contentType) ? "text/plain; charset=utf-8" : contentType);
        }

        try
        {
            using var answer = await Shared.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token);
            int status = (int)answer.StatusCode;
            string? text = await LimitedBody.ReadAsync(answer.Content, maxBytes, timeout.Token);
            if (text is null) return WebResponse.TooLarge(status, maxBytes);
            return answer.IsSuccessStatusCode ? WebResponse.Ok(text, status) : WebResponse.HttpError(status, text);
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            return WebResponse.TimeOut(timeoutSeconds);
        }
        catch (HttpRequestException e)
        {
            return WebResponse.Failure(e.HttpRequestError == HttpRequestError.Unknown ? e.Message : $"{e.HttpRequestError}: {e.Message}");
        }
    }
}
