namespace Mofu.Cloud;

/// <summary>A failure of the authentication service. Its message never holds an address, a password or a token.</summary>
public sealed class AuthException(AuthError error, Exception? cause = null)
    : Exception($"Authentication failed: {error}.{(cause is null ? "" : " " + cause.Message)}", cause)
{
    public AuthError Error { get; } = error;
}
