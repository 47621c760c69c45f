namespace Mofu.Backend;

/// <param name="Subject">The provider's own, lasting id of the person.</param>
public sealed record VerifiedIdentity(string Subject, string? Email);

/// <summary>Checks the id token of a Google or Apple credential.</summary>
public interface IIdentityVerifier
{
    /// <summary>Throws an <see cref="AuthException"/> unless the token is genuine, current and meant for this game.</summary>
    Task<VerifiedIdentity> VerifyAsync(Credential credential, CancellationToken cancellation);
}
