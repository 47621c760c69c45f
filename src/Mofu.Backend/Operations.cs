namespace Mofu.Backend;

/// <summary>One request as it reaches the backend.</summary>
public sealed record Call(string? Token, CancellationToken Cancellation, ClientNetwork Client);

/// <summary>Which of a server's rate limits an operation counts against.</summary>
public enum Throttle
{
    None,

    /// <summary>Signing in, signing up and whatever else invites guessing or sends mail.</summary>
    Accounts,

    /// <summary>Other things that cost the operator something and are rarely needed.</summary>
    Uploads,
}

public sealed record Operation(Type RequestType, Type AnswerType, Throttle Throttle, Func<object, Call, Task<object>> RunAsync);

/// <summary>Everything that can be asked of the backend. What is added here works in the game and over HTTP alike.</summary>
public sealed class Operations(SessionStore sessions) : IChannel
{
    private readonly Dictionary<Type, Operation> byRequestType = [];

    public IEnumerable<Operation> All => byRequestType.Values;

    /// <summary>An operation that needs no sign-in, or checks the token itself.</summary>
    public void ForAnyone<TRequest, TAnswer>(Func<TRequest, Call, Task<TAnswer>> handle, Throttle throttle = Throttle.None)
        where TRequest : IRequest<TAnswer>
        where TAnswer : notnull
    {
        async Task<object> runAsync(object request, Call call) => await handle((TRequest)request, call);
        byRequestType.Add(typeof(TRequest), new Operation(typeof(TRequest), typeof(TAnswer), throttle, runAsync));
    }

    /// <summary>An operation for signed-in players; the handler is given the caller's user id.</summary>
    public void ForPlayers<TRequest, TAnswer>(Func<TRequest, string, Task<TAnswer>> handle, Throttle throttle = Throttle.None)
        where TRequest : IRequest<TAnswer>
        where TAnswer : notnull =>
        ForAnyone<TRequest, TAnswer>(
            async (request, call) => await handle(request, await sessions.UserOfAsync(call.Token)), throttle);

    public Task<TAnswer> CallAsync<TAnswer>(IRequest<TAnswer> request, string? token, CancellationToken cancellation = default) =>
        Task.Run(async () => byRequestType.TryGetValue(request.GetType(), out var operation)
            ? (TAnswer)await operation.RunAsync(request, new Call(token, cancellation, ClientNetwork.InProcess))
            : throw new CloudException(StatusCode.Unimplemented, $"This backend does not offer {request.GetType().Name}."));
}
