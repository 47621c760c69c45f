/*
 * Sends one JSON request and reads the answer into a type. GetAsync and PostAsync both go through
 * sendAsync, which builds a short-lived client on a shared handler inside Background.Run.
 */
using System.Net.Http.Json;
using System.Text.Json;

namespace Mofu.Game.Services;

/// <summary>
/// JSON over HTTP, off the main loop. Any failure is thrown; a bad status as an <see cref="HttpRequestException"/>.
/// </summary>
public static class WebApi
{
    /// <summary>
    /// 2 &lt;&lt; 20 is 2,097,152 bytes. A longer answer makes the request fail.
    /// </summary>
    private const int LargestAnswerBytes = 2 << 20;
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(10);

    /// <summary>The connections of every outside request. A redirect is never followed: it could lead anywhere.</summary>
    public static HttpMessageHandler Network => Device.Find<HttpMessageHandler>() ?? Connections.Shared;

    public static Task<T> GetAsync<T>(string url, params (string Name, string Value)[] headers) =>
        sendAsync<T>(HttpMethod.Get, url, null, headers);

    public static Task<T> PostAsync<T>(string url, object payload, params (string Name, string Value)[] headers) =>
        sendAsync<T>(HttpMethod.Post, url, payload, headers);

    /// <summary>An address with its parameters escaped.</summary>
    public static string WithQuery(string address, params (string Name, string Value)[] parameters) =>
        address + (address.Contains('?') ? '&' : '?')
        + string.Join('&', parameters.Select(parameter => $"{parameter.Name}={Uri.EscapeDataString(parameter.Value)}"));

    private static Task<T> sendAsync<T>(HttpMethod method, string url, object? payload, (string Name, string Value)[] headers)
    {
        // Looked up before the work leaves the caller's thread.
        var network = Network;
        return Background.Run(async () =>
        {
            // The handler holds the connections and outlives the client; disposing of it here
            // would break every later request.
            using var client = new HttpClient(network, disposeHandler: false)
            {
                Timeout = patience,
                MaxResponseContentBufferSize = LargestAnswerBytes,
            };
            using var request =
                new HttpRequestMessage(method, url) { Content = payload is null ? null : JsonContent.Create(payload) };
            // Values are sent as given, without a check of their format.
            foreach (var (name, value) in headers)
                request.Headers.TryAddWithoutValidation(name, value);

            using var response = await client.SendAsync(request);
            // A body of plain null is valid JSON, so it is turned into an exception and callers
            // never receive null.
            return await response.EnsureSuccessStatusCode().Content.ReadFromJsonAsync<T>()
                ?? throw new JsonException("The answer is null.");
        });
    }

    private static class Connections
    {
        /// <summary>
        /// Without cookies, no answer can leave something behind for the next request.
        /// </summary>
        public static readonly SocketsHttpHandler Shared = new() { AllowAutoRedirect = false, UseCookies = false };
    }
}
