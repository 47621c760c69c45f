using Mofu.Cloud;

namespace Mofu.Game.Core;

/// <summary>Whether the backend can be reached, with an event for every change.</summary>
public sealed class MofuInternetConnection : MofuSingleton<MofuInternetConnection>
{
    public event Action? OnConnectionStatusChanged;

    public bool IsConnected => Device.Get<ICloud>().Network.IsConnected;

    public void Create()
    {
        var watch = Device.Get<ICloud>().Network.OnChanged(() => OnConnectionStatusChanged?.Invoke());
        GameLoop.Current.Stage.Persistent.Destroyed += watch.Dispose;
    }
}
