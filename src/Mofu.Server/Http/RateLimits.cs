/*
 * Limits how often one client network may call an endpoint. AddRateLimits registers a policy per
 * kind of throttle, and Throttled attaches it to an endpoint by the same name. The rate limiter
 * then counts requests by ClientOf, whose result ApiEndpoints also passes to its operations.
 * Rejected requests are answered by refuseAsync.
 */
using System.Net;
using System.Net.Sockets;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;

namespace Mofu.Server;

/// <summary>Limits per client address, counted by each server for itself.</summary>
internal static class RateLimits
{
    /// <summary>
    /// Half of an address's 16 bytes, so addresses that differ only in their last 64 bits share one
    /// count.
    /// </summary>
    private const int IPv6NetworkBytes = 8;

    public static IServiceCollection AddRateLimits(this IServiceCollection services, ServerSettings settings) =>
        services.AddRateLimiter(limits =>
        {
            limits.AddPolicy(nameof(Throttle.Accounts), context => perMinute(context, settings.AccountRequestsPerMinute));
            limits.AddPolicy(nameof(Throttle.Uploads), context => perMinute(context, settings.UploadsPerMinute));
            limits.OnRejected = (rejected, _) => new ValueTask(refuseAsync(rejected.HttpContext));
        });

    /// <summary>
    /// A new Throttle member needs a policy of the same name in AddRateLimits, or requests to its
    /// endpoints fail.
    /// </summary>
    public static IEndpointConventionBuilder Throttled(this IEndpointConventionBuilder endpoint, Throttle throttle) =>
        throttle == Throttle.None ? endpoint : endpoint.RequireRateLimiting(throttle.ToString());

    /// <summary>The client's network: its address, or for IPv6 the network in which one client can pick any address.</summary>
    public static ClientNetwork ClientOf(HttpContext context)
    {
        var address = context.Connection.RemoteIpAddress ?? IPAddress.None;
        // An IPv4 client counts as the same one whether its address arrives plain or mapped into
        // IPv6.
        return ClientNetwork.At(address is { AddressFamily: AddressFamily.InterNetworkV6, IsIPv4MappedToIPv6: false }
            ? Convert.ToHexString(address.GetAddressBytes(), 0, IPv6NetworkBytes)
            : address.MapToIPv4().ToString());
    }

    /// <summary>
    /// Endpoints under the same policy share a network's permits. Nothing is queued, so a request
    /// beyond the limit is refused at once.
    /// </summary>
    private static RateLimitPartition<ClientNetwork> perMinute(HttpContext context, int requests) =>
        RateLimitPartition.GetFixedWindowLimiter(
            ClientOf(context),
            _ => new FixedWindowRateLimiterOptions { PermitLimit = requests, Window = TimeSpan.FromMinutes(1) });

    private static Task refuseAsync(HttpContext context)
    {
        string? policy = context.GetEndpoint()?.Metadata.GetMetadata<EnableRateLimitingAttribute>()?.PolicyName;
        var authError = policy == nameof(Throttle.Accounts) ? AuthError.TooManyRequests : AuthError.None;
        var error = new ErrorAnswer(StatusCode.ResourceExhausted, "Too many requests; try again in a minute.", authError);
        // The length of a whole window, so after waiting this long the client meets a fresh one.
        context.Response.Headers.RetryAfter = "60";
        return ErrorAnswers.SendAsync(context, HttpStatusCode.TooManyRequests, error);
    }
}
