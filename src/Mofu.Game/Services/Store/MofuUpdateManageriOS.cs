namespace Mofu.Game.Services;

/// <summary>Compares the running version with the latest, and opens the download page. Nothing downloaded is ever run.</summary>
public sealed class MofuUpdateManageriOS : MofuSingleton<MofuUpdateManageriOS>
{
    public async Task<bool> IsUpdateAvailable() =>
        WebPageStore.DownloadUrl is not null && await MofuRemoteConfig.Instance.AppUpdateAvailable();

    /// <summary>False when the page could not be opened.</summary>
    public bool InstallUpdate() => WebPageStore.DownloadUrl is { } address && Device.Get<IAddressOpener>().Open(address);
}
