using System.Net;

namespace Mofu.Server;

/// <summary>
/// Turns every failure into an <see cref="ErrorAnswer"/> and a log line. The caller's mistakes are explained to the caller;
/// the server's own go to the log only. Neither ever holds a body, a header or a query. An account held back by a limit is
/// logged only at the debug level, so that a flood of its requests does not flood the log too.
/// </summary>
internal sealed class ErrorAnswers(RequestDelegate next, ILogger<ErrorAnswers> log)
{
    public static Task SendAsync(HttpContext context, HttpStatusCode status, ErrorAnswer error)
    {
        context.Response.StatusCode = (int)status;
        return context.Response.WriteAsJsonAsync(error, CloudJson.Options);
    }

    public async Task InvokeAsync(HttpContext context)
    {
        try
        {
            await next(context);
        }
        catch (Exception failure) when (!context.Response.HasStarted && !context.RequestAborted.IsCancellationRequested)
        {
            var (status, error) = describe(failure);
            string? endpoint = context.GetEndpoint()?.DisplayName;
            if (status == HttpStatusCode.InternalServerError)
                log.LogError(failure, "{Endpoint} failed", endpoint);
            else if (status == HttpStatusCode.ServiceUnavailable)
                log.LogWarning(
                    "{Endpoint} is unavailable: {Reason}", endpoint, failure.InnerException?.Message ?? failure.Message);
            else if (failure is AuthException)
                log.LogInformation(
                    "{Endpoint} was refused: {Code} {AuthError} for {Client}", endpoint, error.Code, error.AuthError,
                    context.Connection.RemoteIpAddress?.ToString());
            else if (status == HttpStatusCode.TooManyRequests)
                log.LogDebug("{Endpoint} was held back: {Reason}", endpoint, error.Message);
            else
                log.LogInformation("{Endpoint} was refused: {Code} {AuthError}", endpoint, error.Code, error.AuthError);
            await SendAsync(context, status, error);
        }
    }

    private static (HttpStatusCode, ErrorAnswer) describe(Exception failure) => failure switch
    {
        AuthException auth => (
            auth.Error == AuthError.TooManyRequests ? HttpStatusCode.TooManyRequests : HttpStatusCode.BadRequest,
            new(StatusCode.InvalidArgument, $"Authentication failed: {auth.Error}.", auth.Error)),
        BadHttpRequestException bad => ((HttpStatusCode)bad.StatusCode, new(StatusCode.InvalidArgument, bad.Message)),

        // A limit that the caller has reached. The server's own shortage, such as a full disk, carries its cause.
        CloudException { Code: StatusCode.ResourceExhausted, InnerException: null } throttled =>
            (HttpStatusCode.TooManyRequests, new(throttled.Code, throttled.Message)),
        CloudException refusal when statusOf(refusal.Code) is { } status => (status, new(refusal.Code, refusal.Message)),
        CloudException { Code: StatusCode.Unavailable or StatusCode.ResourceExhausted or StatusCode.DeadlineExceeded }
            or OperationCanceledException =>
            (HttpStatusCode.ServiceUnavailable, new(StatusCode.Unavailable, "The service is unavailable.")),
        _ => (HttpStatusCode.InternalServerError, new(StatusCode.Internal, "The server has failed.")),
    };

    private static HttpStatusCode? statusOf(StatusCode code) => code switch
    {
        StatusCode.InvalidArgument or StatusCode.FailedPrecondition or StatusCode.OutOfRange => HttpStatusCode.BadRequest,
        StatusCode.Unauthenticated => HttpStatusCode.Unauthorized,
        StatusCode.PermissionDenied => HttpStatusCode.Forbidden,
        StatusCode.NotFound or StatusCode.Unimplemented => HttpStatusCode.NotFound,
        StatusCode.AlreadyExists or StatusCode.Aborted => HttpStatusCode.Conflict,
        _ => null,
    };
}
