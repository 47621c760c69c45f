namespace Mofu.Cloud;

public enum SignInProvider
{
    Email,
    Google,
    Apple,
}

/// <summary>Proof of who a player is. A class and not a record, so that printing one shows no secret.</summary>
public sealed class Credential
{
    public required SignInProvider Provider { get; init; }

    public string? Email { get; init; }

    public string? Password { get; init; }

    public string? IdToken { get; init; }

    /// <summary>The raw nonce of the sign-in that produced <see cref="IdToken"/>.</summary>
    public string? Nonce { get; init; }

    public string? AuthorizationCode { get; init; }

    public static Credential ForEmail(string? email, string? password) =>
        new() { Provider = SignInProvider.Email, Email = email, Password = password };

    public static Credential ForGoogle(string? idToken, string? authorizationCode, string? nonce = null) =>
        new() { Provider = SignInProvider.Google, IdToken = idToken, AuthorizationCode = authorizationCode, Nonce = nonce };

    public static Credential ForApple(string? idToken, string? rawNonce, string? authorizationCode) =>
        new() { Provider = SignInProvider.Apple, IdToken = idToken, Nonce = rawNonce, AuthorizationCode = authorizationCode };
}
