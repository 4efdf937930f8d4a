namespace Brimvale.Engine.Web;

/// The outcome of one request. StatusCode is 0 when no HTTP answer arrived;
/// Error says what went wrong whenever Success is false.
public sealed record WebResponse(bool Success, int StatusCode, string Text, string? Error, bool TimedOut)
{
    public static WebResponse Ok(string text, int statusCode = 200) => new(true, statusCode, text, null, false);

    public static WebResponse HttpError(int statusCode, string text = "") =>
        new(false, statusCode, text, $"HTTP status {statusCode}", false);

    public static WebResponse Failure(string error) => new(false, 0, "", error, false);

    /// An answer whose body passed the client's limit: nothing of it is kept.
    public static WebResponse TooLarge(int statusCode, int limit) =>
        new(false, statusCode, "", $"the answer is larger than {limit} bytes", false);

    public static WebResponse TimeOut(double seconds) =>
        new(false, 0, "", $"no answer within {seconds:0.###} s", true);
}
