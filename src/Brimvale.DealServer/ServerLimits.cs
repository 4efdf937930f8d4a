using System.Globalization;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;

namespace Brimvale.DealServer;

/// What keeps one client from taking the server from the others: a request budget per client address
/// (429 with Retry-After beyond it), small request sizes, and time-outs for clients that send slowly.
public static class ServerLimits
{
    public static void Apply(WebApplicationBuilder builder, ServerSettings settings)
    {
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            var limits = kestrel.Limits;
            limits.MaxRequestHeadersTotalSize = settings.MaxHeaderBytes;
            limits.MaxRequestLineSize = settings.MaxHeaderBytes;
            limits.MaxRequestBodySize = Math.Max(settings.MaxBodyBytes, settings.MaxEventsBodyBytes);
            limits.RequestHeadersTimeout = settings.HeaderTimeout;
            limits.KeepAliveTimeout = settings.KeepAlive;
        });

        builder.Services.AddRateLimiter(options =>
        {
            options.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            options.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context =>
                settings.RateLimit == 0
                    ? RateLimitPartition.GetNoLimiter("all")
                    : RateLimitPartition.GetFixedWindowLimiter(ClientAddress(context), _ => new FixedWindowRateLimiterOptions
                    {
                        PermitLimit = settings.RateLimit,
                        Window = settings.RateWindow,
                        QueueLimit = 0,
                    }));
            options.OnRejected = (rejected, _) =>
            {
                // Whole seconds, rounded up: a client that waits that long gets through.
                if (rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var wait))
                    rejected.HttpContext.Response.Headers.RetryAfter =
                        Math.Max(1, (int)Math.Ceiling(wait.TotalSeconds)).ToString(CultureInfo.InvariantCulture);
                return ValueTask.CompletedTask;
            };
        });
    }

    /// Only the events route reads a body (up to its own limit), so Kestrel would never check the others: a
    /// request announcing a larger body, or one of unknown length, is refused before it can tie up the connection.
    public static void RefuseLargeBodies(WebApplication app, ServerSettings settings) => app.Use((context, next) =>
    {
        var request = context.Request;
        long limit = request.Path == EventStore.Path ? settings.MaxEventsBodyBytes : settings.MaxBodyBytes;
        if (request.ContentLength > limit || (request.ContentLength == null && request.Headers.TransferEncoding.Count > 0))
        {
            context.Response.StatusCode = StatusCodes.Status413PayloadTooLarge;
            context.Response.Headers.Connection = "close";
            return Task.CompletedTask;
        }
        return next(context);
    });

    private static string ClientAddress(HttpContext context) => context.Connection.RemoteIpAddress?.ToString() ?? "unknown";
}
