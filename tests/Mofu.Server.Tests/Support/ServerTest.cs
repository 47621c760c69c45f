namespace Mofu.Server.Tests;

/// <summary>A test with servers of its own.</summary>
public abstract class ServerTest(PrivatePostgres? postgres = null) : IAsyncLifetime
{
    protected ServerHome Home { get; } = new(postgres);

    public virtual Task InitializeAsync() => Home.InitializeAsync();

    public Task DisposeAsync() => Home.DisposeAsync();
}
