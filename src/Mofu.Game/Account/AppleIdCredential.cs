namespace Mofu.Game.Account;

/// <summary>
/// What a sign-in with Apple hands back; both values are UTF-8 text. No record, so that printing it shows no secret.
/// </summary>
public sealed class AppleIdCredential(byte[] identityToken, byte[] authorizationCode)
{
    public byte[] IdentityToken { get; } = identityToken;

    public byte[] AuthorizationCode { get; } = authorizationCode;
}
