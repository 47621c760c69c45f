namespace Mofu.Cloud;

public enum FetchStatus
{
    NotFetched,
    Success,
    Failure,
}

/// <summary>Values that the operator can change without a new release.</summary>
public interface IRemoteConfig
{
    FetchStatus LastFetchStatus { get; }

    Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults);

    /// <summary>
    /// Gets the remote values without putting them in force. Being offline shows only in <see cref="LastFetchStatus"/>.
    /// </summary>
    Task FetchAsync();

    /// <summary>Puts the fetched values in force, for this run and later ones.</summary>
    Task ActivateAsync();

    /// <summary>The value in force, else the default, else the empty text.</summary>
    string GetString(string key);
}
