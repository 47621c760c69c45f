/*
 * Sends requests to the server and keeps track of whether it is in reach. CallAsync and
 * FetchDateHeaderAsync both run inside exchangeAsync, which limits their time and turns transport
 * failures into an offline exception. Outcomes go to setConnected, the one place that changes
 * isConnected after construction. A change to false starts probeAsync, which repeats
 * FetchDateHeaderAsync until a good answer sets the state back and raises Reconnected. Disposing
 * cancels the closing token, which ends calls and probing.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;
using Mofu.Cloud.Client;
using Mofu.Cloud.Protocol;

namespace Mofu.Cloud.Remote;

/// <summary>
/// The way to a server. A request that gets no proper answer marks the server as out of reach; its health address is then
/// asked, less and less often, until it is back.
/// </summary>
public sealed class HttpChannel : IChannel, ITimeSource, INetworkStatus, IDisposable
{
    private const string HealthAddress = "health";

    private static readonly TimeSpan connectTime = TimeSpan.FromSeconds(4);
    /// <summary>
    /// A watch is answered only on a change or after some seconds without one, so it gets its own
    /// limit.
    /// </summary>
    private static readonly TimeSpan watchTime = TimeSpan.FromSeconds(45);
    private static readonly TimeSpan firstProbePause = TimeSpan.FromMilliseconds(100);
    private static readonly TimeSpan longestProbePause = TimeSpan.FromSeconds(10);

    private readonly HttpClient http;
    private readonly TimeSpan answerTime;
    private readonly CallbackList<bool> changes = new();
    private readonly CancellationTokenSource closing = new();
    /// <summary>
    /// Starts as true, so that the first request is tried; probing begins only after a failure.
    /// </summary>
    private bool isConnected = true;

    public HttpChannel(Uri server, RemoteOptions options)
    {
        answerTime = options.AnswerTime;
        var handler = options.Handler ?? new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            UseProxy = !server.IsLoopback,
            ConnectTimeout = connectTime,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        // The client's own timeout is off because exchangeAsync sets a limit for each call. A
        // handler that came with the options is left for its owner to dispose.
        http = new HttpClient(handler, disposeHandler: options.Handler is null)
        {
            BaseAddress = ServerAddress.Parse(server.ToString()),
            Timeout = Timeout.InfiniteTimeSpan,
        };
    }

    /// <summary>Raised on the thread pool.</summary>
    public event Action? Reconnected;

    public bool IsConnected => Volatile.Read(ref isConnected);

    public IDisposable OnChanged(Action onChange) => changes.Add(_ => onChange());

    public Task<TAnswer> CallAsync<TAnswer>(IRequest<TAnswer> request, string? token, CancellationToken cancellation = default)
    {
        // The game's start waits for the configuration, and should not wait out a second time limit.
        if (request is FetchConfig && !IsConnected)
            return Task.FromException<TAnswer>(CloudException.Offline("the server cannot be reached."));

        return exchangeAsync(request is WatchDocument ? watchTime : answerTime, cancellation, async timeUp =>
        {
            // The runtime type gives both the address, such as v1/GetDocument, and the body.
            // Serialized as IRequest, which has no members, the body would be empty.
            using var message = new HttpRequestMessage(HttpMethod.Post, $"v1/{request.GetType().Name}")
            {
                Version = HttpVersion.Version20,
                Content =
                    new ByteArrayContent(JsonSerializer.SerializeToUtf8Bytes(request, request.GetType(), CloudJson.Options)),
            };
            message.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            message.Headers.Authorization = token is null ? null : new AuthenticationHeaderValue("Bearer", token);

            using var response = await http.SendAsync(message, timeUp);
            // A refusal that parses reaches the caller as it is and leaves the connection state
            // alone, unless its code is Unavailable. A page that is not JSON fails in readAsync
            // and counts as out of reach.
            if (!response.IsSuccessStatusCode)
                throw (await readAsync<ErrorAnswer>(response, timeUp)).ToException();

            var answer = await readAsync<TAnswer>(response, timeUp);
            setConnected(true);
            return answer;
        });
    }

    public Task<string?> FetchDateHeaderAsync() => exchangeAsync(answerTime, default, async timeUp =>
    {
        using var message = new HttpRequestMessage(HttpMethod.Head, HealthAddress);
        using var response = await http.SendAsync(message, timeUp);
        if (!response.Headers.Contains(HealthHeader.Name))
            throw CloudException.Offline($"something else than the server answered, with status {(int)response.StatusCode}.");

        // With the header but an error status, the server counts as out of reach, yet its date is
        // still returned.
        setConnected(response.IsSuccessStatusCode);
        return response.Headers.Date?.ToString("R");
    });

    public void Dispose()
    {
        // Cancelled first, so that the calls this breaks off no longer change the state or start a
        // probe.
        closing.Cancel();
        http.Dispose();
    }

    private static async Task<T> readAsync<T>(HttpResponseMessage response, CancellationToken timeUp) =>
        await JsonSerializer.DeserializeAsync<T>(await response.Content.ReadAsStreamAsync(timeUp), CloudJson.Options, timeUp)
        ?? throw new JsonException("The answer is empty.");

    private Task<T> exchangeAsync<T>(TimeSpan limit, CancellationToken cancellation, Func<CancellationToken, Task<T>> exchange) =>
        Task.Run(async () =>
        {
            using var timeUp = CancellationTokenSource.CreateLinkedTokenSource(cancellation, closing.Token);
            timeUp.CancelAfter(limit);
            try
            {
                // When the time limit or disposal cancels this, the filter below sees a caller
                // that did not cancel and reports the server as offline. The caller's own
                // cancellation passes through unchanged.
                return await exchange(timeUp.Token);
            }
            catch (Exception failure) when (!cancellation.IsCancellationRequested && meansOutOfReach(failure))
            {
                setConnected(false);
                throw failure as CloudException ?? CloudException.Offline("the server cannot be reached.", failure);
            }
        });

    // An answer that is not our JSON comes from something in between, such as a proxy or a hotel's sign-in page.
    private static bool meansOutOfReach(Exception failure) =>
        failure is HttpRequestException or IOException or JsonException or OperationCanceledException or ObjectDisposedException
            or CloudException { Code: StatusCode.Unavailable };

    private void setConnected(bool connected)
    {
        // Exchange returns the old value, so when several calls fail at once, only the first goes
        // on to start probing and tell the listeners.
        if (closing.IsCancellationRequested || Interlocked.Exchange(ref isConnected, connected) == connected)
            return;

        if (connected)
            Reconnected?.Invoke();
        else
            _ = probeAsync();
        changes.Post(connected);
    }

    private async Task probeAsync()
    {
        var pause = firstProbePause;
        while (!IsConnected && !closing.IsCancellationRequested)
        {
            // Spread out, so that a server that comes back is not met by everyone at once.
            await Task.Delay(pause * (0.5 + Random.Shared.NextDouble()), closing.Token)
                .ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            // The result is not needed, since success shows in IsConnected. The cast is required
            // because SuppressThrowing is not allowed on a task with a result.
            await ((Task)FetchDateHeaderAsync()).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            // The pause grows from 100 ms to 150, 225 and so on, and stays at the first value of
            // 10 seconds or more, about 13.
            if (pause < longestProbePause)
                pause *= 1.5;
        }
    }
}
