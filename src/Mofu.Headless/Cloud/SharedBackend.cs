using Microsoft.Extensions.Time.Testing;
using Mofu.Backend;

namespace Mofu.Headless;

/// <summary>One backend and one clock for several players, whom it makes and in the end disposes of.</summary>
public sealed class SharedBackend : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("mofu-backend-").FullName;
    private readonly List<Player> players = [];

    public SharedBackend() => Backend = CloudBackend.OnSqlite(folder, BackendOptions.ForTests(Clock));

    public FakeTimeProvider Clock { get; } = new(PlayerOptions.UsualStart);

    public CloudBackend Backend { get; }

    /// <summary>A new guest on a machine of their own, and from now on the thread's current game.</summary>
    public Player NewPlayer()
    {
        var player = new Player(new PlayerOptions { Backend = Backend, Clock = Clock, Seed = players.Count + 1 });
        players.Add(player);
        player.SignIn();
        return player;
    }

    public void Dispose()
    {
        try
        {
            players.ForEach(player => player.Dispose());
        }
        finally
        {
            Task.Run(() => Backend.DisposeAsync().AsTask()).GetAwaiter().GetResult();
            Directory.Delete(folder, recursive: true);
        }
    }
}
