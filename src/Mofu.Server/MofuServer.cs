using Microsoft.AspNetCore.HttpOverrides;

namespace Mofu.Server;

/// <summary>The backend, answering over HTTP.</summary>
public sealed class MofuServer : IAsyncDisposable
{
    private const int MaxRequestBytes = 4 * 1024 * 1024;

    private readonly WebApplication app;

    private MofuServer(WebApplication app, CloudBackend backend)
    {
        this.app = app;
        Backend = backend;
    }

    public CloudBackend Backend { get; }

    /// <summary>The first address that the server listens on.</summary>
    public Uri Address => new(app.Urls.First());

    /// <summary>
    /// Migrates the schema and starts to serve. A database that is merely unavailable does not stop the start;
    /// one that is damaged or newer does.
    /// </summary>
    /// <param name="customise">Adds logging and host configuration; without it the server is silent.</param>
    public static async Task<MofuServer> StartAsync(
        ServerSettings settings, BackendOptions options, Action<WebApplicationBuilder>? customise = null)
    {
        var backend = settings.OpenBackend(options);
        var server = new MofuServer(build(settings, backend, customise), backend);
        try
        {
            await server.openDatabaseAsync(settings);
            await server.app.StartAsync();
            return server;
        }
        catch
        {
            await server.DisposeAsync();
            throw;
        }
    }

    /// <summary>Completes after Ctrl+C or SIGTERM, once the requests under way have been answered.</summary>
    public Task WaitForShutdownAsync() => app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
        await Backend.DisposeAsync();
    }

    private static WebApplication build(ServerSettings settings, CloudBackend backend, Action<WebApplicationBuilder>? customise)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        customise?.Invoke(builder);
        builder.WebHost.UseUrls(settings.Urls).UseKestrel(kestrel =>
        {
            kestrel.Configure(builder.Configuration.GetSection("Kestrel"));
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = MaxRequestBytes;
        });

        // Below warnings, the framework logs whole addresses, and a reset link holds a token.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        builder.Services.AddRoutingCore().AddRateLimits(settings).AddSingleton(backend).AddHostedService<Housekeeping>();

        var app = builder.Build();
        var forwarded = forwarding(settings);
        app.UseMiddleware<UntrustedProxies>(forwarded);
        app.UseForwardedHeaders(forwarded);
        app.UseMiddleware<ErrorAnswers>();
        app.UseRouting();
        app.UseRateLimiter();
        app.MapHealth(backend);
        app.MapOperations(backend.Operations);
        app.MapPasswordReset(backend.PasswordResets);
        app.MapBrowserPages();
        new DiscordBridge(settings.Discord, settings.PublicUrl, backend.Options.Time).Map(app);
        return app;
    }

    private static ForwardedHeadersOptions forwarding(ServerSettings settings)
    {
        var options = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor };
        foreach (string network in settings.TrustedProxies)
            options.KnownIPNetworks.Add(System.Net.IPNetwork.Parse(network));
        return options;
    }

    private async Task openDatabaseAsync(ServerSettings settings)
    {
        if (!string.IsNullOrEmpty(settings.Postgres) && Backend.Options.SecretKey is null)
            app.Logger.LogWarning(
                "No SecretKey is set, so the key to players' stored tokens is kept in the database beside them.");

        try
        {
            await Backend.Database.CheckAsync();
            app.Logger.LogInformation("Using {Database}", Backend.Database.Name);
        }
        catch (CloudException failure) when (failure.Code == StatusCode.Unavailable)
        {
            app.Logger.LogWarning("Starting although the database is unavailable: {Reason}", failure.InnerException?.Message);
        }
    }
}
