namespace Brimvale.Engine.Web;

/// One request as FakeWebClient saw it; Body and ContentType are null for GET.
public sealed record FakeWebRequest(string Method, string Url, string? Body, string? ContentType, double TimeoutSeconds);
