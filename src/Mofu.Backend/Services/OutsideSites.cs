using System.Text.Json;
using System.Text.Json.Nodes;

namespace Mofu.Backend;

/// <summary>The backend's requests to third parties. A failure names the site and never what was sent or received.</summary>
public static class OutsideSites
{
    private static readonly Lazy<HttpClient> client = new(() =>
        new(new SocketsHttpHandler { AllowAutoRedirect = false, PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
        {
            Timeout = AnswerTime,
            MaxResponseContentBufferSize = 1 << 20,
        });

    /// <summary>
    /// How long a site may take to answer. It is read as the first request goes out; a different time after that fails.
    /// </summary>
    public static TimeSpan AnswerTime
    {
        get;
        set => field = value == field || !client.IsValueCreated
            ? value
            : throw new InvalidOperationException("Requests have gone out with the answer time that is set.");
    } = TimeSpan.FromSeconds(6);

    public static HttpClient Client => client.Value;

    public static Task<JsonNode> PostFormAsync(string url, params (string Name, string? Value)[] fields) =>
        SendAsync(new HttpRequestMessage(HttpMethod.Post, url)
        {
            Content = new FormUrlEncodedContent(fields
                .Where(field => !string.IsNullOrEmpty(field.Value))
                .Select(field => KeyValuePair.Create(field.Name, field.Value))),
        });

    public static async Task<JsonNode> SendAsync(HttpRequestMessage request)
    {
        try
        {
            using var response = await Client.SendAsync(request);
            return JsonNode.Parse(await response.EnsureSuccessStatusCode().Content.ReadAsStringAsync())
                ?? throw new JsonException();
        }
        catch (Exception error) when (error is HttpRequestException or JsonException or OperationCanceledException)
        {
            throw new CloudException(
                StatusCode.FailedPrecondition, $"{request.RequestUri!.Host} refused the request or did not answer.");
        }
    }

    /// <summary>A member that the answer must have.</summary>
    public static T Required<T>(this JsonNode answer, string name) =>
        answer is JsonObject members && members[name] is JsonValue value && value.TryGetValue(out T? found)
            ? found
            : throw new CloudException(StatusCode.FailedPrecondition, $"The answer has no {name}.");
}
