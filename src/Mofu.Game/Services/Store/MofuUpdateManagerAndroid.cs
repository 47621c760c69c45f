namespace Mofu.Game.Services;

/// <summary>Updates through a store that downloads them itself, where the host provides one.</summary>
public sealed class MofuUpdateManagerAndroid : MofuSingleton<MofuUpdateManagerAndroid>
{
    private const double LongestWaitSeconds = 60;

    private readonly IUpdatingStore? store = Device.Find<IUpdatingStore>();

    public bool IsAppUpdateDownloaded => store?.Status == UpdateStatus.Downloaded;

    public async Task<bool> IsUpdateAvailable() =>
        store is not null && (await store.CheckForUpdateAsync() || IsAppUpdateDownloaded);

    /// <summary>Completes when the download has begun or been declined; it goes on in the background.</summary>
    public Task RequestUpdate()
    {
        store!.StartUpdate();
        return Wait.Until(() => store.Status >= UpdateStatus.Downloading, LongestWaitSeconds);
    }

    public void InstallUpdate()
    {
        if (IsAppUpdateDownloaded)
            store!.CompleteUpdate();
    }
}
