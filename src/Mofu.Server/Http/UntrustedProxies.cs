using System.Net;
using Microsoft.AspNetCore.HttpOverrides;

namespace Mofu.Server;

/// <summary>
/// Tells the operator, once, that a peer which is not trusted forwards requests: its X-Forwarded-For is not believed, as
/// anyone may write one, so the server counts every player behind it as that one address, in its rate limits and in the
/// daily bounds of the arena pool and of reports.
/// </summary>
internal sealed class UntrustedProxies(RequestDelegate next, ForwardedHeadersOptions forwarding, ILogger<UntrustedProxies> log)
{
    private int hasWarned;

    public Task InvokeAsync(HttpContext context)
    {
        if (Volatile.Read(ref hasWarned) == 0
            && context.Request.Headers.ContainsKey(ForwardedHeadersDefaults.XForwardedForHeaderName)
            && context.Connection.RemoteIpAddress is { } peer && !isTrusted(peer)
            && Interlocked.Exchange(ref hasWarned, 1) == 0)
        {
            log.LogWarning(
                "Requests from {Peer} carry X-Forwarded-For, but it is not among TrustedProxies, so every player behind it "
                + "counts as one address. If it is your proxy, name its network in TrustedProxies.",
                peer.ToString());
        }

        return next(context);
    }

    private bool isTrusted(IPAddress peer)
    {
        var address = peer.IsIPv4MappedToIPv6 ? peer.MapToIPv4() : peer;
        return forwarding.KnownProxies.Contains(address) || forwarding.KnownIPNetworks.Any(network => network.Contains(address));
    }
}
