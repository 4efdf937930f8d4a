using System.Globalization;
using Brimvale.Engine.Scene;

namespace Brimvale.Solitaire.Guidance;

/// Where the deal server is. The default is the loopback, where the server starts by default; the
/// environment variable points the game elsewhere. Only the path and query of a request are fixed.
public static class DealServerSettings
{
    public const string DefaultBaseUrl = "http://127.0.0.1:5080";
    public const string EnvironmentVariable = "BRIMVALE_DEAL_SERVER";
    public const string DealPath = "/get-with-type?type=";

    /// The base address in use: one given to the running host, else the environment variable when it holds
    /// an http or https address, else the default.
    public static string BaseUrl => Singletons.Get<HostAddress>()?.Url ?? Resolve(Environment.GetEnvironmentVariable(EnvironmentVariable));

    /// Points the running host (only it) at a deal server, as the environment variable would; null forgets it.
    public static void UseForThisHost(string? configured) =>
        Singletons.Set(configured == null ? null : new HostAddress(Resolve(configured)));

    private sealed record HostAddress(string Url);

    /// The base address a configured value gives: an absolute http or https address without query or fragment,
    /// less any trailing "/"; anything else (unset, another scheme, not an address) gives the default.
    public static string Resolve(string? configured)
    {
        if (string.IsNullOrWhiteSpace(configured)) return DefaultBaseUrl;
        var text = configured.Trim();
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri)) return DefaultBaseUrl;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return DefaultBaseUrl;
        if (uri.Query.Length > 0 || uri.Fragment.Length > 0) return DefaultBaseUrl;
        return text.TrimEnd('/');
    }

    /// The request for one deal of a draw mode (1 or 3) from a base address.
    public static string DealUrl(string baseUrl, int draw) => baseUrl + DealPath + draw.ToString(CultureInfo.InvariantCulture);

    /// The request for one deal of a draw mode and a grade (easy, medium or hard; "" for any grade).
    public static string DealUrl(string baseUrl, int draw, string grade) =>
        grade.Length == 0 ? DealUrl(baseUrl, draw) : DealUrl(baseUrl, draw) + "&grade=" + Uri.EscapeDataString(grade);
}
