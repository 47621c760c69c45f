namespace Mofu.Game.Services;

/// <summary>The desktop's store: pages whose addresses are settings. A page opens only after the player has said yes.</summary>
public sealed class WebPageStore : IAppStore
{
    public static string? ReviewUrl => Settings.Get("Store:ReviewUrl");

    public static string? DownloadUrl => Settings.Get("Store:DownloadUrl");

    public Task<ReviewErrorCode> RequestReviewAsync() => Task.FromResult(ReviewErrorCode.NoError);

    public async Task<ReviewErrorCode> LaunchReviewAsync()
    {
        if (ReviewUrl is not { } address)
            return ReviewErrorCode.PlayStoreNotFound;

        bool isDone = !await Dialogs.AskAsync("AppReviewQuestion", "GenericNow", "GenericLater")
            || Device.Get<IAddressOpener>().Open(address);
        return isDone ? ReviewErrorCode.NoError : ReviewErrorCode.ErrorLaunchingFlow;
    }
}
