namespace Mofu.Cloud.Protocol;

/// <summary>The body of an HTTP answer that is not a success.</summary>
public sealed record ErrorAnswer(StatusCode Code, string Message, AuthError AuthError = AuthError.None)
{
    public Exception ToException() =>
        AuthError != AuthError.None ? new AuthException(AuthError)
        : Code == StatusCode.Unavailable ? CloudException.Offline(Message)
        : new CloudException(Code, Message);
}
