/*
 * Turns an avatar's address into a decoded picture by trying three sources in turn: the task kept
 * for that address, a file named after the address's hash, and the network. LoadAsync checks the
 * address against the settings and lets callers with the same address share one task. The work
 * itself runs in fetchAsync, which gets the folder, handler and settings as arguments and touches
 * no instance state. Bytes are written to disk after they have decoded, so a bad answer does not
 * end up in the cache.
 */
using System.Security.Cryptography;
using System.Text;

namespace Mofu.Game.Services;

/// <summary>
/// Fetches players' avatars and keeps them in memory and on disk. Other players write the addresses, so nothing about an
/// address or its answer is trusted.
/// </summary>
public sealed class AvatarLoader : MofuSingleton<AvatarLoader>
{
    public const int MaxBytes = 512 * 1024;
    public const int MaxSide = 512;

    private const int KeptFiles = 200;


    private readonly Dictionary<Uri, Task<Picture?>> loads = [];

    /// <summary>Null for an address that is empty, not allowed or without a usable picture; the next call tries again.</summary>
    public async Task<Picture?> LoadAsync(string? url)
    {
        var settings = Settings.Section<AvatarSettings>("Avatars");
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || !settings.Allows(address))
            return null;

        // A running load is shared and a finished picture reused, while a load that ended in null
        // is replaced by a new one. Awaiting the completed task does not suspend, so nothing else
        // runs on this thread between the lookup and the assignment below.
        if (!loads.TryGetValue(address, out var load) || load is { IsCompleted: true } && await load is null)
        {
            var network = WebApi.Network;
            var folder = new DirectoryInfo(Device.Get<DataFolder>().PathOf("avatars"));
            loads[address] = load = Background.Run(() => fetchAsync(address, folder, network, settings));
        }

        return await load;
    }

    private static async Task<Picture?> fetchAsync(
        Uri address, DirectoryInfo folder, HttpMessageHandler network, AvatarSettings settings)
    {
        // The hash gives 64 characters from 0-9 and a-f, so no character of the address reaches
        // the path.
        string name = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(address.AbsoluteUri)));
        string file = Path.Combine(folder.FullName, name);
        // A cached file that no longer decodes counts as missing: the download follows and
        // overwrites it.
        if (readCached(file) is { } cached && Picture.Decode(name, cached, MaxSide) is { } known)
            return known;

        if (await downloadAsync(address, network, settings) is not { } bytes
            || Picture.Decode(name, bytes, MaxSide) is not { } picture)
            return null;

        cache(folder, file, bytes);
        return picture;
    }

    private static async Task<byte[]?> downloadAsync(Uri address, HttpMessageHandler network, AvatarSettings settings)
    {
        // The handler belongs to WebApi and must outlive this client, hence disposeHandler is
        // false.
        using var client = new HttpClient(network, disposeHandler: false);
        client.Timeout = TimeSpan.FromSeconds(settings.TimeoutSeconds);
        client.MaxResponseContentBufferSize = MaxBytes;
        try
        {
            // GetAsync buffers the whole body before it returns, so the timeout and the size limit
            // cover the body too. Exceeding either one throws and ends as null.
            using var answer = await client.GetAsync(address);
            return answer.IsSuccessStatusCode ? await answer.Content.ReadAsByteArrayAsync() : null;
        }
        catch (Exception error) when (error is HttpRequestException or OperationCanceledException or IOException)
        {
            return null;
        }
    }

    private static byte[]? readCached(string file)
    {
        try
        {
            return File.Exists(file) ? File.ReadAllBytes(file) : null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void cache(DirectoryInfo folder, string file, byte[] bytes)
    {
        try
        {
            folder.Create();
            File.WriteAllBytes(file, bytes);
            // Age is the time of writing, and reading does not renew it. With 201 files the oldest
            // one goes, even if it was shown a moment ago.
            foreach (var old in folder.GetFiles().OrderByDescending(kept => kept.LastWriteTimeUtc).Skip(KeptFiles))
                old.Delete();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The picture is shown all the same, and fetched again after the next start.
        }
    }
}
