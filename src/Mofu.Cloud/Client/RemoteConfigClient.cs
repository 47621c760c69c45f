/*
 * Holds configuration in three layers: defaults, values fetched, and values active. FetchAsync
 * fills only the fetched layer, so what GetString returns stays the same until ActivateAsync makes
 * those values active and saves them. LoadAsync brings the saved ones back at the next start.
 */
using System.Globalization;
using Mofu.Cloud.Protocol;

namespace Mofu.Cloud.Client;

internal sealed class RemoteConfigClient(DeviceStore device, IChannel channel, TimeProvider time) : IRemoteConfig
{
    private const string StateName = "config";

    /// <summary>While offline, values this young count as freshly fetched, so that the running season does not vanish.</summary>
    private static readonly TimeSpan offlineLifetime = TimeSpan.FromDays(7);

    private Dictionary<string, string> defaults = [];
    private Fetched? fetched;
    private Fetched? active;

    public FetchStatus LastFetchStatus { get; private set; }

    public async Task LoadAsync() => active = await device.LoadAsync<Fetched>(StateName);

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults)
    {
        // Replaces all earlier defaults. The invariant culture makes 0.5 read "0.5" in every
        // locale.
        this.defaults =
            defaults.ToDictionary(pair => pair.Key, pair => Convert.ToString(pair.Value, CultureInfo.InvariantCulture) ?? "");
        return Task.CompletedTask;
    }

    public async Task FetchAsync()
    {
        // Set first, so that a failure which passes the catch below leaves this status behind.
        LastFetchStatus = FetchStatus.Failure;
        try
        {
            var values = await channel.CallAsync(new FetchConfig(), null).ConfigureAwait(false);
            fetched = new Fetched(time.GetUtcNow(), values);
            LastFetchStatus = FetchStatus.Success;
        }
        catch (CloudException failure) when (failure.Code == StatusCode.Unavailable)
        {
            // Active values six days old count as a success, eight days old as a failure. With
            // none active the difference is null and the comparison false.
            if (time.GetUtcNow() - active?.Time < offlineLifetime)
                LastFetchStatus = FetchStatus.Success;
        }
    }

    public Task ActivateAsync() => fetched is null ? Task.CompletedTask : device.SaveAsync(StateName, active = fetched);

    public string GetString(string key) => active?.Values.GetValueOrDefault(key) ?? defaults.GetValueOrDefault(key, "");

    private sealed record Fetched(DateTimeOffset Time, IReadOnlyDictionary<string, string> Values);
}
