using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Extensions.DependencyInjection;

namespace Mofu.Server.Tests;

/// <summary>Somebody else's web service, on a free loopback port.</summary>
public abstract class StandIn : IDisposable
{
    private readonly WebApplication app;
    private readonly ConcurrentDictionary<string, IResult> broken = [];
    private readonly ConcurrentQueue<string> paths = [];

    protected StandIn()
    {
        // A stand-in answers on this machine, which other tests may keep busier than a real site ever is.
        OutsideSites.AnswerTime = Patience;
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseUrls("http://127.0.0.1:0").UseKestrelCore();
        builder.Services.AddRoutingCore();
        app = builder.Build();
        app.Use((context, next) =>
        {
            paths.Enqueue(context.Request.Path.Value!);
            return broken.TryGetValue(context.Request.Path.Value!, out var answer) ? answer.ExecuteAsync(context) : next(context);
        });
        Map(app);
        OffLoop.Run(() => app.StartAsync());
    }

    public string Address => app.Urls.First();

    /// <summary>The paths that were asked for, in order.</summary>
    public IReadOnlyCollection<string> Requests => paths;

    /// <summary>Answers a path with this from now on, whatever is asked.</summary>
    public void Break(string path, int status, string body = "") =>
        broken[path] = Results.Text(body, "application/json", statusCode: status);

    public void Mend() => broken.Clear();

    public void Dispose() => OffLoop.Run(() => app.DisposeAsync().AsTask());

    protected abstract void Map(WebApplication routes);

    protected static string NewSecret() => Guid.NewGuid().ToString("N");

    /// <summary>Sends the browser back from an OAuth consent page: with the code or, without one, with the refusal.</summary>
    protected static IResult BackFromConsent(string redirectUri, string? code, string? state) =>
        Results.Redirect(QueryHelpers.AddQueryString(redirectUri, new Dictionary<string, string?>
        {
            [code is null ? "error" : "code"] = code ?? "access_denied",
            ["state"] = state,
        }));

    protected static IResult Refusal(string error, int status = 400) => Results.Json(new { error }, statusCode: status);
}
