namespace Mofu.Cloud;

/// <summary>Whether the backend can be reached. One that runs inside the game always can.</summary>
public interface INetworkStatus
{
    bool IsConnected { get; }

    IDisposable OnChanged(Action onChange);
}
