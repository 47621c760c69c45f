namespace Mofu.Game.Services;

public enum ReviewErrorCode
{
    NoError = 0,
    ErrorRequestingFlow = 1,
    ErrorLaunchingFlow = 2,
    PlayStoreNotFound = 3,
}

public enum UpdateStatus
{
    Unknown = 0,
    Pending = 1,
    Downloading = 2,
    Downloaded = 3,
    Installing = 4,
    Installed = 5,
    Failed = 6,
    Canceled = 7,
}

/// <summary>Where the game came from, and where it can be rated.</summary>
public interface IAppStore
{
    Task<ReviewErrorCode> RequestReviewAsync();

    Task<ReviewErrorCode> LaunchReviewAsync();
}

/// <summary>A store that downloads updates itself while the game runs. A desktop has none.</summary>
public interface IUpdatingStore
{
    UpdateStatus Status { get; }

    /// <summary>Whether there is an update that may be downloaded in the background.</summary>
    Task<bool> CheckForUpdateAsync();

    void StartUpdate();

    void CompleteUpdate();
}
