namespace Mofu.Server.Tests;

/// <summary>The real network, with faults to switch on.</summary>
public sealed class Wire() : DelegatingHandler(new SocketsHttpHandler { UseProxy = false })
{
    private int answersToLose;

    public bool IsCut { get; set; }

    /// <summary>Answers in the server's place, as a proxy or a hotel's network might.</summary>
    public Func<CancellationToken, Task<HttpResponseMessage>>? Impostor { get; set; }

    /// <summary>Sends everything to this server instead, as a load balancer might.</summary>
    public Uri? Detour { get; set; }

    /// <summary>The server applies the next commits, but its answer never arrives. Done when this is back at zero.</summary>
    public int AnswersToLose
    {
        get => Volatile.Read(ref answersToLose);
        set => answersToLose = value;
    }

    /// <summary>Whether the wire stays cut after an answer was lost.</summary>
    public bool CutsAfterLoss { get; set; }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellation)
    {
        if (IsCut)
            throw new HttpRequestException("The wire is cut.");
        if (Impostor is { } impostor)
            return await impostor(cancellation);
        if (Detour is { } detour)
            request.RequestUri = new Uri(detour, request.RequestUri!.PathAndQuery);

        var response = await base.SendAsync(request, cancellation);
        if (AnswersToLose == 0 || !request.RequestUri!.AbsolutePath.EndsWith(nameof(ApplyCommits), StringComparison.Ordinal))
            return response;

        response.Dispose();
        IsCut = CutsAfterLoss;
        Interlocked.Decrement(ref answersToLose);
        throw new HttpRequestException("The answer is lost.");
    }
}
