namespace Brimvale.Engine.Web;

/// HTTP requests whose completion arrives on the main thread, exactly once,
/// whatever happens to the request. Nothing is thrown for network trouble.
public interface IWebClient
{
    void Get(string url, double timeoutSeconds, Action<WebResponse> onDone);

    void Post(string url, string body, string contentType, double timeoutSeconds, Action<WebResponse> onDone);
}
