/*
 * Exposes the backend's operations as JSON over HTTP, plus a health check. MapOperations registers
 * one POST route per operation, named after its request type. A request then goes through
 * answerAsync, which takes the bearer token, has readAsync parse the body, runs the operation and
 * writes its answer. Failures leave as exceptions, which the ErrorAnswers middleware turns into a
 * status and a JSON error.
 */
using System.Text.Json;

namespace Mofu.Server;

internal static class ApiEndpoints
{
    private const string BearerPrefix = "Bearer ";

    /// <summary>200 while the database answers, otherwise 503. Its Date header is the game's clock.</summary>
    public static void MapHealth(this WebApplication app, CloudBackend backend) =>
        app.MapMethods("/health", ["GET", "HEAD"], async context =>
        {
            // Set before the check, so that a 503 carries these headers too: ErrorAnswers replaces
            // the status and the body, not the headers.
            context.Response.Headers.Date = backend.Options.Time.GetUtcNow().ToString("R");
            context.Response.Headers[HealthHeader.Name] = HealthHeader.Value;
            context.Response.Headers.CacheControl = "no-store";
            await backend.Database.CheckAsync();
            await context.Response.WriteAsync("ok");
        });

    public static void MapOperations(this WebApplication app, Operations operations)
    {
        foreach (var operation in operations.All)
        {
            app.MapPost(
                $"/v1/{operation.RequestType.Name}", context => answerAsync(context, operation, app.Lifetime.ApplicationStopping))
                .Throttled(operation.Throttle);
        }

        // Routing prefers a literal segment to a parameter, so this catches only names that no
        // operation has.
        app.MapPost("/v1/{unknown}", _ => throw new CloudException(StatusCode.NotFound, "There is no such operation."));
    }

    private static async Task answerAsync(HttpContext context, Operation operation, CancellationToken stopping)
    {
        string authorization = context.Request.Headers.Authorization.ToString();
        // A missing header or another scheme gives a null token instead of a refusal here; "Bearer
        // abc" gives "abc".
        string? token = authorization.StartsWith(BearerPrefix, StringComparison.Ordinal)
            ? authorization[BearerPrefix.Length..]
            : null;
        object request = await readAsync(context, operation.RequestType);

        // A stopping server answers its waiting watches at once instead of sitting them out.
        using var cancellation = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, stopping);
        object answer = await operation.RunAsync(request, new Call(token, cancellation.Token, RateLimits.ClientOf(context)));
        await context.Response.WriteAsJsonAsync(answer, operation.AnswerType, CloudJson.Options);
    }

    private static async Task<object> readAsync(HttpContext context, Type type)
    {
        try
        {
            return await JsonSerializer.DeserializeAsync(
                context.Request.BodyReader, type, CloudJson.Options, context.RequestAborted)
                ?? throw new JsonException();
        }
        catch (JsonException failure)
        {
            // A body of just null ends here too, through the exception thrown above; that one has
            // no position, so byte 0 is reported.
            throw CloudException.Invalid(
                $"The body is not a valid {type.Name}; reading stopped at byte {failure.BytePositionInLine ?? 0}.");
        }
    }
}
