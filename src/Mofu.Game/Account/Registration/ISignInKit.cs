using Mofu.Cloud;

namespace Mofu.Game.Account;

/// <summary>
/// Signs the player in with the one outside provider that this game is set up for. Without one there is no kit.
/// </summary>
public interface ISignInKit
{
    SignInProvider Provider { get; }

    /// <summary>Asks the provider for an id token that carries the nonce. Null when the player called it off.</summary>
    Task<SignInToken?> SignInAsync(string nonce);
}

/// <summary>No record, so that printing it shows no secret.</summary>
public sealed class SignInToken(string idToken, string? authCode)
{
    public string IdToken { get; } = idToken;

    public string? AuthCode { get; } = authCode;
}
