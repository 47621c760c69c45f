namespace Mofu.Headless;

/// <summary>
/// Tells the server, as a proxy on its own machine would, that the requests come from another address, so that one machine
/// can stand in for players at many. The inner handler is shared and stays its owner's to dispose.
/// </summary>
public sealed class ForwardedFor(HttpMessageHandler inner, string address) : DelegatingHandler(inner)
{
    /// <summary>A private address of its own for each number.</summary>
    public static string Address(int number) => $"10.{number >> 16 & 255}.{number >> 8 & 255}.{number & 255}";

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellation)
    {
        request.Headers.Add("X-Forwarded-For", address);
        return base.SendAsync(request, cancellation);
    }

    protected override void Dispose(bool disposing)
    {
    }
}
