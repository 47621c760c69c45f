/*
 * Turns account calls into requests on the channel and hands each session that comes back to the
 * SessionKeeper, which holds the current user and token. Calls that reach the server run through
 * withAuthErrors, which waits for the saved sign-in and translates failures. Changes travel the
 * other way, from the keeper's Changed event through stateChanges to the callbacks.
 */
using Mofu.Cloud.Protocol;

namespace Mofu.Cloud.Client;

internal sealed class AuthClient : IAuth
{
    private readonly SessionKeeper sessions;
    private readonly IChannel channel;
    private readonly Action<Task> observe;
    private readonly CallbackList<bool> stateChanges = new();

    /// <param name="observe">Takes work that nobody awaits.</param>
    public AuthClient(SessionKeeper sessions, IChannel channel, Action<Task> observe)
    {
        this.sessions = sessions;
        this.channel = channel;
        this.observe = observe;
        sessions.Changed += () => stateChanges.Post(true);
    }

    public CloudUser? CurrentUser => sessions.Current?.User;

    public string Language { get; set; } = "en";

    public IDisposable OnStateChanged(Action onChange)
    {
        var callback = stateChanges.Add(_ => onChange());
        _ = tellOnceRestoredAsync(callback);
        return callback;
    }

    /// <summary>
    /// The guest check runs inside the delegate, after the restore, so a saved guest is found and
    /// kept rather than replaced by a new account.
    /// </summary>
    public Task<CloudUser> SignInAnonymouslyAsync() => withAuthErrors(async () =>
        CurrentUser is { IsAnonymous: true } guest ? guest : await enterAsync(new CreateGuest(), null));

    public Task<CloudUser> SignInAsync(Credential credential) => withAuthErrors(() => enterAsync(new SignIn(credential), null));

    /// <summary>
    /// The token is read only once the restore is done; it is null when nobody is signed in.
    /// </summary>
    public Task<CloudUser> LinkAsync(Credential credential) =>
        withAuthErrors(() => enterAsync(new LinkCredential(credential), sessions.Current?.Token));

    public void SignOut() => observe(sessions.LeaveAsync());

    public Task SendPasswordResetAsync(string? email) =>
        withAuthErrors(() => channel.CallAsync(new SendPasswordReset(email, Language), null));

    private async Task tellOnceRestoredAsync(Callback<bool> callback)
    {
        // A failed restore is not thrown here, as nobody awaits this task; the callback then gets
        // no first call but stays registered for later changes.
        await sessions.Restored.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        if (sessions.Restored.IsCompletedSuccessfully)
            callback.Post(true);
    }

    private async Task<CloudUser> enterAsync(IRequest<Session> request, string? token)
    {
        var session = await channel.CallAsync(request, token);
        await sessions.EnterAsync(session);
        return session.User;
    }

    /// <summary>
    /// Waiting inside the try means that a CloudException from the restore is translated as well.
    /// Other exceptions pass through unchanged.
    /// </summary>
    private Task<T> withAuthErrors<T>(Func<Task<T>> work) => Task.Run(async () =>
    {
        try
        {
            await sessions.Restored;
            return await work();
        }
        catch (CloudException failure)
        {
            var error = failure.Code switch
            {
                StatusCode.Unavailable => AuthError.NetworkRequestFailed,
                StatusCode.Unauthenticated => AuthError.InvalidUserToken,
                _ => AuthError.Failure,
            };
            throw new AuthException(error, failure);
        }
    });
}
